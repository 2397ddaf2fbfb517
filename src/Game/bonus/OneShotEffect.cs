using Fridgeworks.Engine;
using Fridgeworks.Engine.Rendering;

namespace Quorvan;

/// <summary>An effect copy that plays its particle emitters once and removes itself when they are done.</summary>
public class OneShotEffect : QVBehaviour
{
    public float lifetime = 2f;

    protected override void Start()
    {
        var emitters = new List<ParticleEmitter>();
        SceneObject.GetComponentsInChildren(emitters);
        foreach (var e in emitters) e.Play();
        InvokeCallback(lifetime, () => Scene?.Destroy(SceneObject));
    }
}
