/*
 * Starts a game without any input and checks what is ready after boot: the first level, the
 * default records and the camera link of the template layer.
 */
using Controllers;
using Fridgeworks.Play.Tests.Support;
using Managers;
using Quorvan;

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
        // The level number counts from one, the level index from zero.
        Assert.Equal(1, game.Store.GetInt("LevelNumber"));
        Assert.Equal(0, game.Store.GetInt("LevelIndex"));
        Assert.Equal(1000, game.Store.GetInt("Score"));
        Assert.Equal(1, game.Store.GetInt("Music"));
        Assert.Equal(18, levels.CurrentLevel.AllItemsList.Count);
    }

    [Fact]
    public void The_template_layer_knows_the_game_s_camera()
    {
        using var game = new TestGame();
        var cam = QVBehaviour.CAM;
        Assert.NotNull(cam);
        Assert.Same(PlayerCameraController.Instance.Cam, cam!.qvCamera);
        // The template layer, the player camera controller and the scene must share one camera
        // object, so identity is compared, not equality.
        Assert.Same(game.Scene.MainCamera, cam.qvCamera);
    }
}
