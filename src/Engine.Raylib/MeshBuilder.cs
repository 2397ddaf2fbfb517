/*
 * Turns a shape and its size into vertices, normals and triangles, gathered in a GeometryWriter.
 * Build picks the generator and limits the segment count. Boxes and trays walk the six frames in
 * Faces, whose axes already give the outward winding, so they use Quad; the shapes swept around y
 * take their angles from Ring and leave the winding to Facing and FacingQuad. Many normals are
 * passed as plain directions, not unit vectors.
 */
using System.Numerics;
using Fridgeworks.Engine.Rendering;

namespace Fridgeworks.Engine.Raylib;

/// <summary>
/// Generates triangles for the engine's primitive shapes, each centred on the origin and spanning the given size
/// (cylinders, cones and capsules stand along y). Front faces point outwards.
/// </summary>
internal static class MeshBuilder
{
    /// <summary>
    /// Segments are raised to the least that encloses a volume, and for a rounded box become arc
    /// steps per edge: 24 gives 3, and 32 or more gives 4. For a tray, roundness is the wall
    /// thickness.
    /// </summary>
    public static GeometryData Build(MeshShape shape, Vector3 size, float roundness, int segments) => shape switch
    {
        MeshShape.Box => RoundedBox(size, 0, 1),
        MeshShape.RoundedBox => RoundedBox(size, roundness, Math.Clamp(segments / 8, 1, 4)),
        MeshShape.Cylinder => Cylinder(size, Math.Max(3, segments)),
        MeshShape.Cone => Cone(size, Math.Max(3, segments)),
        MeshShape.Sphere => Capsule(size, Math.Max(4, segments), capsule: false),
        MeshShape.Capsule => Capsule(size, Math.Max(4, segments), capsule: true),
        MeshShape.Plane => Plane(size),
        MeshShape.Tray => Tray(size, roundness),
        _ => throw new ArgumentOutOfRangeException(nameof(shape), shape, "Not a generated shape."),
    };

    /// <summary>
    /// In each row U × V = N, for example X × Y = Z. Corners listed along U and then V therefore
    /// run counter-clockwise seen from outside; a changed row must keep this, or its face turns
    /// inwards.
    /// </summary>
    private static readonly (Vector3 N, Vector3 U, Vector3 V)[] Faces =
    {
        (Vector3.UnitX, -Vector3.UnitZ, Vector3.UnitY),
        (-Vector3.UnitX, Vector3.UnitZ, Vector3.UnitY),
        (Vector3.UnitY, Vector3.UnitX, -Vector3.UnitZ),
        (-Vector3.UnitY, Vector3.UnitX, Vector3.UnitZ),
        (Vector3.UnitZ, Vector3.UnitX, Vector3.UnitY),
        (-Vector3.UnitZ, -Vector3.UnitX, Vector3.UnitY),
    };

