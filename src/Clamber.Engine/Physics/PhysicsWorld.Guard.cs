using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Clamber.Engine.Physics;

// A body whose state is not a number never reaches the solver: one such body would poison every shape test
// it takes part in, and Jitter throws deep inside a step. It is put back where it last was good, at rest.
public sealed partial class PhysicsWorld
{
    /// <summary>Bodies put back so far (each is reported once).</summary>
    public int BodiesPutBack { get; private set; }

    private void GuardStates()
    {
        for (int i = 0; i < _moving.Count; i++)
        {
            var holder = _moving[i];
            if (holder.Jitter is not { } body || body.MotionType == MotionType.Static) continue;
            ref RigidBodyData data = ref body.Data;
            if (Finite(data.Position) && Finite(data.Velocity) && Finite(data.AngularVelocity) && Finite(data.Orientation)) continue;
            PutBack(holder, body);
        }
    }

    /// <summary>After a step: what every body's pose was, for putting one back later.</summary>
    private void RememberGoodStates()
    {
        for (int i = 0; i < _moving.Count; i++)
        {
            var holder = _moving[i];
            if (holder.Jitter is not { } body) continue;
            ref RigidBodyData data = ref body.Data;
            if (!Finite(data.Position) || !Finite(data.Orientation))
            {
                PutBack(holder, body);
                continue;
            }
            holder.LastGoodPosition = data.Position;
            holder.LastGoodOrientation = data.Orientation;
            holder.HasGoodState = true;
        }
    }

    private void PutBack(PhysicsBody holder, RigidBody body)
    {
        if (!holder.ReportedBadState)
        {
            holder.ReportedBadState = true;
            _world.Log.Warning($"physics: '{holder.Transform.GameObject.Name}' had a position or speed that is not a number; it was put back where it last was");
        }
        BodiesPutBack++;
        var t = holder.Transform;
        body.Position = holder.HasGoodState ? holder.LastGoodPosition : holder.BodyPositionFor(t.Position, t.Rotation);
        body.Orientation = holder.HasGoodState ? holder.LastGoodOrientation : t.Rotation;
        body.Velocity = JVector.Zero;
        body.AngularVelocity = JVector.Zero;
        if (holder.Rigidbody is { } rb) rb.ClearPendingPush();
    }

    private static bool Finite(JVector v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z);

    private static bool Finite(JQuaternion q) =>
        float.IsFinite(q.X) && float.IsFinite(q.Y) && float.IsFinite(q.Z) && float.IsFinite(q.W);
}
