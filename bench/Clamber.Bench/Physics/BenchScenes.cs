/*
 * Fills an engine world with the loads the physics benchmark steps: a wall with welded sticks and
 * a hanging climber, or rows of beams with characters swinging on springs among trigger coins.
 * Objects are created inside world.Batch, and the small helpers at the end make the fixed boxes,
 * trigger boxes and grips. Positions come from loop indices and constants, so each build lays out
 * the same scene.
 */
using System.Numerics;
using Clamber.Engine;
using Clamber.Engine.Physics;

namespace Clamber.Bench.Physics;

/// <summary>The two measured scenes, built with engine components the way the game builds its levels.</summary>
internal static class BenchScenes
{
    public static void Climb(World world) => world.Batch(() =>
    {
        // The wall's front face lies at z = 0 and the floor's top at y = 0; the positions below
        // build on that.
        Static(world, "Wall", new Vector3(0, 5, -0.5f), new Vector3(8, 14, 1), Layers.Wall);
        Static(world, "Floor", new Vector3(0, -0.5f, 3), new Vector3(12, 1, 8), Layers.Default);

        // Thirty sticks already stuck in the wall (welded where they hit).
        for (int i = 0; i < 30; i++)
        {
            var stick = world.CreateObject("Stick" + i);
            stick.Layer = Layers.Stick;
            // Five rows of six: stick 7 is in column 1, row 1, at x = -1.8, y = 3.1. Centred at z
            // = 0.6 and 1.2 long, each reaches from the wall's face out to z = 1.2.
            stick.Transform.Position = new Vector3(-3f + (i % 6) * 1.2f, 1.5f + (i / 6) * 1.6f, 0.6f);
            var capsule = stick.AddComponent<CapsuleCollider>();
            capsule.Direction = 2;
            capsule.Radius = 0.015f;
            capsule.Height = 1.2f;
            stick.AddComponent<Rigidbody>().Mass = 0.3f;
            // No connected body is given, so the stick is welded to the world where it stands, yet
            // remains a dynamic body for the solver.
            stick.AddComponent<FixedJoint>();
        }

        // Boxes from z = 0.75 to 2.25, overlapping the outer ends of some sticks so the trigger
        // stage has contacts to track.
        for (int i = 0; i < 4; i++)
            Trigger(world, "Zone" + i, new Vector3(-3f + i * 2f, 3f, 1.5f), new Vector3(1.5f, 1.5f, 1.5f));
    });

    /// <summary>The climber hangs from two grips in front of the wall; built after <see cref="Climb"/>.</summary>
    public static Ragdoll Climber(World world)
    {
        // Assigned inside the batch and read after it, when all the bones exist.
        RagdollBones bones = null!;
        world.Batch(() =>
        {
            var root = world.CreateObject("Climber");
            // Parents have to be made before their children. Heights are given for a standing
            // figure and raised by 2, so the pelvis is at y = 3, 1.5 in front of the wall's face.
            Transform Bone(string name, Transform parent, float x, float y)
            {
                var go = world.CreateObject(name, parent);
                go.Layer = Layers.Climber;
                go.Transform.Position = new Vector3(x, y + 2f, 1.5f);
                return go.Transform;
            }
            var pelvis = Bone("Pelvis", root.Transform, 0, 1.0f);
            var chest = Bone("Chest", pelvis, 0, 1.3f);
            var upperL = Bone("UpperArmL", chest, -0.2f, 1.5f);
            var foreL = Bone("ForearmL", upperL, -0.24f, 1.8f);
            var upperR = Bone("UpperArmR", chest, 0.2f, 1.5f);
            var foreR = Bone("ForearmR", upperR, 0.24f, 1.8f);
            var thighL = Bone("ThighL", pelvis, -0.1f, 0.95f);
            var thighR = Bone("ThighR", pelvis, 0.1f, 0.95f);
            bones = new RagdollBones
            {
                Pelvis = pelvis, Chest = chest, Head = Bone("Head", chest, 0, 1.62f),
                UpperArmL = upperL, ForearmL = foreL, HandL = Bone("HandL", foreL, -0.27f, 2.07f),
                UpperArmR = upperR, ForearmR = foreR, HandR = Bone("HandR", foreR, 0.27f, 2.07f),
                ThighL = thighL, ShinL = Bone("ShinL", thighL, -0.1f, 0.52f),
                ThighR = thighR, ShinR = Bone("ShinR", thighR, 0.1f, 0.52f),
            };
        });
        var ragdoll = Ragdoll.Build(bones);
        // The grips are placed exactly at the hands, at x = -0.27 and 0.27, y = 4.07, so the
        // ragdoll starts without a pull on its arms.
        ragdoll.HangFrom(Grip(world, "GripL", bones.HandL.Position), Grip(world, "GripR", bones.HandR.Position));
        return ragdoll;
    }

