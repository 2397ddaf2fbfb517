using Fridgeworks.Engine.Rendering;

namespace Quorvan;

/// <summary>Registers the game's camera with the template layer (<see cref="QVBehaviour.CAM"/>).</summary>
public class Cam : QVBehaviour
{
    public Camera qvCamera = null!;

    protected override void Awake()
    {
        base.Awake();
        CAM = this;
    }
}
