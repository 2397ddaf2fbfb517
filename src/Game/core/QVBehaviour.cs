using System.Collections;
using Fridgeworks.Engine;
using Fridgeworks.Engine.Coroutines;
using Quorvan.Kelvora;

namespace Quorvan;

/// <summary>
/// Base of the template layer's components. Keeps the template's single objects in shared slots of the session
/// (the game state holder, the data manager, the resources manager, the services facade, the player marker and
/// the camera), and offers a delayed call that runs as a timed sequence of the component (so it does not run if
/// the component's object is destroyed or deactivated first).
/// </summary>
public abstract class QVBehaviour : Component
{
    private static TemplateReferences References => GameSession.Running.Registry.GetOrAdd<TemplateReferences>();

    public static QVManager? QVMANAGER
    {
        get => Alive(References.QVManager);
        protected set => References.QVManager = value;
    }

    public static Game? GAME
    {
        get => Alive(References.Game);
        protected set => References.Game = value;
    }

    public static DataManager? DATAMANAGER
    {
        get => Alive(References.DataManager);
        protected set => References.DataManager = value;
    }

    public static ResourcesManager? RESOURCESMANAGER
    {
        get => Alive(References.ResourcesManager);
        protected set => References.ResourcesManager = value;
    }

    public static Player? PLAYER
    {
        get => Alive(References.Player);
        protected set => References.Player = value;
    }

    public static Cam? CAM
    {
        get => Alive(References.Cam);
        protected set => References.Cam = value;
    }

    /// <summary>Set when the application quits; the destruction step is then skipped.</summary>
    protected static bool IsQuitting
    {
        get => References.IsQuitting;
        private set => References.IsQuitting = value;
    }

    protected override void Awake()
    {
        QVMANAGER ??= QVManager.instance;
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
        yield return unscaled ? new WaitForSecondsRealtime(delay) : new WaitForSeconds(delay);
        action();
    }

    // A destroyed object reads as none, as every existence test in the game expects.
    private static T? Alive<T>(T? slot) where T : Component => slot.IsAlive() ? slot : null;
}
