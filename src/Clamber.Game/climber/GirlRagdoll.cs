using Clamber.Engine;
using Clamber.Engine.Animation;
using Clamber.Engine.Physics;

namespace Clamber.Game.Climber;

/// <summary>Switches the climber's body between an animated pose and a physical ragdoll.</summary>
public sealed class GirlRagdoll : Component
{
    [Designer] internal Animator _animator = null!;
    [Designer] internal Rigidbody[] _rigidbodies = Array.Empty<Rigidbody>();

    protected override void Awake() => MakeAnimation();

    public void MakeAnimation()
    {
        _animator.Enabled = true;
        foreach (var body in _rigidbodies) body.IsKinematic = true;
    }

    public void MakePhysical()
    {
        _animator.Enabled = false;
        foreach (var body in _rigidbodies)
        {
            body.IsKinematic = false;
            // The limbs' limits count from the pose she is in now (arms up from the jump), not from the pose
            // she was built in; otherwise the first physical step snaps her into her old pose.
            foreach (var joint in body.GameObject.GetComponents<CharacterJoint>()) joint.Reconnect();
        }
    }
}
