namespace Clamber.Engine.Physics;

// Joints are (re)built before each step, once both of their bodies are in the simulation.
public sealed partial class PhysicsWorld
{
    private readonly List<Joint> _joints = new();
    private readonly List<SpringJoint> _forceSprings = new();

    internal void Register(Joint joint)
    {
        if (_joints.Contains(joint)) return;
        _joints.Add(joint);
        joint.NeedsRebuild = true;
    }

    internal void Unregister(Joint joint)
    {
        if (!_joints.Remove(joint)) return;
        Teardown(joint);
    }

    private void RefreshJoints()
    {
        for (int i = 0; i < _joints.Count; i++)
        {
            var joint = _joints[i];
            // The common case, every step: connected and nothing changed (bodies leaving mark themselves removed).
            if (joint.Built && !joint.NeedsRebuild && !joint.BuiltOwn!.Removed
                && (joint.BuiltOther is { } built ? !built.Removed && joint.ConnectedBody?.Body == built : joint.ConnectedBody is null))
                continue;
            var own = joint.Body?.Body;
            var connected = joint.ConnectedBody;
            var other = connected?.Body;
            bool ready = own?.Jitter is not null && (connected is null || (other?.Jitter is not null && other != own));
            if (joint.Built && (joint.NeedsRebuild || !ready || !joint.ConstraintsValid || joint.BuiltOwn != own || joint.BuiltOther != other))
                Teardown(joint);
            if (!joint.Built && ready)
                Build(joint, own!, other);
        }
    }

    private void PrepareJoints(float dt)
    {
        for (int i = 0; i < _joints.Count; i++)
            if (_joints[i].Built) _joints[i].BeforeStep(dt);
    }

    private void Build(Joint joint, PhysicsBody own, PhysicsBody? other)
    {
        joint.Create(this, own, other);
        joint.Built = true;
        joint.NeedsRebuild = false;
        joint.BuiltOwn = own;
        joint.BuiltOther = other;
        if (other is not null && !joint.EnableCollision) IgnoreBodies(own, other);
        own.Jitter!.SetActivationState(true);
        other?.Jitter!.SetActivationState(true);
    }

    private void Teardown(Joint joint)
    {
        if (!joint.Built) return;
        joint.Destroy(this);
        // A body held still by the joint may sleep; without it, it must fall.
        joint.BuiltOwn?.Jitter?.SetActivationState(true);
        joint.BuiltOther?.Jitter?.SetActivationState(true);
        if (joint.BuiltOwn is { } own && joint.BuiltOther is { } other && !joint.EnableCollision) StopIgnoringBodies(own, other);
        joint.Built = false;
        joint.BuiltOwn = null;
        joint.BuiltOther = null;
    }

    internal void AddForceSpring(SpringJoint spring)
    {
        if (!_forceSprings.Contains(spring)) _forceSprings.Add(spring);
    }

    internal void RemoveForceSpring(SpringJoint spring) => _forceSprings.Remove(spring);

    /// <summary>
    /// Spring forces once per step, before gravity and drag, like gravity itself: per substep, while gravity
    /// comes once per step, a resting body would keep a false closing speed that the damper fights.
    /// </summary>
    private void ApplySpringForces(float dt)
    {
        for (int i = 0; i < _forceSprings.Count; i++) _forceSprings[i].ApplyForce(dt);
    }
}
