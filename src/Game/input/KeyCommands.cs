using System.Numerics;

namespace Controllers;

/// <summary>What the keys and the gamepad asked for in one frame.</summary>
/// <param name="Direction">A screen direction (y down) from the arrows, the d-pad or the stick; zero for none.</param>
/// <param name="Confirm">Enter, Space or A: lift, drop, press the focused button.</param>
/// <param name="Cycle">Tab or the right bumper (+1), Shift+Tab or the left bumper (−1); 0 for none.</param>
public readonly record struct KeyCommands(Vector2 Direction, bool Confirm, int Cycle)
{
    public bool Any => Direction != Vector2.Zero || Confirm || Cycle != 0;
}
