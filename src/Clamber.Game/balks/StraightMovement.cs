using System.Numerics;
using Clamber.Engine;
using Clamber.Engine.Physics;

namespace Clamber.Game.Balks;

/// <summary>Keeps a flight in the plane of a flat wall: the depth part of the push and of the velocity is dropped.</summary>
public sealed class StraightMovement : Component, IMovable
{
    private Rigidbody _rigidbody = null!;

    protected override void Awake() => _rigidbody = GetComponent<Rigidbody>()!;

    public void Move(Vector3 direction, float force)
    {
        _rigidbody.Velocity = Vector3.Zero;
        _rigidbody.AddForce(new Vector3(direction.X * force, direction.Y * force, 0f), ForceMode.Impulse);
    }

    public void UpdateVelocity()
    {
        var v = _rigidbody.Velocity;
        _rigidbody.Velocity = v with { Z = 0f };
    }
}
