using System.Numerics;
using Fridgeworks.Engine;
using Fridgeworks.Engine.UI;

namespace Controllers;

/// <summary>
/// Finds the lens (zoom and shift) with which a camera at a given pose shows a view's content as large as it may
/// inside the screen, with a small margin, and clear of the screen's covered parts (the heads-up display). The
/// camera itself stays where the game put it; only the picture is scaled and slid, so the content's shape on screen
/// is fixed and the search is over three numbers: the largest zoom for which some shift fits, the shift nearest to
/// centring the content in the screen.
/// </summary>
public static class ViewFraming
{
    /// <summary>Room kept between the content and the screen's edges and covered parts, as a share of the screen height.</summary>
    public const float MarginShare = 0.015f;

    private const int ShiftSteps = 15;
    private const int ZoomHalvings = 9;
    private const float SmallestZoom = 0.25f;

    /// <summary>
    /// The lens for a camera at <paramref name="eye"/> turned by <paramref name="rotation"/> with a vertical field of
    /// view of <paramref name="fieldOfView"/> degrees on a <paramref name="width"/> × <paramref name="height"/> screen.
    /// When nothing fits (a screen almost all covered), the lens that leaves the least covered is returned.
    /// </summary>
    public static Lens Fit(Vector3 eye, Quaternion rotation, float fieldOfView, int width, int height,
        IReadOnlyList<ViewBox> content, IReadOnlyList<UIRectangle> covered, float maxZoom = 1f)
    {
        if (content.Count == 0 || width <= 0 || height <= 0) return Lens.Plain;
        // The same view on the same screen comes back every time its fridge or room is played again: the search is
        // a pure function of these inputs, so its answer is kept.
        var key = new FitKey(eye, rotation, fieldOfView, width, height, content, covered, maxZoom);
        var known = _fitted ??= new Dictionary<FitKey, Lens>();
        if (known.TryGetValue(key, out var lens)) return lens;
        if (known.Count >= MaxFitted) known.Clear();
        lens = Search(eye, rotation, fieldOfView, width, height, content, covered, maxZoom);
        known[key] = lens;
        return lens;
    }

    private const int MaxFitted = 256;

    [ThreadStatic] private static Dictionary<FitKey, Lens>? _fitted;

    private static Lens Search(Vector3 eye, Quaternion rotation, float fieldOfView, int width, int height,
        IReadOnlyList<ViewBox> content, IReadOnlyList<UIRectangle> covered, float maxZoom)
    {
        var shapes = Project(eye, rotation, fieldOfView, width / (float)height, content);
        if (shapes.Count == 0) return Lens.Plain;

        // Everything below is in normalized device units: x and y from −1 to 1, y up.
        float marginY = 2 * MarginShare, marginX = marginY * height / width;
        var rects = _rects ??= new List<Box2>();
        rects.Clear();
        foreach (var r in covered)
            rects.Add(new Box2(
                2 * r.X / width - 1 - marginX, 1 - 2 * r.Bottom / height - marginY,
                2 * r.Right / width - 1 + marginX, 1 - 2 * r.Y / height + marginY));
        var screen = new Box2(-1 + marginX, -1 + marginY, 1 - marginX, 1 - marginY);
        var bounds = Box2.Of(shapes);

        float largest = MathF.Min(maxZoom, MathF.Min(screen.Width / MathF.Max(bounds.Width, 1e-4f), screen.Height / MathF.Max(bounds.Height, 1e-4f)));
        var anywhere = Largest(largest, bounds, screen, shapes, rects, float.MaxValue);
        // A view slid far to one side looks lopsided: a nearly centred one is worth a little of its size.
        var centred = Largest(largest, bounds, screen, shapes, rects, NearlyCentred);
        return centred.Covered <= 0 && centred.Lens.Zoom >= anywhere.Lens.Zoom * CentringCost ? centred.Lens : anywhere.Lens;
    }

    /// <summary>How far from centring the content a shift may be to count as nearly centred, in normalized units.</summary>
    private const float NearlyCentred = 0.1f;

    /// <summary>The least share of the largest fitting zoom that a nearly centred view is preferred at.</summary>
    private const float CentringCost = 0.8f;

