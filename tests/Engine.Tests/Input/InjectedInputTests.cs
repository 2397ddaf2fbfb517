/*
 * Drives InjectedInput through whole frames and checks what a game would read in each. Calls such
 * as PointerDown or KeyDown queue events, and BeginFrame, reached through the Frame helper, turns
 * the waiting ones into the state that the getters report. A press and its release queued together
 * are spread over two frames, so code that polls once a frame sees both. Touch states are compared
 * as short text lines, while keys, buttons and axes are read directly.
 */
using System.Numerics;
using Fridgeworks.Engine.Input;

namespace Fridgeworks.Engine.Tests.Input;

public class InjectedInputTests
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test, so the queue and the frame counter
    /// start afresh and tests cannot disturb one another.
    /// </summary>
    private readonly InjectedInput _input = new();
    private int _frame;

    /// <summary>
    /// Counts up before the call, so the first frame is number 1 and the numbers rise without gaps.
    /// </summary>
    private void Frame() => _input.BeginFrame(++_frame);

    /// <summary>
    /// Writes each touch as id:phase@position+delta, joined by spaces in index order, so one
    /// comparison covers the number of touches, their order and their contents. No touches give an
    /// empty string.
    /// </summary>
    private string Touches()
    {
        var parts = new List<string>();
        for (int i = 0; i < _input.TouchCount; i++)
        {
            var t = _input.GetTouch(i);
            parts.Add($"{t.FingerId}:{t.Phase}@{t.Position.X},{t.Position.Y}+{t.DeltaPosition.X},{t.DeltaPosition.Y}");
        }
        return string.Join(" ", parts);
    }

    [Fact]
    public void A_finger_goes_through_began_moved_stationary_ended_then_disappears()
    {
        _input.PointerDown(0, new(10, 20));
        Frame();
        Assert.Equal("0:Began@10,20+0,0", Touches());

        _input.PointerMove(0, new(15, 20));
        // Two moves before one frame fold into one: the last position counts and the delta runs
        // from the last frame's position, 18 - 10 = 8 and 24 - 20 = 4.
        _input.PointerMove(0, new(18, 24));
        Frame();
        Assert.Equal("0:Moved@18,24+8,4", Touches());

        Frame();
        Assert.Equal("0:Stationary@18,24+0,0", Touches());

        _input.PointerUp(0, new(20, 24));
        Frame();
        Assert.Equal("0:Ended@20,24+2,0", Touches());
        // The ended finger is still listed as a touch in this frame but no longer counts as down.
        Assert.Empty(_input.FingersDown);

        Frame();
        Assert.Equal("", Touches());
    }

    [Fact]
    public void A_tap_injected_between_two_frames_is_seen_over_two_frames()
    {
        _input.PointerDown(1, new(5, 5));
        _input.PointerUp(1, new(5, 5));
        Frame();
        Assert.Equal("1:Began@5,5+0,0", Touches());
        Frame();
        Assert.Equal("1:Ended@5,5+0,0", Touches());
        Frame();
        Assert.Equal("", Touches());
    }

    /// <summary>
    /// The press frame reports the press position alone. The move and the release both land in the
    /// next frame, as Ended with delta 40 - 10 = 30, and the move to 90, 90 is lost because the
    /// finger is already up.
    /// </summary>
    [Fact]
    public void Moves_right_after_a_press_arrive_next_frame_and_a_move_after_release_is_dropped()
    {
        _input.PointerDown(0, new(10, 10));
        _input.PointerMove(0, new(40, 10));
        _input.PointerUp(0, new(40, 10));
        _input.PointerMove(0, new(90, 90));
        Frame();
        Assert.Equal("0:Began@10,10+0,0", Touches());
        Frame();
        Assert.Equal("0:Ended@40,10+30,0", Touches());
        Frame();
        Assert.Equal("", Touches());
    }

    [Fact]
    public void Fingers_are_independent()
    {
        _input.PointerDown(0, new(1, 1));
        Frame();
        _input.PointerDown(1, new(2, 2));
        _input.PointerMove(0, new(3, 1));
        Frame();
        Assert.Equal("0:Moved@3,1+2,0 1:Began@2,2+0,0", Touches());
        _input.PointerUp(0, new(3, 1));
        Frame();
        Assert.Equal("0:Ended@3,1+0,0 1:Stationary@2,2+0,0", Touches());
        // Finger 0 still appears above as Ended, so the two views differ for this one frame.
        Assert.Equal(new[] { 1 }, _input.FingersDown);
    }

    [Fact]
    public void Keys_are_down_for_one_frame_held_until_released_and_up_for_one_frame()
    {
        _input.KeyDown(Key.Space);
        Frame();
        Assert.True(_input.GetKeyDown(Key.Space));
        Assert.True(_input.GetKey(Key.Space));

        Frame();
        Assert.False(_input.GetKeyDown(Key.Space));
        Assert.True(_input.GetKey(Key.Space));

        _input.KeyUp(Key.Space);
        Frame();
        Assert.True(_input.GetKeyUp(Key.Space));
        // In the release frame GetKeyUp is true while GetKey is already false; in the press frame
        // GetKeyDown and GetKey are true together.
        Assert.False(_input.GetKey(Key.Space));

        Frame();
        Assert.False(_input.GetKeyUp(Key.Space));

        _input.TapKey(Key.Escape);
        Frame();
        Assert.True(_input.GetKeyDown(Key.Escape));
        Assert.False(_input.GetKeyUp(Key.Escape));
        Frame();
        Assert.True(_input.GetKeyUp(Key.Escape));
        Assert.False(_input.GetKey(Key.Escape));
    }

    [Fact]
    public void Mouse_buttons_follow_the_same_down_held_up_frames()
    {
        _input.MouseButtonDown(MouseButton.Right);
        _input.MouseButtonUp(MouseButton.Right);
        Frame();
        Assert.True(_input.GetMouseButtonDown(MouseButton.Right));
        Assert.True(_input.GetMouseButton(MouseButton.Right));
        Assert.False(_input.GetMouseButton(MouseButton.Left));
        Frame();
        Assert.True(_input.GetMouseButtonUp(MouseButton.Right));
        Assert.False(_input.GetMouseButton(MouseButton.Right));
    }

    /// <summary>
    /// Keys for the same direction do not add up (D with Right gives 1, not 2), opposite keys
    /// cancel out, and up is positive.
    /// </summary>
    [Theory]
    [InlineData(new[] { Key.D }, 1, 0)]
    [InlineData(new[] { Key.Right }, 1, 0)]
    [InlineData(new[] { Key.A }, -1, 0)]
    [InlineData(new[] { Key.Left }, -1, 0)]
    [InlineData(new[] { Key.W }, 0, 1)]
    [InlineData(new[] { Key.Up }, 0, 1)]
    [InlineData(new[] { Key.S }, 0, -1)]
    [InlineData(new[] { Key.Down }, 0, -1)]
    [InlineData(new[] { Key.A, Key.D }, 0, 0)]
    [InlineData(new[] { Key.D, Key.Right, Key.W }, 1, 1)]
    [InlineData(new[] { Key.Space }, 0, 0)]
    public void Key_axes_read_wasd_and_arrows(Key[] held, float horizontal, float vertical)
    {
        foreach (var key in held) _input.KeyDown(key);
        Frame();
        Assert.Equal(horizontal, _input.GetAxisRaw("Horizontal"));
        Assert.Equal(vertical, _input.GetAxisRaw("Vertical"));

        // The raw axis jumps at once, while the smoothed one moves 0.2 a frame: 0.2 after the
        // first frame, 1 after five, and it holds there in the sixth.
        Assert.Equal(horizontal * 0.2f, _input.GetAxis("Horizontal"), 4);
        for (int i = 0; i < 5; i++) Frame();
        Assert.Equal(horizontal, _input.GetAxis("Horizontal"), 4);
        Assert.Equal(vertical, _input.GetAxis("Vertical"), 4);

        foreach (var key in held) _input.KeyUp(key);
        // Five steps of 0.2 bring a full axis back to zero; fewer frames would leave a remainder.
        for (int i = 0; i < 5; i++) Frame();
        Assert.Equal(0, _input.GetAxis("Horizontal"), 4);
        Assert.Equal(0, _input.GetAxisRaw("Vertical"));
    }

    [Fact]
    public void Mouse_axes_and_wheel_report_this_frame_only()
    {
        // Sets a known starting point, so the next frame's movement is measured from 100, 100.
        _input.MouseMove(new(100, 100));
        Frame();
        _input.MouseMove(new(130, 80));
        _input.Scroll(2);
        Frame();
        Assert.Equal(new Vector2(130, 80), _input.MousePosition);
        // A pixel counts as 0.1, so 30 to the right reads 3. Screen y grows downwards but the axis
        // grows upwards, so going from 100 to 80 reads +2.
        Assert.Equal(3f, _input.GetAxisRaw("Mouse X"), 4);
        Assert.Equal(2f, _input.GetAxisRaw("Mouse Y"), 4);
        Assert.Equal(2f, _input.MouseScrollDelta);
        Assert.Equal(2f, _input.GetAxis("Mouse ScrollWheel"));

        Frame();
        Assert.Equal(0f, _input.GetAxisRaw("Mouse X"));
        Assert.Equal(0f, _input.MouseScrollDelta);
    }
}
