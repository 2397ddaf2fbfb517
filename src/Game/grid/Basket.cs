using System.Collections;
using System.Numerics;
using Fridgeworks.Engine;
using Fridgeworks.Engine.Physics;
using Fridgeworks.Engine.Rendering;
using Fridgeworks.Engine.Tweening;
using Utils;

namespace MonoObjects;

/// <summary>
/// The tray in front of the fridge where unplaced items wait: it drops new items in at rotating spawn points,
/// pulls returned items back over itself, travels to each section, and plays fireworks when a section is won.
/// Items come down on a free part of its floor (the free part nearest their spawn point, or nearest where they were
/// let go), well inside the walls, so they lie side by side rather than on each other or on the rim; only when the
/// floor is full do they go on the lowest part of the pile.
/// </summary>
public class Basket : Component
{
    public Transform[] points = Array.Empty<Transform>();
    public ParticleEmitter[] fireworks = Array.Empty<ParticleEmitter>();
    public int lastPointIndex;

    /// <summary>The inside, in the basket's own frame: floor width, height of the floor's top, depth; the origin is the floor's middle.</summary>
    public Vector3 inside = new(5.4f, 0.3f, 3.3f);

    /// <summary>Height of the walls above the origin.</summary>
    public float wallHeight = 1.3f;

    // The floor is laid out as a grid of cells a little more than an item cell apart: items come down on whole
    // cells of it, side by side like on a tray.
    private const float Gap = 0.02f;

    // Items on their way in (sliding over the basket, or just let fall) with where they come down and since when.
    [NonCloned] private readonly Dictionary<Item, (Vector3 Target, double Since)> _arriving = new();
    [NonCloned] private readonly List<(Vector2 Min, Vector2 Max, float Top)> _occupied = new();
    [NonCloned] private readonly List<Item> _items = new();

    /// <summary>Pulls an item in a straight line over a free part of the basket, then lets it fall in.</summary>
    public void Take(Item item, float duration)
    {
        int id = item.Transform.InstanceId;
        Scene!.Tweens.Kill(id, true);
        var drop = FreePlace(item, item.Transform.Position);
        _arriving[item] = (drop, double.MaxValue);
        var from = item.Transform.Position;
        // High enough to pass over what lies in the basket, never lower than it came.
        var to = new Vector3(drop.X, MathF.Max(from.Y, drop.Y + 0.2f), drop.Z);
        item.Transform.TweenPosition(to, duration).SetEase(Ease.Linear).SetId(id)
            .OnComplete(() =>
            {
                _arriving[item] = (drop, Scene!.Time.TimeAsDouble);
                item.BackToBasket();
            });
    }

    /// <summary>Shows an item over the free part of the floor nearest the next spawn point and lets it fall into the basket.</summary>
    public void Spawn(Item item)
    {
        lastPointIndex++;
        var point = points[lastPointIndex % points.Length];
        var drop = FreePlace(item, point.Position);
        item.SceneObject.SetActive(true);
        item.Activate();
        item.Transform.Position = new Vector3(drop.X, MathF.Max(point.Position.Y, drop.Y + 1f), drop.Z);
        _arriving[item] = (drop, Scene!.Time.TimeAsDouble);
        item.BackToBasket();
    }

    /// <summary>
    /// Where (in world space) an item's origin should come down: over the free cells of the floor nearest
    /// <paramref name="near"/> that its footprint covers, inside the walls; when none are free, over the lowest part of
    /// what lies there. The height returned is the top of what it would rest on.
    /// </summary>
    public Vector3 FreePlace(Item item, Vector3 near)
    {
        var occupied = Occupied(item);
        var nearLocal = Transform.InverseTransformPoint(near);
        float pitch = item.cellSize + 2 * Gap;
        int columns = Math.Max(1, (int)(inside.X / pitch)), rows = Math.Max(1, (int)(inside.Z / pitch));
        int w = Math.Min(item.columns, columns), d = Math.Min(item.rows, rows);
        float halfW = item.columns * item.cellSize / 2, halfD = item.rows * item.cellSize / 2;

        var best = new Vector3(0, inside.Y, 0);
        float bestScore = float.MaxValue;
        for (int i = 0; i + w <= columns; i++)
            for (int k = 0; k + d <= rows; k++)
            {
                float x = (i + w / 2f - columns / 2f) * pitch, z = (k + d / 2f - rows / 2f) * pitch;
                var (support, uneven) = Support(occupied, x, z, halfW, halfD);
                // The lowest flat place first (the floor, when any of it is free; else the top of a pile that is level
                // under the whole item, so nothing rests half on an edge and slides off later); among equals the nearest.
                float score = support * 100 + uneven * 1000 + (x - nearLocal.X) * (x - nearLocal.X) + (z - nearLocal.Z) * (z - nearLocal.Z);
                if (score >= bestScore) continue;
                bestScore = score;
                best = new Vector3(x, support, z);
            }
        return Transform.TransformPoint(best);
    }

