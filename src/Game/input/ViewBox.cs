using System.Numerics;

namespace Controllers;

/// <summary>An axis-aligned box of a view's content, relative to the point the view is laid out from.</summary>
public readonly record struct ViewBox(Vector3 Min, Vector3 Max)
{
    public static ViewBox Around(Vector3 centre, Vector3 size) => new(centre - size / 2, centre + size / 2);

    public Vector3 Corner(int i) => new((i & 1) == 0 ? Min.X : Max.X, (i & 2) == 0 ? Min.Y : Max.Y, (i & 4) == 0 ? Min.Z : Max.Z);

    public ViewBox Offset(Vector3 by) => new(Min + by, Max + by);
}
