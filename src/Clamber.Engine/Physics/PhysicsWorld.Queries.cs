using System.Numerics;
using Jitter2.Collision;
using Jitter2.LinearMath;

namespace Clamber.Engine.Physics;

// Ray casts and bounds. Queries build pending colliders first, then see bodies as of the last step.
public sealed partial class PhysicsWorld
{
    private int _queryMask;
    private DynamicTree.RayCastFilterPre? _rayFilter;

    /// <summary>
    /// The first collider along the ray within <paramref name="maxDistance"/> whose layer is in the mask.
    /// Triggers are hit too; the default mask leaves out "Ignore Raycast". A ray that starts inside a collider
    /// hits it at distance 0 with a zero normal.
    /// </summary>
    public bool Raycast(Ray ray, out RaycastHit hit, float maxDistance = float.PositiveInfinity, int layerMask = Layers.DefaultRaycastLayers)
    {
        hit = default;
        // The negated comparison turns away NaN as well as negative distances; zero passes.
        if (!TryDirection(ray, out var direction) || !(maxDistance >= 0f)) return false;
        FlushDirty();
        _queryMask = layerMask;
        _rayFilter ??= proxy => proxy is ColliderShape s && Layers.Contains(_queryMask, s.Layer);
        float limit = float.IsFinite(maxDistance) ? maxDistance : float.MaxValue;
        if (!_jitter.DynamicTree.RayCast(ray.Origin, direction, limit, _rayFilter, null, out var proxy, out JVector normal, out float lambda))
            return false;
        var shape = (ColliderShape)proxy!;
        // The direction has unit length, so lambda is the distance itself: 3 means three units
        // from the origin.
        hit = new RaycastHit(ray.Origin + direction * lambda, normal, lambda, shape.Collider);
        return true;
    }

    public bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity,
        int layerMask = Layers.DefaultRaycastLayers) => Raycast(new Ray(origin, direction), out hit, maxDistance, layerMask);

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
        // Without a shape on a body there is no box to measure, so the result is a zero-size
        // bounds at the collider's centre.
        return new Bounds(c.Transform.TransformPoint(c.Center), Vector3.Zero);
    }

    /// <summary>
    /// Scales the direction to unit length, (0, 3, 4) becoming (0, 0.6, 0.8). A length that is
    /// tiny, infinite or NaN gives zero and false.
    /// </summary>
    private static bool TryDirection(Ray ray, out Vector3 direction)
    {
        float length = ray.Direction.Length();
        direction = length > 1e-12f && float.IsFinite(length) ? ray.Direction / length : Vector3.Zero;
        return direction != Vector3.Zero;
    }
}
