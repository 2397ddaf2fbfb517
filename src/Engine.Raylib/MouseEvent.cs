using System.Numerics;

namespace Fridgeworks.Engine.Raylib;

/// <summary>
/// One mouse event as the window received it: a move of the cursor, or a button going down or up (GLFW button
/// numbers: 0 left, 1 right, 2 middle) with the cursor's position at that moment, in window pixels.
/// </summary>
internal readonly record struct MouseEvent(bool IsButton, int Button, bool Down, Vector2 Position)
{
    public static MouseEvent Move(Vector2 position) => new(false, 0, false, position);

    public static MouseEvent Press(int button, bool down, Vector2 position) => new(true, button, down, position);
}
