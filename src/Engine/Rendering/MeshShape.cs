namespace Fridgeworks.Engine.Rendering;

public enum MeshShape
{
    Box,
    RoundedBox,
    Cylinder,
    Sphere,
    Capsule,
    Cone,
    Plane,

    /// <summary>An open box: a floor and four walls filling <see cref="Mesh.Size"/>, the floor and walls <see cref="Mesh.Roundness"/> thick.</summary>
    Tray,
    Custom,
    ModelFile,
}
