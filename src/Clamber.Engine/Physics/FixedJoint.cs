using Jitter2.Dynamics.Constraints;

namespace Clamber.Engine.Physics;

/// <summary>Welds the body to <see cref="Joint.ConnectedBody"/> (or the world) in the relative pose of the moment it connects.</summary>
public sealed class FixedJoint : Joint
{
    private WeldJoint? _weld;

    /// <summary>How far the weld has given at its anchor, metres (0 when not connected).</summary>
    public float SocketError => ConstraintsValid ? System.Numerics.Vector3.Distance(_weld!.BallSocket.Anchor1, _weld.BallSocket.Anchor2) : 0f;

    internal override bool ConstraintsValid => _weld is { BallSocket.IsValid: true, FixedAngle.IsValid: true };

    internal override void Create(PhysicsWorld physics, PhysicsBody own, PhysicsBody? other)
    {
        var a = own.Jitter!;
        var b = other?.Jitter ?? physics.Jitter.NullBody;
        _weld = new WeldJoint(physics.Jitter, a, b, AnchorBody(own, other).Position);
    }

    /// <summary>
    /// The weld's socket sits on this body, or on the connected one when only that one moves: the angle half
    /// of a weld gives a little under load, and a socket far from the hanging body (at the centre of a long
    /// fixed stick, say) lets that body swing round it on the whole lever.
    /// </summary>
    private static Jitter2.Dynamics.RigidBody AnchorBody(PhysicsBody own, PhysicsBody? other) =>
        other?.Jitter is { } o && other.IsDynamic && !own.IsDynamic ? o : own.Jitter!;

    internal override void Destroy(PhysicsWorld physics)
    {
        if (_weld is { } weld && weld.BallSocket.IsValid && weld.FixedAngle.IsValid) weld.Remove();
        else if (_weld is { } partial)
        {
            if (partial.BallSocket.IsValid) physics.Jitter.Remove(partial.BallSocket);
            if (partial.FixedAngle.IsValid) physics.Jitter.Remove(partial.FixedAngle);
        }
        _weld = null;
    }
}
