/*
 * Simulates a thirteen-bone climber ragdoll in a real physics world and checks its joints, speeds
 * and resting place. Rig builds the bone hierarchy and a ground, Ragdoll.Build turns those bones
 * into bodies, and each test then advances the world through kit.Steps. One test welds the hands
 * to kinematic grips, lets go and watches the landing; the other drives the bodies from moving
 * bones before handing them to the simulation. The bones must be posed before Build and before the
 * grips are placed, since both take their positions from them.
 */
using System.Numerics;
using Clamber.Engine.Physics;

namespace Clamber.Engine.Tests.Physics;

public class RagdollTests
{
    /// <summary>A climber rig in the hanging pose, arms up, built from bone objects as the game's rigs are.</summary>
    private static (PhysicsKit Kit, GameObject Root, RagdollBones Bones) Rig(float groundTop = -3f)
    {
        var kit = new PhysicsKit();
        kit.Ground(groundTop);
        // Filled inside the Batch callback, which has to run before Rig returns; the null! only
        // satisfies definite assignment until then.
        GameObject root = null!;
        RagdollBones bones = null!;
        kit.World.Batch(() =>
        {
            root = kit.World.CreateObject("Climber");
            root.Layer = Layers.Climber;
            // Sets the world position after parenting, so the coordinates below are all in world
            // space and can be compared directly: the hands at y = 2.07 are 1.07 m above the
            // pelvis at y = 1.0.
            Transform Bone(string name, Transform parent, float x, float y)
            {
                var go = kit.World.CreateObject(name, parent);
                go.Layer = Layers.Climber;
                go.Transform.Position = new Vector3(x, y, 0);
                return go.Transform;
            }
            var pelvis = Bone("Pelvis", root.Transform, 0, 1.0f);
            var chest = Bone("Chest", pelvis, 0, 1.3f);
            var head = Bone("Head", chest, 0, 1.62f);
            var upperL = Bone("UpperArmL", chest, -0.2f, 1.5f);
            var foreL = Bone("ForearmL", upperL, -0.24f, 1.8f);
            var handL = Bone("HandL", foreL, -0.27f, 2.07f);
            var upperR = Bone("UpperArmR", chest, 0.2f, 1.5f);
            var foreR = Bone("ForearmR", upperR, 0.24f, 1.8f);
            var handR = Bone("HandR", foreR, 0.27f, 2.07f);
            var thighL = Bone("ThighL", pelvis, -0.1f, 0.95f);
            var shinL = Bone("ShinL", thighL, -0.1f, 0.52f);
            var thighR = Bone("ThighR", pelvis, 0.1f, 0.95f);
            var shinR = Bone("ShinR", thighR, 0.1f, 0.52f);
            bones = new RagdollBones
            {
                Pelvis = pelvis, Chest = chest, Head = head,
                UpperArmL = upperL, ForearmL = foreL, HandL = handL,
                UpperArmR = upperR, ForearmR = foreR, HandR = handR,
                ThighL = thighL, ShinL = shinL, ThighR = thighR, ShinR = shinR,
            };
        });
        return (kit, root, bones);
    }

    /// <summary>
    /// Kinematic, so the weight of the hanging body cannot pull the grip away from where it was
    /// placed.
    /// </summary>
    private static Rigidbody Grip(PhysicsKit kit, string name, Vector3 at) => kit.World.BatchReturn(() =>
    {
        var go = kit.World.CreateObject(name);
        go.Transform.Position = at;
        var rb = go.AddComponent<Rigidbody>();
        rb.IsKinematic = true;
        return rb;
    });

