using Fridgeworks.Engine;

namespace Quorvan.Kelvora;

/// <summary>
/// Base of every services manager: gives each the facade of its session and, through it, the configuration and
/// the other managers.
/// </summary>
public abstract class BaseManager : Component
{
    /// <summary>The session's facade (the same object as <see cref="QVManager.instance"/>).</summary>
    public static QVManager? QVMANAGER => QVManager.instance;

    /// <summary>The configuration of the facade (an empty one when there is no facade).</summary>
    protected static QVConfig Config => QVMANAGER?.qvConfig ?? GameSession.Running.Registry.GetOrAdd<QVConfig>();
}
