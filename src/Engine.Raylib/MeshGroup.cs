namespace Fridgeworks.Engine.Raylib;

/// <summary>Draws that share geometry (and, for the lit pass, surface settings), drawn as one instanced call.</summary>
internal sealed class MeshGroup
{
    public GpuGeometry Geometry = null!;

    public float Glossiness;

    public bool Unlit;

    /// <summary>Indices into the frame's draw list, nearest first.</summary>
    public readonly List<int> Members = new();
}