    /// <summary>
    /// The largest zoom (at most <paramref name="zoom"/>) with a clear shift within reach of centring, found by halving
    /// the range between a zoom that fits and one that does not; when even the smallest does not fit, the least covered.
    /// </summary>
    private static (Lens Lens, float Covered) Largest(float zoom, Box2 bounds, Box2 screen, List<Outline> shapes, List<Box2> rects, float offCentre)
    {
        var top = BestShift(zoom, bounds, screen, shapes, rects, offCentre);
        if (top.Covered <= 0) return top;
        var fits = BestShift(SmallestZoom, bounds, screen, shapes, rects, offCentre);
        if (fits.Covered > 0) return fits.Covered < top.Covered ? fits : top;
        float lo = SmallestZoom, hi = zoom;
        for (int i = 0; i < ZoomHalvings && hi - lo > 1e-3f; i++)
        {
            float mid = (lo + hi) / 2;
            var tried = BestShift(mid, bounds, screen, shapes, rects, offCentre);
            if (tried.Covered <= 0)
            {
                lo = mid;
                fits = tried;
            }
            else
            {
                hi = mid;
            }
        }
        return fits;
    }

    /// <summary>Each box's corners as seen through a plain lens, as a convex outline; boxes reaching behind the camera are left out.</summary>
    /// <remarks>The outlines are kept for the next search on this thread, so the list is good until then.</remarks>
    private static List<Outline> Project(Vector3 eye, Quaternion rotation, float fieldOfView, float aspect, IReadOnlyList<ViewBox> content)
    {
        var forward = Vector3.Transform(-Vector3.UnitZ, rotation);
        var right = Vector3.Transform(Vector3.UnitX, rotation);
        var up = Vector3.Transform(Vector3.UnitY, rotation);
        float tan = MathF.Tan(fieldOfView * MathUtil.Deg2Rad * 0.5f);
        var shapes = _shapes ??= new List<Outline>();
        var spare = _spareOutlines ??= new List<Vector2[]>();
        foreach (var used in shapes) spare.Add(used.Points);
        shapes.Clear();
        var corners = _corners ??= new Vector2[8];
        foreach (var box in content)
        {
            bool inFront = true;
            for (int i = 0; i < 8 && inFront; i++)
            {
                var rel = box.Corner(i) - eye;
                float depth = Vector3.Dot(rel, forward);
                if (depth < 0.05f) inFront = false;
                else corners[i] = new Vector2(Vector3.Dot(rel, right) / (depth * tan * aspect), Vector3.Dot(rel, up) / (depth * tan));
            }
            if (!inFront) continue;
            Vector2[] points;
            if (spare.Count > 0)
            {
                points = spare[^1];
                spare.RemoveAt(spare.Count - 1);
            }
            else
            {
                points = new Vector2[8];
            }
            shapes.Add(new Outline(points, ConvexHull(corners, points)));
        }
        return shapes;
    }

    private static Lens Centred(float zoom, Box2 bounds, Box2 screen) =>
        new(zoom, screen.Centre - bounds.Centre * zoom);

