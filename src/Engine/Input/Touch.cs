using System.Numerics;

namespace Fridgeworks.Engine.Input;

/// <summary>A finger (or the mouse acting as finger 0) in the current frame. Positions are screen pixels, top-left origin.</summary>
public readonly record struct Touch(int FingerId, Vector2 Position, Vector2 DeltaPosition, TouchPhase Phase);
