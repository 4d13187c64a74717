using System.Numerics;
using Jitter2.Dynamics.Constraints;
using Jitter2.LinearMath;

namespace Clamber.Engine.Physics;

/// <summary>
/// Turns its body toward a goal rotation: <see cref="Target"/> relative to <see cref="Joint.ConnectedBody"/>,
/// or in the world when there is none. The body is driven at <see cref="Rate"/> radians per second for every
/// radian it is off, with at most <see cref="MaxTorque"/>. It is solved with the joints (three motors about
/// the world axes), so it holds a light part as steadily as a heavy one where a torque added by hand would
/// shake it apart; and, torque-limited, it gives way to anything stronger, like a muscle.
/// </summary>
public sealed class RotationDrive : Joint
{
    [Designer] private Quaternion _target = Quaternion.Identity;
    [Designer] private float _rate = 5f;
    [Designer] private float _maxTorque = 1f;

    private readonly AngularMotor?[] _motors = new AngularMotor?[3];
    private PhysicsBody? _own;
    private PhysicsBody? _other;

    /// <summary>The goal: the body's rotation relative to the connected body's (its world rotation without one).</summary>
    public Quaternion Target { get => _target; set => _target = Quaternion.Normalize(value); }

    /// <summary>Radians per second of turn for each radian off the goal.</summary>
    public float Rate { get => _rate; set => _rate = MathF.Max(0f, value); }

    /// <summary>The most the drive pushes with, newton-metres.</summary>
    public float MaxTorque { get => _maxTorque; set => _maxTorque = MathF.Max(0f, value); }

    /// <summary>How far the body is off its goal now, radians.</summary>
    public float Error => _own is null ? 0f : OffGoal().Length();

    internal override bool ConstraintsValid =>
        _motors[0] is { IsValid: true } && _motors[1] is { IsValid: true } && _motors[2] is { IsValid: true };

    internal override void Create(PhysicsWorld physics, PhysicsBody own, PhysicsBody? other)
    {
        _own = own;
        _other = other;
        var world = physics.Jitter;
        var b = other?.Jitter ?? world.NullBody;
        for (int i = 0; i < 3; i++)
        {
            var motor = world.CreateConstraint<AngularMotor>(b, own.Jitter!);
            motor.Initialize(i == 0 ? JVector.UnitX : i == 1 ? JVector.UnitY : JVector.UnitZ);
            _motors[i] = motor;
        }
    }

    internal override void Destroy(PhysicsWorld physics)
    {
        for (int i = 0; i < 3; i++)
        {
            if (_motors[i] is { IsValid: true } m) physics.Jitter.Remove(m);
            _motors[i] = null;
        }
        _own = null;
        _other = null;
    }

    /// <summary>Sets the motors' speeds for the coming step from how far the body is off its goal.</summary>
    internal override void BeforeStep(float dt)
    {
        if (_own?.Jitter is not { } body) return;
        var off = OffGoal();
        for (int i = 0; i < 3; i++)
        {
            if (_motors[i] is not { IsValid: true } motor) continue;
            // The motor's axis on this body, in the world: the turn it drives.
            Vector3 axis = JVector.Transform(motor.LocalAxis2, body.Orientation);
            motor.TargetVelocity = _rate * Vector3.Dot(off, axis);
            motor.MaximumTorque = _maxTorque;
        }
    }

    /// <summary>The turn that takes the body to its goal, as an axis times an angle, world axes.</summary>
    private Vector3 OffGoal()
    {
        var current = _own!.Orientation;
        var frame = _other is { } o ? o.Orientation : Quaternion.Identity;
        var goal = frame * _target;
        var error = goal * Quaternion.Conjugate(current);
        if (error.W < 0f) error = Quaternion.Negate(error);
        var axis = new Vector3(error.X, error.Y, error.Z);
        float s = axis.Length();
        return s < 1e-6f ? Vector3.Zero : axis * (2f * MathF.Atan2(s, error.W) / s);
    }
}
