/*
 * Feeds injected key events to a KeyReader, which turns them into a direction, a confirm flag and
 * a cycle step, without any game or scene. Keys are injected first, BeginFrame then opens the
 * frame, and only then is the reader asked, with the frame's length as the elapsed time. The
 * repeat test keeps one reader across its frames, since the repeat timing depends on what came
 * before.
 */
using System.Numerics;
using Controllers;
using Fridgeworks.Engine;
using Fridgeworks.Engine.Input;

namespace Fridgeworks.Play.Tests.Input;

public class KeyReaderTests
{
    [Fact]
    public void A_held_arrow_moves_once_then_repeats_after_a_pause_and_stops_when_let_go()
    {
        var input = new InjectedInput();
        var reader = new KeyReader();
        var moves = new List<int>();
        input.KeyDown(Key.Right);
        for (int frame = 0; frame < 120; frame++)
        {
            // Frame 90 falls between the repeat at 87 and the one due at 95. At 60 frames a second
            // 0.13 s is 7.8 frames, and the fraction carries over, hence the single step of 7.
            if (frame == 90) input.KeyUp(Key.Right);
            input.BeginFrame(frame);
            if (reader.Read(input, GameTime.FrameSeconds).Direction == new Vector2(1, 0)) moves.Add(frame);
        }
        // The press, then a repeat once 0.4 s have passed and every 0.13 s after it, until the key is let go.
        Assert.Equal(new[] { 0, 24, 32, 40, 48, 56, 64, 71, 79, 87 }, moves);
    }

    [Theory]
    [InlineData(Key.Enter, true, 0)]
    [InlineData(Key.Space, true, 0)]
    [InlineData(Key.PadA, true, 0)]
    [InlineData(Key.Tab, false, 1)]
    [InlineData(Key.PadRightBumper, false, 1)]
    [InlineData(Key.PadLeftBumper, false, -1)]
    public void Enter_Space_and_A_confirm_Tab_and_the_bumpers_cycle(Key key, bool confirm, int cycle)
    {
        var input = new InjectedInput();
        var reader = new KeyReader();
        input.KeyDown(key);
        input.BeginFrame(1);
        var keys = reader.Read(input, GameTime.FrameSeconds);
        Assert.Equal(confirm, keys.Confirm);
        Assert.Equal(cycle, keys.Cycle);
    }

    [Fact]
    public void Shift_Tab_cycles_backwards()
    {
        var input = new InjectedInput();
        var reader = new KeyReader();
        input.KeyDown(Key.LeftShift);
        input.KeyDown(Key.Tab);
        input.BeginFrame(1);
        Assert.Equal(-1, reader.Read(input, GameTime.FrameSeconds).Cycle);
    }
}