    /// <summary>
    /// A box whose edges are rounded with <paramref name="radius"/> (0 for sharp edges). Each face is a grid that is
    /// denser near the edges; grid points are pulled onto the rounded surface around the inner box.
    /// </summary>
    public static GeometryData RoundedBox(Vector3 size, float radius, int arcSteps)
    {
        var half = Vector3.Max(size, Vector3.Zero) / 2;
        // The radius stops at half the shortest side, so the inner box never gets a negative
        // extent: size (1, 1, 0.2) allows at most 0.1.
        float r = Math.Clamp(radius, 0, MathF.Min(half.X, MathF.Min(half.Y, half.Z)));
        var inner = half - new Vector3(r);
        var w = new GeometryWriter();
        foreach (var (n, u, v) in Faces)
        {
            // The dot product with the absolute axis picks the half extent along it, whatever the
            // axis sign. For the +X face, hu is half.Z and hv is half.Y.
            float hn = Vector3.Dot(Abs(n), half), hu = Vector3.Dot(Abs(u), half), hv = Vector3.Dot(Abs(v), half);
            var us = EdgeCoordinates(hu, r, arcSteps);
            var vs = EdgeCoordinates(hv, r, arcSteps);
            int start = w.VertexCount;
            foreach (float y in vs)
                foreach (float x in us)
                {
                    var p = n * hn + u * x + v * y;
                    // The nearest point of the inner box is the centre of the rounding. In the
                    // flat middle d is n * r and the point stays put; at a corner with half 0.5
                    // and r 0.1 it moves from 0.5 to about 0.458 on each axis.
                    var core = Vector3.Clamp(p, -inner, inner);
                    var d = p - core;
                    if (r <= 0 || d.LengthSquared() < 1e-12f) w.Vertex(p, n);
                    else w.Vertex(core + Vector3.Normalize(d) * r, d);
                }
            int cols = us.Count;
            for (int j = 0; j + 1 < vs.Count; j++)
                for (int i = 0; i + 1 < cols; i++)
                {
                    int a = start + j * cols + i;
                    w.Quad(a, a + 1, a + cols + 1, a + cols);
                }
        }
        return w.Build();
    }

    /// <summary>Coordinates across a face: the rounded strip at each end, sampled at even angles, and the flat middle.</summary>
    private static List<float> EdgeCoordinates(float half, float radius, int arcSteps)
    {
        var list = new List<float>();
        if (radius <= 0)
        {
            list.Add(-half);
            list.Add(half);
            return list;
        }
        float flat = half - radius;
        // The tangent makes the angles even once points are pulled onto the arc, ending at 45
        // degrees where the neighbouring face takes over. Half 0.5, radius 0.1 and two steps give
        // -0.5, -0.441, -0.4, 0.4, 0.441, 0.5.
        for (int k = arcSteps; k >= 0; k--) list.Add(-flat - radius * MathF.Tan(k / (float)arcSteps * MathF.PI / 4));
        // When the rounding uses up the whole side, -flat and flat coincide; a second point there
        // would add a strip of zero width.
        if (flat > 1e-6f) list.Add(flat);
        for (int k = 1; k <= arcSteps; k++) list.Add(flat + radius * MathF.Tan(k / (float)arcSteps * MathF.PI / 4));
        return list;
    }

    public static GeometryData Cylinder(Vector3 size, int segments)
    {
        float rx = size.X / 2, rz = size.Z / 2, h = size.Y / 2;
        var w = new GeometryWriter();
        int side = w.VertexCount;
        // The ring's first point is repeated at the end, so the last quad needs no index
        // wrap-around. Each step adds a bottom vertex and then a top one, hence the stride of 2
        // below.
        for (int i = 0; i <= segments; i++)
        {
            var (c, s) = Ring(i, segments);
            // Dividing by the radii gives the true normal of an ellipse, which leans towards the
            // shorter axis; the floor avoids division by zero for a flat size.
            var normal = new Vector3(c / MathF.Max(rx, 1e-6f), 0, s / MathF.Max(rz, 1e-6f));
            w.Vertex(new Vector3(rx * c, -h, rz * s), normal);
            w.Vertex(new Vector3(rx * c, h, rz * s), normal);
        }
        for (int i = 0; i < segments; i++)
        {
            int a = side + 2 * i;
            w.FacingQuad(a, a + 2, a + 3, a + 1);
        }
        Cap(w, rx, rz, h, segments, up: true);
        Cap(w, rx, rz, -h, segments, up: false);
        return w.Build();
    }

