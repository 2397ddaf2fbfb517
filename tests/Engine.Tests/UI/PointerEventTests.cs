/*
 * Drives a scene's UI with scripted pointers and checks which handlers are told what, and in which
 * order. Recorders placed on elements write to the fixture's log, which a test compares with the
 * expected sequence, while DataProbe keeps the contents of the events it receives. Presses, moves
 * and releases must come in order for a pointer, because the drag threshold, the first delta and
 * the click all depend on the press before them.
 */
using System.Numerics;
using Fridgeworks.Engine.UI;

namespace Fridgeworks.Engine.Tests.UI;

public class PointerEventTests
{
    [Fact]
    public void Handlers_are_found_up_the_parents_of_the_element_hit()
    {
        using var ui = new UIFixture();
        var panel = ui.Element("panel", new(100, 100), new(200, 200));
        ui.Record<TapRecorder>(panel);
        // Placed at (10, 10) inside the panel, the icon covers 110 to 160 on both axes, so the tap
        // at (120, 120) hits it first. Its recorder is disabled, so the search has to go on to the
        // panel.
        var icon = ui.Element("icon", new(10, 10), new(50, 50), panel.Transform);
        var disabled = ui.Record<TapRecorder>(icon);
        disabled.Enabled = false;

        ui.Tap(new(120, 120));

        Assert.Equal(new[] { "panel.Down", "panel.Up", "panel.Click" }, ui.Log);
    }

    [Fact]
    public void Press_drag_release_begins_the_drag_past_the_threshold_and_reports_deltas_since_the_last_notification()
    {
        using var ui = new UIFixture();
        var item = ui.Element("item", new(100, 100), new(100, 100));
        var recorder = ui.Record<DragRecorder>(item);

        ui.Press(new(150, 150));
        Assert.Equal(new[] { "item.Down" }, ui.Log);

        ui.Move(new(154, 154));
        Assert.Equal(new[] { "item.Down" }, ui.Log);

        // Now 10 units from the press, so the drag begins. Its first delta is (10, 0), counted
        // from the press, because the earlier move was never reported; counted from (154, 154) it
        // would be (6, -4).
        ui.Move(new(160, 150));
        ui.Move(new(165, 152));
        // A frame without movement, and a release where the pointer already is, add no Drag entry.
        ui.Scene.Step(GameTime.FrameSeconds);
        ui.Release(new(165, 152));

        Assert.Equal(new[] { "item.Down", "item.BeginDrag", "item.Drag", "item.Drag", "item.Up", "item.EndDrag" }, ui.Log);
        Assert.Equal(new[] { new Vector2(10, 0), new Vector2(5, 2) }, recorder.DragDeltas);
    }

    [Fact]
    public void The_drag_threshold_is_measured_from_the_press_position()
    {
        using var ui = new UIFixture();
        ui.Scene.UI.DragThreshold = 20;
        var recorder = ui.Record<DragRecorder>(ui.Element("item", new(0, 0), new(400, 400)));

        ui.Press(new(100, 100));
        // Each move is only 5 units, and the last one stands at exactly 20 from the press, which
        // does not yet pass the threshold; 21 does.
        for (int i = 1; i <= 4; i++) ui.Move(new(100 + 5 * i, 100));
        Assert.Empty(recorder.DragDeltas);
        ui.Move(new(121, 100));
        Assert.Equal(new[] { new Vector2(21, 0) }, recorder.DragDeltas);
    }

    public enum ReleaseAt
    {
        SameElement,
        ChildOfPressed,
        OtherElement,
        Nothing,
        SameElementAfterDrag,
    }

    [Theory]
    [InlineData(ReleaseAt.SameElement, true)]
    [InlineData(ReleaseAt.ChildOfPressed, true)]
    [InlineData(ReleaseAt.OtherElement, false)]
    [InlineData(ReleaseAt.Nothing, false)]
    [InlineData(ReleaseAt.SameElementAfterDrag, false)]
    public void A_click_needs_the_release_over_the_pressed_element_and_no_drag(ReleaseAt where, bool clicks)
    {
        using var ui = new UIFixture();
        var pressed = ui.Element("pressed", new(100, 100), new(100, 100));
        ui.Record<DragRecorder>(pressed);
        // Covers 180 to 220 on both axes, so it overlaps the parent's corner and is hit at (190,
        // 190). It has no handler of its own, so the click goes to the parent.
        ui.Element("child", new(80, 80), new(40, 40), pressed.Transform);
        ui.Record<TapRecorder>(ui.Element("other", new(300, 100), new(100, 100)));

        // Only the drag case may start a drag, so the other cases test the release position alone.
        if (where != ReleaseAt.SameElementAfterDrag) ui.Scene.UI.DragThreshold = 10_000;
        ui.Press(new(110, 110));
        var release = where switch
        {
            ReleaseAt.ChildOfPressed => new Vector2(190, 190),
            ReleaseAt.OtherElement => new Vector2(350, 150),
            ReleaseAt.Nothing => new Vector2(600, 600),
            _ => new Vector2(112, 112),
        };
        // The pointer goes 70 units away and then comes back to within 3 of the press, so only the
        // drag in between can rule out the click.
        if (where == ReleaseAt.SameElementAfterDrag) ui.Move(new(180, 110));
        ui.Release(release);

        Assert.Equal(clicks, ui.Log.Contains("pressed.Click"));
        // A release is reported to the element that was pressed, so the one under the pointer
        // hears neither Up nor Click.
        Assert.DoesNotContain("other.Click", ui.Log);
        Assert.DoesNotContain("other.Up", ui.Log);
        Assert.Contains("pressed.Up", ui.Log);
    }

