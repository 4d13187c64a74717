using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Clamber.Engine.Physics;

/// <summary>The Jitter shape of one collider: its primitive placed relative to the body's centre of mass.</summary>
public sealed class ColliderShape : TransformedShape
{
    internal ColliderShape(Collider collider, RigidBodyShape primitive, JVector translation, JMatrix rotation)
        : base(primitive, translation, rotation)
    {
        Collider = collider;
        Primitive = primitive;
        IsTrigger = collider.IsTrigger;
    }

    internal Collider Collider { get; }
    public RigidBodyShape Primitive { get; }
    /// <summary>Fixed when built: changing the flag rebuilds the shape.</summary>
    internal bool IsTrigger { get; }
    internal int Layer => Collider.GameObject.Layer;
}
