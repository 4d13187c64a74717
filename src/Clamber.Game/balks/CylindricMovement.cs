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

    public void UpdateVelocity() => _rigidbody.Velocity = Bend(_cylindricWall, Transform.Position, _rigidbody.Velocity);

    /// <summary>A velocity at that point kept to the tower: its part toward or away from the axis goes, its speed stays.</summary>
    internal static Vector3 Bend(IWall tower, Vector3 at, Vector3 v)
    {
        var tangent = tower.GetTangentXZVector(at);
        float speed = v.Length();
        var along = VectorMath.Project(v, tangent);
        along.Y = v.Y;
        return VectorMath.Normalize(along) * speed;
    }
}
