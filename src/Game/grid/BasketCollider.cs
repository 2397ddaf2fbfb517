using Fridgeworks.Engine;
using Fridgeworks.Engine.Physics;

namespace MonoObjects;

/// <summary>A trigger volume that catches items falling where they should not and puts them back where they started.</summary>
public class BasketCollider : Component
{
    protected override void OnTriggerEnter(Collider other)
    {
        // An item's collider sits on the first child of its model parent, itself a child of the item.
        var item = other.Transform.Parent?.Parent?.SceneObject.GetComponent<Item>();
        item?.ResetItem();
    }
}
