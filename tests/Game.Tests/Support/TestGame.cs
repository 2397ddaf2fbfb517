using Fridgeworks.Engine.Storage;
using Fridgeworks.Play.Building;
using Fridgeworks.Play.Content;
using Fridgeworks.Play.Session;

namespace Fridgeworks.Play.Tests.Support;

/// <summary>
/// The whole game, headless, as the app runs it (<see cref="FridgeworksSession"/>): content from the repository's
/// content folder (or changed for the test), a store (fresh, seeded by the test, or carried over from an earlier
/// launch), a fixed clock. Unless a test asks for other services, the ad network never fills, so every ad request
/// is answered at once. With the bot playing and the rules of play checked, a broken rule fails the test at the
/// frame it happens.
/// </summary>
public sealed class TestGame : TestSession
{
    private static GameContent? _content;

    /// <param name="store">A store carried over from an earlier launch (left open), or null for a fresh one.</param>
    /// <param name="services">The publisher services' options; <see cref="QuietServices"/> when not given.</param>
    /// <param name="content">Changes the repository's content for this test (levels made for it, say).</param>
    /// <param name="records">Puts records into the store before the game starts.</param>
    /// <param name="autoplay">The bot plays (the rules of play are then checked every frame).</param>
    /// <param name="randomInput">Random presses, drags, taps, keys and resizes instead of the bot.</param>
    /// <param name="keyInput">The bot plays with the keyboard only.</param>
    /// <param name="seed">The game's random draws (and the bot's).</param>
    /// <param name="watchContent">Reload the content whenever a file of it changes.</param>
    public TestGame(KeyValueStore? store = null, ServicesOptions? services = null, Func<GameContent, GameContent>? content = null,
        Action<KeyValueStore>? records = null, bool autoplay = false, int seed = 3, bool randomInput = false, bool keyInput = false,
        DateTime? utcNow = null, bool watchContent = false)
        : base(store, (s, clock) =>
        {
            records?.Invoke(s);
            return new FridgeworksSession(content is null ? Content : content(Content), s, new SessionOptions
            {
                Seed = seed,
                Autoplay = autoplay || randomInput || keyInput,
                RandomInput = randomInput,
                KeyInput = keyInput,
                CheckInvariants = autoplay || randomInput || keyInput,
                Clock = clock,
                RethrowExceptions = true,
                Services = services ?? QuietServices,
                WatchContent = watchContent,
            });
        }, utcNow)
    {
    }

    /// <summary>The services a session gets from the app when nothing is said: seeded by the game's seed, ads closing themselves under the bot.</summary>
    public static ServicesOptions AppServices(int seed, bool autoplay = false) => new() { Seed = seed, AutoCloseAds = autoplay };

    /// <summary>The headless services with an ad network that never fills.</summary>
    public static ServicesOptions QuietServices => new() { Headless = true, AdsFill = false };

    /// <summary>The repository's content, loaded once for every test.</summary>
    public static GameContent Content => _content ??= GameContentLoader.Load(ContentRoot);

    public static string ContentRoot
    {
        get
        {
            for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
            {
                var candidate = Path.Combine(dir.FullName, "content");
                if (File.Exists(Path.Combine(candidate, "groceries.json"))) return candidate;
            }
            throw new InvalidOperationException("content folder not found above " + AppContext.BaseDirectory);
        }
    }

    public FridgeworksSession Game => (FridgeworksSession)Session;

    public GameStats Stats => Game.Stats;

    protected override void Frame()
    {
        base.Frame();
        if (Stats.InvariantFailure is { } broken) throw new Xunit.Sdk.XunitException("A rule of play was broken: " + broken);
    }
}
