using System.Numerics;

namespace Fridgeworks.Engine.Physics;

/// <summary>
/// Everything a collider's shape is built from. Computed from local transform values only, so an unchanged
/// hierarchy gives a bit-identical pose and the shape is not rebuilt.
/// </summary>
internal readonly record struct ColliderPose(Vector3 Position, Quaternion Rotation, Vector3 Scale, int Version, PhysicsBody? Body);
