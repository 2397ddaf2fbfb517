using Controllers;
using Fridgeworks.Engine;
using Fridgeworks.Engine.Physics;

namespace Fridgeworks.Play.Building;

/// <summary>What the kitchen's builder made from the kitchen's set, kept on the room so a reload of the set can make it anew in place.</summary>
public sealed class KitchenPieces : Component
{
    public EnvironmentController environment = null!;
    public List<SceneObject> decor = new();
    public SceneObject doorFrame = null!;
    public BoxCollider catchVolume = null!;
    public List<SceneObject> pathHolders = new();
}
