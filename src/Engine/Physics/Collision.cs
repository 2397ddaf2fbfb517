namespace Fridgeworks.Engine.Physics;

/// <summary>What a component learns about a solid contact that began. (Placeholder: the physics wrapper fills this in.)</summary>
public sealed class Collision
{
    public Collider? Collider { get; internal set; }
}