    [Fact]
    public void Ragdoll_hangs_ten_seconds_from_welded_hands_then_drops_and_lands_calmly()
    {
        var (kit, _, bones) = Rig();
        var ragdoll = Ragdoll.Build(bones);
        // Twelve limbs and torso parts plus the pelvis, one body for each bone set in
        // RagdollBones.
        Assert.Equal(12 + 1, ragdoll.Bodies.Count);
        Assert.Equal(60f, ragdoll.Bodies.Sum(b => b.Mass), 3);
        // Each grip is created exactly at its hand, so the weld starts with no gap that the solver
        // would have to close with a jerk.
        var gripL = Grip(kit, "GripL", bones.HandL.Position);
        var gripR = Grip(kit, "GripR", bones.HandR.Position);
        ragdoll.HangFrom(gripL, gripR);

        float worstHanging = 0f, fastest = 0f;
        // 500 steps of 0.02 s make the ten seconds. Error and speed are sampled after each step,
        // so a brief stretch counts even if the joints recover later.
        for (int i = 0; i < 500; i++)
        {
            kit.Steps(1);
            worstHanging = MathF.Max(worstHanging, ragdoll.MaxJointError());
            fastest = MathF.Max(fastest, ragdoll.MaxSpeed());
        }
        Assert.True(worstHanging < 0.02f, $"no joint stretched more than 2 cm while hanging: {worstHanging:0.####} m");
        VectorAssert.Near(gripL.Position, bones.HandL.Position, 0.02f, "left hand stays on its grip");
        Assert.True(bones.Pelvis.Position.Y < 1.0f, "the body hangs below the hands");

        ragdoll.LetGo();
        // Five more seconds, enough for the fall and for settling. The speed maximum carries on
        // from the hanging phase, so the 20 m/s limit covers both.
        for (int i = 0; i < 250; i++)
        {
            kit.Steps(1);
            fastest = MathF.Max(fastest, ragdoll.MaxSpeed());
            Assert.True(float.IsFinite(bones.Pelvis.Position.Y), "finite");
        }
        Assert.True(fastest < 20f, $"no bone faster than 20 m/s: {fastest:0.##}");
        Assert.Empty(ragdoll.Grips);
        // The ground top is at -3, so the pelvis must end above it and within half a metre of it:
        // neither sunk through nor still held up.
        Assert.True(bones.Pelvis.Position.Y > -3f && bones.Pelvis.Position.Y < -2.5f, $"lying on the ground: {bones.Pelvis.Position.Y}");
        Assert.True(ragdoll.MaxSpeed() < 0.5f, $"settling: {ragdoll.MaxSpeed()}");
        Assert.True(ragdoll.MaxJointError() < 0.02f, $"joints hold after the landing: {ragdoll.MaxJointError()}");
    }

    [Fact]
    public void Kinematic_ragdoll_follows_its_animated_bones_and_falls_when_switched_to_physical()
    {
        var (kit, root, bones) = Rig();
        var ragdoll = Ragdoll.Build(bones, kinematic: true);
        kit.Steps(5);
        // Twenty moves of 0.05 m carry the root 1.0 m along X, while the forearm turns up to 0.38
        // rad and swings its child hand with it.
        for (int i = 0; i < 20; i++)
        {
            root.Transform.Position += new Vector3(0.05f, 0, 0);
            bones.ForearmL.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, i * 0.02f);
            kit.Steps(1);
        }
        // A step with no new pose, so bodies and bones are compared once the bones have stopped
        // moving.
        kit.Steps(1);
        VectorAssert.Near(bones.Pelvis.Position, ragdoll.Pelvis.Position, 1e-4f, "pelvis body on its bone");
        VectorAssert.Near(bones.HandL.Position, ragdoll.HandL.Position, 1e-4f, "hand body on its animated bone");
        Assert.Equal(1.0f, root.Transform.Position.X, 4);

        ragdoll.SetKinematic(false);
        Assert.False(ragdoll.IsKinematic);
        // 0.6 s of free fall is about 1.8 m, which takes the pelvis from 1.0 to roughly -0.8, well
        // past the 0.8 limit and still clear of the ground.
        kit.Steps(30);
        Assert.True(bones.Pelvis.Position.Y < 0.8f, $"falls: {bones.Pelvis.Position.Y}");
        Assert.True(ragdoll.MaxJointError() < 0.02f);
    }
}
