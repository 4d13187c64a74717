/*
 * Builds one stage on which the game's character rigs act out their animator states with no
 * gameplay driving them. Build runs five section methods inside one world batch. The sections put
 * rigs in position, mostly through Place, and give each a list of timed steps, mostly through
 * Showcase, which a RigShowcase component then loops. Positions are world coordinates worked out
 * against the shelf, bar, floor and counter blocks, so moving a block means moving the rigs that
 * go with it. Small helper components hold hands on the bar, answer clip events and sway the
 * pointer.
 */
using System.Numerics;
using Clamber.Engine;
using Clamber.Engine.Animation;
using Clamber.Engine.Rendering;
using Clamber.Game.Assets.Controllers;
using Clamber.Game.Assets.Materials;
using Clamber.Game.Assets.Rigs;
using Clamber.Game.Balks;
using Clamber.Game.Climber;
using Clamber.Game.Finish;
using Clamber.Game.HandDemo;
using Clamber.Game.Sticks;

namespace Clamber.Game.Scenes;

/// <summary>
/// Every character rig of the game on one portrait stage, each cycling through its animator's states: the man,
/// the climber and an enemy girl at the top; the four balk characters hanging from a bar (their hands held
/// there by inverse kinematics); the gorilla and a stick; and the thrower and pointer hands behind a counter at the bottom.
/// </summary>
public static class RigShowroomScene
{
    public const string Name = "RigShowroom";

    private static readonly Color Backdrop = Color.FromHex("#FDF0D5");
    private static readonly Color Stage = Color.FromHex("#F4C58A");
    private static readonly Color Bar = Color.FromHex("#8E5A2B");

    public static void Build(World world)
    {
        world.Batch(() =>
        {
            Environment(world);
            Top(world);
            BalkRow(world);
            Middle(world);
            Hands(world);
        });
    }

    private static void Environment(World world)
    {
        var r = world.Rendering;
        r.SkyTop = Color.FromHex("#9AD1F5");
        r.SkyBottom = Color.FromHex("#FFF4E0");
        r.FogStart = 40f;
        r.FogEnd = 120f;

        var camera = world.CreateObject("Main Camera");
        camera.Tag = Camera.MainCameraTag;
        var cam = camera.AddComponent<Camera>();
        cam.FieldOfView = 40f;
        cam.NearClipPlane = 0.1f;
        cam.FarClipPlane = 100f;
        cam.BackgroundColor = Backdrop;
        // The camera stands on positive z and looks towards negative z, so a larger z is nearer
        // the viewer: the counter at 1.9 stands in front of the hands at 0.8, and the backdrop at
        // -1.2 is behind the rigs.
        camera.Transform.Position = new Vector3(0f, 1.6f, 8.8f);
        camera.Transform.LookAt(new Vector3(0f, 1.55f, 0f));

        var sun = world.CreateObject("Sun");
        var light = sun.AddComponent<Light>();
        light.Intensity = 1.1f;
        light.Color = new Color(1f, 0.96f, 0.9f);
        sun.Transform.LookAt(new Vector3(-0.4f, -0.8f, -1f));

        Block(world, "Backdrop", Backdrop, new Vector3(0, 1.8f, -1.2f), new Vector3(8f, 9f, 0.1f));
        // Shallow shelves: the camera looks up at the top one, so a deep one would hide the bar below it.
        Block(world, "Top Shelf", Stage, new Vector3(0, 3.07f, 0.05f), new Vector3(4.4f, 0.06f, 0.45f));
        // The centre lies half the thickness below zero, which puts the upper face at y = 0, where
        // the gorilla stands. The top shelf follows the same sum: 3.07 + 0.03 = 3.1, the height
        // used in Top.
        Block(world, "Floor", Stage, new Vector3(0, -0.05f, -0.2f), new Vector3(4.4f, 0.1f, 1.6f));
    }

