/*
 * Selects the collider shape Item.CreateGrid builds; a value outside these throws there.
 */
namespace MonoObjects;

public enum ColliderType
{
    box = 0,
    capsule = 1,
    sphere = 2,
    mesh = 3,
}
