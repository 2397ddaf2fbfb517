/*
 * Turns the state left by a physics step into collision and trigger callbacks on components.
 * FindContacts and FindTriggerOverlaps each swap their current and previous sets, refill the
 * current one and queue events for the differences; overlaps that last are queued again as Stay.
 * DispatchNotifications then drains both queues, contacts first, so handlers run only after the
 * comparing is done. Each Find method should run once per step before dispatch, since a second run
 * would compare the step with itself.
 */
using System.Numerics;
using Jitter2.Collision;
using Jitter2.Dynamics;

namespace Fridgeworks.Engine.Physics;

// Contacts and trigger overlaps, found after each step and reported once the step is over.
// Both are found by comparing this step's set with the last one: the engine drops contacts without notice
// when a body or shape is removed or a body changes motion type, so counting its begin/end events drifts.
public sealed partial class PhysicsWorld
{
    private readonly List<ColliderShape> _triggerShapes = new();
    private readonly List<IDynamicTreeProxy> _candidates = new();
    private readonly List<(BodyPair Pair, bool Began)> _contactEvents = new();
    private readonly List<(ColliderPair Pair, TriggerPhase Phase)> _triggerEvents = new();
    /// <summary>
    /// Entries keep the colliders, point and normal recorded when the contact began, although
    /// equality looks at the two bodies alone.
    /// </summary>
    private HashSet<BodyPair> _contacts = new();
    private HashSet<BodyPair> _previousContacts = new();
    private HashSet<ColliderPair> _overlaps = new();
    private HashSet<ColliderPair> _previousOverlaps = new();

    /// <summary>Body pairs touching after this step; the engine keeps one contact per shape pair, we report per body pair.</summary>
    private void FindContacts()
    {
        (_previousContacts, _contacts) = (_contacts, _previousContacts);
        // After the swap this set still holds the pairs from two steps ago, so it must be emptied
        // before refilling.
        _contacts.Clear();
        foreach (var body in _ownerBodies)
        {
            var jitter = body.Jitter;
            foreach (var arbiter in jitter.Contacts)
            {
                var otherJitter = arbiter.Body1 == jitter ? arbiter.Body2 : arbiter.Body1;
                if (otherJitter.Tag is not PhysicsBody other) continue;
                var key = new BodyPair(body, other);
                // A pair can turn up several times: once per touching shape pair, and again from
                // the other body if that one is listed too.
                if (_contacts.Contains(key)) continue;
                if (_previousContacts.TryGetValue(key, out var known))
                {
                    // The stored entry is carried over, not the bare key, whose colliders are
                    // null; the exit event later needs them.
                    _contacts.Add(known);
                    continue;
                }
                var pair = Describe(key, arbiter);
                _contacts.Add(pair);
                _contactEvents.Add((pair, true));
            }
        }
        // Whatever was touching last time and was not found again has ended, whether the bodies
        // parted or one was taken out.
        foreach (var pair in _previousContacts)
            if (!_contacts.Contains(pair)) _contactEvents.Add((pair, false));
    }

    /// <summary>
    /// Fills in the colliders, a world point and a normal for a new contact, using the first
    /// contact slot marked as used.
    /// </summary>
    private static BodyPair Describe(BodyPair bodies, Arbiter arbiter)
    {
        ref ContactData data = ref arbiter.Handle.Data;
        ulong shape1 = data.Key.Key1, shape2 = data.Key.Key2;
        uint used = data.UsageMask;
        var contact = (used & ContactData.MaskContact0) != 0 ? data.Contact0
            : (used & ContactData.MaskContact1) != 0 ? data.Contact1
            : (used & ContactData.MaskContact2) != 0 ? data.Contact2
            : data.Contact3;
        Vector3 point = arbiter.Body1.Position + contact.RelativePosition1;
        Vector3 normal = contact.Normal; // points from Body1 towards Body2
        // The arbiter's body order need not follow the ids. With ids 3 and 7, A is 3 and B is 7;
        // if Body1 is 7, the normal points from 7 to 3 and is flipped to point towards B.
        if (arbiter.Body2 != bodies.B.Jitter) normal = -normal;
        return new BodyPair(bodies, ColliderOf(bodies.A, shape1, shape2), ColliderOf(bodies.B, shape1, shape2), point, normal);
    }

    /// <summary>
    /// Both shape ids are tried because their order is not tied to A and B. With no match the
    /// body's first collider stands in, so the list must not be empty.
    /// </summary>
    private static Collider ColliderOf(PhysicsBody body, ulong shape1, ulong shape2)
    {
        foreach (var c in body.Colliders)
            if (c.Shape is { } s && (s.ShapeId == shape1 || s.ShapeId == shape2)) return c;
        return body.Colliders[0];
    }

