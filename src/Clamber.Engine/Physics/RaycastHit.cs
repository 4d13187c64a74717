using System.Numerics;

namespace Clamber.Engine.Physics;

/// <summary>
/// What a ray cast found: the point, the surface normal there (zero when the ray starts inside the collider),
/// the distance along the ray, the collider, its body (null for a static collider), and the transform of the
/// body's object (or of the collider's object when it has no body).
/// </summary>
public readonly record struct RaycastHit(Vector3 Point, Vector3 Normal, float Distance, Collider Collider)
{
    public Rigidbody? Rigidbody => Collider.AttachedRigidbody;
    public Transform Transform => Rigidbody?.Transform ?? Collider.Transform;
}