    private static void Top(World world)
    {
        var man = Place(ManRig.Build(world), new Vector3(-1.15f, 3.1f, 0), 200f);
        // Playing Idle outright brings the rig back from whatever the last trigger left it doing,
        // so the loop can repeat. One pass lasts 2 + 3.5 + 3 = 8.5 seconds.
        Showcase(man, 0f,
            (2f, a => a.Play(ManController.Idle)),
            (3.5f, a => a.SetTrigger(ManAnimationController.States.Kiss)),
            (3f, a => a.SetTrigger(ManAnimationController.States.Angry)));

        var climber = Place(ClimberRig.Build(world), new Vector3(0f, 3.1f, 0.1f), 180f);
        Showcase(climber, 0.5f,
            (1.5f, a => a.Play(ClimberController.Idle)),
            (2.2f, a => a.SetTrigger(GirlMoverAnimationController.States.Jump)),
            (3.2f, a => a.SetTrigger(GirlMoverAnimationController.States.Kiss)),
            (3.5f, a => a.SetTrigger(GirlMoverAnimationController.States.Puke)));

        // Yaw 160 mirrors the man's 200 about the climber's 180, so the outer two are turned 20
        // degrees in opposite ways.
        var enemy = Place(EnemyGirlRig.Build(world), new Vector3(1.15f, 3.1f, 0), 160f);
        enemy.AddComponent<ShowroomEventCounter>();
        // IsHit is still true while the stun plays; the first step clears it when the list comes
        // round again.
        Showcase(enemy, 1f,
            (1.5f, a => a.SetBool(EnemyGirlAnimationController.States.IsHit, false)),
            (2.4f, a => a.SetBool(EnemyGirlAnimationController.States.IsHit, true)),
            (3f, a => a.SetTrigger(EnemyGirlAnimationController.States.Stun)));
    }

    private static void BalkRow(World world)
    {
        const float barY = 2.85f;
        Block(world, "Bar", Bar, new Vector3(0, barY, 0.05f), new Vector3(3.9f, 0.06f, 0.06f));
        for (int i = 0; i < Palette.Teams.Length; i++)
        {
            // Centred for four teams: x runs -1.29, -0.43, 0.43, 1.29. The bar ends at 1.95, so a
            // fifth team at 2.15 would hang past it unless the spacing or the bar changes.
            float x = -1.29f + i * 0.86f;
            var character = Place(BalkCharacterRig.Build(world, null, Palette.Teams[i]), new Vector3(x, barY - 0.84f, 0.05f), 180f);
            var hands = character.AddComponent<ShowroomBarHands>();
            // Both grips must be set, as ShowroomBarHands does nothing while either is null. The
            // character is turned by 180 degrees, so its left hand takes the grip with the larger
            // x.
            hands._leftGrip = Grip(world, character, new Vector3(x + 0.12f, barY - 0.02f, 0.05f));
            hands._rightGrip = Grip(world, character, new Vector3(x - 0.12f, barY - 0.02f, 0.05f));
            // The first step lowers both flags before playing Hang, because the later steps leave
            // them true. The hand goals apply only in Hang, so the hands let go in the other
            // states. Starts are staggered by 0, 0.7, 1.4 and 2.1 seconds.
            Showcase(character, i * 0.7f,
                (2.2f, a => { a.SetBool(CharacterAnimatorController.States.Flying, false); a.SetBool(CharacterAnimatorController.States.Falling, false); a.Play(BalkCharacterController.Hang); }),
                (1.8f, a => a.SetBool(CharacterAnimatorController.States.Flying, true)),
                (1.8f, a => a.SetBool(CharacterAnimatorController.States.Falling, true)),
                (1.8f, a => a.SetTrigger(CharacterAnimatorController.States.Die)));
        }
    }

    private static void Middle(World world)
    {
        var gorilla = Place(GorillaRig.Build(world), new Vector3(-0.75f, 0f, 0f), 205f);
        var steps = new List<(float, Action<Animator>)>();
        // One step per ranked state, taken from the end of the ranking to its start; the death
        // state is held longer than the rest.
        foreach (var name in GorillaController.Ranking.Reverse())
        {
            string on = name;
            steps.Add((on == GorillaAnimatorController.States.Die ? 2.6f : 1.7f, a =>
            {
                // Writes the whole set of flags each time, so just the chosen one is true and no
                // separate reset step is needed between states.
                foreach (var other in GorillaController.Ranking) a.SetBool(other, other == on);
            }));
        }
        // The steps are already a list built in a loop, so the component is filled directly; its
        // delay stays at zero.
        gorilla.AddComponent<RigShowcase>()._steps = steps;

        var stick = StickModel.Build(world);
        // Stuck in a patch of wall on its left, the way a thrown stick hangs in the climbing wall.
        stick.Root.Transform.Position = new Vector3(1.0f, 0.8f, 0.1f);
        stick.Root.Transform.LocalScale = new Vector3(2.2f, 2.2f, 2.2f);
        // Aim only after the position is set, since the direction is taken from where the stick
        // stands: here to the left, slightly up and away from the camera.
        stick.Root.Transform.LookAt(new Vector3(0f, 0.85f, -0.25f));
        Showcase(stick.Root, 0f,
            (1.4f, a => a.SetBool(StickAnimatorController.States.IsShaking, false)),
            (1.6f, a => a.SetBool(StickAnimatorController.States.IsShaking, true)));
        // Read after the move, scale and turn, so the patch follows the final tip. Its centre is
        // 0.06 left of the tip and it is 0.12 wide, which puts its right face exactly at the tip.
        var tip = stick.Tip.Position;
        Block(world, "Wall Patch", Color.FromHex("#E8A87C"), tip + new Vector3(-0.06f, 0, 0), new Vector3(0.12f, 0.55f, 0.55f));
    }

