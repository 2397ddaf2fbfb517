/*
 * Seeds an in-memory store with level counters, starts a game over it and checks what the level
 * manager reads and what ends up in the store. The store must be filled before the game is built,
 * and two frames run before the manager is questioned. One test drives the section counter through
 * the HUD, the other drives the pool index by raising actions on the bus.
 */
using Core;
using Fridgeworks.Engine.Storage;
using Fridgeworks.Play.Tests.Support;
using Managers;

namespace Fridgeworks.Play.Tests.Flow;

public class LevelCountersTests
{
    [Theory]
    [InlineData(null, 1)]
    [InlineData(-3, 1)]
    [InlineData(0, 1)]
    [InlineData(6, 6)]
    public void The_level_number_reads_at_least_one_and_grows_by_one_per_finished_section(int? stored, int reads)
    {
        var store = KeyValueStore.InMemory();
        // Null leaves the key absent, which is a different start from a stored 0 or -3, though all
        // three read as 1.
        if (stored is { } n) store.SetInt(LevelManager.LevelNumberKey, n);
        using var game = new TestGame(store);
        game.Frames(2);
        var levels = LevelManager.Instance;
        Assert.Equal(reads, levels.CurrentLevelNumber);
        Assert.Equal(reads, store.GetInt(LevelManager.LevelNumberKey));

        UIManager.Instance.PassLevel();
        UIManager.Instance.PassLevel();
        Assert.Equal(reads + 2, store.GetInt(LevelManager.LevelNumberKey));
        // Finished sections move only the level number; the index waits for the whole level.
        Assert.Equal(0, store.GetInt(LevelManager.LevelIndexKey));
    }

    [Theory]
    [InlineData(0, 0, 1)]
    [InlineData(3, 3, 4)]
    [InlineData(23, 23, 0)]
    [InlineData(-2, 0, 1)]
    public void The_level_index_chooses_the_fridge_and_wraps_at_the_end_of_the_pool_after_a_whole_level(int stored, int reads, int next)
    {
        var store = KeyValueStore.InMemory();
        store.SetInt(LevelManager.LevelIndexKey, stored);
        using var game = new TestGame(store);
        game.Frames(2);
        var levels = LevelManager.Instance;
        Assert.Equal(24, levels.levelPool.Length);
        Assert.Equal(reads, levels.CurrentLevelIndex);
        Assert.Equal(levels.levelPool.GetLevel(reads).Name, levels.CurrentLevel!.Name);

        var bus = ActionManager.Instance;
        bus.TriggerAction(ActionIDHolder.OnLevelCompleted, null);
        // Completion stores the new index and preparation builds the level for it, so the order
        // matters. From 23 the next is 24, which wraps to 0 in a pool of 24.
        bus.TriggerAction(ActionIDHolder.PrepareLevelID, null);
        game.Frames(1);
        Assert.Equal(next, store.GetInt(LevelManager.LevelIndexKey));
        Assert.Equal(levels.levelPool.GetLevel(next).Name, levels.CurrentLevel!.Name);
        // The previous level must be gone within the one frame, or two would be found.
        Assert.Single(game.Scene.FindObjectsOfType<MonoObjects.Level>());
    }
}
