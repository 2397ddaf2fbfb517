using Core;
using Fridgeworks.Engine;
using Fridgeworks.Engine.Diagnostics;
using Fridgeworks.Engine.Storage;
using Fridgeworks.Game.Building;
using Fridgeworks.Game.Content;

namespace Fridgeworks.Game.Session;

/// <summary>
/// One run of the game: loads and checks the content (or takes it ready-made), installs the store, builds the
/// scene and, when asked, adds the autoplay bot and the invariant checks. Hosts step <see cref="Scene"/> once per frame.
/// </summary>
public sealed class FridgeworksSession : IDisposable
{
    public FridgeworksSession(string contentRoot, KeyValueStore store, SessionOptions options)
        : this(GameContentLoader.Load(contentRoot), store, options)
    {
    }

    /// <summary>A run over content already loaded (or put together in code).</summary>
    public FridgeworksSession(GameContent content, KeyValueStore store, SessionOptions options)
    {
        Options = options;
        Content = content;
        Store = store;
        Prefs.Store = store;
        GameRandom.Reseed(options.Seed);
        Scene = new Scene("Fridgeworks");
        Scene.Screen.Width = options.ScreenWidth;
        Scene.Screen.Height = options.ScreenHeight;
        StartupTimeline.Mark("scene");
        new GameSceneBuilder(Content) { Services = options.Services ?? new ServicesOptions { Seed = options.Seed, AutoCloseAds = options.Autoplay } }.Build(Scene);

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

    public KeyValueStore Store { get; }

    public Scene Scene { get; }

    public GameMonitor Monitor { get; }

    public AutoplayBot? Bot { get; }

    public GameStats Stats => Monitor.Stats;

    /// <summary>Counts lost items into the stats (done at the end of a run).</summary>
    public void Finish() => Stats.ItemsLost = Math.Max(Stats.ItemsLost, Monitor.CountLostItems());

    public void Dispose() => Scene.Dispose();
}
