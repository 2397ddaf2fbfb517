/*
 * Plays the family's walks in and out on a full game and checks that people are neither lost,
 * doubled nor hidden too early. Ending and start are driven through the action bus and the play
 * button, while a recorder counts the actions raised. The first test overlaps a walk out with the
 * next walk in for three rounds; the second repeats the tap during a walk in.
 */
using Controllers;
using Core;
using Fridgeworks.Play.Tests.Support;
using Managers;
using MonoObjects;

namespace Fridgeworks.Play.Tests.Fixes;

public class FamilyTests
{
    [Fact]
    public void The_family_keeps_its_size_with_nobody_twice_and_a_walk_in_started_during_the_walk_out_is_played_whole()
    {
        using var game = new TestGame();
        var scene = game.Scene;
        var env = scene.FindObjectOfType<EnvironmentController>()!;
        // A copy, so that later comparisons notice people added to, removed from or reordered in
        // the controller's own list.
        var family = env.persons.ToList();
        var kitchen = env._currentKitchenPerson;
        var bus = new BusRecorder(scene);
        // A walk out longer than the door's open-and-shut: the next level is prepared while it is under way.
        env.kitchenToDoorDuration = 3.5f;
        game.Frames(2);
        UIManager.Instance.TapToPlay();
        game.Until(() => bus.Of(ActionIDHolder.OnLevelStartedID).Count() == 1, "the first walk in", 8);

        for (int round = 1; round <= 3; round++)
        {
            game.Frames(60);
            // Raises the ending directly, so the round needs no puzzle to be solved.
            ActionManager.Instance.TriggerAction(ActionIDHolder.OnEndingStarted, null);
            game.Until(() => env._personsInUse.Count > 0, "the family to be called in", 6);
            Assert.Equal(env._personsInUse.Count, env._personsInUse.Distinct().Count());
            // Each person called in needs a path, so the smaller number decides: five people and
            // three paths would give three.
            Assert.Equal(Math.Min(family.Count, env.otherFridgePaths.Length), env._personsInUse.Count);
            Assert.DoesNotContain(kitchen, env._personsInUse);

            game.Until(() => bus.Of(ActionIDHolder.OnLevelCompleted).Count() == round, $"level {round} to complete", 30);
            Assert.Equal(family, env.persons);
            // Confirms that the two walks really overlap; with the person already gone, the rest
            // of the round would test nothing.
            Assert.True(kitchen.SceneObject.ActiveSelf, "the kitchen person is still on the way out");

            // Play pressed at once, while the kitchen person is still walking out of the door.
            Prefs.SetInt("NEW_LEVEL_INDEX", 3 * round + 2);
            UIManager.Instance.TapToPlay();
            int frame = 0;
            // Waits for any change in the count rather than for one more, so a level started twice
            // ends the wait and is caught by the exact check below. The last argument checks the
            // person while waiting; its message is built on each call, pass or fail, which is what
            // advances the frame counter.
            game.Until(() => bus.Of(ActionIDHolder.OnLevelStartedID).Count() != round, $"round {round}: the level to start", 8,
                () => Assert.True(kitchen.SceneObject.ActiveSelf, $"round {round}: the kitchen person vanished {frame++} frames into the walk in"));
            Assert.Equal(round + 1, bus.Of(ActionIDHolder.OnLevelStartedID).Count());
        }
        Assert.Equal(family, env.persons);
    }

    [Fact]
    public void A_second_tap_to_play_during_the_walk_in_starts_the_level_once()
    {
        using var game = new TestGame();
        var env = game.Scene.FindObjectOfType<EnvironmentController>()!;
        var bus = new BusRecorder(game.Scene);
        game.Frames(2);
        UIManager.Instance.TapToPlay();
        game.Frames(60);
        // Raises the action itself, bypassing the button, one second into the walk in.
        ActionManager.Instance.TriggerAction(ActionIDHolder.OnTapToPlay, LevelManager.Instance.GetCurrentLevelData());
        // Twice the length of the walk in, which leaves time for a second walk to finish and raise
        // a second start if the repeated tap had begun one.
        game.Frames((int)(env.doorToFridgeDuration * 60) * 2);

        Assert.Single(bus.Of(ActionIDHolder.OnLevelStartedID));
        Assert.True(env._currentKitchenPerson.SceneObject.ActiveSelf);
    }
}