    [Fact]
    public void Moving_without_a_drag_handler_keeps_the_click()
    {
        using var ui = new UIFixture();
        ui.Record<TapRecorder>(ui.Element("button", new(100, 100), new(200, 100)));

        ui.Press(new(110, 110));
        // A move of this length would start a drag on an element that handles drags. Without such
        // a handler the press stays a click, as it also ends on the button.
        ui.Move(new(280, 180));
        ui.Release(new(280, 180));

        Assert.Equal(new[] { "button.Down", "button.Up", "button.Click" }, ui.Log);
    }

    [Fact]
    public void A_press_over_nothing_delivers_nothing_even_when_it_moves_onto_an_element()
    {
        using var ui = new UIFixture();
        ui.Record<DragRecorder>(ui.Element("item", new(100, 100), new(100, 100)));

        // What a pointer may notify is settled at the press; this one hit nothing, so later moves
        // over the item raise neither Down nor a drag.
        ui.Press(new(50, 50));
        ui.Move(new(150, 150));
        ui.Move(new(160, 160));
        ui.Release(new(160, 160));

        Assert.Empty(ui.Log);
    }

    [Fact]
    public void Two_pointers_are_tracked_independently()
    {
        using var ui = new UIFixture();
        var dragged = ui.Record<DragRecorder>(ui.Element("left", new(0, 0), new(300, 300)));
        ui.Record<TapRecorder>(ui.Element("right", new(500, 0), new(300, 300)));

        ui.Input.PointerDown(0, new(100, 100));
        ui.Input.PointerDown(1, new(600, 100));
        ui.Scene.Step(GameTime.FrameSeconds);
        ui.Input.PointerMove(0, new(150, 100));
        ui.Input.PointerMove(1, new(620, 110));
        ui.Scene.Step(GameTime.FrameSeconds);
        ui.Release(new(620, 110), finger: 1);
        Assert.Equal(new[] { "left.Down", "right.Down", "left.BeginDrag", "left.Drag", "right.Up", "right.Click" }, ui.Log);

        ui.Log.Clear();
        ui.Move(new(170, 120), finger: 0);
        ui.Release(new(170, 120), finger: 0);
        Assert.Equal(new[] { "left.Drag", "left.Up", "left.EndDrag" }, ui.Log);
        Assert.Equal(new[] { new Vector2(50, 0), new Vector2(20, 20) }, dragged.DragDeltas);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void An_element_deactivated_or_destroyed_mid_press_receives_nothing_further(bool destroy)
    {
        using var ui = new UIFixture();
        var item = ui.Element("item", new(100, 100), new(100, 100));
        ui.Record<DragRecorder>(item);

        ui.Press(new(150, 150));
        ui.Move(new(170, 150));
        if (destroy) ui.Scene.Destroy(item);
        else item.SetActive(false);
        // The step lets the removal take effect while the pointer is still down. After it neither
        // Up nor EndDrag arrives, though a drag was under way.
        ui.Scene.Step(GameTime.FrameSeconds);
        ui.Move(new(180, 150));
        ui.Release(new(180, 150));

        Assert.Equal(new[] { "item.Down", "item.BeginDrag", "item.Drag" }, ui.Log);
        Assert.Null(ui.Scene.UI.Raycast(new(150, 150)));
    }

    [Fact]
    public void A_pointer_that_vanishes_from_the_input_is_released_without_a_click()
    {
        using var ui = new UIFixture();
        ui.Record<TapRecorder>(ui.Element("item", new(100, 100), new(100, 100)));

        ui.Press(new(150, 150));
        // The new input has no pointers, so the held one is missing from the next frame. The press
        // ends with Up but without Click, although the pointer was last seen over the item.
        ui.Scene.Input = new Engine.Input.InjectedInput();
        ui.Scene.Step(GameTime.FrameSeconds);

        Assert.Equal(new[] { "item.Down", "item.Up" }, ui.Log);
    }

    [Fact]
    public void Event_data_carries_the_pointer_and_its_press()
    {
        using var ui = new UIFixture();
        var item = ui.Element("item", new(100, 100), new(100, 100));
        var probe = item.AddComponent<DataProbe>();

        ui.Press(new(150, 150), finger: 3);
        ui.Move(new(190, 150), finger: 3);
        // The release is at a new position, so a last Drag comes before Up, and the drag still
        // counts as running during Up.
        ui.Release(new(195, 155), finger: 3);

        Assert.Equal(new[]
        {
            "Down 3 (150, 150) press (150, 150) item dragging=False",
            "Drag 3 (190, 150) press (150, 150) item dragging=True",
            "Drag 3 (195, 155) press (150, 150) item dragging=True",
            "Up 3 (195, 155) press (150, 150) item dragging=True",
        }, probe.Seen);
    }

    private sealed class DataProbe : Component, IPointerDownHandler, IPointerUpHandler, IDragHandler
    {
        public List<string> Seen { get; } = new();

        public void OnPointerDown(PointerEventData e) => Add("Down", e);

        public void OnPointerUp(PointerEventData e) => Add("Up", e);

        public void OnDrag(PointerEventData e) => Add("Drag", e);

        private void Add(string kind, PointerEventData e) =>
            Seen.Add($"{kind} {e.PointerId} ({e.Position.X}, {e.Position.Y}) press ({e.PressPosition.X}, {e.PressPosition.Y}) {e.PressTarget?.Name} dragging={e.IsDragging}");
    }
}
