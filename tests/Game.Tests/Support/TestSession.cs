using Fridgeworks.Engine;
using Fridgeworks.Engine.Storage;

namespace Fridgeworks.Play.Tests.Support;

/// <summary>
/// A test's game session, stepped by the host the app uses on a fixed clock (frames of 1/60 s, the calendar starting
/// at <see cref="Day"/> unless the test says otherwise), and current for as long as the test works in it. It is the
/// step runner too: <see cref="Frames"/>, <see cref="For"/> and <see cref="Until"/>, whose failure says what it
/// waited for. Exceptions in component hooks fail the test at once.
/// </summary>
public abstract class TestSession : IDisposable
{
    public static readonly DateTime Day = new(2024, 5, 1, 12, 0, 0, DateTimeKind.Utc);

    private readonly SessionScope _current;
    private readonly bool _ownsStore;

    /// <param name="store">The store to play on (kept open at the end), or null for a fresh in-memory one.</param>
    /// <param name="open">Makes the session over the store and the clock.</param>
    protected TestSession(KeyValueStore? store, Func<KeyValueStore, FixedClock, GameSession> open, DateTime? utcNow = null)
    {
        _ownsStore = store is null;
        Store = store ?? KeyValueStore.InMemory();
        Clock = new FixedClock(utcNow: utcNow ?? Day);
        Session = open(Store, Clock);
        Session.Scene.RethrowExceptions = true;
        _current = Session.Enter();
        Host = new Host(Session);
    }

    public GameSession Session { get; }

    public Scene Scene => Session.Scene;

    public KeyValueStore Store { get; }

    public FixedClock Clock { get; }

    public Host Host { get; }

    /// <summary>Runs <paramref name="count"/> frames; <paramref name="look"/> runs after every one.</summary>
    public void Frames(int count, Action? look = null)
    {
        for (int i = 0; i < count; i++)
        {
            Frame();
            look?.Invoke();
        }
    }

    /// <summary>Runs frames for this many seconds (rounded up to whole frames); <paramref name="look"/> runs after every one.</summary>
    public void For(float seconds, Action? look = null) => Frames(FramesIn(seconds), look);

    /// <summary>
    /// Runs frames until <paramref name="condition"/> holds, failing with <paramref name="what"/> after
    /// <paramref name="timeout"/> seconds of frames; <paramref name="look"/> runs after every frame.
    /// </summary>
    public void Until(Func<bool> condition, string what, float timeout = 60f, Action? look = null)
    {
        int limit = FramesIn(timeout);
        for (int i = 0; i < limit; i++)
        {
            if (condition()) return;
            Frame();
            look?.Invoke();
        }
        if (!condition())
            throw new Xunit.Sdk.XunitException($"Waited {timeout:0.##} s ({limit} frames) for {what}, in vain.{Because()}");
    }

    /// <summary>Why waiting may have been in vain (a broken rule of play, say), or empty.</summary>
    protected virtual string Because() => "";

    /// <summary>One frame through the host; derived fixtures look at the game after it.</summary>
    protected virtual void Frame() => Host.RunFrame();

    private static int FramesIn(float seconds) => (int)MathF.Ceiling(seconds * GameTime.FramesPerSecond);

    public virtual void Dispose()
    {
        Session.Dispose();
        _current.Dispose();
        if (_ownsStore) Store.Dispose();
        GC.SuppressFinalize(this);
    }
}
