namespace Fridgeworks.Engine.Physics;

/// <summary>Base of every collider. (Placeholder: the physics wrapper fills this in.)</summary>
public abstract class Collider : Component
{
    public bool IsTrigger { get; set; }
}
