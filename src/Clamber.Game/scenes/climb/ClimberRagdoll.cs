using System.Numerics;
using Clamber.Engine;
using Clamber.Engine.Physics;
using Clamber.Game.Assets.Rigs;
using Clamber.Game.Core;

namespace Clamber.Game.Scenes.Climb;

/// <summary>
/// Puts a ragdoll on the climber's bones: a body and collider per limb segment, joined to the segment above
/// by a limited ball joint. Spine, neck and feet ride on their parents. The hands are the two bodies that
/// hang on sticks; the chest carries the body marker the sticks' grab zones look for.
/// </summary>
internal static class ClimberRagdoll
{
    /// <summary>
    /// Kilograms of each part. The arms are heavier than a real girl's for their size: she hangs from her
    /// hands, and a chain of joints holds a body many times heavier than the link above it only loosely, so
    /// no link here carries more than about three times its own mass from the next one.
    /// </summary>
    public static class Masses
    {
        public const float Hips = 0.45f, Chest = 0.45f, Head = 0.25f;
        public const float UpperArm = 0.16f, Forearm = 0.13f, Hand = 0.08f;
        public const float Thigh = 0.2f, Shin = 0.13f;
    }

    /// <summary>The fastest a hand is carried to its stick, m/s: about three times its usual travel.</summary>
    public const float HandMaxSpeed = 4f;

    public sealed record Result(Rigidbody[] All, Rigidbody LeftHand, Rigidbody RightHand, Collider[] LimbColliders,
        Rigidbody Hips, Rigidbody Chest, Rigidbody Head, Rigidbody[] Legs);

    public static Result Build(HumanoidBones b, HumanoidShape s)
    {
        var bodies = new List<Rigidbody>();
        var colliders = new List<Collider>();

        var hips = Box(b.Hips, Masses.Hips, new Vector3(0f, 0.03f, 0f), new Vector3(0.2f, 0.12f, 0.14f), bodies, colliders);
        var chest = Box(b.Chest, Masses.Chest, new Vector3(0f, 0.05f, 0f), new Vector3(0.24f, 0.15f, 0.15f), bodies, colliders);
        Join(b.Chest, hips, Vector3.Zero, Vector3.UnitY, 25f, -15f, 15f);
        chest.GameObject.AddComponent<Body>();
        var head = Sphere(b.Head, Masses.Head, new Vector3(0f, s.HeadRadius, 0f), s.HeadRadius, bodies, colliders);
        Join(b.Head, chest, Vector3.Zero, Vector3.UnitY, 30f, -30f, 30f);

        var left = Arm(b.UpperArmL, b.ForearmL, b.HandL, chest, s, bodies, colliders);
        var right = Arm(b.UpperArmR, b.ForearmR, b.HandR, chest, s, bodies, colliders);
        var legL = Leg(b.ThighL, b.ShinL, hips, s, bodies, colliders);
        var legR = Leg(b.ThighR, b.ShinR, hips, s, bodies, colliders);

        foreach (var c in colliders) c.GameObject.Layer = Layers.Climber;
        foreach (var bone in b.All) bone.GameObject.Layer = Layers.Climber;
        return new Result(bodies.ToArray(), left, right, colliders.ToArray(), hips, chest, head,
            new[] { legL.Thigh, legL.Shin, legR.Thigh, legR.Shin });
    }

    private static Rigidbody Arm(Transform upper, Transform fore, Transform hand, Rigidbody chest, HumanoidShape s,
        List<Rigidbody> bodies, List<Collider> colliders)
    {
        float r = s.ArmThickness * 0.45f;
        var u = Segment(upper, Masses.UpperArm, s.UpperArmLength, r, bodies, colliders);
        Join(upper, chest, Vector3.Zero, -Vector3.UnitY, 170f, -60f, 60f);
        var f = Segment(fore, Masses.Forearm, s.ForearmLength, r, bodies, colliders);
        Join(fore, u, Vector3.Zero, -Vector3.UnitY, 160f, -30f, 30f);
        var h = Sphere(hand, Masses.Hand, new Vector3(0f, -0.02f, 0f), 0.035f, bodies, colliders);
        // A wide wrist: a hand on a stick, or on its way to one, keeps its own turn while the arm swings under it.
        Join(hand, f, Vector3.Zero, -Vector3.UnitY, 175f, -170f, 170f);
        h.GameObject.AddComponent<Hand>();
        // A hand is a small ball with almost no inertia: every pull of its wrist would spin it up.
        h.AngularDrag = 12f;
        // Sent to a stick, a hand goes no faster than an arm can take it (a hand held back and then let go
        // would otherwise catch up in one step).
        h.MaxMoveSpeed = HandMaxSpeed;
        return h;
    }

    private static (Rigidbody Thigh, Rigidbody Shin) Leg(Transform thigh, Transform shin, Rigidbody hips, HumanoidShape s,
        List<Rigidbody> bodies, List<Collider> colliders)
    {
        float r = s.LegThickness * 0.45f;
        var t = Segment(thigh, Masses.Thigh, s.ThighLength, r, bodies, colliders);
        Join(thigh, hips, Vector3.Zero, -Vector3.UnitY, 80f, -20f, 20f);
        var sh = Segment(shin, Masses.Shin, s.ShinLength + 0.05f, r, bodies, colliders);
        Join(shin, t, Vector3.Zero, -Vector3.UnitY, 80f, -10f, 10f);
        return (t, sh);
    }

    private static Rigidbody Segment(Transform bone, float mass, float length, float radius,
        List<Rigidbody> bodies, List<Collider> colliders)
    {
        var body = AddBody(bone, mass, bodies);
        var capsule = bone.GameObject.AddComponent<CapsuleCollider>();
        capsule.Direction = 1;
        capsule.Radius = radius;
        capsule.Height = length;
        capsule.Center = new Vector3(0f, -length * 0.5f, 0f);
        colliders.Add(capsule);
        return body;
    }

    private static Rigidbody Box(Transform bone, float mass, Vector3 center, Vector3 size, List<Rigidbody> bodies, List<Collider> colliders)
    {
        var body = AddBody(bone, mass, bodies);
        var box = bone.GameObject.AddComponent<BoxCollider>();
        box.Center = center;
        box.Size = size;
        colliders.Add(box);
        return body;
    }

    private static Rigidbody Sphere(Transform bone, float mass, Vector3 center, float radius, List<Rigidbody> bodies, List<Collider> colliders)
    {
        var body = AddBody(bone, mass, bodies);
        var sphere = bone.GameObject.AddComponent<SphereCollider>();
        sphere.Center = center;
        sphere.Radius = radius;
        colliders.Add(sphere);
        return body;
    }

    private static Rigidbody AddBody(Transform bone, float mass, List<Rigidbody> bodies)
    {
        var body = bone.GameObject.AddComponent<Rigidbody>();
        body.Mass = mass;
        body.Drag = 0.4f;
        body.AngularDrag = 2f;
        body.IsKinematic = true;
        // She falls from the height of a house: found late, the lawn would throw her limbs out of their joints.
        body.ContinuousCollision = true;
        bodies.Add(body);
        return body;
    }

    private static void Join(Transform bone, Rigidbody parent, Vector3 anchor, Vector3 axis, float swing, float lowTwist, float highTwist)
    {
        var joint = bone.GameObject.AddComponent<CharacterJoint>();
        joint.ConnectedBody = parent;
        joint.Anchor = anchor;
        joint.Axis = axis;
        joint.SwingLimit = swing;
        joint.LowTwistLimit = lowTwist;
        joint.HighTwistLimit = highTwist;
    }
}
