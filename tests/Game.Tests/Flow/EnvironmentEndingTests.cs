/*
 * Runs the ending of a level from the moment the family is called in until the next level is
 * prepared, and checks the order of its steps. The test raises OnEndingStarted itself instead of
 * playing the sections. It then watches the persons in use, the item list and the door frame by
 * frame. A callback on the bus captures the state at the instant of completion, for comparison at
 * the end.
 */
using System.Numerics;
using Controllers;
using Core;
using Fridgeworks.Engine;
using Fridgeworks.Play.Tests.Support;
using Managers;
using MonoObjects;

namespace Fridgeworks.Play.Tests.Flow;

public class EnvironmentEndingTests
{
    /// <summary>
    /// The absolute value makes a quaternion and its negative count as the same rotation.
    /// </summary>
    private static bool Turned(Quaternion expected, Quaternion actual) => MathF.Abs(Quaternion.Dot(expected, actual)) > 0.9999f;

    [Fact]
    public void The_family_eats_when_the_first_arrives_and_the_level_completes_once_the_door_has_closed_behind_the_last()
    {
        using var game = new TestGame();
        var scene = game.Scene;
        var env = scene.FindObjectOfType<EnvironmentController>()!;
        var door = env.doorTransform;
        var doorClosed = door.LocalRotation;
        var doorOpen = MathUtil.FromEuler(env.doorOpenAngle);
        Person[] walkers = Array.Empty<Person>();
        (int InUse, bool AnyShown, bool DoorClosed, bool FridgeClosed)? atCompletion = null;
        // The snapshot is taken inside the callback because the next level is prepared right after
        // completion, and a later look could see changed state. The callback reads the walkers
        // variable when it runs, so it sees the array assigned further down.
        var bus = new BusRecorder(scene, heard =>
        {
            if (heard.Id != ActionIDHolder.OnLevelCompleted) return;
            var fridge = LevelManager.Instance.CurrentLevel!.Fridge.fridge;
            atCompletion = (env._personsInUse.Count, walkers.Any(p => p.SceneObject.ActiveSelf), Turned(doorClosed, door.LocalRotation),
                Turned(Quaternion.Identity, fridge.hingeL.LocalRotation) && Vector3.Distance(fridge.fridgeDefaultFreezer, fridge.freezer.Position) < 1e-3f);
        });
        game.Frames(2);
        Pointer.Tap(game, UIManager.Instance._playButton);
        game.Until(() => bus.Has(ActionIDHolder.OnLevelStartedID), "the shopping to reach the fridge", 6);
        game.Frames(90);
        var level = LevelManager.Instance.CurrentLevel!;

        // The ending, as the last pass-next-section raises it.
        ActionManager.Instance.TriggerAction(ActionIDHolder.OnEndingStarted, null);
        game.Until(() => env._personsInUse.Count > 0, "the family to be called in", env.fridgeToKitchenDuration + 0.5f);
        float calledAt = scene.Time.Time;
        // Copied to an array because the list empties as the persons come back.
        walkers = env._personsInUse.ToArray();
        Assert.Equal(3, env.otherFridgePaths.Length);
        Assert.Equal(3, walkers.Length);
        Assert.All(walkers, p => Assert.True(p.SceneObject.ActiveSelf));

        // One walk starts per path (a person drawn twice walks two). Whoever walks only the other paths is stopped
        // on the way: the eating still starts when the walk on the first path ends.
        var stopped = walkers.Skip(1).Where(p => p != walkers[0]).Distinct().ToList();
        foreach (var p in stopped) scene.Tweens.KillTarget(p.SceneObject);
        // A shrinking item list is the sign that the eating has begun.
        int itemsBefore = level.allItems.Count;
        game.Until(() => level.allItems.Count < itemsBefore, "the eating to start", env.personsToFridgeDuration + 0.5f);
        Assert.InRange(scene.Time.Time - calledAt, env.personsToFridgeDuration - 0.05f, env.personsToFridgeDuration + 0.1f);

        // NaN stands for a moment not seen yet. Comparisons with NaN are false, so the order check
        // below also fails when one of the moments never came.
        float lastBackAt = float.NaN, doorOpenAt = float.NaN;
        for (int i = 0; i < 60 * 20 && atCompletion is null; i++)
        {
            game.Frames(1);
            if (float.IsNaN(lastBackAt) && env._personsInUse.Count == 0) lastBackAt = scene.Time.Time;
            if (float.IsNaN(doorOpenAt) && Turned(doorOpen, door.LocalRotation)) doorOpenAt = scene.Time.Time;
        }
        // Single fails on a missing completion as well as on a repeated one.
        var completedAt = bus.Of(ActionIDHolder.OnLevelCompleted).Single().Time;
        Assert.True(lastBackAt < doorOpenAt && doorOpenAt < completedAt,
            $"the last walker was back at {lastBackAt}, the door open at {doorOpenAt}, the level complete at {completedAt}");
        // In order: nobody is in use, no walker is shown, the door is closed, and the fridge is
        // closed with its freezer back in place.
        Assert.Equal((0, false, true, true), atCompletion);
        var tail = bus.All.SkipWhile(h => h.Id != ActionIDHolder.OnLevelCompleted).Select(h => h.Name);
        Assert.Equal(new[] { "level-completed", "level-prepared", "prepare-level" }, tail);
    }
}
