using Fridgeworks.Engine.Input;
using Fridgeworks.Engine.Raylib;

namespace Fridgeworks.Engine.Tests.Desktop;

public class FullscreenShortcutTests
{
    // Each step is one frame's injected key events, e.g. "+LeftAlt +Enter" (down), "-Enter" (up), "LeftAlt Enter"
    // (pressed and released before the frame); the answer counts the frames in which the shortcut fired.
    [Theory]
    [InlineData(1, "+LeftAlt", "+Enter", "-Enter", "-LeftAlt")]
    [InlineData(1, "+RightAlt +Enter", "-Enter -RightAlt")]
    [InlineData(1, "LeftAlt Enter", "", "", "")]
    [InlineData(1, "+LeftAlt", "Enter", "", "-LeftAlt")]
    [InlineData(2, "+LeftAlt", "Enter", "", "Enter", "", "-LeftAlt")]
    [InlineData(0, "+Enter", "+LeftAlt", "-Enter -LeftAlt")]
    [InlineData(0, "Enter", "", "")]
    [InlineData(0, "+LeftControl", "Enter", "", "-LeftControl")]
    [InlineData(0, "LeftAlt", "", "", "Enter", "", "")]
    public void Alt_and_enter_switch_fullscreen_once_per_press(int expected, params string[] frames)
    {
        var input = new InjectedInput();
        int fired = 0;
        for (int frame = 0; frame < frames.Length + 3; frame++)
        {
            if (frame < frames.Length) Inject(input, frames[frame]);
            input.BeginFrame(frame);
            if (FullscreenShortcut.IsPressed(input)) fired++;
        }
        Assert.Equal(expected, fired);
    }

    private static void Inject(InjectedInput input, string events)
    {
        foreach (var e in events.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            if (e[0] == '+') input.KeyDown(Enum.Parse<Key>(e[1..]));
            else if (e[0] == '-') input.KeyUp(Enum.Parse<Key>(e[1..]));
            else input.TapKey(Enum.Parse<Key>(e));
        }
    }
}
