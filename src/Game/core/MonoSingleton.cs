using Fridgeworks.Engine;

namespace Core;

/// <summary>
/// A component that exists once in the game scene and is reached through <see cref="Instance"/>. The accessor
/// looks in the current session's registry; only when that holds none (or a destroyed one) does it search the
/// session's scene, run <see cref="Initialize"/> once per instance and register what it found. It never creates an
/// object: with no such object in the scene it returns null (after logging the problem once per session).
/// </summary>
public abstract class MonoSingleton<T> : Component where T : MonoSingleton<T>
{
    private bool initialized;

    public static T Instance
    {
        get
        {
            var session = GameSession.Running;
            var slot = session.Registry.GetOrAdd<Slot>();
            var cached = slot.Instance;
            if (cached is not null && cached.IsAlive()) return cached;

            var found = session.Scene.FindObjectOfType<T>();
            slot.Instance = found;
            if (found is null)
            {
                if (!slot.ReportedMissing) Log.Error($"No active {typeof(T).Name} in the scene.");
                slot.ReportedMissing = true;
                return null!;
            }
            slot.ReportedMissing = false;
            if (!found.initialized)
            {
                found.Initialize();
                found.initialized = true;
            }
            return found;
        }
    }

    /// <summary>True when an instance can be found, without logging when there is none.</summary>
    public static bool Exists
    {
        get
        {
            var session = GameSession.Current;
            return session is not null && (session.Registry.Get<Slot>()?.Instance.IsAlive() == true || session.Scene.FindObjectOfType<T>() is not null);
        }
    }

    /// <summary>Authoring-time check: names the object after its class.</summary>
    public virtual void OnValidate() => SceneObject.Name = typeof(T).Name;

    protected virtual void Initialize()
    {
    }

    // The session's cached instance of T.
    private sealed class Slot
    {
        public T? Instance;
        public bool ReportedMissing;
    }
}
