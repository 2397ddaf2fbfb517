using Fridgeworks.Engine;

namespace Quorvan.Kelvora;

/// <summary>
/// Attribution: once started it becomes ready on its next frame and raises <see cref="OnMmpsInit"/>; events are
/// sent through the analytics recorder, marked as attribution events.
/// </summary>
public class MmpManager : BaseManager
{
    private bool _initRequested;

    /// <summary>Raised once, when the attribution services are ready.</summary>
    public event Action? OnMmpsInit;

    public bool IsInitialized { get; private set; }

    public void Init() => _initRequested = true;

    /// <summary>Sends an attribution event; false when there is nothing to send it through.</summary>
    public bool SendEvent(string eventName)
    {
        if (QVMANAGER?.analyticsManager is { } analytics)
        {
            analytics.LogEvent(eventName, ("channel", "attribution"));
            return true;
        }
        Log.Warn($"[Mmp] no analytics to send {eventName}");
        return false;
    }

    protected override void Update()
    {
        if (!_initRequested || IsInitialized) return;
        IsInitialized = true;
        OnMmpsInit?.Invoke();
    }
}
