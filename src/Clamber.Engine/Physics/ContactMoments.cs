using System.Numerics;

namespace Clamber.Engine.Physics;

/// <summary>
/// Contact moments gathered during a step (and by colliders leaving between steps), delivered after the step
/// to the components of each side's own object and of the object holding its body. A moment reaches only
/// components that are active and enabled at delivery time. Moments queued while delivering wait for the next
/// step.
/// </summary>
internal sealed class ContactMoments
{
    internal enum Kind { TriggerEnter, TriggerStay, TriggerExit, CollisionEnter }

    private struct Moment
    {
        public Kind Kind;
        public Collider A, B;
        public GameObject? ObjectA, BodyObjectA, ObjectB, BodyObjectB;
        public int ContactStart, ContactCount;
        /// <summary>B's velocity minus A's at the first touch.</summary>
        public Vector3 RelativeVelocity;
    }

    private List<Moment> _queued = new();
    private List<Moment> _delivering = new();
    /// <summary>Contact points of queued collisions, normals pointing toward side B.</summary>
    private List<ContactPoint> _points = new();
    private List<ContactPoint> _deliveringPoints = new();

    /// <summary>How many moments wait for delivery: where a physics step's own collisions begin.</summary>
    public int QueuedCount => _queued.Count;

    public void Trigger(Kind kind, Collider a, Collider b) =>
        _queued.Add(Make(kind, a, b));

    public void Collision(Collider a, Collider b, ReadOnlySpan<ContactPoint> pointsTowardB, Vector3 relativeVelocity)
    {
        var m = Make(Kind.CollisionEnter, a, b);
        m.ContactStart = _points.Count;
        m.ContactCount = pointsTowardB.Length;
        m.RelativeVelocity = relativeVelocity;
        foreach (var p in pointsTowardB) _points.Add(p);
        _queued.Add(m);
    }

    /// <summary>
    /// Puts the collisions queued from <paramref name="start"/> on in the order of their colliders' ids. Jitter
    /// raises a step's new contacts in the order of its pair table, whose slots follow HashCode.Combine, and
    /// that is seeded anew in every process: a stick striking two limbs in one step was fixed on either, run by
    /// run. Each pair of colliders has one contact, so the ids alone settle the order.
    /// </summary>
    public void OrderCollisionsFrom(int start)
    {
        int count = _queued.Count - start;
        if (count > 1) _queued.Sort(start, count, ByColliderIds);
    }

    private static readonly Comparer<Moment> ByColliderIds = Comparer<Moment>.Create(static (x, y) =>
    {
        int c = Math.Min(x.A.Id, x.B.Id).CompareTo(Math.Min(y.A.Id, y.B.Id));
        return c != 0 ? c : Math.Max(x.A.Id, x.B.Id).CompareTo(Math.Max(y.A.Id, y.B.Id));
    });

    private static Moment Make(Kind kind, Collider a, Collider b) => new()
    {
        Kind = kind,
        A = a,
        B = b,
        ObjectA = a.GameObject,
        BodyObjectA = BodyObject(a),
        ObjectB = b.GameObject,
        BodyObjectB = BodyObject(b),
    };

    private static GameObject? BodyObject(Collider c)
    {
        var rb = c.Holder is { } holder ? holder.Rigidbody : PhysicsWorld.FindRigidbodyFor(c);
        return rb is null || rb.GameObject == c.GameObject ? null : rb.GameObject;
    }

    public void Deliver()
    {
        if (_queued.Count == 0) return;
        (_queued, _delivering) = (_delivering, _queued);
        (_points, _deliveringPoints) = (_deliveringPoints, _points);
        for (int i = 0; i < _delivering.Count; i++)
        {
            var m = _delivering[i];
            if (m.Kind == Kind.CollisionEnter)
            {
                DeliverCollision(m);
                continue;
            }
            Send(m.ObjectA, m.Kind, m.B, null);
            Send(m.BodyObjectA, m.Kind, m.B, null);
            Send(m.ObjectB, m.Kind, m.A, null);
            Send(m.BodyObjectB, m.Kind, m.A, null);
        }
        _delivering.Clear();
        _deliveringPoints.Clear();
    }

    private void DeliverCollision(Moment m)
    {
        // Most bodies that touch have no component that answers a collision: its objects are made only for a side that listens.
        if (Listens(m.ObjectA) || Listens(m.BodyObjectA))
        {
            var forA = new Collision(m.B, Points(m, towardB: false), m.RelativeVelocity);
            Send(m.ObjectA, Kind.CollisionEnter, m.B, forA);
            Send(m.BodyObjectA, Kind.CollisionEnter, m.B, forA);
        }
        if (Listens(m.ObjectB) || Listens(m.BodyObjectB))
        {
            var forB = new Collision(m.A, Points(m, towardB: true), -m.RelativeVelocity);
            Send(m.ObjectB, Kind.CollisionEnter, m.A, forB);
            Send(m.BodyObjectB, Kind.CollisionEnter, m.A, forB);
        }
    }

    private ContactPoint[] Points(Moment m, bool towardB)
    {
        var points = new ContactPoint[m.ContactCount];
        for (int k = 0; k < m.ContactCount; k++)
        {
            var p = _deliveringPoints[m.ContactStart + k];
            points[k] = towardB ? p : p with { Normal = -p.Normal };
        }
        return points;
    }

    private static bool Listens(GameObject? target)
    {
        if (target is null) return false;
        foreach (var c in target.Components)
            if (CollisionListeners.Overrides(c.GetType())) return true;
        return false;
    }

    private static void Send(GameObject? target, Kind kind, Collider other, Collision? collision)
    {
        if (target is null || target.IsDestroyed || !target.ActiveInHierarchy) return;
        var components = target.Components;
        for (int i = 0; i < components.Count; i++)
        {
            var c = components[i];
            // The object is active (checked above): the component's own flags are enough.
            if (!c.Enabled || c.IsDestroyed) continue;
            switch (kind)
            {
                case Kind.TriggerEnter: c.OnTriggerEnter(other); break;
                case Kind.TriggerStay: c.OnTriggerStay(other); break;
                case Kind.TriggerExit: c.OnTriggerExit(other); break;
                case Kind.CollisionEnter: c.OnCollisionEnter(collision!); break;
            }
        }
    }
}
