using System.Numerics;
using Fridgeworks.Engine;
using Fridgeworks.Engine.Physics;
using Fridgeworks.Engine.Tweening;

namespace MonoObjects;

/// <summary>
/// Base of items and compartments: a rows × columns grid of cells (listed row by row) lying in the owner's
/// horizontal plane, columns along local x and rows along local z, <see cref="cellSize"/> apart.
/// Every tween that moves a grid object is tagged with its transform's identity.
/// </summary>
public abstract class Cellular : Component
{
    public Collider? cellularCollider;
    public float cellSize = 1f;
    public int rows;
    public int columns;
    public List<Cell> cells = new();

    public int Rows => rows;

    public int Columns => columns;

    protected override void Awake() => DeActivate();

    /// <summary>Builds what the grid needs around its cells; run when content is built, never during play.</summary>
    public virtual void CreateGrid()
    {
    }

    /// <summary>Jumps to a world position, first completing any glide of this object.</summary>
    public virtual void Move(Vector3 worldPos)
    {
        Scene?.Tweens.Kill(Transform.InstanceId, true);
        Transform.Position = worldPos;
    }

    /// <summary>
    /// Glides to a world position at <paramref name="speed"/> units per second. Once the glide has run for
    /// <paramref name="desiredOnMoveFinishedCallTime"/> of its duration the object is set at its target and
    /// <paramref name="onMoveFinished"/> runs (at most once); the tween itself runs on to its end.
    /// </summary>
    public virtual void MoveWithTween(Vector3 worldPos, float speed, Ease ease, Action? onMoveFinished, float desiredOnMoveFinishedCallTime)
    {
        var scene = Scene!;
        int id = Transform.InstanceId;
        scene.Tweens.Kill(id, true);
        float duration = Vector3.Distance(Transform.Position, worldPos) / speed;
        float elapsed = 0;
        bool called = false;
        var time = scene.Time;
        var tween = Transform.TweenPosition(worldPos, duration).SetEase(ease).SetId(id);
        tween.OnUpdate(() =>
        {
            elapsed += time.DeltaTime;
            if (called || elapsed <= duration * desiredOnMoveFinishedCallTime) return;
            Transform.Position = worldPos;
            called = true;
            onMoveFinished?.Invoke();
        });
    }

    public virtual void DeActivate()
    {
        foreach (var cell in cells) cell.SceneObject.SetActive(false);
    }

    public virtual void Activate()
    {
        foreach (var cell in cells) cell.SceneObject.SetActive(true);
    }
}
