/*
 * Sends window mouse events through RaylibInput into an InjectedInput and reads them back one
 * frame at a time. Apply queues any number of events between frames; Frame then starts the next
 * one and describes what the game would see as a short text. Presses and releases queued together
 * must come out spread over several frames.
 */
using System.Numerics;
using Fridgeworks.Engine.Input;
using Fridgeworks.Engine.Raylib;

namespace Fridgeworks.Engine.Tests.Desktop;

/// <summary>The window's mouse events, queued between two frames, reach the game in order and none is lost.</summary>
public class WindowMouseEventTests
{
    private readonly InjectedInput _input = new();
    /// <summary>
    /// Writes into _input, which Frame reads. xUnit makes a new instance of the class per test, so
    /// no queued event or frame number carries over.
    /// </summary>
    private readonly RaylibInput _window;
    private int _frame;

    public WindowMouseEventTests() => _window = new RaylibInput(_input);

    /// <summary>
    /// Advances the frame on every call, so a second call shows the next frame, not the same one
    /// again. The parts keep a fixed order: touches, left button, right button.
    /// </summary>
    private string Frame()
    {
        _input.BeginFrame(++_frame);
        var parts = new List<string>();
        for (int i = 0; i < _input.TouchCount; i++)
        {
            var t = _input.GetTouch(i);
            parts.Add($"{t.Phase}@{t.Position.X},{t.Position.Y}");
        }
        if (_input.GetMouseButtonDown(MouseButton.Left)) parts.Add("left down");
        if (_input.GetMouseButtonUp(MouseButton.Left)) parts.Add("left up");
        if (_input.GetMouseButtonDown(MouseButton.Right)) parts.Add("right down");
        if (_input.GetMouseButtonUp(MouseButton.Right)) parts.Add("right up");
        return string.Join(" ", parts);
    }

    [Fact]
    public void A_click_between_two_frames_is_a_press_then_a_release()
    {
        _window.Apply(MouseEvent.Move(new Vector2(100, 50)));
        _window.Apply(MouseEvent.Press(0, true, new Vector2(100, 50)));
        _window.Apply(MouseEvent.Press(0, false, new Vector2(100, 50)));
        Assert.Equal("Began@100,50 left down", Frame());
        Assert.Equal("Ended@100,50 left up", Frame());
        // The third frame is empty, so the click is not reported again.
        Assert.Equal("", Frame());
    }

    [Fact]
    public void A_flick_between_two_frames_presses_where_it_started_and_releases_where_it_ended()
    {
        _window.Apply(MouseEvent.Press(0, true, new Vector2(100, 400)));
        // These moves wait behind the press, so the press keeps its own position of 100,400. They
        // get no frame of their own: the release follows in the very next one, at the last
        // position.
        foreach (int y in new[] { 350, 280, 200 }) _window.Apply(MouseEvent.Move(new Vector2(110, y)));
        _window.Apply(MouseEvent.Press(0, false, new Vector2(110, 200)));
        Assert.Equal("Began@100,400 left down", Frame());
        Assert.Equal("Ended@110,200 left up", Frame());
        Assert.Equal(new Vector2(110, 200), _input.MousePosition);
    }

    [Fact]
    public void Two_quick_clicks_and_a_right_click_in_one_frame_all_arrive()
    {
        var at = new Vector2(5, 5);
        _window.Apply(MouseEvent.Press(0, true, at));
        _window.Apply(MouseEvent.Press(0, false, at));
        _window.Apply(MouseEvent.Press(1, true, at));
        _window.Apply(MouseEvent.Press(0, true, at));
        _window.Apply(MouseEvent.Press(1, false, at));
        _window.Apply(MouseEvent.Press(0, false, at));
        // Five frames leave room for the queue to drain, and empty ones are dropped. The counts
        // below check that nothing is lost or doubled, without fixing which frame carries the
        // right click.
        var frames = Enumerable.Range(0, 5).Select(_ => Frame()).Where(f => f != "").ToList();
        Assert.Equal(2, frames.Count(f => f.Contains("Began", StringComparison.Ordinal)));
        Assert.Equal(2, frames.Count(f => f.Contains("Ended", StringComparison.Ordinal)));
        Assert.Equal(1, frames.Count(f => f.Contains("right down", StringComparison.Ordinal)));
        Assert.Equal(1, frames.Count(f => f.Contains("right up", StringComparison.Ordinal)));
    }
}
