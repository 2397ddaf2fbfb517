using System.Numerics;

namespace Fridgeworks.Engine.UI;

/// <summary>
/// Which of some screen points an arrow key leads to: the nearest one lying in the arrow's direction (within about
/// 60° of it), where straying sideways counts twice as much as going along. For points scattered about (items in a
/// basket) it may also look anywhere on that side when none lies that way, so that every point can be reached; for
/// rows and grids it does not, so an arrow at the edge stays put. Keys and the gamepad move the focus and the play's
/// cursors with it.
/// </summary>
public static class DirectionalPick
{
    /// <summary>Points closer than this along the direction count as level with the start, not beyond it.</summary>
    public const float MinStep = 2f;

    /// <summary>The index of the point to go to from <paramref name="from"/> towards <paramref name="direction"/>, or −1.</summary>
    public static int Best(Vector2 from, Vector2 direction, IReadOnlyList<Vector2> points, bool anywhereOnThatSide = false)
    {
        if (direction == Vector2.Zero) return -1;
        var d = Vector2.Normalize(direction);
        int inCone = Nearest(from, d, points, cone: 1.8f);
        return inCone >= 0 || !anywhereOnThatSide ? inCone : Nearest(from, d, points, cone: float.MaxValue);
    }

    private static int Nearest(Vector2 from, Vector2 d, IReadOnlyList<Vector2> points, float cone)
    {
        int best = -1;
        float bestScore = float.MaxValue;
        for (int i = 0; i < points.Count; i++)
        {
            var v = points[i] - from;
            float along = Vector2.Dot(v, d);
            if (along < MinStep) continue;
            float aside = MathF.Abs(v.X * d.Y - v.Y * d.X);
            if (aside > along * cone) continue;
            float score = along + 2 * aside;
            if (score < bestScore)
            {
                bestScore = score;
                best = i;
            }
        }
        return best;
    }
}
