using Fridgeworks.Engine;
using Fridgeworks.Engine.Physics;

namespace Quorvan.ExtraLevel;

/// <summary>A trigger volume that reports the objects entering and leaving it.</summary>
public class AutoTrigger : QVBehaviour
{
    public event Action<SceneObject>? OnEnter;

    public event Action<SceneObject>? OnExit;

    protected override void OnTriggerEnter(Collider other) => OnEnter?.Invoke(other.SceneObject);

    protected override void OnTriggerExit(Collider other) => OnExit?.Invoke(other.SceneObject);
}
