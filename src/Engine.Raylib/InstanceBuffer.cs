using System.Numerics;

namespace Fridgeworks.Engine.Raylib;

/// <summary>A reusable array of instance transforms in raylib's layout, each carrying its colour in the unused bottom row.</summary>
internal sealed class InstanceBuffer
{
    private Matrix4x4[] _transforms = new Matrix4x4[64];

    public Matrix4x4[] Transforms => _transforms;

    public int Count { get; private set; }

    public void Clear() => Count = 0;

    public void Add(Matrix4x4 world, Color color)
    {
        if (Count == _transforms.Length) Array.Resize(ref _transforms, Count * 2);
        world.M14 = color.R;
        world.M24 = color.G;
        world.M34 = color.B;
        world.M44 = color.A;
        _transforms[Count++] = world.ToRaylib();
    }
}