    /// <summary>
    /// Over the shifts that keep the content on screen at this zoom (and within <paramref name="offCentre"/> of
    /// centring it), the one nearest to centring it that leaves it clear of every covered part; else the one leaving
    /// the least covered.
    /// </summary>
    private static (Lens Lens, float Covered) BestShift(float zoom, Box2 bounds, Box2 screen, List<Outline> shapes, List<Box2> rects, float offCentre)
    {
        float loX = screen.MinX - bounds.MinX * zoom, hiX = screen.MaxX - bounds.MaxX * zoom;
        float loY = screen.MinY - bounds.MinY * zoom, hiY = screen.MaxY - bounds.MaxY * zoom;
        var centre = Centred(zoom, bounds, screen).Shift;
        if (loX > hiX) loX = hiX = centre.X;
        if (loY > hiY) loY = hiY = centre.Y;

        // The search runs a few hundred times for one view, so its lists are kept, not made anew each time.
        var candidates = _candidates ??= new List<Vector2>(ShiftSteps * ShiftSteps + 1);
        candidates.Clear();
        var first = new Vector2(Math.Clamp(centre.X, loX, hiX), Math.Clamp(centre.Y, loY, hiY));
        if (!(Vector2.Distance(first, centre) > offCentre)) candidates.Add(first);
        for (int i = 0; i < ShiftSteps; i++)
            for (int j = 0; j < ShiftSteps; j++)
            {
                var c = new Vector2(loX + (hiX - loX) * i / (ShiftSteps - 1), loY + (hiY - loY) * j / (ShiftSteps - 1));
                if (!(Vector2.Distance(c, centre) > offCentre)) candidates.Add(c);
            }
        if (candidates.Count == 0) candidates.Add(first);
        var nearestFirst = _nearestFirst ??= new NearestTo();
        nearestFirst.Centre = centre;
        // The same sort as with the comparer itself, whose Sort would wrap it in a new delegate each time.
        candidates.Sort(nearestFirst.Comparison);

        // Each outline at this zoom, and its bounds, once: a shift only moves them (and moves the bounds exactly).
        var scaled = _scaled ??= new List<(Vector2[] Points, int Count, Box2 Bounds)>();
        while (scaled.Count < shapes.Count) scaled.Add((new Vector2[8], 0, default));
        for (int k = 0; k < shapes.Count; k++)
        {
            var shape = shapes[k];
            var points = scaled[k].Points;
            for (int i = 0; i < shape.Count; i++) points[i] = shape.Points[i] * zoom;
            scaled[k] = (points, shape.Count, Box2.Of(points.AsSpan(0, shape.Count)));
        }

        var bestShift = candidates[0];
        float bestCovered = float.MaxValue;
        var moved = _moved ??= new Vector2[8];
        foreach (var shift in candidates)
        {
            float coveredArea = 0;
            for (int k = 0; k < shapes.Count; k++)
            {
                var (points, count, b) = scaled[k];
                var box = new Box2(b.MinX + shift.X, b.MinY + shift.Y, b.MaxX + shift.X, b.MaxY + shift.Y);
                bool placed = false;
                foreach (var rect in rects)
                {
                    if (!box.Touches(rect)) continue;
                    if (!placed)
                    {
                        for (int i = 0; i < count; i++) moved[i] = points[i] + shift;
                        placed = true;
                    }
                    if (EdgesOverlap(moved, count, rect)) coveredArea += box.Intersection(rect);
                }
                if (coveredArea >= bestCovered) break;
            }
            if (coveredArea <= 0) return (new Lens(zoom, shift), 0);
            if (coveredArea < bestCovered)
            {
                bestCovered = coveredArea;
                bestShift = shift;
            }
        }
        return (new Lens(zoom, bestShift), bestCovered);
    }

    /// <summary>
    /// For a convex outline whose bounds touch the rectangle (<see cref="Box2.Touches"/>): true when they share any
    /// area, that is when no edge of the outline separates them (the rectangle's own axes were the bounds test).
    /// </summary>
    private static bool EdgesOverlap(Vector2[] shape, int count, Box2 rect)
    {
        for (int i = 0; i < count; i++)
        {
            var a = shape[i];
            var b = shape[(i + 1) % count];
            var normal = new Vector2(b.Y - a.Y, a.X - b.X);
            float edge = Vector2.Dot(normal, a);
            // The outline runs anticlockwise, so its inside is where the dot product is at most the edge's.
            float nearest = MathF.Min(MathF.Min(Vector2.Dot(normal, new Vector2(rect.MinX, rect.MinY)), Vector2.Dot(normal, new Vector2(rect.MaxX, rect.MinY))),
                MathF.Min(Vector2.Dot(normal, new Vector2(rect.MaxX, rect.MaxY)), Vector2.Dot(normal, new Vector2(rect.MinX, rect.MaxY))));
            if (nearest >= edge) return false;
        }
        return true;
    }

