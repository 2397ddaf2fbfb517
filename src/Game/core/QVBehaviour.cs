using System.Collections;
using Fridgeworks.Engine;
using Quorvan.Kelvora;

namespace Quorvan;

/// <summary>
/// Base of the template layer's components. Gives them the services facade and a delayed call that runs as a
/// timed sequence of the component (so it does not run if the component's object is destroyed or deactivated first).
/// </summary>
public abstract class QVBehaviour : Component
{
    public static QVManager? QVMANAGER { get; protected set; }

    /// <summary>Set when the application quits; the destruction step is then skipped.</summary>
    protected static bool IsQuitting { get; private set; }

    protected override void Awake()
    {
        if (!QVMANAGER.IsAlive() || QVMANAGER.Scene != Scene) QVMANAGER = QVManager.instance;
    }

    protected override void OnApplicationQuit() => IsQuitting = true;

    protected override void OnDestroy()
    {
        if (!IsQuitting) OnDestroyed();
    }

    /// <summary>The component's own destruction step (skipped while quitting).</summary>
    protected virtual void OnDestroyed()
    {
    }

    /// <summary>Runs <paramref name="action"/> once, <paramref name="delay"/> seconds later (real seconds when <paramref name="unscaleTIme"/>).</summary>
    public void InvokeCallback(float delay, Action action, bool unscaleTIme = false) =>
        StartCoroutine(Delayed(delay, action, unscaleTIme));

    private static IEnumerator Delayed(float delay, Action action, bool unscaled)
    {
        yield return unscaled ? new Fridgeworks.Engine.Coroutines.WaitForSecondsRealtime(delay) : new Fridgeworks.Engine.Coroutines.WaitForSeconds(delay);
        action();
    }

    /// <summary>Lets a new game run (tests build many) start with no quit flag.</summary>
    internal static void ResetQuitFlag() => IsQuitting = false;
}
