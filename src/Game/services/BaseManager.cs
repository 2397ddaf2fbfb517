using Fridgeworks.Engine;

namespace Quorvan.Kelvora;

/// <summary>Base of every services manager; gives each the facade.</summary>
public abstract class BaseManager : Component
{
    public static QVManager? QVMANAGER { get; protected set; }

    protected override void Awake()
    {
        if (!QVMANAGER.IsAlive() || QVMANAGER.Scene != Scene) QVMANAGER = QVManager.instance;
    }
}
