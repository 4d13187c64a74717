using System.Numerics;

namespace Clamber.Engine.Physics;

/// <summary>
/// A humanoid ragdoll over a rig's bones: a capsule body per bone, limited ball joints between them, collisions
/// off between neighbours. Kinematic, the bodies follow the animated bones; physical, the bones follow the
/// bodies. Masses keep neighbours within about 1:4 of each other, which keeps a ragdoll hanging from light
/// hands calm at two substeps. Made by <see cref="Build"/>, which adds this component to the pelvis's object.
/// </summary>
public sealed class Ragdoll : Component
{
    /// <summary>Some drag on every bone: a hanging body otherwise sways for minutes (the joints have no friction).</summary>
    private const float BoneDrag = 0.1f;
    private const float BoneAngularDrag = 0.5f;

    private readonly List<Rigidbody> _bodies = new();
    private readonly List<CharacterJoint> _joints = new();
    private readonly List<FixedJoint> _grips = new();
    private bool _kinematic;

    public IReadOnlyList<Rigidbody> Bodies => _bodies;
    public Rigidbody Pelvis { get; private set; } = null!;
    public Rigidbody HandL { get; private set; } = null!;
    public Rigidbody HandR { get; private set; } = null!;
    public bool IsKinematic => _kinematic;

    /// <summary>The welds of <see cref="HangFrom"/>, while they last.</summary>
    public IReadOnlyList<FixedJoint> Grips => _grips;

    /// <summary>
    /// Switches every bone between animated (kinematic) and physical. Going physical reconnects the joints, so
    /// their limits are measured from the pose of that moment and nothing snaps.
    /// </summary>
    public void SetKinematic(bool kinematic)
    {
        _kinematic = kinematic;
        foreach (var rb in _bodies)
        {
            if (!rb.Exists()) continue;
            rb.IsKinematic = kinematic;
        }
        if (!kinematic)
            foreach (var joint in _joints)
                if (joint.Exists()) joint.Reconnect();
    }

    /// <summary>Welds the hands to two bodies (typically kinematic grips) where the hands are now.</summary>
    public void HangFrom(Rigidbody? leftGrip, Rigidbody? rightGrip)
    {
        LetGo();
        if (leftGrip is not null) _grips.Add(Weld(HandL, leftGrip));
        if (rightGrip is not null) _grips.Add(Weld(HandR, rightGrip));
    }

    /// <summary>Destroys the hand welds (at the end of the frame).</summary>
    public void LetGo()
    {
        foreach (var grip in _grips) Destroy(grip);
        _grips.Clear();
    }

    /// <summary>The largest gap at any joint or hand weld, metres.</summary>
    public float MaxJointError()
    {
        float error = 0f;
        foreach (var j in _joints) error = MathF.Max(error, j.SocketError);
        foreach (var g in _grips) error = MathF.Max(error, g.SocketError);
        return error;
    }

    /// <summary>The fastest bone, m/s.</summary>
    public float MaxSpeed()
    {
        float speed = 0f;
        foreach (var rb in _bodies) speed = MathF.Max(speed, rb.Velocity.Length());
        return speed;
    }

    private static FixedJoint Weld(Rigidbody hand, Rigidbody grip)
    {
        var weld = hand.GameObject.AddComponent<FixedJoint>();
        weld.ConnectedBody = grip;
        return weld;
    }

    /// <summary>Relative masses (kg of a 57 kg body) and radii (shares of the pelvis-to-head distance).</summary>
    private static class Shape
    {
        public const float ReferenceMass = 57f;
        public const float PelvisMass = 9f, ChestMass = 9f, HeadMass = 4f, UpperArmMass = 3f, ForearmMass = 2.5f, HandMass = 2f;
        public const float ThighMass = 6f, ShinMass = 4f;
        public const float PelvisRadius = 0.25f, ChestRadius = 0.28f, HeadRadius = 0.17f, UpperArmRadius = 0.08f;
        public const float ForearmRadius = 0.07f, HandRadius = 0.065f, ThighRadius = 0.11f, ShinRadius = 0.09f;
        public const float HandLengthShare = 0.6f; // of the forearm
    }