    public static GeometryData Cone(Vector3 size, int segments)
    {
        float rx = size.X / 2, rz = size.Z / 2, h = size.Y / 2, height = MathF.Max(size.Y, 1e-6f);
        var w = new GeometryWriter();
        for (int i = 0; i < segments; i++)
        {
            var (c0, s0) = Ring(i, segments);
            var (c1, s1) = Ring(i + 1, segments);
            // The tip has no single normal, so each segment gets its own tip vertex, with the
            // normal halfway between its two base points.
            var (cm, sm) = Ring(i + 0.5f, segments);
            int a = w.VertexCount;
            w.Vertex(new Vector3(rx * c0, -h, rz * s0), SlopeNormal(c0, s0, rx, rz, height));
            w.Vertex(new Vector3(rx * c1, -h, rz * s1), SlopeNormal(c1, s1, rx, rz, height));
            w.Vertex(new Vector3(0, h, 0), SlopeNormal(cm, sm, rx, rz, height));
            w.Facing(a, a + 1, a + 2);
        }
        Cap(w, rx, rz, -h, segments, up: false);
        return w.Build();
    }

    /// <summary>
    /// An ellipsoid (capsule: false) or a capsule: two half-spheres of radius size.x/2 joined by a straight band, the
    /// whole <c>size.Y</c> tall (at least one sphere).
    /// </summary>
    public static GeometryData Capsule(Vector3 size, int segments, bool capsule)
    {
        float rx = size.X / 2, rz = size.Z / 2;
        float ry = capsule ? rx : size.Y / 2;
        // Half the length of the straight part: size (1, 3, 1) gives 1, so the ends reach ±1.5. A
        // height below the diameter gives 0 and leaves a sphere.
        float band = capsule ? MathF.Max(0, size.Y / 2 - rx) : 0;
        int rings = Math.Max(2, segments / 2);
        // An even count puts a row exactly on the equator, where the band is inserted: 10 segments
        // give 5 rings, raised to 6.
        if (rings % 2 == 1) rings++;
        var w = new GeometryWriter();
        var rows = new List<int>();
        for (int j = 0; j <= rings; j++)
        {
            // Split at the equator so the band between the two halves has straight sides.
            int copies = j == rings / 2 && band > 0 ? 2 : 1;
            for (int copy = 0; copy < copies; copy++)
            {
                float phi = MathF.PI * j / rings;
                // Rows above the equator move up by the band and those below move down. The
                // equator's first copy goes up and its second down, and the strip between them
                // forms the straight side.
                float y0 = j < rings / 2 || (j == rings / 2 && copy == 0 && band > 0) ? band : -band;
                rows.Add(w.VertexCount);
                for (int i = 0; i <= segments; i++)
                {
                    var (c, s) = Ring(i, segments);
                    float sp = MathF.Sin(phi), cp = MathF.Cos(phi);
                    var unit = new Vector3(sp * c, cp, sp * s);
                    var normal = new Vector3(unit.X / MathF.Max(rx, 1e-6f), unit.Y / MathF.Max(ry, 1e-6f), unit.Z / MathF.Max(rz, 1e-6f));
                    w.Vertex(new Vector3(rx * unit.X, y0 + ry * unit.Y, rz * unit.Z), normal);
                }
            }
        }
        for (int row = 0; row + 1 < rows.Count; row++)
            for (int i = 0; i < segments; i++)
            {
                int a = rows[row] + i, b = rows[row + 1] + i;
                // The first and last rows collapse to a pole, so one triangle per segment is
                // enough there; the other half of a quad would have no area.
                if (row == 0) w.Facing(a, b, b + 1);
                else if (row == rows.Count - 2) w.Facing(a, b, a + 1);
                else w.FacingQuad(a, b, b + 1, a + 1);
            }
        return w.Build();
    }

