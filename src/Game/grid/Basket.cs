using System.Collections;
using Fridgeworks.Engine;
using Fridgeworks.Engine.Rendering;
using Fridgeworks.Engine.Tweening;
using Utils;

namespace MonoObjects;

/// <summary>
/// The tray in front of the fridge where unplaced items wait: it drops new items in at rotating spawn points,
/// pulls returned items back over itself, travels to each section, and plays fireworks when a section is won.
/// </summary>
public class Basket : Component
{
    public Transform[] points = Array.Empty<Transform>();
    public ParticleEmitter[] fireworks = Array.Empty<ParticleEmitter>();
    public int lastPointIndex;

    /// <summary>Pulls an item in a straight line to the basket's z, then lets it fall in.</summary>
    public void Take(Item item, float duration)
    {
        int id = item.Transform.InstanceId;
        Scene!.Tweens.Kill(id, true);
        item.Transform.TweenPositionZ(Transform.Position.Z, duration).SetEase(Ease.Linear).SetId(id)
            .OnComplete(item.BackToBasket);
    }

    /// <summary>Shows an item at the next spawn point and lets it fall into the basket.</summary>
    public void Spawn(Item item)
    {
        item.SceneObject.SetActive(true);
        item.Activate();
        lastPointIndex++;
        var point = points[lastPointIndex % points.Length];
        item.Transform.Position = point.Position;
        item.BackToBasket();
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
