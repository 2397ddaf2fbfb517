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
    Custom,
    ModelFile,
}
