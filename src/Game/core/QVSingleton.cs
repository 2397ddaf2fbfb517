using Fridgeworks.Engine;

namespace Quorvan;

/// <summary>
/// A template-layer singleton that registers itself in its session at creation; a later duplicate destroys its own
/// scene object. The first one created stays the instance until <see cref="ResetInstance"/> (or until it is destroyed).
/// </summary>
public abstract class QVSingleton<T> : Component where T : QVSingleton<T>
{
    public static T? Instance
    {
        get => GameSession.Running.Registry.Get<T>();
        private set => GameSession.Running.Registry.Set(value);
    }

    protected override void Awake()
    {
        var current = Instance;
        if (current is not null && current != this && current.IsAlive())
        {
            Scene!.Destroy(SceneObject);
            return;
        }
        Instance = (T)this;
    }

    public void ResetInstance() => Instance = null;
}
