using Core;
using Fridgeworks.Engine;

namespace MonoObjects;

/// <summary>Sits on an item's collider object so that a pick ray on the item layer finds the item.</summary>
public class ItemHandle : Component
{
    public Item item = null!;

    public void Init(Item owner)
    {
        item = owner;
        SceneObject.Layer = Layers.ItemHandle;
    }
}
