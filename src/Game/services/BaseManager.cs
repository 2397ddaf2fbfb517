using Fridgeworks.Engine;

namespace Quorvan.Kelvora;

/// <summary>
/// Base of every services manager: gives each the facade and, through it, the configuration and the other
/// managers. A facade left over from an earlier scene is replaced by the current one at creation.
/// </summary>
public abstract class BaseManager : Component
{
    public static QVManager? QVMANAGER { get; protected set; }

    /// <summary>The configuration of the facade (an empty one when there is no facade).</summary>
    protected static QVConfig Config => QVMANAGER?.qvConfig ?? EmptyConfig;

    private static readonly QVConfig EmptyConfig = new();

    protected override void Awake()
    {
        if (!QVMANAGER.IsAlive() || QVMANAGER.Scene != Scene) QVMANAGER = QVManager.instance;
    }
}
