using System.Numerics;
using Fridgeworks.Engine.Rendering;

namespace Fridgeworks.Engine.Raylib;

/// <summary>One mesh renderer as it is drawn this frame.</summary>
internal struct MeshDraw
{
    public MeshRenderer Renderer;

    public GpuGeometry Geometry;

    /// <summary>Local-to-world including the morph fit, in engine layout (row vectors).</summary>
    public Matrix4x4 World;

    public Color Color;

    public Material? Material;

    public Vector3 BoundsMin;

    public Vector3 BoundsMax;

    public float Glossiness => Material?.Glossiness ?? 0.2f;

    public bool Unlit => Material?.Unlit ?? false;
}
