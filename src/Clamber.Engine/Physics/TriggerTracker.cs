using Jitter2.Collision;
using Jitter2.DataStructures;
using Jitter2.LinearMath;

namespace Clamber.Engine;

/// <summary>
/// Trigger overlaps, tested after each step against Jitter's tree with an exact shape overlap (Jitter's own
/// contact pass skips pairs without an awake dynamic body, so a kinematic hand in a static volume would go
/// unseen). A pair counts when at least one side has a body, the layers collide and the pair is not ignored;
/// it enters, stays each step, and exits exactly once per step.
/// </summary>
internal sealed class TriggerTracker
{
    private readonly Jitter2.World _jitter;
    private readonly CollisionFilter _filter;
    private readonly ContactMoments _moments;
    private readonly List<ColliderShape> _triggers = new();
    private readonly Dictionary<int, Collider> _colliders = new();
    private readonly List<IDynamicTreeProxy> _candidates = new();
    private readonly List<long> _scratch = new();
    private HashSet<long> _inside = new();
    private HashSet<long> _now = new();

    public TriggerTracker(Jitter2.World jitter, CollisionFilter filter, ContactMoments moments)
    {
        _jitter = jitter;
        _filter = filter;
        _moments = moments;
    }

    public int OverlapCount => _inside.Count;

    public void ShapeAdded(ColliderShape shape)
    {
        _colliders[shape.Collider.Id] = shape.Collider;
        if (shape.IsTrigger) _triggers.Add(shape);
    }

    public void ShapeRemoved(ColliderShape shape)
    {
        if (shape.IsTrigger) _triggers.Remove(shape);
    }

    /// <summary>The collider left the simulation: its overlaps end now, their exits go out after the next step.</summary>
    public void ColliderRemoved(Collider c)
    {
        _scratch.Clear();
        foreach (long key in _inside)
            if ((int)(key >> 32) == c.Id || (int)key == c.Id) _scratch.Add(key);
        foreach (long key in _scratch)
        {
            _inside.Remove(key);
            QueuePair(ContactMoments.Kind.TriggerExit, key);
        }
        _colliders.Remove(c.Id);
    }

    private struct ListSink : ISink<IDynamicTreeProxy>
    {
        public List<IDynamicTreeProxy> List;
        public readonly void Add(in IDynamicTreeProxy item) => List.Add(item);
    }

    public void Update()
    {
        _now.Clear();
        foreach (var trigger in _triggers) Collect(trigger);

        _scratch.Clear();
        foreach (long key in _inside)
            if (!_now.Contains(key)) _scratch.Add(key);
        foreach (long key in _scratch) QueuePair(ContactMoments.Kind.TriggerExit, key);
        foreach (long key in _now)
            QueuePair(_inside.Contains(key) ? ContactMoments.Kind.TriggerStay : ContactMoments.Kind.TriggerEnter, key);
        (_inside, _now) = (_now, _inside);
    }

    private void Collect(ColliderShape trigger)
    {
        var body = trigger.RigidBody;
        var holder = trigger.Collider.Holder;
        if (body is null || holder is null) return;
        _candidates.Clear();
        var sink = new ListSink { List = _candidates };
        JBoundingBox box = trigger.WorldBoundingBox;
        _jitter.DynamicTree.Query(ref sink, in box);
        JQuaternion qa = body.Orientation;
        JVector pa = body.Position;
        foreach (var proxy in _candidates)
        {
            if (proxy is not ColliderShape other || other == trigger) continue;
            var otherBody = other.RigidBody;
            var otherHolder = other.Collider.Holder;
            if (otherBody is null || otherBody == body || otherHolder is null) continue;
            if (holder.IsStatic && otherHolder.IsStatic) continue;
            long key = CollisionFilter.Key(trigger.Collider.Id, other.Collider.Id);
            if (_now.Contains(key)) continue;
            if (!_filter.Allows(trigger.Collider, other.Collider)) continue;
            JQuaternion qb = otherBody.Orientation;
            JVector pb = otherBody.Position;
            if (NarrowPhase.Overlap(trigger, other, in qa, in qb, in pa, in pb)) _now.Add(key);
        }
    }

    private void QueuePair(ContactMoments.Kind kind, long key)
    {
        if (!_colliders.TryGetValue((int)(key >> 32), out var a) || !_colliders.TryGetValue((int)key, out var b)) return;
        _moments.Trigger(kind, a, b);
    }

    public void Clear()
    {
        _triggers.Clear();
        _colliders.Clear();
        _inside.Clear();
        _now.Clear();
    }
}
