using Fridgeworks.Engine.Physics;

namespace Fridgeworks.Engine.Tests.Physics;

/// <summary>Writes every contact and trigger notification its object receives as "kind other-name".</summary>
internal sealed class PhysicsRecorder : Component
{
    public List<string> Events { get; } = new();

    public List<Collision> Collisions { get; } = new();

    /// <summary>The events (those about <paramref name="other"/> only, if given) with repeats of a line folded into one.</summary>
    public List<string> Distinct(string? other = null)
    {
        var folded = new List<string>();
        foreach (var e in Events)
            if ((other is null || e.EndsWith(" " + other, StringComparison.Ordinal)) && (folded.Count == 0 || folded[^1] != e)) folded.Add(e);
        return folded;
    }

    protected internal override void OnCollisionEnter(Collision collision)
    {
        Events.Add("begin " + collision.SceneObject.Name);
        Collisions.Add(collision);
    }

    protected internal override void OnCollisionExit(Collision collision) => Events.Add("end " + collision.SceneObject.Name);

    protected internal override void OnTriggerEnter(Collider other) => Events.Add("enter " + other.Name);

    protected internal override void OnTriggerStay(Collider other) => Events.Add("stay " + other.Name);

    protected internal override void OnTriggerExit(Collider other) => Events.Add("exit " + other.Name);
}
