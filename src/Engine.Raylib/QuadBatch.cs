using System.Numerics;
using Raylib_cs;
using RlColor = Raylib_cs.Color;

namespace Fridgeworks.Engine.Raylib;

/// <summary>Textured quads in 3D through raylib's batch (billboards, particles, pictures in the world).</summary>
internal static class QuadBatch
{
    /// <summary>
    /// A quad around <paramref name="centre"/> spanning ±<paramref name="halfRight"/> and ±<paramref name="halfUp"/>,
    /// front face towards whoever sees right and up as screen right and up. Texture v runs from <paramref name="vTop"/>
    /// at the top edge to <paramref name="vBottom"/> at the bottom.
    /// </summary>
    public static void Quad(Vector3 centre, Vector3 halfRight, Vector3 halfUp, RlColor color, float uRight = 1, float vTop = 0, float vBottom = 1)
    {
        var tl = centre - halfRight + halfUp;
        var bl = centre - halfRight - halfUp;
        var br = centre + halfRight - halfUp;
        var tr = centre + halfRight + halfUp;
        Rlgl.CheckRenderBatchLimit(4);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        Rlgl.TexCoord2f(0, vTop); Rlgl.Vertex3f(tl.X, tl.Y, tl.Z);
        Rlgl.TexCoord2f(0, vBottom); Rlgl.Vertex3f(bl.X, bl.Y, bl.Z);
        Rlgl.TexCoord2f(uRight, vBottom); Rlgl.Vertex3f(br.X, br.Y, br.Z);
        Rlgl.TexCoord2f(uRight, vTop); Rlgl.Vertex3f(tr.X, tr.Y, tr.Z);
        Rlgl.End();
    }

    /// <summary>The same quad visible from both sides (the back shows the picture mirrored).</summary>
    public static void TwoSided(Vector3 centre, Vector3 halfRight, Vector3 halfUp, RlColor color, float uRight = 1, float vTop = 0, float vBottom = 1)
    {
        Quad(centre, halfRight, halfUp, color, uRight, vTop, vBottom);
        Quad(centre, -halfRight, halfUp, color, uRight, vTop, vBottom);
    }
}
