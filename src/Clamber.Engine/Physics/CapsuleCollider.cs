using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Clamber.Engine.Physics;

/// <summary>
/// A capsule around <see cref="Collider.Center"/> along a local axis (<see cref="Direction"/>: 0 = X, 1 = Y,
/// 2 = Z). <see cref="Height"/> is the full length, caps included; a height below twice the radius makes a sphere.
/// </summary>
public sealed class CapsuleCollider : Collider
{
    [Designer] private float _radius = 0.5f;
    [Designer] private float _height = 2f;
    [Designer] private int _direction = 1;
    public float Radius
    {
        get => _radius;
        set { if (_radius != value) { _radius = value; ShapeChanged(); } }
    }
    public float Height
    {
        get => _height;
        set { if (_height != value) { _height = value; ShapeChanged(); } }
    }

    /// <summary>The axis: 0 = X, 1 = Y, 2 = Z.</summary>
    public int Direction
    {
        get => _direction;
        set
        {
            if (value is < 0 or > 2) throw new ArgumentOutOfRangeException(nameof(value), value, "Direction is 0 (X), 1 (Y) or 2 (Z).");
            if (_direction != value) { _direction = value; ShapeChanged(); }
        }
    }

    internal override RigidBodyShape CreatePrimitive(Vector3 scale, out Quaternion axis)
    {
        var a = Vector3.Abs(scale);
        float along = _direction == 0 ? a.X : _direction == 1 ? a.Y : a.Z;
        float across = _direction == 0 ? MathF.Max(a.Y, a.Z) : _direction == 1 ? MathF.Max(a.X, a.Z) : MathF.Max(a.X, a.Y);
        float radius = Positive(_radius * across);
        float straight = MathF.Max(_height * along - 2f * radius, 0f);
        // Jitter's capsule lies along its local Y.
        axis = _direction switch
        {
            0 => Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -MathF.PI / 2f),
            2 => Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f),
            _ => Quaternion.Identity,
        };
        return straight < 1e-4f ? new SphereShape(radius) : new CapsuleShape(radius, straight);
    }
}