    /// <summary>The convex hull of the eight corners, anticlockwise (Andrew's monotone chain), into <paramref name="into"/>; returns its number of points.</summary>
    private static int ConvexHull(Vector2[] corners, Vector2[] into)
    {
        // By x, then y; an insertion sort keeps equal points in their order, as a stable sort does.
        var p = _sorted ??= new Vector2[8];
        int n = corners.Length;
        for (int i = 0; i < n; i++)
        {
            var v = corners[i];
            int j = i;
            for (; j > 0 && ByXThenY(p[j - 1], v) > 0; j--) p[j] = p[j - 1];
            p[j] = v;
        }
        var hull = _hull ??= new Vector2[16];
        int k = 0;
        for (int i = 0; i < n; i++)
        {
            while (k >= 2 && Cross(hull[k - 2], hull[k - 1], p[i]) <= 0) k--;
            hull[k++] = p[i];
        }
        for (int i = n - 2, lower = k + 1; i >= 0; i--)
        {
            while (k >= lower && Cross(hull[k - 2], hull[k - 1], p[i]) <= 0) k--;
            hull[k++] = p[i];
        }
        int count = Math.Max(k - 1, 1);
        Array.Copy(hull, into, count);
        return count;
    }

    private static int ByXThenY(Vector2 a, Vector2 b)
    {
        int byX = a.X.CompareTo(b.X);
        return byX != 0 ? byX : a.Y.CompareTo(b.Y);
    }

    /// <summary>A convex outline: its first <see cref="Count"/> points.</summary>
    private readonly record struct Outline(Vector2[] Points, int Count);

    // One set per thread: scenes on different threads (tests) frame their views at the same time.
    [ThreadStatic] private static List<Vector2>? _candidates;
    [ThreadStatic] private static Vector2[]? _moved;
    [ThreadStatic] private static List<(Vector2[] Points, int Count, Box2 Bounds)>? _scaled;
    [ThreadStatic] private static NearestTo? _nearestFirst;
    [ThreadStatic] private static List<Outline>? _shapes;
    [ThreadStatic] private static List<Vector2[]>? _spareOutlines;
    [ThreadStatic] private static List<Box2>? _rects;
    [ThreadStatic] private static Vector2[]? _corners, _sorted, _hull;

    /// <summary>Orders shifts by their distance from a centre (nearest first).</summary>
    private sealed class NearestTo : IComparer<Vector2>
    {
        public Vector2 Centre;

        public NearestTo() => Comparison = Compare;

        public Comparison<Vector2> Comparison { get; }

        public int Compare(Vector2 a, Vector2 b) => Vector2.DistanceSquared(a, Centre).CompareTo(Vector2.DistanceSquared(b, Centre));
    }

    private static float Cross(Vector2 o, Vector2 a, Vector2 b) => (a.X - o.X) * (b.Y - o.Y) - (a.Y - o.Y) * (b.X - o.X);

    private readonly record struct Box2(float MinX, float MinY, float MaxX, float MaxY)
    {
        public float Width => MaxX - MinX;

        public float Height => MaxY - MinY;

        public Vector2 Centre => new((MinX + MaxX) / 2, (MinY + MaxY) / 2);

        /// <summary>True when the boxes share some area (touching edges do not count).</summary>
        public bool Touches(Box2 other) => !(MaxX <= other.MinX || MinX >= other.MaxX || MaxY <= other.MinY || MinY >= other.MaxY);

        public float Intersection(Box2 other) =>
            MathF.Max(0, MathF.Min(MaxX, other.MaxX) - MathF.Max(MinX, other.MinX)) * MathF.Max(0, MathF.Min(MaxY, other.MaxY) - MathF.Max(MinY, other.MinY));

        public static Box2 Of(ReadOnlySpan<Vector2> points)
        {
            float minX = float.MaxValue, maxX = float.MinValue, minY = float.MaxValue, maxY = float.MinValue;
            foreach (var p in points)
            {
                minX = MathF.Min(minX, p.X);
                maxX = MathF.Max(maxX, p.X);
                minY = MathF.Min(minY, p.Y);
                maxY = MathF.Max(maxY, p.Y);
            }
            return new Box2(minX, minY, maxX, maxY);
        }

        public static Box2 Of(List<Outline> shapes)
        {
            float minX = float.MaxValue, maxX = float.MinValue, minY = float.MaxValue, maxY = float.MinValue;
            foreach (var shape in shapes)
                foreach (var p in shape.Points.AsSpan(0, shape.Count))
                {
                    minX = MathF.Min(minX, p.X);
                    maxX = MathF.Max(maxX, p.X);
                    minY = MathF.Min(minY, p.Y);
                    maxY = MathF.Max(maxY, p.Y);
                }
            return new Box2(minX, minY, maxX, maxY);
        }
    }
}
