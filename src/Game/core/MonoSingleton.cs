using Fridgeworks.Engine;

namespace Core;

/// <summary>
/// A component that exists once in the game scene and is reached through <see cref="Instance"/>. The accessor
/// searches the current scene only when its cache is empty, destroyed, or from another scene, runs
/// <see cref="Initialize"/> once per instance, and never creates an object. With no such object in the scene it
/// returns null (after logging the problem once).
/// </summary>
public abstract class MonoSingleton<T> : Component where T : MonoSingleton<T>
{
    private static T? instance;
    private static bool _reportedMissing;
    private bool initialized;

    public static T Instance
    {
        get
        {
            var cached = instance;
            if (cached is not null && cached.IsAlive() && cached.Scene == Scene.Current) return cached;

            instance = Scene.Current?.FindObjectOfType<T>();
            if (instance is null)
            {
                if (!_reportedMissing) Log.Error($"No active {typeof(T).Name} in the scene.");
                _reportedMissing = true;
                return null!;
            }
            _reportedMissing = false;
            if (!instance.initialized)
            {
                instance.Initialize();
                instance.initialized = true;
            }
            return instance;
        }
    }

    /// <summary>True when an instance can be found, without logging when there is none.</summary>
    public static bool Exists => (instance is not null && instance.IsAlive() && instance.Scene == Scene.Current) ||
                                 Scene.Current?.FindObjectOfType<T>() is not null;

    /// <summary>Authoring-time check: names the object after its class.</summary>
    public virtual void OnValidate() => SceneObject.Name = typeof(T).Name;

    protected virtual void Initialize()
    {
    }
}
