using Fridgeworks.Engine;
using Fridgeworks.Engine.Diagnostics;
using Fridgeworks.Engine.Storage;
using Fridgeworks.Play.Building;
using Fridgeworks.Play.Content;
using Managers;

namespace Fridgeworks.Play.Session;

/// <summary>
/// One run of the game: loads and checks the content (or takes it ready-made), builds the scene over the given
/// store, seed and clock and, when asked, adds the autoplay bot and the invariant checks. A host steps it once per
/// frame.
/// </summary>
public sealed class FridgeworksSession : GameSession
{
    public FridgeworksSession(string contentRoot, KeyValueStore store, SessionOptions options)
        : this(GameContentLoader.Load(contentRoot), store, options)
    {
    }

    /// <summary>A run over content already loaded (or put together in code).</summary>
    public FridgeworksSession(GameContent content, KeyValueStore store, SessionOptions options)
        : base("Fridgeworks", store, options.Seed, options.Clock ?? new FixedClock())
    {
        Options = options;
        Content = content;
        using var _ = Enter();
        Scene.RethrowExceptions = options.RethrowExceptions;
        Scene.Screen.Width = options.ScreenWidth;
        Scene.Screen.Height = options.ScreenHeight;
        StartupTimeline.Mark("scene");
        new GameSceneBuilder(Content)
        {
            Services = options.ResolveServices(),
            WatchContent = options.WatchContent,
            ReloadOnTheFrame = options.ReloadOnTheFrame,
        }.Build(Scene);

        var session = Scene.CreateObject("Session");
        Monitor = session.AddComponent<GameMonitor>();
        Monitor.CheckEveryFrame = options.CheckInvariants;
        Monitor.WatchMoney(store);
        foreach (var n in options.MeasureMemoryAfterLevels) Monitor.MeasureMemoryAt.Add(n);
        if (options.Autoplay && options.RandomInput)
        {
            session.AddComponent(new RandomInputBot { Seed = options.Seed });
        }
        else if (options.Autoplay && options.KeyInput)
        {
            session.AddComponent(new KeyboardBot { Seed = options.Seed, Stats = Monitor.Stats });
        }
        else if (options.Autoplay)
        {
            var bot = new AutoplayBot { Seed = options.Seed, Stats = Monitor.Stats };
            if (options.SloppyInput)
            {
                bot.MistakeRate = SloppyPlayer.MistakeRate;
                bot.WrongCellMistakes = true;
            }
            session.AddComponent(bot);
            Bot = bot;
            if (options.SloppyInput) session.AddComponent(new SloppyPlayer { Seed = options.Seed, Stats = Monitor.Stats });
        }
        StartupTimeline.Mark("session");
    }

    public SessionOptions Options { get; }

    public GameContent Content { get; }

    public GameMonitor Monitor { get; }

    public AutoplayBot? Bot { get; }

    public GameStats Stats => Monitor.Stats;

    /// <summary>Where play stands, for messages: "level N, fridge name, K levels completed".</summary>
    public string Progress()
    {
        using var _ = Enter();
        var levels = LevelManager.Instance;
        return $"level {levels.CurrentLevelNumber}, {levels.CurrentLevel?.Name ?? "no fridge"}, {Stats.LevelsCompleted} levels completed";
    }

    /// <summary>Counts lost items into the stats (done at the end of a run).</summary>
    public void Finish()
    {
        using var _ = Enter();
        Stats.ItemsLost = Math.Max(Stats.ItemsLost, Monitor.CountLostItems());
    }
}
