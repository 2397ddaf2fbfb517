using Fridgeworks.Engine;

namespace Quorvan;

/// <summary>
/// A template-layer singleton that registers itself at creation; a later duplicate destroys its own scene object.
/// The first one created stays the instance until <see cref="ResetInstance"/> (or until it is destroyed, or a new
/// scene is built).
/// </summary>
public abstract class QVSingleton<T> : Component where T : QVSingleton<T>
{
    public static T? Instance { get; private set; }

    protected override void Awake()
    {
        var current = Instance;
        if (current is not null && current != this && current.IsAlive() && current.Scene == Scene)
        {
            Scene!.Destroy(SceneObject);
            return;
        }
        Instance = (T)this;
    }

    public void ResetInstance() => Instance = null;
}
