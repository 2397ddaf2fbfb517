/*
 * Puts a transform back to zero position, no rotation and unit scale, returning it for chaining.
 */
using System.Numerics;
using Fridgeworks.Engine;

namespace Quorvan;

public static class QVTransformExtensions
{
    public static Transform ResetLocalTransform(this Transform that)
    {
        that.LocalPosition = Vector3.Zero;
        that.LocalRotation = Quaternion.Identity;
        that.LocalScale = Vector3.One;
        return that;
    }

    public static Transform ResetWorldTransform(this Transform that)
    {
        that.Position = Vector3.Zero;
        that.Rotation = Quaternion.Identity;
        // Scale is reset relative to the parent, unlike position and rotation above.
        that.LocalScale = Vector3.One;
        return that;
    }
}
