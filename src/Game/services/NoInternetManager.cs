using Fridgeworks.Engine;

namespace Quorvan.Kelvora;

/// <summary>Shows a blocking panel while the device has no network; the home menu asks every frame.</summary>
public class NoInternetManager : BaseManager
{
    public SceneObject? canvas;
    /// <summary>The device's network reachability (a desktop is taken as always online unless set otherwise).</summary>
    public Func<bool> isReachable = () => true;

    protected override void Awake()
    {
        base.Awake();
        canvas?.SetActive(false);
    }

    public void CheckInternet() => canvas?.SetActive(!isReachable());
}
