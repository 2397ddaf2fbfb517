/*
 * Builds the complete game into a session's scene and lets a test advance it by hand in steps of a
 * sixtieth of a second. The constructor enters the session before building and keeps it current
 * until Dispose; Seconds and Frames run a fixed stretch, while Until runs to a condition.
 */
using Fridgeworks.Engine;
using Fridgeworks.Engine.Storage;
using Fridgeworks.Game.Building;
using Fridgeworks.Game.Content;

namespace Fridgeworks.Game.Tests.Support;

/// <summary>
/// The whole game, headless: content from the repository's content folder, an in-memory store, a fixed clock.
/// Unless a test asks for other services, the ad network never fills, so every ad request is answered at once.
/// </summary>
public sealed class GameHarness : IDisposable
{
    /// <summary>
    /// Loaded on first use and then shared by later harnesses, so a test must not change it.
    /// </summary>
    private static GameContent? _content;
    private readonly SessionScope _current;

    public GameHarness(KeyValueStore? store = null, ServicesOptions? services = null)
    {
        Store = store ?? KeyValueStore.InMemory();
        Session = new GameSession("game", Store, 3, new FixedClock());
        _current = Session.Enter();
        // Lets an exception thrown in game code reach the test and fail it.
        Scene.RethrowExceptions = true;
        Builder = new GameSceneBuilder(Content) { Services = services ?? QuietServices };
        Builder.Build(Scene);
    }

    public GameSession Session { get; }

    public static ServicesOptions QuietServices => new() { Headless = true, AdsFill = false };

    public static GameContent Content => _content ??= GameContentLoader.Load(ContentRoot);

    public static string ContentRoot
    {
        get
        {
            for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
            {
                var candidate = Path.Combine(dir.FullName, "content");
                // The marker file tells the real folder from another one named content on the way
                // up.
                if (File.Exists(Path.Combine(candidate, "groceries.json"))) return candidate;
            }
            throw new InvalidOperationException("content folder not found above " + AppContext.BaseDirectory);
        }
    }

    public Engine.Scene Scene => Session.Scene;

    public KeyValueStore Store { get; }

    public GameSceneBuilder Builder { get; }

    public void Frames(int n)
    {
        for (int i = 0; i < n; i++) Scene.Step(1f / 60f);
    }

    /// <summary>
    /// Rounds up to whole frames: 0.51 seconds is 30.6 frames, so 31 run.
    /// </summary>
    public void Seconds(float seconds) => Frames((int)MathF.Ceiling(seconds * 60f));

    public void Until(Func<bool> condition, float maxSeconds, string what)
    {
        for (int i = 0; i < maxSeconds * 60; i++)
        {
            if (condition()) return;
            Scene.Step(1f / 60f);
        }
        // Checked once more because the loop ends on a step: 2 seconds gives 120 steps and 121
        // checks.
        if (!condition()) throw new Xunit.Sdk.XunitException($"Timed out after {maxSeconds} s of game time waiting for {what}.");
    }

    /// <summary>
    /// Closes the store last, even one passed in by the caller, so it cannot serve a second
    /// harness.
    /// </summary>
    public void Dispose()
    {
        Session.Dispose();
        _current.Dispose();
        Store.Dispose();
    }
}