    /// <summary>The front of the counter the two hands reach up from behind; the thrower's hand sinks behind it when put away.</summary>
    public static readonly (Vector3 Centre, Vector3 Size) Counter = (new Vector3(0f, -1.2f, 1.9f), new Vector3(4.2f, 1.5f, 0.3f));

    private static void Hands(World world)
    {
        Block(world, "Counter", Stage, Counter.Centre, Counter.Size);
        // Raised by half the counter's height, the slab is centred on its upper edge: -1.2 + 0.75
        // = -0.45. It is slightly wider and deeper than the counter so that it overhangs.
        Block(world, "Counter Top", Bar, Counter.Centre + new Vector3(0f, Counter.Size.Y * 0.5f, 0f), new Vector3(Counter.Size.X + 0.1f, 0.06f, Counter.Size.Z + 0.06f));

        var thrower = Place(ThrowerHandRig.Build(world), new Vector3(0.95f, -0.6f, 0.8f), 20f);
        thrower.Transform.LocalScale = new Vector3(1.9f, 1.9f, 1.9f);
        // Parented to the hand's stick point and zeroed there, so the stick travels with the hand
        // through its animations.
        var held = StickModel.Build(world, ThrowerHandRig.StickPoint(thrower));
        held.Root.Transform.LocalPosition = Vector3.Zero;
        Showcase(thrower, 0f,
            (1.5f, a => a.Play(ThrowerHandController.Idle)),
            (0.9f, a => a.SetTrigger(HandAnimatorController.States.Throw)),
            (0.9f, a => a.SetTrigger(HandAnimatorController.States.Throw)),
            (1.6f, a => a.SetTrigger(HandAnimatorController.States.Disable)),
            (1.4f, a => a.SetTrigger(HandAnimatorController.States.Enable)));

        var pointer = Place(PointerHandRig.Build(world), new Vector3(-0.9f, -0.7f, 0.8f), 0f);
        pointer.Transform.LocalScale = new Vector3(2.1f, 2.1f, 2.1f);
        pointer.AddComponent<ShowroomEventCounter>();
        // The tilt writes its own float parameter every frame, between 0 and 1, while the steps
        // below only play a state and set triggers, so the two run side by side.
        pointer.AddComponent<ShowroomTilt>();
        Showcase(pointer, 0f,
            (0.8f, a => a.Play(PointerHandController.Point)),
            (0.6f, a => a.SetTrigger(HandAnimations.States.MouseDown)),
            (0.6f, a => a.SetTrigger(HandAnimations.States.MouseUp)),
            (0.6f, a => a.SetTrigger(HandAnimations.States.MouseDownAngry)),
            (0.6f, a => a.SetTrigger(HandAnimations.States.MouseUpAngry)),
            (0.6f, a => a.SetTrigger(HandAnimations.States.MouseDownHit)),
            (0.6f, a => a.SetTrigger(HandAnimations.States.MouseUpHit)),
            (1.4f, a => a.SetTrigger(HandAnimations.States.Angry)),
            (1.4f, a => a.SetTrigger(HandAnimations.States.Ok)),
            (1.4f, a => a.SetTrigger(HandAnimations.States.ThumbUp)));
    }

    private static GameObject Place(GameObject rig, Vector3 position, float yaw)
    {
        rig.Transform.Position = position;
        rig.Transform.LocalEulerAngles = new Vector3(0, yaw, 0);
        return rig;
    }

    /// <summary>
    /// Leaves the animator unset, so RigShowcase looks for one on this same object when it starts;
    /// a rig without an Animator there would stand still. The steps must be in place by then,
    /// because an empty list starts no loop.
    /// </summary>
    private static void Showcase(GameObject rig, float delay, params (float, Action<Animator>)[] steps)
    {
        var showcase = rig.AddComponent<RigShowcase>();
        showcase._delay = delay;
        showcase._steps = steps.ToList();
    }

    private static Transform Grip(World world, GameObject owner, Vector3 at)
    {
        // Only the name comes from the owner; the grip is not made its child, so it stays on the
        // bar while the character's body moves.
        var t = world.CreateObject(owner.Name + " Grip").Transform;
        t.Position = at;
        return t;
    }

    private static void Block(World world, string name, Color color, Vector3 at, Vector3 size)
    {
        var go = world.CreateObject(name);
        go.Transform.Position = at;
        go.Transform.LocalScale = size;
        var r = go.AddComponent<MeshRenderer>();
        r.Mesh = Mesh.Box;
        r.Material = new Material(name, color);
    }
}