    public static void Balk(World world) => world.Batch(() =>
    {
        // Ten rows of three: beam 7 is in column 1, row 2, at x = 0, y = 7.
        for (int i = 0; i < 30; i++)
            Static(world, "Balk" + i, new Vector3((i % 3 - 1) * 4f, 2f + (i / 3) * 2.5f, 0), new Vector3(3f, 0.3f, 0.3f), Layers.Balk);

        for (int i = 0; i < 8; i++)
        {
            var character = world.CreateObject("Character" + i);
            character.Layer = Layers.Character;
            // The beam one row above index i, that is beam i + 3: character 4 hangs from beam 7.
            var beam = new Vector3((i % 3 - 1) * 4f, 2f + (i / 3 + 1) * 2.5f, 0);
            // With the spring's anchor 0.7 up, the distance to the beam is about 1.65, well past
            // MaxDistance, so the spring pulls from the first step.
            character.Transform.Position = beam + new Vector3(1.2f, -1.5f, 0.8f);
            var capsule = character.AddComponent<CapsuleCollider>();
            capsule.Radius = 0.3f;
            capsule.Height = 1.4f;
            var rb = character.AddComponent<Rigidbody>();
            rb.Mass = 5f;
            // Keeps the capsule upright while it swings.
            rb.FreezeRotation = true;
            rb.Velocity = new Vector3(0, 0, 2f);
            var spring = character.AddComponent<SpringJoint>();
            // Turned off so the beam's position set next is the one used; with no connected body
            // it is a point in the world.
            spring.AutoConfigureConnectedAnchor = false;
            spring.ConnectedAnchor = beam;
            spring.Anchor = new Vector3(0, 0.7f, 0);
            spring.Spring = 150f;
            spring.Damper = 4f;
            spring.MaxDistance = 0.5f;
        }

        // Five rows of four, at x = -4.5, -1.5, 1.5 and 4.5 and y from 1.5 to 21.5.
        for (int i = 0; i < 20; i++)
        {
            var coin = world.CreateObject("Coin" + i);
            coin.Layer = Layers.Coin;
            coin.Transform.Position = new Vector3((i % 4 - 1.5f) * 3f, 1.5f + (i / 4) * 5f, 1.2f);
            var sphere = coin.AddComponent<SphereCollider>();
            sphere.Radius = 0.35f;
            sphere.IsTrigger = true;
        }
    });

    /// <summary>
    /// Without a Rigidbody the box is scenery that the step does not move.
    /// </summary>
    private static void Static(World world, string name, Vector3 at, Vector3 size, int layer)
    {
        var go = world.CreateObject(name);
        go.Layer = layer;
        go.Transform.Position = at;
        go.AddComponent<BoxCollider>().Size = size;
    }

    private static void Trigger(World world, string name, Vector3 at, Vector3 size)
    {
        var go = world.CreateObject(name);
        go.Layer = Layers.IgnoreRaycast;
        go.Transform.Position = at;
        var box = go.AddComponent<BoxCollider>();
        box.Size = size;
        box.IsTrigger = true;
    }

    /// <summary>
    /// Kinematic, so the climber's weight cannot drag it down, and without a collider, so it
    /// touches nothing.
    /// </summary>
    private static Rigidbody Grip(World world, string name, Vector3 at)
    {
        Rigidbody rb = null!;
        world.Batch(() =>
        {
            var go = world.CreateObject(name);
            go.Transform.Position = at;
            rb = go.AddComponent<Rigidbody>();
            rb.IsKinematic = true;
        });
        return rb;
    }
}
