using System.Numerics;

namespace Fridgeworks.Engine.UI;

/// <summary>
/// Which of some screen points an arrow key leads to: the nearest one lying in the arrow's direction (within about
/// 60° of it), where straying sideways counts twice as much as going along. Keys and the gamepad move the focus and
/// the play's cursors with it.
/// </summary>
public static class DirectionalPick
{
    /// <summary>Points closer than this along the direction count as level with the start, not beyond it.</summary>
    public const float MinStep = 2f;

    /// <summary>The index of the point to go to from <paramref name="from"/> towards <paramref name="direction"/>, or −1.</summary>
    public static int Best(Vector2 from, Vector2 direction, IReadOnlyList<Vector2> points)
    {
        if (direction == Vector2.Zero) return -1;
        var d = Vector2.Normalize(direction);
        int best = -1;
        float bestScore = float.MaxValue;
        for (int i = 0; i < points.Count; i++)
        {
            var v = points[i] - from;
            float along = Vector2.Dot(v, d);
            if (along < MinStep) continue;
            float aside = MathF.Abs(v.X * d.Y - v.Y * d.X);
            if (aside > along * 1.8f) continue;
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