    /// <summary>Colliders overlapping a trigger after this step, where at least one side has a rigid body.</summary>
    private void FindTriggerOverlaps()
    {
        (_previousOverlaps, _overlaps) = (_overlaps, _previousOverlaps);
        _overlaps.Clear();
        foreach (var trigger in _triggerShapes)
        {
            var body = trigger.Body;
            _candidates.Clear();
            // CollisionFilter keeps triggers out of the contacts, so overlaps are looked up here:
            // bounding boxes give the candidates, and the exact shape test below decides.
            _world.DynamicTree.Query(_candidates, trigger.WorldBoundingBox);
            foreach (var proxy in _candidates)
            {
                if (proxy is not ColliderShape other || other.Body == body) continue;
                if (body.IsStatic && other.Body.IsStatic) continue;
                if (!_filter.LayersCollide(trigger.Collider.SceneObject.Layer, other.Collider.SceneObject.Layer)) continue;
                var pair = new ColliderPair(trigger.Collider, other.Collider);
                // Two triggers find each other from both sides; checking first avoids a second
                // event and a repeated shape test.
                if (_overlaps.Contains(pair)) continue;
                var a = body.Jitter;
                var b = other.Body.Jitter;
                if (!NarrowPhase.Overlap(trigger, other, a.Orientation, b.Orientation, a.Position, b.Position)) continue;
                _overlaps.Add(pair);
                // Unlike contacts, a lasting overlap queues an event on each step, as Stay.
                _triggerEvents.Add((pair, _previousOverlaps.Contains(pair) ? TriggerPhase.Stay : TriggerPhase.Enter));
            }
        }
        foreach (var pair in _previousOverlaps)
            if (!_overlaps.Contains(pair)) _triggerEvents.Add((pair, TriggerPhase.Exit));
    }

    private void DispatchNotifications()
    {
        if (_contactEvents.Count == 0 && _triggerEvents.Count == 0) return;
        try
        {
            for (int i = 0; i < _contactEvents.Count; i++)
            {
                var (pair, began) = _contactEvents[i];
                // Collision normals point towards the receiver, so A gets the stored normal
                // negated and B gets it as it is.
                DeliverContact(pair.A, pair.ColliderA!, pair.B, pair.ColliderB!, began, pair.Point, -pair.NormalTowardsB);
                DeliverContact(pair.B, pair.ColliderB!, pair.A, pair.ColliderA!, began, pair.Point, pair.NormalTowardsB);
            }
            for (int i = 0; i < _triggerEvents.Count; i++)
            {
                var (pair, phase) = _triggerEvents[i];
                DeliverTrigger(pair.A, pair.B, phase);
                DeliverTrigger(pair.B, pair.A, phase);
            }
        }
        finally
        {
            // Cleared even when an exception escapes, so the same events are not delivered again
            // by the next dispatch.
            _contactEvents.Clear();
            _triggerEvents.Clear();
        }
    }

    private void DeliverContact(PhysicsBody self, Collider selfCollider, PhysicsBody other, Collider otherCollider,
        bool began, Vector3 point, Vector3 normal)
    {
        // A removed body hears nothing, but the other side is still told that the contact ended.
        if (self.Removed) return;
        var target = self.EventTarget(selfCollider);
        if (!target.ActiveInHierarchy) return;
        var collision = began
            ? new Collision(otherCollider, other.Owner, point, normal)
            : new Collision(otherCollider, other.Owner, default, default);
        var components = target.Components;
        // Indexing with a fresh Count leaves no enumerator to invalidate if a handler changes the
        // component list.
        for (int i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (!c.IsActiveAndEnabled) continue;
            // Caught per component, so one failing handler does not keep the others from being
            // told.
            try
            {
                if (began) c.OnCollisionEnter(collision);
                else c.OnCollisionExit(collision);
            }
            catch (Exception e)
            {
                _scene.ReportException(e, $"{(began ? "OnCollisionEnter" : "OnCollisionExit")} of {c}");
            }
        }
    }

    /// <summary>Tells the trigger pair's side <paramref name="self"/> about <paramref name="other"/>: its own object and its rigid body's.</summary>
    private void DeliverTrigger(Collider self, Collider other, TriggerPhase phase)
    {
        if (!self.IsActiveAndEnabled) return; // it left the world; only the other side hears of it
        var own = self.SceneObject;
        SendTrigger(own, other, phase);
        var bodyObject = self.AttachedRigidbody?.SceneObject;
        // The comparison keeps an object that holds both the collider and the rigid body from
        // being told twice.
        if (bodyObject is not null && bodyObject != own) SendTrigger(bodyObject, other, phase);
    }

    private void SendTrigger(SceneObject target, Collider other, TriggerPhase phase)
    {
        var components = target.Components;
        for (int i = 0; i < components.Count; i++)
        {
            var c = components[i];
            // Checked just before each call, because an earlier handler may have disabled this
            // component.
            if (!c.IsActiveAndEnabled) continue;
            try
            {
                switch (phase)
                {
                    case TriggerPhase.Enter: c.OnTriggerEnter(other); break;
                    case TriggerPhase.Stay: c.OnTriggerStay(other); break;
                    default: c.OnTriggerExit(other); break;
                }
            }
            catch (Exception e)
            {
                _scene.ReportException(e, $"OnTrigger{phase} of {c}");
            }
        }
    }
}
