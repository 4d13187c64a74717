using Jitter2.Dynamics;

namespace Clamber.Engine.Physics;

// Which layers and pairs collide.
public sealed partial class PhysicsWorld
{
    private readonly List<Arbiter> _arbiterScratch = new();

    /// <summary>Makes the two layers pass through each other (or collide again). Applies to triggers too.</summary>
    public void IgnoreLayerCollision(int layerA, int layerB, bool ignore = true)
    {
        if ((uint)layerA >= Layers.Count || (uint)layerB >= Layers.Count)
            throw new ArgumentOutOfRangeException(nameof(layerA), $"Layers are 0 to {Layers.Count - 1} ({layerA}, {layerB}).");
        _filter.SetLayerCollision(layerA, layerB, !ignore);
        if (ignore) DropFilteredContacts();
    }

    /// <summary>Makes the two colliders pass through each other (or collide again). Applies to triggers too.</summary>
    public void IgnoreCollision(Collider a, Collider b, bool ignore = true)
    {
        IdOf(a);
        IdOf(b);
        _filter.SetColliderPairIgnored(a, b, ignore);
        if (ignore && a.Holder?.Jitter is { } ba && b.Holder?.Jitter is { } bb) DropContactsBetween(ba, bb);
    }

    /// <summary>Collider pairs ignored by hand, and colliders in one (the memory a scene's rules hold).</summary>
    internal (int Pairs, int Colliders) IgnoredCollisions => _filter.IgnoredCounts;

    /// <summary>A destroyed collider's rules go with it.</summary>
    internal void Forget(Collider c)
    {
        if (c.Id != 0) _filter.ForgetCollider(c.Id);
    }

    internal void IgnoreBodies(PhysicsBody a, PhysicsBody b)
    {
        _filter.IgnoreBodies(a, b);
        if (a.Jitter is { } ba && b.Jitter is { } bb) DropContactsBetween(ba, bb);
    }

    internal void StopIgnoringBodies(PhysicsBody a, PhysicsBody b) => _filter.StopIgnoringBodies(a, b);

    // A filter change does not end contacts Jitter already keeps; they would hold bodies up that should pass.
    private void DropContactsBetween(RigidBody a, RigidBody b)
    {
        _arbiterScratch.Clear();
        foreach (var arb in a.Contacts)
            if (arb.Body1 == b || arb.Body2 == b) _arbiterScratch.Add(arb);
        foreach (var arb in _arbiterScratch) _jitter.Remove(arb);
        _arbiterScratch.Clear();
    }

    private void DropFilteredContacts()
    {
        _arbiterScratch.Clear();
        foreach (var holder in _bodies)
        {
            if (holder.Jitter is not { } body) continue;
            foreach (var arb in body.Contacts)
            {
                if (arb.Body1 != body) continue;
                ref ContactData cd = ref arb.Handle.Data;
                if (!_shapesById.TryGetValue(cd.Key.Key1, out var s1) || !_shapesById.TryGetValue(cd.Key.Key2, out var s2)) continue;
                if (!_filter.Allows(s1.Collider, s2.Collider)) _arbiterScratch.Add(arb);
            }
        }
        foreach (var arb in _arbiterScratch) _jitter.Remove(arb);
        _arbiterScratch.Clear();
    }
}
