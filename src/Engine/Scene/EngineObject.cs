namespace Fridgeworks.Engine;

/// <summary>
/// Base of everything that lives in a scene and can be destroyed: scene objects and components.
/// A destroyed object stays a valid C# reference, but <see cref="EngineObjectExtensions.IsAlive"/>
/// reports it as absent — that is the existence test game code uses instead of null checks.
/// </summary>
public abstract class EngineObject
{
    private static int _nextInstanceId;

    protected EngineObject()
    {
        InstanceId = Interlocked.Increment(ref _nextInstanceId);
    }

    /// <summary>A process-wide unique identity, stable for the object's life.</summary>
    public int InstanceId { get; private set; }

    /// <summary>Gives a copy made with MemberwiseClone an identity of its own.</summary>
    internal void AssignNewInstanceId() => InstanceId = Interlocked.Increment(ref _nextInstanceId);

    /// <summary>True once the object has actually been destroyed (at the end of the frame of the request).</summary>
    public bool IsDestroyed { get; internal set; }

    /// <summary>True from a destroy request until the end-of-frame destruction.</summary>
    public bool IsDestroyRequested { get; internal set; }
}
