/*
 * Starts games from stores holding negative, oversized or limit values and checks the value that
 * play continues with. For indices, the repaired value must also be written back, so that later
 * reads find it in range. Counters near the 32-bit limit are pushed over it through the game's own
 * calls, and the play counter is tested directly as a plain function.
 */
using Core;
using Fridgeworks.Engine.Storage;
using Fridgeworks.Play.Tests.Support;
using Managers;
using Quorvan;
using Quorvan.Kelvora;

namespace Fridgeworks.Play.Tests.Flow;

/// <summary>
/// Stored values out of range (a pool shortened by a content update, an edited or very old save) are brought back
/// where they are read, the repair is logged once, and play goes on; sums at the 32-bit limit hold there.
/// </summary>
public class StoredValueRangeTests
{
    /// <summary>Stored indices relative to the pool's length (the pool may grow with new content).</summary>
    public static TheoryData<string> OutsideThePool => new() { "the length", "the length + 4", "the 32-bit limit", "-5" };

    [Theory]
    [MemberData(nameof(OutsideThePool))]
    public void A_stored_level_index_outside_the_pool_is_brought_inside_and_the_level_plays(string where)
    {
        int length = TestGame.Content.Levels.Count;
        int stored = where switch { "the length" => length, "the length + 4" => length + 4, "the 32-bit limit" => int.MaxValue, _ => -5 };
        // Negative values start at 0, others wrap by remainder. For a pool of 24, a stored 24
        // plays 0, 28 plays 4 and 2147483647 plays 7.
        int plays = stored < 0 ? 0 : stored % length;
        var store = KeyValueStore.InMemory();
        store.SetInt(LevelManager.LevelIndexKey, stored);
        store.SetInt(GameManager.NEW_LEVEL_INDEX, 2);
        // The capture starts before the game, because the repair may be logged while the game is
        // being built.
        using var log = new LogCapture();
        using var game = new TestGame(store);
        var bus = new BusRecorder(game.Scene);
        game.Frames(2);

        var levels = LevelManager.Instance;
        // This must match the logged sentence exactly, as the test counts its occurrences.
        var repair = $"Stored LevelIndex {stored} {(stored < 0 ? "is negative" : $"is past the {length} entries it indexes")}; using {plays}.";
        Assert.Equal(levels.levelPool.GetLevel(plays).Name, levels.CurrentLevel!.Name);
        Assert.Equal(plays, store.GetInt(LevelManager.LevelIndexKey));
        Assert.Equal(1, log.Count(repair));

        Pointer.Tap(game, UIManager.Instance._playButton);
        game.Frames(2);
        Assert.True(bus.Has(ActionIDHolder.OnTapToPlay), "the play button started no level");
        // Still one entry after play has begun: the repaired value was stored, so reading it again
        // finds nothing to report.
        Assert.Equal(1, log.Count(repair));
    }

    [Fact]
    public void A_negative_section_level_counter_starts_the_first_section_level()
    {
        var store = KeyValueStore.InMemory();
        store.SetInt(LevelManager.LevelIndexKey, 1);
        store.SetInt(GameManager.NEW_LEVEL_INDEX, 1);
        // The -3 counts as 0 and starting the level moves it to 1; simply adding one would leave
        // -2.
        store.SetInt(GameManager.BATHROOM_LEVEL_INDEX, -3);
        using var game = new TestGame(store);
        game.Frames(2);

        Pointer.Tap(game, UIManager.Instance._playButton);
        game.Frames(2);

        // A current default level shows that a section level was started and not an ordinary
        // fridge.
        Assert.NotNull(LevelManager.Instance.CurrentDefaultLevel);
        Assert.Equal(1, store.GetInt(GameManager.BATHROOM_LEVEL_INDEX));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(-4)]
    public void A_template_level_of_zero_or_below_reads_as_the_first_and_uses_the_first_map(int stored)
    {
        var store = KeyValueStore.InMemory();
        store.SetInt("LEVEL1", stored);
        using var game = new TestGame(store);
        game.Frames(2);

        Assert.Equal(1, QVBehaviour.DATAMANAGER!.GetLevel());
        // The corrected level is also written back, not only returned.
        Assert.Equal(1, store.GetInt("LEVEL1"));
        // Map0 of the shipped content is the clock.
        Assert.Equal("Map Clock", QVBehaviour.GAME!.map!.Name);
    }

    /// <summary>
    /// Each row gives a name, the act, the key to read afterwards and its expected value. The last
    /// row is about the lower end: -7 counts as 0, so one more level gives 1.
    /// </summary>
    public static TheoryData<string, Action<TestGame>, string, int> AtTheLimit => new()
    {
        {
            "money: a balance near the limit plus two sections' rewards",
            g =>
            {
                var ui = UIManager.Instance;
                // Only 10 below the limit, so the two rewards would overflow a 32-bit sum. The
                // second call has to hold at a value that is already capped, and the completion
                // action then brings the score into the store.
                ui.currentLevelScore = int.MaxValue - 10;
                ui.WinLevelScore(3, 500);
                ui.WinLevelScore(3, 500);
                ActionManager.Instance.TriggerAction(ActionIDHolder.OnLevelCompleted, null);
            },
            UIManager.ScoreKey, int.MaxValue
        },
        {
            "level number: a section finished at the limit",
            g => { g.Store.SetInt(LevelManager.LevelNumberKey, int.MaxValue); UIManager.Instance.PassLevel(); },
            LevelManager.LevelNumberKey, int.MaxValue
        },
        {
            "launch count: one more launch at the limit",
            g => { g.Store.SetInt(QVManager.PLAYER_LAUNCH_COUNT, int.MaxValue); StoredRange.Increment(QVManager.PLAYER_LAUNCH_COUNT); },
            QVManager.PLAYER_LAUNCH_COUNT, int.MaxValue
        },
        {
            "levels played: a negative count reads as none",
            g => { g.Store.SetInt(QVDataManager.LevelPlayedKey, -7); QVManager.instance!.dataManager!.IncrementLevelPlayed(); },
            QVDataManager.LevelPlayedKey, 1
        },
    };

    [Theory]
    [MemberData(nameof(AtTheLimit))]
    public void Sums_at_the_limit_hold_there_instead_of_turning_negative(string _, Action<TestGame> act, string key, int expected)
    {
        using var game = new TestGame(KeyValueStore.InMemory());
        game.Frames(2);
        act(game);
        // The value is read after another frame, so the game's own update must leave it unchanged
        // as well.
        game.Frames(1);
        Assert.Equal(expected, game.Store.GetInt(key));
    }

    [Fact]
    public void The_play_counter_at_the_limit_keeps_its_every_third_rhythm_without_wrapping()
    {
        // Starts at 2147483642, whose remainder by 3 is 2. Counting up by one reaches the limit
        // after five steps, so the nine steps go past it.
        var counts = new List<int> { int.MaxValue - 5 };
        for (int i = 0; i < 9; i++) counts.Add(GameManager.NextPlayCount(counts[^1]));
        Assert.All(counts, c => Assert.True(c > 0));
        // The limit itself has remainder 1, so simply holding there, as the other counters do,
        // would repeat that remainder and break the rhythm. The step after it has to go to a lower
        // positive count that continues the cycle.
        var remainders = counts.Select(c => c % 3).ToList();
        // Every stretch of three plays still holds exactly one diverted one (remainder 1).
        for (int i = 0; i + 3 <= remainders.Count; i++) Assert.Equal(1, remainders.Skip(i).Take(3).Count(r => r == 1));
    }
}