    /// <summary>An open box: a floor <paramref name="thickness"/> thick with four walls standing on it, open at the top.</summary>
    public static GeometryData Tray(Vector3 size, float thickness)
    {
        var half = Vector3.Max(size, Vector3.Zero) / 2;
        // The floor cannot be thicker than the tray is tall, nor a wall thicker than half the
        // narrower side. At full height wallHeight is 0 and only the floor slab remains.
        float t = Math.Clamp(thickness, 0.001f, MathF.Min(size.Y, MathF.Min(size.X, size.Z) / 2));
        float wallHeight = size.Y - t, wallY = -half.Y + t + wallHeight / 2;
        var w = new GeometryWriter();
        AddBlock(w, new Vector3(0, -half.Y + t / 2, 0), new Vector3(size.X, t, size.Z));
        if (wallHeight > 0)
        {
            // Side walls run the full depth; front and back walls fit between them, so no two blocks overlap.
            AddBlock(w, new Vector3(-half.X + t / 2, wallY, 0), new Vector3(t, wallHeight, size.Z));
            AddBlock(w, new Vector3(half.X - t / 2, wallY, 0), new Vector3(t, wallHeight, size.Z));
            AddBlock(w, new Vector3(0, wallY, -half.Z + t / 2), new Vector3(size.X - 2 * t, wallHeight, t));
            AddBlock(w, new Vector3(0, wallY, half.Z - t / 2), new Vector3(size.X - 2 * t, wallHeight, t));
        }
        return w.Build();
    }

    private static void AddBlock(GeometryWriter w, Vector3 centre, Vector3 size)
    {
        var half = size / 2;
        foreach (var (n, u, v) in Faces)
        {
            float hn = Vector3.Dot(Abs(n), half), hu = Vector3.Dot(Abs(u), half), hv = Vector3.Dot(Abs(v), half);
            var c = centre + n * hn;
            // Only the first index is kept; the other three corners must follow directly, in this
            // order around the face. Faces share no vertices, so edges stay sharp.
            int a = w.Vertex(c - u * hu - v * hv, n);
            w.Vertex(c + u * hu - v * hv, n);
            w.Vertex(c + u * hu + v * hv, n);
            w.Vertex(c - u * hu + v * hv, n);
            w.Quad(a, a + 1, a + 2, a + 3);
        }
    }

    /// <summary>
    /// A single upward-facing quad at y = 0; size.Y is ignored.
    /// </summary>
    public static GeometryData Plane(Vector3 size)
    {
        float hx = size.X / 2, hz = size.Z / 2;
        var w = new GeometryWriter();
        int a = w.Vertex(new Vector3(-hx, 0, -hz), Vector3.UnitY);
        w.Vertex(new Vector3(-hx, 0, hz), Vector3.UnitY);
        w.Vertex(new Vector3(hx, 0, hz), Vector3.UnitY);
        w.Vertex(new Vector3(hx, 0, -hz), Vector3.UnitY);
        w.FacingQuad(a, a + 1, a + 2, a + 3);
        return w.Build();
    }

    private static void Cap(GeometryWriter w, float rx, float rz, float y, int segments, bool up)
    {
        var n = up ? Vector3.UnitY : -Vector3.UnitY;
        // The cap has its own rim vertices because its flat normal differs from the side's along
        // the same edge.
        int centre = w.Vertex(new Vector3(0, y, 0), n);
        for (int i = 0; i <= segments; i++)
        {
            var (c, s) = Ring(i, segments);
            w.Vertex(new Vector3(rx * c, y, rz * s), n);
        }
        // Top and bottom use the same index order, which alone would make one of them face
        // inwards, so the orientation rests on Facing.
        for (int i = 0; i < segments; i++) w.Facing(centre, centre + 1 + i, centre + 2 + i);
    }

    /// <summary>
    /// Angles run from +x towards +z, so a quarter turn gives (0, 1). The index is a float to allow
    /// half steps.
    /// </summary>
    private static (float Cos, float Sin) Ring(float i, int segments)
    {
        float a = MathF.Tau * i / segments;
        return (MathF.Cos(a), MathF.Sin(a));
    }

    // Gradient of the cone's implicit surface at the base ring.
    private static Vector3 SlopeNormal(float c, float s, float rx, float rz, float height) =>
        new(c / MathF.Max(rx, 1e-6f), 1 / height, s / MathF.Max(rz, 1e-6f));

    private static Vector3 Abs(Vector3 v) => Vector3.Abs(v);
}
