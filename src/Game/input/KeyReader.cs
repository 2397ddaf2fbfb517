/*
 * Turns key state into one command per call, remembering between calls which direction key is held
 * and for how long. Read has to run once a frame on the same instance, since it adds the elapsed
 * time to that hold itself.
 */
using System.Numerics;
using Fridgeworks.Engine.Input;

namespace Controllers;

/// <summary>
/// Reads the keys and the gamepad into <see cref="KeyCommands"/>, once per frame. A direction held down repeats,
/// after <see cref="RepeatDelay"/> every <see cref="RepeatInterval"/> seconds of real time, as text cursors do.
/// </summary>
public sealed class KeyReader
{
    public const float RepeatDelay = 0.4f;
    public const float RepeatInterval = 0.13f;

    private static readonly (Key Key, Vector2 Direction)[] Directions =
    {
        (Key.Up, new(0, -1)), (Key.Down, new(0, 1)), (Key.Left, new(-1, 0)), (Key.Right, new(1, 0)),
        (Key.PadUp, new(0, -1)), (Key.PadDown, new(0, 1)), (Key.PadLeft, new(-1, 0)), (Key.PadRight, new(1, 0)),
    };

    private Key _held = Key.None;
    private float _heldFor;
    private float _nextRepeat;

    public KeyCommands Read(IInput input, float realSeconds)
    {
        var direction = Vector2.Zero;
        // No early exit: if several directions go down in one frame, the last in the table wins
        // and becomes the held key.
        foreach (var (key, d) in Directions)
            if (input.GetKeyDown(key))
            {
                direction = d;
                _held = key;
                _heldFor = 0;
                _nextRepeat = RepeatDelay;
            }
        if (direction == Vector2.Zero && _held != Key.None)
        {
            if (!input.GetKey(_held))
            {
                // Another direction key still down does not take over; it has to be pressed anew.
                _held = Key.None;
            }
            else
            {
                _heldFor += realSeconds;
                if (_heldFor >= _nextRepeat)
                {
                    // The threshold advances rather than the timer resetting, so steps fall due at
                    // 0.4, 0.53, 0.66 seconds. One call gives at most one step: after a jump to
                    // 0.6, this call and the next each give one.
                    _nextRepeat += RepeatInterval;
                    foreach (var (key, d) in Directions)
                        if (key == _held) direction = d;
                }
            }
        }

        bool confirm = input.GetKeyDown(Key.Enter) || input.GetKeyDown(Key.Space) || input.GetKeyDown(Key.PadA);
        bool shift = input.GetKey(Key.LeftShift) || input.GetKey(Key.RightShift);
        int cycle = input.GetKeyDown(Key.Tab) ? (shift ? -1 : 1) : 0;
        // A bumper overrides Tab, and the left one overrides the right.
        if (input.GetKeyDown(Key.PadRightBumper)) cycle = 1;
        if (input.GetKeyDown(Key.PadLeftBumper)) cycle = -1;
        return new KeyCommands(direction, confirm, cycle);
    }
}
