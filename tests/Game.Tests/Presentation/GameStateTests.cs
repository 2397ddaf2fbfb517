/*
 * Runs the template game's state machine (home, playing, win, lose) inside a ServicesScene and
 * checks its menus, maps, level number and reported events. Started builds the scene and records
 * state changes, and Press works the menu buttons. Wins and losses are called on the game
 * directly. Each test disposes the scene it gets from Started.
 */
using Fridgeworks.Engine;
using Fridgeworks.Engine.UI;
using Fridgeworks.Play.Building;
using Fridgeworks.Play.Tests.Support;
using Quorvan;
using Quorvan.Kelvora;

namespace Fridgeworks.Play.Tests.Presentation;

public class GameStateTests
{
    /// <summary>
    /// The caller owns the returned scene and must dispose it, which is why the tests wrap it in a
    /// using block.
    /// </summary>
    private static (ServicesScene Services, Game Game, List<Game.States> Changes) Started(ServicesOptions? options = null)
    {
        var services = new ServicesScene(options);
        var game = QVBehaviour.GAME!;
        var changes = new List<Game.States>();
        // Subscribed before the first frames, or the opening change to Home would be missed.
        game.onStateChange += changes.Add;
        services.Frames(2);
        return (services, game, changes);
    }

    /// <summary>
    /// Opens the menus first if they are hidden, since they start out of the way. A name other than
    /// play, back or retry falls through to the win menu's next button.
    /// </summary>
    private static void Press(ServicesScene services, Game game, string button)
    {
        var target = button switch
        {
            "play" => ((MenuHome)game.menuHome).bPlay,
            "back" => ((MenuGame)game.menuGame).bBack,
            "retry" => ((MenuLose)game.menuLose).bRetry,
            _ => ((MenuWin)game.menuWin).bNext,
        };
        var menus = services.Scene.FindObjectOfType<TemplateMenuSwitch>()!;
        if (!menus.MenusShown) services.Click(menus.toggleButton);
        services.Click(target);
    }

    [Fact]
    public void The_first_frame_goes_home_with_the_first_map_while_the_menus_stay_out_of_the_way()
    {
        var (services, game, changes) = Started();
        using (services)
        {
            Assert.Equal(Game.States.Home, game.state);
            // Exactly one change, so start-up doesn't enter Home twice.
            Assert.Equal(new[] { Game.States.Home }, changes);
            Assert.True(game.menuHome.SceneObject.ActiveSelf);
            Assert.False(game.menuGame.SceneObject.ActiveSelf);
            Assert.Equal("Map Clock", game.map!.Name);
            Assert.Same(game.Transform, game.map.Transform.Parent);
            var menus = services.Scene.FindObjectOfType<TemplateMenuSwitch>()!;
            // The home menu's own active flag is set, but the canvas holding the menus isn't among
            // those the UI has, so it stays out of sight.
            Assert.DoesNotContain(menus.menus, services.Scene.UI.Canvases);
        }
    }

    /// <summary>
    /// For "play win next play" the game starts twice, only the win is reported as an end, and the
    /// level goes from 1 to 2. In "win lose" nothing was started, so both calls are ignored and the
    /// state stays Home.
    /// </summary>
    [Theory]
    [InlineData("play", Game.States.Playing, 1, "", 1)]
    [InlineData("play back", Game.States.Home, 1, "lose", 1)] // leaving a game unfinished reports it lost
    [InlineData("play win", Game.States.Win, 1, "win", 2)]
    [InlineData("play lose", Game.States.Lose, 1, "lose", 1)]
    [InlineData("play lose retry", Game.States.Home, 1, "lose", 1)]
    [InlineData("play win next play", Game.States.Playing, 2, "win", 2)]
    [InlineData("win lose", Game.States.Home, 0, "", 1)]
    public void The_states_follow_the_buttons_and_report_to_the_services(string steps, Game.States end, int starts, string results, int level)
    {
        var (services, game, _) = Started();
        using (services)
        {
            foreach (var step in steps.Split(' '))
            {
                if (step == "win") game.Win();
                else if (step == "lose") game.Lose();
                else Press(services, game, step);
            }
            Assert.Equal(end, game.state);
            Assert.Equal(starts, services.EventCount("game_start"));
            // Joins the results of the end events in order, so a missing, extra or misplaced
            // report changes the string; no events give "".
            Assert.Equal(results, string.Join(" ", services.Events.Where(e => e.Name == "game_end").Select(e => e["result"])));
            Assert.Equal(level, QVBehaviour.DATAMANAGER!.GetLevel());
            // Whatever the path, exactly one of the four menus may be left active.
            var shown = new[] { game.menuHome, game.menuGame, game.menuLose, game.menuWin }.Where(m => m.SceneObject.ActiveSelf).ToArray();
            Assert.Single(shown);
        }
    }

    [Fact]
    public void Setting_the_state_it_has_raises_nothing_and_changes_no_menu()
    {
        var (services, game, changes) = Started();
        using (services)
        {
            var map = game.map;
            game.state = Game.States.Home;
            // The single entry is the change to Home from start-up; the repeated assignment must
            // add none.
            Assert.Single(changes);
            // The same map object shows that Home wasn't entered again, which could have built a
            // new one.
            Assert.Same(map, game.map);
        }
    }

    [Fact]
    public void A_win_clears_the_chosen_map_so_home_builds_the_next_level_s_map()
    {
        var (services, game, _) = Started();
        using (services)
        {
            // Kept so that the old map can be shown to be gone, not merely replaced in the field.
            var first = game.map;
            Press(services, game, "play");
            game.Win();
            Press(services, game, "next");
            services.Frames(1);
            Assert.False(first.IsAlive());
            // The level is 2 after the win, so Home builds the second map instead of "Map Clock".
            Assert.Equal("Map Shelf", game.map!.Name);
        }
    }

    [Fact]
    public void The_menu_button_shows_and_hides_the_menus_and_their_settings_button_opens_the_panel()
    {
        var (services, game, _) = Started();
        using (services)
        {
            var menus = services.Scene.FindObjectOfType<TemplateMenuSwitch>()!;
            services.Click(menus.toggleButton);
            Assert.Contains(menus.menus, services.Scene.UI.Canvases);
            services.Click(((MenuHome)game.menuHome).bSetting);
            Assert.True(services.Facade.settingManager!.SceneObject.ActiveSelf);
            services.Facade.settingManager.Hide();
            services.Click(menus.closeButtons[0]);
            Assert.False(menus.MenusShown);
        }
    }

    [Fact]
    public void Offline_the_home_menu_shows_the_no_internet_panel_and_hides_it_the_frame_after_the_network_returns()
    {
        bool online = false;
        var (services, _, _) = Started();
        using (services)
        {
            var panel = services.Facade.noInternetManager!;
            // The delegate reads the local variable whenever it is called, so changing online
            // below acts as the network returning.
            panel.isReachable = () => online;
            services.Frames(1);
            Assert.True(panel.canvas!.ActiveSelf);
            online = true;
            services.Frames(1);
            Assert.False(panel.canvas.ActiveSelf);
        }
    }
}
