/*
 * Presses play in the template menus in two situations and checks what reaches the game
 * underneath. At the tap-to-play screen the press must start the waiting level, while during a
 * garage level it must only close the menus. A BusRecorder created before the press shows whether
 * OnTapToPlay was raised.
 */
using Core;
using Fridgeworks.Engine;
using Fridgeworks.Play.Tests.Support;
using Managers;
using Quorvan;

namespace Fridgeworks.Play.Tests.Fixes;

public class TemplateMenuPlayTests
{
    /// <summary>
    /// Opens the menus through their toggle button, presses play and runs two frames for the effect
    /// to arrive. The menus must be closed beforehand, because the toggle is expected to show them.
    /// </summary>
    private static void MenuPlay(TestGame game)
    {
        var menus = game.Scene.FindObjectOfType<TemplateMenuSwitch>()!;
        Pointer.Tap(game, menus.toggleButton);
        Assert.True(menus.MenusShown);
        Pointer.Tap(game, ((MenuHome)QVBehaviour.GAME!.menuHome).bPlay);
        game.Frames(2);
    }

    [Fact]
    public void Menu_play_at_the_tap_to_play_screen_closes_the_menus_and_starts_the_waiting_level()
    {
        using var game = new TestGame();
        var bus = new BusRecorder(game.Scene);
        game.Frames(3);

        MenuPlay(game);

        Assert.False(game.Scene.FindObjectOfType<TemplateMenuSwitch>()!.MenusShown);
        Assert.Equal(Game.States.Playing, QVBehaviour.GAME!.state);
        Assert.Single(bus.Of(ActionIDHolder.OnTapToPlay));
    }

    [Fact]
    public void Menu_play_during_the_garage_closes_the_menus_and_the_garage_plays_on()
    {
        using var game = new TestGame();
        var bus = new BusRecorder(game.Scene);
        game.Frames(3);
        var garage = LevelManager.Instance.SpawnGarageLevel().GetComponent<Quorvan.ExtraLevel.Level>()!;
        garage.LaunchLevel();
        game.Frames(90);

        MenuPlay(game);
        game.Frames(30);

        Assert.False(game.Scene.FindObjectOfType<TemplateMenuSwitch>()!.MenusShown);
        Assert.Empty(bus.Of(ActionIDHolder.OnTapToPlay));
        Assert.True(garage.IsAlive() && garage.CurrentSection is not null && !garage.HasWon);
        // The item list must still match the children of the section's container, so the
        // interruption has neither dropped nor added an item.
        Assert.Equal(garage.CurrentSection!.ItemContainer.Transform.ChildCount, garage.Items.Count);
    }
}
