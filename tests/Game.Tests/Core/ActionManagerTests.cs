/*
 * Pins down how the action bus delivers: the ids it is keyed by, the order of its listeners, the
 * effect of changes and nested raises during a dispatch, and the removal of listeners whose object
 * is destroyed. The dispatch tests each build a scene with a fresh bus, register handlers that
 * append to a list, raise ids and compare the list with the expected order. Ids written as bare
 * numbers are the positions that the first test fixes, so 8 is PrepareLevelID and 4 is
 * OnLevelPreparedID.
 */
using Core;
using Core.ActionData;
using Fridgeworks.Engine;
using Fridgeworks.Play.Tests.Support;
using Managers;

namespace Fridgeworks.Play.Tests.Core;

public class ActionManagerTests
{
    /// <summary>
    /// A component, so that its handlers belong to a scene object that a test can destroy. Each
    /// entry starts with the handler's letter, which shows both who heard a raise and in what
    /// order.
    /// </summary>
    private sealed class Listener : Component
    {
        public readonly List<string> Heard = new();
        public void A(BaseActionData? d) => Heard.Add("A:" + Describe(d));
        public void B(BaseActionData? d) => Heard.Add("B:" + Describe(d));
        private static string Describe(BaseActionData? d) => d switch
        {
            null => "none",
            SectionObjectiveFinishData s => $"{s.star}/{s.money}",
            LevelData l => $"items {l.TotalItemCount}",
            _ => "data",
        };
    }

    [Fact]
    public void Ids_are_zero_to_ten_in_declaration_order()
    {
        int[] ids =
        {
            ActionIDHolder.OnLevelFailedID, ActionIDHolder.OnLevelCompleted, ActionIDHolder.OnSectionObjectiveFinish,
            ActionIDHolder.PassNextSection, ActionIDHolder.OnLevelPreparedID, ActionIDHolder.OnLevelStartedID,
            ActionIDHolder.OnTapToPlay, ActionIDHolder.OnEndingStarted, ActionIDHolder.PrepareLevelID,
            ActionIDHolder.ItemHold, ActionIDHolder.ItemDrop,
        };
        Assert.Equal(Enumerable.Range(0, 11), ids);
    }

    [Fact]
    public void Listeners_run_in_registration_order_with_the_raisers_record_or_none()
    {
        using var t = new TestScene();
        var bus = t.Add<ActionManager>("bus");
        var l = t.Add<Listener>("l");
        bus.AddAction(3, l.A);
        bus.AddAction(3, l.B);
        bus.AddAction(3, l.A);

        bus.TriggerAction(3, new SectionObjectiveFinishData(2, 40));
        bus.TriggerAction(3, null);
        bus.TriggerAction(9, null);
        Assert.Equal(new[] { "A:2/40", "B:2/40", "A:2/40", "A:none", "B:none", "A:none" }, l.Heard);

        l.Heard.Clear();
        // One call takes away one registration, and the last one: A, B, A becomes A, B. Had the
        // first gone, the next raise would be heard as B, A.
        bus.RemoveListener(3, l.A);
        bus.TriggerAction(3, new LevelData(8));
        Assert.Equal(new[] { "A:items 8", "B:items 8" }, l.Heard);
    }

    [Fact]
    public void Changes_during_a_dispatch_apply_from_the_next_one()
    {
        using var t = new TestScene();
        var bus = t.Add<ActionManager>("bus");
        var l = t.Add<Listener>("l");
        var calls = new List<string>();
        ActionManager.ActionDelegateWithData late = _ => calls.Add("late");
        ActionManager.ActionDelegateWithData added = _ => calls.Add("added");
        // The handler changes the list that is being walked. In the first raise the listener it
        // removes still runs and the one it adds stays silent.
        bus.AddAction(1, _ =>
        {
            calls.Add("first");
            bus.AddAction(1, added);
            bus.RemoveListener(1, late);
        });
        bus.AddAction(1, late);

        bus.TriggerAction(1, null);
        Assert.Equal(new[] { "first", "late" }, calls);
        calls.Clear();
        // This raise runs the first handler again, so it adds a second registration and removes
        // one that is already gone. The new registration is not heard until a later raise, hence a
        // single "added".
        bus.TriggerAction(1, null);
        Assert.Equal(new[] { "first", "added" }, calls);
    }

    [Fact]
    public void Nested_raises_run_depth_first_and_destroyed_owners_are_skipped_and_let_go()
    {
        using var t = new TestScene();
        var bus = t.Add<ActionManager>("bus");
        var order = new List<string>();
        // The inner raise finishes before the outer one moves on to its next listener, so
        // "prepared" lands between the two "prepare" entries.
        bus.AddAction(8, _ => { order.Add("prepare:1"); bus.TriggerAction(4, null); });
        bus.AddAction(8, _ => order.Add("prepare:2"));
        bus.AddAction(4, _ => order.Add("prepared"));
        bus.TriggerAction(8, null);
        Assert.Equal(new[] { "prepare:1", "prepared", "prepare:2" }, order);

        var gone = t.Add<Listener>("gone");
        bus.AddAction(9, gone.A);
        t.Scene.Destroy(gone.SceneObject);
        t.Frames(1);
        // This raise comes before the count is read, so the test allows the bus to drop the dead
        // listener either when the object is destroyed or during the dispatch.
        bus.TriggerAction(9, null);
        Assert.Empty(gone.Heard);
        // Kept, it would keep the destroyed object and all it refers to alive.
        Assert.Equal(0, bus.ListenerCount(9));
    }

    [Fact]
    public void A_compartment_destroyed_while_active_leaves_the_bus()
    {
        using var t = new TestScene();
        var bus = t.Add<ActionManager>("bus");
        var compartment = t.Add<MonoObjects.Container>("compartment");
        compartment.Activate();
        // Taken as a baseline, because the compartment need not be the sole listener for this id;
        // the check after the destruction expects exactly one fewer.
        int holdListeners = bus.ListenerCount(ActionIDHolder.ItemHold);
        Assert.True(holdListeners > 0);

        t.Scene.Destroy(compartment.SceneObject);
        t.Frames(1);

        // Nothing is raised between the destruction and these counts, so the listeners must leave
        // without the help of a dispatch.
        Assert.Equal(holdListeners - 1, bus.ListenerCount(ActionIDHolder.ItemHold));
        Assert.Equal(0, bus.ListenerCount(ActionIDHolder.ItemDrop));
    }
}
