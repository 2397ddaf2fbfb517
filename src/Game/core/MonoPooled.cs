using Fridgeworks.Engine;
using Managers;

namespace Core;

/// <summary>Base of objects the pool lends out (sound players, particle bursts, emote bubbles).</summary>
public abstract class MonoPooled : Component
{
    /// <summary>Called once on each copy when the pool makes it; returns the object to queue.</summary>
    public virtual MonoPooled Init() => this;

    /// <summary>Gives the object back to the pool.</summary>
    public virtual void ReturnToPool() => ObjectPoolManager.Instance.ReturnToPool(this);
}
