using System.Collections;
using Fridgeworks.Engine;
using Quorvan.Kelvora;

namespace Quorvan;

/// <summary>
/// Base of the template layer's components. Keeps the template's single objects in shared slots (the game
/// state holder, the data manager, the resources manager, the player marker and the services facade), and
/// offers a delayed call that runs as a timed sequence of the component (so it does not run if the
/// component's object is destroyed or deactivated first). A slot left over from an earlier scene reads as empty.
/// </summary>
public abstract class QVBehaviour : Component
{
    private static Game? _game;
    private static DataManager? _dataManager;
    private static ResourcesManager? _resourcesManager;
    private static Player? _player;

    public static QVManager? QVMANAGER { get; protected set; }

    public static Game? GAME
    {
        get => Current(_game);
        protected set => _game = value;
    }

    public static DataManager? DATAMANAGER
    {
        get => Current(_dataManager);
        protected set => _dataManager = value;
    }

    public static ResourcesManager? RESOURCESMANAGER
    {
        get => Current(_resourcesManager);
        protected set => _resourcesManager = value;
    }

    public static Player? PLAYER
    {
        get => Current(_player);
        protected set => _player = value;
    }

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

    private static T? Current<T>(T? slot) where T : Component =>
        slot.IsAlive() && slot!.Scene == Scene.Current ? slot : null;

    /// <summary>Lets a new game run (tests build many) start with no quit flag.</summary>
    internal static void ResetQuitFlag() => IsQuitting = false;
}
