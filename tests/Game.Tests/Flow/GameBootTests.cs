using Fridgeworks.Play.Tests.Support;
using Managers;

namespace Fridgeworks.Play.Tests.Flow;

public class GameBootTests
{
    [Fact]
    public void The_game_starts_with_the_first_level_prepared_and_the_store_defaults()
    {
        using var game = new TestGame();
        game.Frames(3);
        var levels = LevelManager.Instance;
        Assert.NotNull(levels.CurrentLevel);
        Assert.Equal("Starter Fridge", levels.CurrentLevel!.Name);
        Assert.Equal(1, game.Store.GetInt("LevelNumber"));
        Assert.Equal(0, game.Store.GetInt("LevelIndex"));
        Assert.Equal(1000, game.Store.GetInt("Score"));
        Assert.Equal(1, game.Store.GetInt("Music"));
        Assert.Equal(18, levels.CurrentLevel.AllItemsList.Count);
    }
}
