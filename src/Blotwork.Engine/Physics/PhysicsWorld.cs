/*
 * Keeps lists of colliders and bodies, filled as components are created and purged of removed ones
 * in Compact, and answers rays by testing each eligible collider. Each fixed step moves the bodies
 * first and then looks for trigger contacts, so contacts reflect the new positions. The pairs
 * found in one step are remembered for the next, which makes a contact an event of entering rather
 * than of staying.
 */
using System.Numerics;
using Blotwork.Engine.Core;

namespace Blotwork.Engine.Physics;

/// <summary>Rays against the live colliders, bodies moved at fixed steps, and trigger contacts.</summary>
public sealed class PhysicsWorld : IComponentTracker, IFixedStepWorld
{
    private readonly Runtime _runtime;
    private readonly List<Collider> _colliders = new();
    private readonly List<Body> _bodies = new();
    private readonly List<(Collider Trigger, Collider Other)> _touching = new();
    private readonly List<(Collider Trigger, Collider Other)> _touchingNow = new();

    internal PhysicsWorld(Runtime runtime)
    {
        _runtime = runtime;
        runtime.Lifecycle.Track(this);
    }

    void IComponentTracker.Created(Component c)
    {
        if (c is Collider collider) _colliders.Add(collider);
        if (c is Body body) _bodies.Add(body);
    }

    void IComponentTracker.Compact()
    {
        _colliders.RemoveAll(static c => c.IsRemoved);
        _bodies.RemoveAll(static c => c.IsRemoved);
    }

    /// <summary>The nearest collider a ray strikes within <paramref name="maxDistance"/>, skipping the ignored layer.</summary>
    public bool Raycast(Vector3 origin, Vector3 direction, float maxDistance, out RayHit hit)
    {
        hit = default;
        // A direction this close to zero has no usable heading, and normalising a zero vector
        // would give NaN.
        if (direction.LengthSquared() < 1e-12f) return false;
        direction = Vector3.Normalize(direction);
        float best = float.MaxValue;
        var colliders = _colliders;
        for (int i = 0; i < colliders.Count; i++)
        {
            var c = colliders[i];
            if (!c.IsActiveAndEnabled || c.Object.Layer == Layers.IgnoreRaycast) continue;
            // The reach shrinks to the best hit so far, so farther colliders drop out early; at
            // equal distance the one earlier in the list wins.
            if (!c.Raycast(origin, direction, MathF.Min(maxDistance, best), out var t, out var n) || t >= best) continue;
            best = t;
            hit = new RayHit { Collider = c, Point = origin + direction * t, Normal = n, Distance = t };
        }
        return hit.Collider is not null;
    }

    void IFixedStepWorld.Step(float dt)
    {
        var bodies = _bodies;
        for (int i = 0; i < bodies.Count; i++)
        {
            var b = bodies[i];
            if (!b.IsActiveAndEnabled) continue;
            var force = b.Object.Get<ConstantForce>();
            // Velocity changes before position, so the force already counts in this step's move.
            // Force 10 on mass 2 with dt 0.02 adds 0.1; the floor on mass avoids dividing by zero.
            if (force is { IsActiveAndEnabled: true }) b.Velocity += force.Force / MathF.Max(b.Mass, 1e-6f) * dt;
            // Drag 2 with dt 0.02 keeps 0.96 of the velocity; the clamp stops a large drag from
            // reversing it.
            if (b.Drag > 0) b.Velocity *= MathF.Max(0f, 1f - b.Drag * dt);
            b.Transform.Position += b.Velocity * dt;
        }
        DetectTriggers();
    }

    private void DetectTriggers()
    {
        var colliders = _colliders;
        _touchingNow.Clear();
        for (int i = 0; i < colliders.Count; i++)
        {
            var t = colliders[i];
            if (!t.IsTrigger || !t.IsActiveAndEnabled) continue;
            var (tc, tr) = t.Bounds();
            for (int j = 0; j < colliders.Count; j++)
            {
                var o = colliders[j];
                // Colliders under one root never touch each other, so an object's own parts raise
                // no contacts.
                if (o == t || !o.IsActiveAndEnabled || o.Object.Root == t.Object.Root) continue;
                // Two triggers meet once, as the pair led by the older one; each side still hears of it.
                if (o.IsTrigger && o.Order < t.Order) continue;
                var (oc, or) = o.Bounds();
                // Contact is judged by the enclosing spheres, not the exact shapes, so a box can
                // touch before its faces do.
                if (Vector3.DistanceSquared(tc, oc) > (tr + or) * (tr + or)) continue;
                _touchingNow.Add((t, o));
            }
        }
        foreach (var pair in _touchingNow)
        {
            // A pair is reported again only after a step in which it was absent, through distance
            // or because either side was inactive.
            if (_touching.Contains(pair)) continue;
            NotifyTrigger(pair.Trigger, pair.Other);
            NotifyTrigger(pair.Other, pair.Trigger);
        }
        _touching.Clear();
        _touching.AddRange(_touchingNow);
    }

    /// <summary>
    /// Called for both sides of a pair, so the first argument may be a plain collider. A listener
    /// that throws is reported, and the remaining ones still hear of the contact.
    /// </summary>
    private void NotifyTrigger(Collider trigger, Collider other)
    {
        var comps = trigger.Object.Components;
        for (int i = 0; i < comps.Count; i++)
        {
            var c = comps[i];
            if (c is not ITriggerContact listener || c.IsRemoved || !c.CreatedDone || !c.IsActiveAndEnabled) continue;
            try { listener.TriggerContact(other); }
            catch (Exception ex) { _runtime.ReportFailure(c, nameof(ITriggerContact.TriggerContact), ex); }
        }
    }
}
