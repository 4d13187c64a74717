using Jitter2.Collision;
using Jitter2.DataStructures;
using Jitter2.LinearMath;

namespace Clamber.Engine.Physics;

/// <summary>
/// Trigger overlaps, tested after each step against Jitter's tree with an exact shape overlap (Jitter's own
/// contact pass skips pairs without an awake dynamic body, so a kinematic hand in a static volume would go
/// unseen). A pair counts when at least one side has a body, the layers collide and the pair is not ignored;
/// it enters, stays each step, and exits exactly once per step.
/// <para>
/// Most triggers are static volumes (coins, zones). Pairs whose two sides did not move keep their state; a still
/// static trigger is tested only against the shapes of awake bodies, by box first, which is far cheaper than a
/// tree query per volume. Moving triggers, and volumes just placed or built, query the tree.
/// </para>
/// </summary>
internal sealed class TriggerTracker
{
    private readonly Jitter2.World _jitter;
    private readonly CollisionFilter _filter;
    private readonly ContactMoments _moments;
    private readonly List<ColliderShape> _triggers = new();
    private readonly List<IDynamicTreeProxy> _candidates = new();
    private readonly List<ColliderShape> _awake = new();
    private JBoundingBox[] _awakeBoxes = new JBoundingBox[16];
    private JBoundingBox _awakeAll;
    private readonly List<long> _scratch = new();
    private Dictionary<long, (Collider A, Collider B)> _inside = new();
    private Dictionary<long, (Collider A, Collider B)> _now = new();

    public TriggerTracker(Jitter2.World jitter, CollisionFilter filter, ContactMoments moments)
    {
        _jitter = jitter;
        _filter = filter;
        _moments = moments;
    }

    public void ShapeAdded(ColliderShape shape)
    {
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
        foreach (var (key, pair) in _inside)
            if (pair.A == c || pair.B == c) _scratch.Add(key);
        foreach (long key in _scratch)
        {
            var (a, b) = _inside[key];
            _inside.Remove(key);
            _moments.Trigger(ContactMoments.Kind.TriggerExit, a, b);
        }
    }

    private struct ListSink : ISink<IDynamicTreeProxy>
    {
        public List<IDynamicTreeProxy> List;
        public readonly void Add(in IDynamicTreeProxy item) => List.Add(item);
    }

    public void Update(long step, IReadOnlyList<PhysicsBody> moving)
    {
        _now.Clear();
        CarryStillPairs(step);
        _awake.Clear();
        for (int i = 0; i < moving.Count; i++)
        {
            var holder = moving[i];
            if (holder.IsStill(step)) continue;
            foreach (var shape in holder.ShapeList) _awake.Add(shape);
        }
        GatherAwakeBoxes();
        foreach (var trigger in _triggers)
        {
            if (trigger.Collider.Holder is { } holder && holder.IsStatic && holder.IsStill(step)) CollectAgainstAwake(trigger);
            else Collect(trigger);
        }

        foreach (var (key, pair) in _inside)
            if (!_now.ContainsKey(key)) _moments.Trigger(ContactMoments.Kind.TriggerExit, pair.A, pair.B);
        foreach (var (key, pair) in _now)
            _moments.Trigger(_inside.ContainsKey(key) ? ContactMoments.Kind.TriggerStay : ContactMoments.Kind.TriggerEnter, pair.A, pair.B);
        (_inside, _now) = (_now, _inside);
    }

    /// <summary>Overlaps between two sides that kept still hold as they were (unless the rules changed).</summary>
    private void CarryStillPairs(long step)
    {
        foreach (var (key, pair) in _inside)
        {
            if (pair.A.Holder is not { } ha || pair.B.Holder is not { } hb) continue;
            if (ha.IsStill(step) && hb.IsStill(step) && _filter.Allows(pair.A, pair.B)) _now[key] = pair;
        }
    }

    /// <summary>The awake shapes' boxes side by side, and one box around them all, for the still triggers to test against.</summary>
    private void GatherAwakeBoxes()
    {
        if (_awakeBoxes.Length < _awake.Count) _awakeBoxes = new JBoundingBox[Math.Max(_awake.Count, _awakeBoxes.Length * 2)];
        var all = new JBoundingBox(new JVector(float.MaxValue), new JVector(float.MinValue));
        for (int i = 0; i < _awake.Count; i++)
        {
            var box = _awake[i].WorldBoundingBox;
            _awakeBoxes[i] = box;
            all.Min = JVector.Min(all.Min, box.Min);
            all.Max = JVector.Max(all.Max, box.Max);
        }
        _awakeAll = all;
    }

    private void CollectAgainstAwake(ColliderShape trigger)
    {
        var body = trigger.RigidBody;
        if (body is null || _awake.Count == 0) return;
        JBoundingBox box = trigger.WorldBoundingBox;
        // Most still volumes are nowhere near anything awake.
        if (!Overlaps(in box, in _awakeAll)) return;
        bool posed = false;
        JQuaternion qa = default;
        JVector pa = default;
        for (int i = 0; i < _awake.Count; i++)
        {
            if (!Overlaps(in box, in _awakeBoxes[i])) continue;
            if (!posed)
            {
                qa = body.Orientation;
                pa = body.Position;
                posed = true;
            }
            TestPair(trigger, _awake[i], body, in qa, in pa);
        }
    }

    private static bool Overlaps(in JBoundingBox a, in JBoundingBox b) =>
        a.Min.X <= b.Max.X && a.Max.X >= b.Min.X && a.Min.Y <= b.Max.Y && a.Max.Y >= b.Min.Y
        && a.Min.Z <= b.Max.Z && a.Max.Z >= b.Min.Z;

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
            if (proxy is ColliderShape other) TestPair(trigger, other, body, in qa, in pa);
    }

    private void TestPair(ColliderShape trigger, ColliderShape other, Jitter2.Dynamics.RigidBody body, in JQuaternion qa, in JVector pa)
    {
        if (other == trigger) return;
        var holder = trigger.Collider.Holder;
        var otherBody = other.RigidBody;
        var otherHolder = other.Collider.Holder;
        if (holder is null || otherBody is null || otherBody == body || otherHolder is null) return;
        if (holder.IsStatic && otherHolder.IsStatic) return;
        var a = trigger.Collider;
        var b = other.Collider;
        long key = CollisionFilter.Key(a.Id, b.Id);
        if (_now.ContainsKey(key)) return;
        if (!_filter.Allows(a, b)) return;
        JQuaternion qb = otherBody.Orientation;
        JVector pb = otherBody.Position;
        // Keep the pair in id order, so both ways of finding it name the sides alike.
        if (NarrowPhase.Overlap(trigger, other, in qa, in qb, in pa, in pb)) _now[key] = a.Id < b.Id ? (a, b) : (b, a);
    }
}
