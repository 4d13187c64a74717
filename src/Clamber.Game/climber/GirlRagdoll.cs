using System.Numerics;
using Clamber.Engine;
using Clamber.Engine.Animation;
using Clamber.Engine.Physics;

namespace Clamber.Game.Climber;

/// <summary>Switches the climber's body between an animated pose and a physical ragdoll.</summary>
public sealed class GirlRagdoll : Component
{
    [Designer] internal Animator _animator = null!;
    [Designer] internal Rigidbody[] _rigidbodies = Array.Empty<Rigidbody>();
    /// <summary>Her hips: where her body is when the animation takes her back from the physics (none: left where it is).</summary>
    [Designer] internal Rigidbody? _hips;

    /// <summary>Each body's bone on its parent as the rig was built: the lengths of her skeleton.</summary>
    private (Transform Bone, Vector3 Local)[] _skeleton = Array.Empty<(Transform, Vector3)>();

    protected override void Awake()
    {
        _skeleton = _rigidbodies.Select(b => (b.Transform, b.Transform.LocalPosition)).ToArray();
        MakeAnimation();
    }

    public void MakeAnimation()
    {
        _animator.Enabled = true;
        foreach (var body in _rigidbodies) body.IsKinematic = true;
    }

    /// <summary>
    /// The animation takes her back where physics has left her: every bone goes back onto her skeleton (the
    /// joints give a little, and the animation only turns her bones), and <paramref name="root"/>, the object
    /// the animation moves her by, is brought along so that her hips stay where they hang. From there the
    /// animator blends from the pose she hangs in, so nothing of her jumps.
    /// </summary>
    public void MakeAnimationWhereSheIs(Transform root)
    {
        MakeAnimation();
        if (_hips is null) return;
        var hipsAt = _hips.Transform.Position;
        foreach (var (bone, local) in _skeleton) bone.LocalPosition = local;
        root.Position += hipsAt - _hips.Transform.Position;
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
