using Fridgeworks.Engine.Input;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Fridgeworks.Engine.Raylib;

/// <summary>
/// The first gamepad as keys: its face, shoulder and middle buttons as the Pad keys, and the d-pad and the left stick
/// both as the four Pad directions. The stick counts as pressed past half way and as let go under a third, so a
/// resting thumb neither flickers nor repeats.
/// </summary>
internal sealed class GamepadReader
{
    private const int Pad = 0;
    private const float PressAt = 0.5f, ReleaseAt = 0.33f;

    private static readonly (Key Key, GamepadButton Button)[] Buttons =
    {
        (Key.PadA, GamepadButton.RightFaceDown),
        (Key.PadB, GamepadButton.RightFaceRight),
        (Key.PadX, GamepadButton.RightFaceLeft),
        (Key.PadY, GamepadButton.RightFaceUp),
        (Key.PadLeftBumper, GamepadButton.LeftTrigger1),
        (Key.PadRightBumper, GamepadButton.RightTrigger1),
        (Key.PadStart, GamepadButton.MiddleRight),
        (Key.PadBack, GamepadButton.MiddleLeft),
    };

    /// <summary>Every key a gamepad can press.</summary>
    public static readonly Key[] Keys =
    {
        Key.PadUp, Key.PadDown, Key.PadLeft, Key.PadRight, Key.PadA, Key.PadB, Key.PadX, Key.PadY,
        Key.PadLeftBumper, Key.PadRightBumper, Key.PadStart, Key.PadBack,
    };

    private readonly HashSet<Key> _stick = new();

    /// <summary>The pad's keys that are down now (none when no gamepad is connected).</summary>
    public void ReadDown(HashSet<Key> down)
    {
        if (!IsGamepadAvailable(Pad))
        {
            _stick.Clear();
            return;
        }
        foreach (var (key, button) in Buttons)
            if (IsGamepadButtonDown(Pad, button)) down.Add(key);
        Direction(down, Key.PadUp, GamepadButton.LeftFaceUp, -GetGamepadAxisMovement(Pad, GamepadAxis.LeftY));
        Direction(down, Key.PadDown, GamepadButton.LeftFaceDown, GetGamepadAxisMovement(Pad, GamepadAxis.LeftY));
        Direction(down, Key.PadLeft, GamepadButton.LeftFaceLeft, -GetGamepadAxisMovement(Pad, GamepadAxis.LeftX));
        Direction(down, Key.PadRight, GamepadButton.LeftFaceRight, GetGamepadAxisMovement(Pad, GamepadAxis.LeftX));
    }

    private void Direction(HashSet<Key> down, Key key, GamepadButton dpad, float stick)
    {
        if (stick >= PressAt) _stick.Add(key);
        else if (stick < ReleaseAt) _stick.Remove(key);
        if (_stick.Contains(key) || IsGamepadButtonDown(Pad, dpad)) down.Add(key);
    }
}
