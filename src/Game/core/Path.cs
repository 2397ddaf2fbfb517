using System.Numerics;
using Fridgeworks.Engine;

namespace Core;

/// <summary>An authored walking path: way-points read at their current world positions on every call.</summary>
[Serializable]
public class Path
{
    public Transform[] points = Array.Empty<Transform>();

    public Vector3[] GetPath()
    {
        var result = new Vector3[points.Length];
        for (int i = 0; i < points.Length; i++) result[i] = points[i].Position;
        return result;
    }

    public Vector3[] GetReversePath()
    {
        var result = new Vector3[points.Length];
        for (int i = 0; i < points.Length; i++) result[i] = points[points.Length - 1 - i].Position;
        return result;
    }
}
