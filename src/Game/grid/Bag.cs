/*
 * Asign shows the bag and hangs it on a hand; DropItems hides it and returns it to the parent
 * recorded in Awake.
 */
using System.Numerics;
using Fridgeworks.Engine;
using Fridgeworks.Engine.Rendering;

namespace MonoObjects;

/// <summary>A shopping bag a family member carries in one hand at the start of a level.</summary>
public class Bag : Component
{
    public MeshRenderer? meshRenderer;
    public Vector3 rotation;
    public Transform? _originalParent;

    protected override void Awake() => _originalParent = Transform.Parent;

    public void Asign(Transform hand)
    {
        SceneObject.SetActive(true);
        var body = meshRenderer;
        // Runs blend shape 0 from its current weight down to 0 over 0.1 seconds.
        if (body is not null)
            Scene!.Tweens.To(() => body.GetBlendShapeWeight(0), v => body.SetBlendShapeWeight(0, v), 0f, 0.1f).SetTarget(SceneObject);
        Transform.Position = hand.Position;
        Transform.SetParent(hand, worldPositionStays: true);
        // Set after parenting so the angles are relative to the hand; set earlier, the
        // world-preserving reparent would change them.
        Transform.LocalEulerAngles = rotation;
    }

    public void DropItems()
    {
        SceneObject.SetActive(false);
        Transform.SetParent(_originalParent, worldPositionStays: true);
    }
}
