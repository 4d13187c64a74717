using Jitter2.Collision;

namespace Clamber.Engine.Physics;

/// <summary>
/// Which collider pairs may touch: the layer matrix, pairs ignored by hand, and bodies joined by a joint that
/// keeps them apart. Triggers never make contacts (their overlaps are tested separately).
/// </summary>
internal sealed class CollisionFilter : IBroadPhaseFilter
{
    private readonly int[] _layerMasks = new int[Layers.Count];
    private readonly HashSet<long> _ignoredColliders = new();
    /// <summary>For each collider in an ignored pair, the others it is paired with: a destroyed collider's pairs go with it.</summary>
    private readonly Dictionary<int, List<int>> _ignoredPartners = new();
    private readonly Dictionary<long, int> _ignoredBodies = new();

    public CollisionFilter() => Array.Fill(_layerMasks, ~0);

    public static long Key(int a, int b) => a < b ? ((long)a << 32) | (uint)b : ((long)b << 32) | (uint)a;

    public bool Filter(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB)
    {
        if (proxyA is not ColliderShape a || proxyB is not ColliderShape b) return true;
        if (a.IsTrigger || b.IsTrigger) return false;
        return Allows(a.Collider, b.Collider);
    }

    /// <summary>Whether the two colliders may touch or overlap (layers, ignored pairs, joined bodies).</summary>
    public bool Allows(Collider a, Collider b)
    {
        if (!LayersCollide(a.GameObject.Layer, b.GameObject.Layer)) return false;
        if (_ignoredColliders.Count != 0 && _ignoredColliders.Contains(Key(a.Id, b.Id))) return false;
        if (_ignoredBodies.Count != 0 && a.Holder is { } ha && b.Holder is { } hb && _ignoredBodies.ContainsKey(Key(ha.Id, hb.Id)))
            return false;
        return true;
    }

    public bool LayersCollide(int a, int b) =>
        (uint)a >= Layers.Count || (uint)b >= Layers.Count || (_layerMasks[a] & (1 << b)) != 0;

    /// <summary>Every layer collides with every layer again.</summary>
    public void ResetLayers() => Array.Fill(_layerMasks, ~0);

    public void SetLayerCollision(int a, int b, bool collide)
    {
        if (collide) { _layerMasks[a] |= 1 << b; _layerMasks[b] |= 1 << a; }
        else { _layerMasks[a] &= ~(1 << b); _layerMasks[b] &= ~(1 << a); }
    }

    public void SetColliderPairIgnored(Collider a, Collider b, bool ignore)
    {
        if (ignore)
        {
            if (!_ignoredColliders.Add(Key(a.Id, b.Id))) return;
            Partners(a.Id).Add(b.Id);
            Partners(b.Id).Add(a.Id);
        }
        else if (_ignoredColliders.Remove(Key(a.Id, b.Id)))
        {
            Unpair(a.Id, b.Id);
            Unpair(b.Id, a.Id);
        }
    }

    /// <summary>Collider pairs ignored by hand, and colliders in one.</summary>
    internal (int Pairs, int Colliders) IgnoredCounts => (_ignoredColliders.Count, _ignoredPartners.Count);

    /// <summary>A collider is destroyed: its ignored pairs go (a ragdoll's bones pairs every load; kept, they piled up).</summary>
    public void ForgetCollider(int id)
    {
        if (!_ignoredPartners.Remove(id, out var partners)) return;
        foreach (int other in partners)
        {
            _ignoredColliders.Remove(Key(id, other));
            Unpair(other, id);
        }
    }

    private List<int> Partners(int id)
    {
        if (!_ignoredPartners.TryGetValue(id, out var list)) _ignoredPartners[id] = list = new List<int>();
        return list;
    }

    private void Unpair(int id, int other)
    {
        if (!_ignoredPartners.TryGetValue(id, out var list)) return;
        list.Remove(other);
        if (list.Count == 0) _ignoredPartners.Remove(id);
    }

    /// <summary>Counted, because several joints may join the same two bodies.</summary>
    public void IgnoreBodies(PhysicsBody a, PhysicsBody b)
    {
        long key = Key(a.Id, b.Id);
        _ignoredBodies.TryGetValue(key, out int n);
        _ignoredBodies[key] = n + 1;
    }

    public void StopIgnoringBodies(PhysicsBody a, PhysicsBody b)
    {
        long key = Key(a.Id, b.Id);
        if (!_ignoredBodies.TryGetValue(key, out int n)) return;
        if (n <= 1) _ignoredBodies.Remove(key);
        else _ignoredBodies[key] = n - 1;
    }
}
