using System.Numerics;
using Clamber.Engine;
using Clamber.Engine.Physics;
using Clamber.Game.Core;

namespace Clamber.Game.Balks;

/// <summary>
/// Keeps a flight around a round tower: every frame the velocity loses its part toward or away from the axis and
/// keeps its speed, so a push off the wall turns into motion along and up the wall.
/// </summary>
public sealed class CylindricMovement : Component, IMovable
{
    [Designer] internal CylindricWall _cylindricWall = null!;

    private Rigidbody _rigidbody = null!;

    protected override void Awake() => _rigidbody = GetComponent<Rigidbody>()!;

    public void Move(Vector3 direction, float force)
    {
        _rigidbody.Velocity = Vector3.Zero;
        _rigidbody.AddForce(direction * force, ForceMode.Impulse);
    }

    public void UpdateVelocity()
    {
        var tangent = _cylindricWall.GetTangentXZVector(Transform.Position);
        var v = _rigidbody.Velocity;
        float speed = v.Length();
        var along = VectorMath.Project(v, tangent);
        along.Y = v.Y;
        _rigidbody.Velocity = VectorMath.Normalize(along) * speed;
    }
}