    /// <summary>Adds bodies, capsules and joints to the bones; the ragdoll starts physical unless told.</summary>
    public static Ragdoll Build(RagdollBones bones, float totalMass = 60f, bool kinematic = false)
    {
        if (!(totalMass > 0f)) throw new ArgumentOutOfRangeException(nameof(totalMass), totalMass, "A ragdoll needs a positive mass.");
        float size = Vector3.Distance(bones.Pelvis.Position, bones.Head.Position);
        if (size < 1e-3f) throw new ArgumentException("The pelvis and the head are at the same place; cannot size the ragdoll.", nameof(bones));
        float massScale = totalMass / Shape.ReferenceMass;
        var ragdoll = bones.Pelvis.GameObject.AddComponent<Ragdoll>();
        var world = bones.Pelvis.GameObject.World;

        static Vector3 End(Transform to) => to.Position;
        Vector3 Beyond(Transform from, Transform parent, float share) => from.Position + (from.Position - parent.Position) * share;
        Vector3 ShinEnd(Transform shin, Transform thigh, Transform? foot) => foot?.Position ?? Beyond(shin, thigh, 1f);

        Rigidbody Bone(Transform bone, Vector3 end, float radiusShare, float mass)
        {
            var rb = bone.GameObject.AddComponent<Rigidbody>();
            rb.Mass = mass * massScale;
            rb.Drag = BoneDrag;
            rb.AngularDrag = BoneAngularDrag;
            rb.IsKinematic = kinematic;
            var capsule = bone.GameObject.AddComponent<CapsuleCollider>();
            var local = bone.InverseTransformDirection(end - bone.Position) / Average(bone.LossyScale);
            int axis = DominantAxis(local);
            float length = MathF.Abs(axis == 0 ? local.X : axis == 1 ? local.Y : local.Z);
            capsule.Direction = axis;
            capsule.Radius = radiusShare * size / Average(bone.LossyScale);
            capsule.Height = MathF.Max(length, 2f * capsule.Radius);
            capsule.Center = Axis(axis) * (MathF.Sign(axis == 0 ? local.X : axis == 1 ? local.Y : local.Z) * length * 0.5f);
            ragdoll._bodies.Add(rb);
            return rb;
        }

        CharacterJoint Link(Rigidbody child, Rigidbody parent, Vector3 segmentEnd, float swing, float twist)
        {
            var joint = child.GameObject.AddComponent<CharacterJoint>();
            var dir = child.Transform.InverseTransformDirection(segmentEnd - child.Transform.Position);
            joint.Axis = dir.LengthSquared() > 1e-12f ? Vector3.Normalize(dir) : Vector3.UnitY;
            joint.SwingLimit = swing;
            joint.LowTwistLimit = -twist;
            joint.HighTwistLimit = twist;
            joint.ConnectedBody = parent;
            ragdoll._joints.Add(joint);
            return joint;
        }

        var pelvis = Bone(bones.Pelvis, End(bones.Chest), Shape.PelvisRadius, Shape.PelvisMass);
        var chest = Bone(bones.Chest, End(bones.Head), Shape.ChestRadius, Shape.ChestMass);
        var headEnd = Beyond(bones.Head, bones.Chest, 0.6f);
        var head = Bone(bones.Head, headEnd, Shape.HeadRadius, Shape.HeadMass);
        var upperL = Bone(bones.UpperArmL, End(bones.ForearmL), Shape.UpperArmRadius, Shape.UpperArmMass);
        var foreL = Bone(bones.ForearmL, End(bones.HandL), Shape.ForearmRadius, Shape.ForearmMass);
        var handEndL = Beyond(bones.HandL, bones.ForearmL, Shape.HandLengthShare);
        var handL = Bone(bones.HandL, handEndL, Shape.HandRadius, Shape.HandMass);
        var upperR = Bone(bones.UpperArmR, End(bones.ForearmR), Shape.UpperArmRadius, Shape.UpperArmMass);
        var foreR = Bone(bones.ForearmR, End(bones.HandR), Shape.ForearmRadius, Shape.ForearmMass);
        var handEndR = Beyond(bones.HandR, bones.ForearmR, Shape.HandLengthShare);
        var handR = Bone(bones.HandR, handEndR, Shape.HandRadius, Shape.HandMass);
        var thighL = Bone(bones.ThighL, End(bones.ShinL), Shape.ThighRadius, Shape.ThighMass);
        var shinEndL = ShinEnd(bones.ShinL, bones.ThighL, bones.FootL);
        var shinL = Bone(bones.ShinL, shinEndL, Shape.ShinRadius, Shape.ShinMass);
        var thighR = Bone(bones.ThighR, End(bones.ShinR), Shape.ThighRadius, Shape.ThighMass);
        var shinEndR = ShinEnd(bones.ShinR, bones.ThighR, bones.FootR);
        var shinR = Bone(bones.ShinR, shinEndR, Shape.ShinRadius, Shape.ShinMass);

        Link(chest, pelvis, bones.Head.Position, 30f, 20f);
        Link(head, chest, headEnd, 40f, 45f);
        Link(upperL, chest, bones.ForearmL.Position, 100f, 60f);
        Link(upperR, chest, bones.ForearmR.Position, 100f, 60f);
        Link(foreL, upperL, bones.HandL.Position, 90f, 10f);
        Link(foreR, upperR, bones.HandR.Position, 90f, 10f);
        Link(handL, foreL, handEndL, 45f, 20f);
        Link(handR, foreR, handEndR, 45f, 20f);
        Link(thighL, pelvis, bones.ShinL.Position, 70f, 30f);
        Link(thighR, pelvis, bones.ShinR.Position, 70f, 30f);
        Link(shinL, thighL, shinEndL, 90f, 5f);
        Link(shinR, thighR, shinEndR, 90f, 5f);

        // Joined bones never collide (the joints say so); these pairs sit close enough to catch each other too.
        void Apart(Rigidbody a, Rigidbody b) =>
            world.Physics.IgnoreCollision(a.GetComponent<Collider>()!, b.GetComponent<Collider>()!);
        Apart(upperL, upperR); Apart(upperL, head); Apart(upperR, head);
        Apart(foreL, chest); Apart(foreR, chest); Apart(handL, upperL); Apart(handR, upperR);
        Apart(thighL, thighR); Apart(shinL, pelvis); Apart(shinR, pelvis); Apart(thighL, chest); Apart(thighR, chest);
        Apart(upperL, pelvis); Apart(upperR, pelvis); Apart(head, pelvis);

        ragdoll.Pelvis = pelvis;
        ragdoll.HandL = handL;
        ragdoll.HandR = handR;
        ragdoll._kinematic = kinematic;
        return ragdoll;
    }

    private static float Average(Vector3 scale) => MathF.Max((MathF.Abs(scale.X) + MathF.Abs(scale.Y) + MathF.Abs(scale.Z)) / 3f, 1e-6f);

    private static int DominantAxis(Vector3 v)
    {
        var a = Vector3.Abs(v);
        return a.X >= a.Y && a.X >= a.Z ? 0 : a.Y >= a.Z ? 1 : 2;
    }

    private static Vector3 Axis(int axis) => axis == 0 ? Vector3.UnitX : axis == 1 ? Vector3.UnitY : Vector3.UnitZ;

    protected internal override void OnDestroy() => _grips.Clear();
}
