using Fridgeworks.Engine.Storage;

namespace Fridgeworks.Engine;

/// <summary>
/// One running game: its scene, and what the game's code reaches without a component at hand: the store, the
/// random source, the clock and the <see cref="Registry"/> of the scene's single objects. While a host steps the
/// session (and while it is built, or a test works in it) the session is <see cref="Current"/> on that flow of
/// execution, so two sessions in one process never see each other's objects, and nothing of a session stays
/// reachable once it is disposed.
/// </summary>
public class GameSession : IDisposable
{
    private static readonly AsyncLocal<GameSession?> Ambient = new();

    public GameSession(string name, KeyValueStore store, int seed, IClock clock)
    {
        Scene = new Scene(name);
        Store = store;
        Random = new Random(seed);
        Clock = clock;
    }

    /// <summary>The session the calling code runs in, or null outside every session.</summary>
    public static GameSession? Current => Ambient.Value;

    /// <summary>The current session; reading it outside every session is a mistake in the calling code.</summary>
    public static GameSession Running =>
        Ambient.Value ?? throw new InvalidOperationException("No game session is running here: enter one (or step it) first.");

    public Scene Scene { get; }

    /// <summary>The persistent records. The session uses it; whoever opened it closes it.</summary>
    public KeyValueStore Store { get; }

    /// <summary>The game's random draws, seeded for repeatable runs.</summary>
    public Random Random { get; }

    public IClock Clock { get; }

    public SessionRegistry Registry { get; } = new();

    public bool IsDisposed { get; private set; }

    /// <summary>Makes this the current session until the scope ends; then the one before is current again.</summary>
    public SessionScope Enter()
    {
        var previous = Ambient.Value;
        // Setting the ambient value costs an allocation, so a session already current stays as it is.
        if (previous == this) return default;
        Ambient.Value = this;
        return new SessionScope(this, previous);
    }

    /// <summary>Runs one frame of the scene as the current session.</summary>
    public void Step(float realSeconds)
    {
        using (Enter()) Scene.Step(realSeconds);
    }

    /// <summary>Tells the scene's components that the application is quitting.</summary>
    public void NotifyApplicationQuit()
    {
        using (Enter()) Scene.NotifyApplicationQuit();
    }

    internal static void Leave(GameSession session, GameSession? previous)
    {
        if (Ambient.Value != session) return;
        Ambient.Value = previous is { IsDisposed: false } ? previous : null;
    }

    public void Dispose()
    {
        if (IsDisposed) return;
        using (Enter())
        {
            Dispose(true);
            Scene.Dispose();
        }
        Registry.Clear();
        IsDisposed = true;
        if (Ambient.Value == this) Ambient.Value = null;
        GC.SuppressFinalize(this);
    }

    /// <summary>A derived session's own clean-up, run as the current session before the scene goes.</summary>
    protected virtual void Dispose(bool disposing)
    {
    }
}
