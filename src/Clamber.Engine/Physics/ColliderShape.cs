using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Clamber.Engine.Physics;

/// <summary>The Jitter shape of one collider: its primitive placed relative to the body's centre of mass.</summary>
internal sealed class ColliderShape : TransformedShape
{
    public ColliderShape(Collider collider, RigidBodyShape primitive, JVector translation, JMatrix rotation)
        : base(primitive, translation, rotation)
    {
        Collider = collider;
        Primitive = primitive;
        IsTrigger = collider.IsTrigger;
    }

    public Collider Collider { get; }
    public RigidBodyShape Primitive { get; }
    /// <summary>Fixed when built: changing the flag rebuilds the shape.</summary>
    public bool IsTrigger { get; }
    public int Layer => Collider.GameObject.Layer;
}
