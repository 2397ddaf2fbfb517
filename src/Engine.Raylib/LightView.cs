using System.Numerics;

namespace Fridgeworks.Engine.Raylib;

/// <summary>An orthographic view from the directional light: a square <see cref="Extent"/> wide, looking along <see cref="Direction"/>.</summary>
internal readonly record struct LightView(Vector3 Position, Vector3 Direction, Vector3 Up, float Extent, float Near, float Far)
{
    public Vector3 Target => Position + Direction;
}