    /// <summary>
    /// What an item centred on (x, z) would rest on: the highest top under its footprint, and how much lower the
    /// lowest of the footprint's middle and corners lies (0: it lies level on it everywhere).
    /// </summary>
    private (float Support, float Uneven) Support(List<(Vector2 Min, Vector2 Max, float Top)> occupied, float x, float z, float halfW, float halfD)
    {
        float highest = inside.Y, lowest = float.MaxValue;
        for (int p = 0; p < 5; p++)
        {
            float px = p == 0 ? x : x + (p % 2 == 0 ? 1 : -1) * (halfW - 0.1f);
            float pz = p == 0 ? z : z + (p < 3 ? 1 : -1) * (halfD - 0.1f);
            float under = inside.Y;
            foreach (var (min, max, top) in occupied)
                if (px > min.X && px < max.X && pz > min.Y && pz < max.Y) under = MathF.Max(under, top);
            highest = MathF.Max(highest, under);
            lowest = MathF.Min(lowest, under);
        }
        // Anything under the edges between the sampled points counts too.
        foreach (var (min, max, top) in occupied)
            if (x + halfW > min.X + Gap && x - halfW < max.X - Gap && z + halfD > min.Y + Gap && z - halfD < max.Y - Gap) highest = MathF.Max(highest, top);
        return (highest, highest - lowest);
    }

    /// <summary>The footprints (in the basket's frame, x and z) and tops of everything lying in or coming into the basket.</summary>
    /// <remarks>The list (and the search's) are kept for the next call, so the result is good until then.</remarks>
    private List<(Vector2 Min, Vector2 Max, float Top)> Occupied(Item except)
    {
        var list = _occupied;
        list.Clear();
        float rim = wallHeight + 0.5f;
        double now = Scene!.Time.TimeAsDouble;
        Scene.FindObjectsOfType(_items);
        foreach (var other in _items)
        {
            if (other == except || !other.IsActive || other.cellularCollider is not BoxCollider box) continue;
            var (min, max) = LocalBounds(box);
            // Sliding over the basket, or let fall less than two seconds ago (and not picked up since): it counts
            // where it will come down.
            if (_arriving.TryGetValue(other, out var arriving))
            {
                bool sliding = arriving.Since == double.MaxValue && Scene.Tweens.IsTweening(other.Transform.InstanceId);
                bool falling = arriving.Since != double.MaxValue && now - arriving.Since < 2.0 && !other._rigidbody.IsKinematic;
                if (sliding || falling)
                {
                    var target = Transform.InverseTransformPoint(arriving.Target);
                    var half = (max - min) / 2;
                    list.Add((new Vector2(target.X - half.X, target.Z - half.Z), new Vector2(target.X + half.X, target.Z + half.Z), target.Y + (max.Y - min.Y)));
                    continue;
                }
                _arriving.Remove(other);
            }
            if (max.X < -inside.X / 2 || min.X > inside.X / 2 || max.Z < -inside.Z / 2 || min.Z > inside.Z / 2) continue;
            // Carried or gliding above the basket: not in it.
            if (other._rigidbody.IsKinematic && min.Y > rim) continue;
            list.Add((new Vector2(min.X, min.Z), new Vector2(max.X, max.Z), max.Y));
        }
        _items.Clear();
        foreach (var arriving in _arriving.Keys)
            if (!arriving.IsAlive()) _items.Add(arriving);
        foreach (var gone in _items) _arriving.Remove(gone);
        _items.Clear();
        return list;
    }

    private (Vector3 Min, Vector3 Max) LocalBounds(BoxCollider box)
    {
        Vector3 min = new(float.MaxValue), max = new(float.MinValue);
        for (int i = 0; i < 8; i++)
        {
            var corner = box.Center + box.Size * new Vector3((i & 1) - 0.5f, ((i >> 1) & 1) - 0.5f, ((i >> 2) & 1) - 0.5f);
            var local = Transform.InverseTransformPoint(box.Transform.TransformPoint(corner));
            min = Vector3.Min(min, local);
            max = Vector3.Max(max, local);
        }
        return (min, max);
    }

    public void Move(Transform point, float duration)
    {
        Transform.TweenPosition(point.Position, duration);
        Transform.TweenRotation(point.Rotation, duration);
    }

    public void Fireworks() => StartCoroutine("FireWorksCor", FireWorksCor());

    private IEnumerator FireWorksCor()
    {
        yield return Wait.ForSeconds(2f);
        foreach (var emitter in fireworks)
        {
            emitter.Play();
            yield return Wait.ForSeconds(0.5f);
        }
    }
}
