using System.Numerics;
using Jitter2.Collision;
using Jitter2.DataStructures;
using Jitter2.LinearMath;

namespace Clamber.Engine.Physics;

// Ray casts, overlaps and bounds. Queries build pending colliders first, then see bodies as of the last step.
public sealed partial class PhysicsWorld
{
    private int _queryMask;
    private DynamicTree.RayCastFilterPre? _rayFilter;
    private readonly List<IDynamicTreeProxy> _queryCandidates = new();

    private struct ProxySink : ISink<IDynamicTreeProxy>
    {
        public List<IDynamicTreeProxy> List;
        public readonly void Add(in IDynamicTreeProxy item) => List.Add(item);
    }

    /// <summary>
    /// The first collider along the ray within <paramref name="maxDistance"/> whose layer is in the mask.
    /// Triggers are hit too; the default mask leaves out "Ignore Raycast". A ray that starts inside a collider
    /// hits it at distance 0 with a zero normal.
    /// </summary>
    public bool Raycast(Ray ray, out RaycastHit hit, float maxDistance = float.PositiveInfinity, int layerMask = Layers.DefaultRaycastLayers)
    {
        hit = default;
        if (!TryDirection(ray, out var direction) || !(maxDistance >= 0f)) return false;
        FlushDirty();
        _queryMask = layerMask;
        _rayFilter ??= proxy => proxy is ColliderShape s && Layers.Contains(_queryMask, s.Layer);
        float limit = float.IsFinite(maxDistance) ? maxDistance : float.MaxValue;
        if (!_jitter.DynamicTree.RayCast(ray.Origin, direction, limit, _rayFilter, null, out var proxy, out JVector normal, out float lambda))
            return false;
        var shape = (ColliderShape)proxy!;
        hit = new RaycastHit(ray.Origin + direction * lambda, normal, lambda, shape.Collider);
        return true;
    }

    public bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity,
        int layerMask = Layers.DefaultRaycastLayers) => Raycast(new Ray(origin, direction), out hit, maxDistance, layerMask);

    /// <summary>Every collider along the ray, nearest first.</summary>
    public RaycastHit[] RaycastAll(Ray ray, float maxDistance = float.PositiveInfinity, int layerMask = Layers.DefaultRaycastLayers)
    {
        if (!TryDirection(ray, out var direction)) return [];
        FlushDirty();
        _queryCandidates.Clear();
        var sink = new ProxySink { List = _queryCandidates };
        JVector origin = ray.Origin;
        JVector dir = direction;
        _jitter.DynamicTree.Query(ref sink, in origin, in dir);
        var hits = new List<RaycastHit>();
        foreach (var proxy in _queryCandidates)
        {
            if (proxy is not ColliderShape s || s.RigidBody is null || !Layers.Contains(layerMask, s.Layer)) continue;
            if (s.RayCast(in origin, in dir, out JVector normal, out float lambda) && lambda <= maxDistance)
                hits.Add(new RaycastHit(ray.Origin + direction * lambda, normal, lambda, s.Collider));
        }
        _queryCandidates.Clear();
        hits.Sort(static (a, b) => a.Distance.CompareTo(b.Distance));
        return hits.ToArray();
    }

    /// <summary>Every collider (triggers included) touching the sphere whose layer is in the mask.</summary>
    public Collider[] OverlapSphere(Vector3 center, float radius, int layerMask = Layers.AllLayers)
    {
        FlushDirty();
        _queryCandidates.Clear();
        var sink = new ProxySink { List = _queryCandidates };
        var box = new JBoundingBox(center - new Vector3(radius), center + new Vector3(radius));
        _jitter.DynamicTree.Query(ref sink, in box);
        var sphere = SupportPrimitives.CreateSphere(MathF.Max(radius, 1e-4f));
        var found = new List<Collider>();
        JQuaternion identity = JQuaternion.Identity;
        JVector at = center;
        foreach (var proxy in _queryCandidates)
        {
            if (proxy is not ColliderShape s || s.RigidBody is not { } body || !Layers.Contains(layerMask, s.Layer)) continue;
            JQuaternion q = body.Orientation;
            JVector p = body.Position;
            if (NarrowPhase.Overlap(in sphere, in s, in identity, in q, in at, in p) && !found.Contains(s.Collider)) found.Add(s.Collider);
        }
        _queryCandidates.Clear();
        return found.ToArray();
    }

    internal Bounds BoundsOf(Collider c)
    {
        FlushDirty();
        if (c.Shape is { RigidBody: { } body } shape)
        {
            JQuaternion q = body.Orientation;
            JVector p = body.Position;
            shape.CalculateBoundingBox(in q, in p, out JBoundingBox box);
            return Bounds.FromMinMax(box.Min, box.Max);
        }
        return new Bounds(c.Transform.TransformPoint(c.Center), Vector3.Zero);
    }

    private static bool TryDirection(Ray ray, out Vector3 direction)
    {
        float length = ray.Direction.Length();
        direction = length > 1e-12f && float.IsFinite(length) ? ray.Direction / length : Vector3.Zero;
        return direction != Vector3.Zero;
    }
}
