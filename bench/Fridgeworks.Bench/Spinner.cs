/*
 * Computes rotation and height afresh from the scene clock on each Update, with the local position
 * recorded in Start as the bob's centre.
 */
using System.Numerics;
using Fridgeworks.Engine;

namespace Fridgeworks.Bench;

/// <summary>Turns its object about the vertical axis and bobs it gently.</summary>
public sealed class Spinner : Component
{
    private Vector3 _start;

    public float DegreesPerSecond { get; set; } = 45f;

    public float BobHeight { get; set; }

    protected internal override void Start() => _start = Transform.LocalPosition;

    protected internal override void Update()
    {
        Transform.LocalRotation = MathUtil.FromEuler(0, Time.Time * DegreesPerSecond, 0);
        // At zero BobHeight the position is left untouched; otherwise the bob repeats every 3.14
        // or so of Time.Time.
        if (BobHeight != 0) Transform.LocalPosition = _start + new Vector3(0, BobHeight * MathF.Sin(Time.Time * 2f), 0);
    }
}
