/*
 * Turns world points into screen points and feeds finger 0 into the scene's injected input,
 * stepping one frame after each event so that a press, a move and a release never share a frame. A
 * gesture must run Down, Move, Up, as Drag does. The scene's input must be an InjectedInput, or
 * the cast throws.
 */
using System.Numerics;
using Fridgeworks.Engine;
using Fridgeworks.Engine.Input;

namespace Fridgeworks.Game.Tests.Bonus;

/// <summary>Finger gestures through the injected input, one frame of 1/60 s per step.</summary>
public static class Pointer
{
    public static Vector2 Screen(Scene scene, Vector3 world)
    {
        var p = scene.MainCamera!.WorldToScreenPoint(world);
        return new Vector2(p.X, p.Y);
    }

    public static void Down(Scene scene, Vector2 at)
    {
        ((InjectedInput)scene.Input).PointerDown(0, at);
        scene.Step(1f / 60f);
    }

    /// <summary>Slides the finger to <paramref name="to"/> in <paramref name="steps"/> frames.</summary>
    public static void Move(Scene scene, Vector2 from, Vector2 to, int steps = 8)
    {
        // Counting from 1 skips the point already pressed, and the last step lands exactly on the
        // target.
        for (int i = 1; i <= steps; i++)
        {
            ((InjectedInput)scene.Input).PointerMove(0, Vector2.Lerp(from, to, i / (float)steps));
            scene.Step(1f / 60f);
        }
    }

    public static void Up(Scene scene, Vector2 at)
    {
        ((InjectedInput)scene.Input).PointerUp(0, at);
        scene.Step(1f / 60f);
    }

    public static void Drag(Scene scene, Vector2 from, Vector2 to, int steps = 8)
    {
        Down(scene, from);
        Move(scene, from, to, steps);
        Up(scene, to);
    }
}
