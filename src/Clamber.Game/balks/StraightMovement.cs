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
        _rigidbody.AddForce(Flatten(direction) * force, ForceMode.Impulse);
    }

    public void UpdateVelocity() => _rigidbody.Velocity = Flatten(_rigidbody.Velocity);

    /// <summary>The vector in the wall's plane: its depth part dropped.</summary>
    internal static Vector3 Flatten(Vector3 v) => v with { Z = 0f };
}
