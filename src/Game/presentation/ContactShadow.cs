using System.Numerics;
using Fridgeworks.Engine;
using Fridgeworks.Engine.Physics;

namespace Managers;

/// <summary>
/// Keeps a moving thing's contact shadow on whatever surface is under it: flat on that surface, wider and gone as
/// the thing rises (it is hidden higher than <see cref="fadeHeight"/>). A garage item's ghost copy has none.
/// </summary>
public class ContactShadow : Component
{
    public Transform shadow = null!;
    public LayerMask surfaces;
    public float fadeHeight = 3f;

    private Quorvan.ExtraLevel.Item? _garageItem;

    protected override void Start() => _garageItem = GetComponent<Quorvan.ExtraLevel.Item>();

    protected override void LateUpdate()
    {
        // The see-through copy that shows where a grabbed garage item would go casts no shadow.
        if (_garageItem is { IsGrabbed: true })
        {
            if (shadow.SceneObject.ActiveSelf) shadow.SceneObject.SetActive(false);
            return;
        }
        var from = Transform.Position + Vector3.UnitY * 0.05f;
        bool ground = Scene!.Physics.Raycast(from, -Vector3.UnitY, fadeHeight + 0.05f, surfaces, out var hit, QueryTriggers.Ignore);
        if (shadow.SceneObject.ActiveSelf != ground) shadow.SceneObject.SetActive(ground);
        if (!ground) return;
        float height = MathF.Max(0, hit.Distance - 0.05f);
        shadow.Position = hit.Point + Vector3.UnitY * 0.012f;
        shadow.Rotation = Quaternion.Identity;
        float spread = 1f + height / fadeHeight * 0.6f;
        shadow.LocalScale = new Vector3(spread, 1, spread);
    }
}
