/*
 * Runs whole game sessions side by side to show that the shared accessors resolve to the session
 * that is entered and that play depends on its own seed and store. One helper builds a
 * self-playing session, another reduces a finished run to a string, and a third collects what the
 * accessors return. The tests compare two interleaved sessions with a lone one, run two on
 * separate threads, and look at the accessors after disposal. Accessors are read inside an Enter
 * scope, which has to be closed again before another session's state is read.
 */
using Controllers;
using Core;
using Fridgeworks.Engine;
using Fridgeworks.Engine.Storage;
using Fridgeworks.Play.Session;
using Fridgeworks.Play.Tests.Support;
using Managers;
using Quorvan;
using Quorvan.Kelvora;

namespace Fridgeworks.Play.Tests.Core;

/// <summary>Two games in one process: each reaches its own objects, records, draws and boosters, and neither changes how the other plays.</summary>
public sealed class SessionIsolationTests
{
    private const int Frames = 60 * 60;
    /// <summary>
    /// A fixed time, so that anything the game stores from the clock is equal between runs that are
    /// compared.
    /// </summary>
    private static readonly DateTime Day = new(2024, 5, 1, 12, 0, 0, DateTimeKind.Utc);

    /// <summary>
    /// The caller keeps ownership of the store and disposes it separately. Exceptions are rethrown
    /// so that an error inside the scene fails the test instead of leaving a run that merely
    /// differs.
    /// </summary>
    private static FridgeworksSession Bot(KeyValueStore store, int seed)
    {
        var session = new FridgeworksSession(TestGame.Content, store,
            new SessionOptions { Autoplay = true, Seed = seed, CheckInvariants = true, Clock = new FixedClock(utcNow: Day) });
        session.Scene.RethrowExceptions = true;
        return session;
    }

    /// <summary>What a run leaves behind: its counters and every record of its store.</summary>
    private static string Outcome(FridgeworksSession session)
    {
        var s = session.Stats;
        // Sorted by ordinal key, so two stores with equal records give equal text whatever order
        // their snapshots come in.
        var records = string.Join(", ", session.Store.Snapshot().OrderBy(kv => kv.Key, StringComparer.Ordinal).Select(kv => $"{kv.Key}={kv.Value}"));
        return $"levels {s.LevelsCompleted}, sections {s.SectionsCompleted}, placed {s.ItemsPlaced}, drags {s.BotDrags}, broken {s.InvariantFailure ?? "none"}; {records}";
    }

    /// <summary>Everything the game reaches through its shared accessors, read inside the session.</summary>
    private static object?[] Shared(GameSession session)
    {
        using var _ = session.Enter();
        return new object?[]
        {
            ActionManager.Instance, LevelManager.Instance, UIManager.Instance, GameManager.Instance, ObjectPoolManager.Instance,
            PlayerController.Instance, PlayerInputController.Instance, PlayerCameraController.Instance, BonusMenu.Instance, ScreenFader.Instance,
            QVManager.instance, BaseManager.QVMANAGER, QVBehaviour.QVMANAGER, QVBehaviour.GAME, QVBehaviour.DATAMANAGER,
            QVBehaviour.RESOURCESMANAGER, QVBehaviour.CAM, Prefs.Store, GameRandom.Shared,
        };
    }

    [Fact]
    public void Two_sessions_stepped_in_turns_reach_only_their_own_objects_and_play_as_each_would_alone()
    {
        using var storeA = KeyValueStore.InMemory();
        using var storeB = KeyValueStore.InMemory();
        using var a = Bot(storeA, 5);
        using var b = Bot(storeB, 9);

        var sharedA = Shared(a);
        var sharedB = Shared(b);
        for (int i = 0; i < sharedA.Length; i++)
        {
            Assert.NotNull(sharedA[i]);
            Assert.NotSame(sharedA[i], sharedB[i]);
            if (sharedA[i] is Component component) Assert.Same(a.Scene, component.Scene);
            if (sharedB[i] is Component other) Assert.Same(b.Scene, other.Scene);
        }
        // Counted from the end of the array that Shared builds: the store is the last entry but
        // one, so a new accessor has to go in before it.
        Assert.Same(storeA, sharedA[^2]);
        // Both Enter scopes opened by Shared have closed, so no session may remain current on this
        // thread.
        Assert.Null(GameSession.Current);

        // The frames alternate between the games, so state leaking from one into the other would
        // have 3600 chances to change its play.
        var (hostA, hostB) = (new Host(a), new Host(b));
        for (int frame = 0; frame < Frames; frame++)
        {
            hostA.RunFrame();
            hostB.RunFrame();
        }
        // Guards the comparison at the end: two runs that achieved nothing would match without
        // proving anything.
        Assert.True(a.Stats.SectionsCompleted > 0, "the first game finished no section");

        // A booster switched on in one game reaches that game's level only, and the bonus menu's cycle is its own.
        int cycleB;
        bool fastB;
        using (b.Enter())
        {
            // The second game's values are noted before the first is touched, since its own bot
            // may already have changed them; the check is that they stay as they were, not that
            // they are off or zero.
            cycleB = BonusMenu.useBonusCount;
            fastB = LevelManager.Instance.CurrentLevel!.GetComponentInChildren<BonusFast>()!.IsOn;
        }
        using (a.Enter())
        {
            BonusFast.UseBonus();
            BonusMenu.useBonusCount = 7;
        }
        using (a.Enter()) Assert.True(LevelManager.Instance.CurrentLevel!.GetComponentInChildren<BonusFast>()!.IsOn);
        using (b.Enter())
        {
            Assert.Equal(fastB, LevelManager.Instance.CurrentLevel!.GetComponentInChildren<BonusFast>()!.IsOn);
            Assert.Equal(cycleB, BonusMenu.useBonusCount);
        }

        using var storeAlone = KeyValueStore.InMemory();
        using var alone = Bot(storeAlone, 5);
        new Host(alone).RunUntil(() => alone.Scene.Time.FrameCount == Frames);
        // The first game's outcome is read after its booster was switched on, but no frame has run
        // since, so the match also needs that switch to leave counters and records untouched.
        Assert.Equal(Outcome(alone), Outcome(a));
    }

    [Fact]
    public async Task Two_sessions_on_two_threads_at_once_play_the_same_game_from_the_same_seed()
    {
        static string Play()
        {
            using var store = KeyValueStore.InMemory();
            using var session = Bot(store, 5);
            new Host(session).RunUntil(() => session.Scene.Time.FrameCount == Frames);
            return Outcome(session);
        }

        // Each task builds its own store and session, so the runs share nothing but the process
        // and the loaded content.
        var runs = await Task.WhenAll(Task.Run(Play), Task.Run(Play));
        Assert.Equal(runs[0], runs[1]);
    }

    [Fact]
    public void Once_a_session_is_disposed_nothing_of_it_is_reachable()
    {
        using var store = KeyValueStore.InMemory();
        var session = Bot(store, 5);
        // One frame is run first, so that disposal is tested on a game that has started.
        new Host(session).RunFrame();
        session.Dispose();

        Assert.Null(GameSession.Current);
        // The accessors must throw rather than return null, so late use of a finished game shows
        // up at the call itself.
        Assert.Throws<InvalidOperationException>(() => LevelManager.Instance);
        Assert.Throws<InvalidOperationException>(() => QVManager.instance);
        Assert.Throws<InvalidOperationException>(() => Prefs.GetInt("LevelNumber"));
        Assert.Throws<InvalidOperationException>(() => GameRandom.Range(0, 10));
    }
}
