using System.Numerics;
using Clamber.Engine;
using Clamber.Engine.Animation;
using Clamber.Engine.Physics;
using Clamber.Game.Assets.Rigs;
using Clamber.Game.Climber;
using Clamber.Game.Core;
using Clamber.Game.Sticks;

namespace Clamber.Game.Scenes.Climb;

/// <summary>
/// The climber standing on the ground at the foot of the wall, facing it: her rig with a ragdoll, her will
/// (<see cref="GirlMover"/>), her motions, animation and effects. Layout: Girl (Girl, GirlRagdoll, GirlEffects,
/// PhisicsJump, the motions) with the rig root below it (animator, GirlMover, GirlMoverAnimation).
/// </summary>
internal static class ClimberBuilder
{
    /// <summary>Where she stands: in front of the wall, centred.</summary>
    public static readonly Vector3 StartPoint = new(0f, 0f, 0.32f);
    /// <summary>A hand takes sticks up to this far from the hand that stays (and the first one from her centre).</summary>
    public const float Reach = 0.5f;
    public const float SideTolerance = 0.05f;
    /// <summary>A hand reaches across above the other for a stick up to this far past it.</summary>
    public const float CrossReach = 0.3f;
    public const float TravelTime = 0.8f;
    public const float JumpTime = 0.7f;
    /// <summary>A hand that holds is about twice its forearm (it carries her); a free hand is its own weight.</summary>
    public const float HandMassToConnect = 0.3f;
    public const float HandMassToHang = ClimberRagdoll.Masses.Hand;

    /// <summary>The parts the rest of the level wires to; <c>Colliders</c> are every collider of her ragdoll.</summary>
    public sealed record Parts(Girl Girl, GirlMover Mover, Transform Center, IReadOnlyList<Collider> Colliders);

    /// <summary>How far out from the wall her body hangs from her grips: past the outer ends of the sticks.</summary>
    public const float OffWall = 0.19f;

    /// <summary>
    /// A climber's legs, not a doll's: knees bent and a little apart, feet tucked up behind, so from behind her
    /// soles show. The thighs hang almost straight down: swung forward, her knees went into the pegs below her.
    /// Degrees on the skeleton's axes (+X swings a thigh forward, -X bends a knee back, +Z spreads the right leg out).
    /// </summary>
    private static readonly Vector3 ThighBend = new(4f, 0f, 12f), KneeBend = new(-62f, 0f, 0f);

    /// <summary>Upright chest and hips (facing the wall as she stands), head with the chest, legs bent under her.</summary>
    private static RotationDrive[] PostureDrives(ClimberRagdoll.Result r, Quaternion upright, List<Quaternion> straight)
    {
        RotationDrive Drive(Rigidbody part, Rigidbody? to, float rate, float torque, Vector3? bend = null)
        {
            var drive = part.GameObject.AddComponent<RotationDrive>();
            drive.ConnectedBody = to;
            var rest = to is null ? upright : Quaternion.Inverse(to.Transform.Rotation) * part.Transform.Rotation;
            drive.Target = bend is { } b ? rest * Euler.ToQuaternion(b) : rest;
            straight.Add(rest);
            drive.Rate = rate;
            drive.MaxTorque = torque;
            return drive;
        }
        var spreadLeft = ThighBend with { Z = -ThighBend.Z };
        return new[]
        {
            Drive(r.Chest, null, 5f, 4f), Drive(r.Hips, null, 5f, 3.5f), Drive(r.Head, r.Chest, 8f, 0.8f),
            Drive(r.Legs[0], r.Hips, 4f, 0.5f, spreadLeft), Drive(r.Legs[1], r.Legs[0], 4f, 0.25f, KneeBend),
            Drive(r.Legs[2], r.Hips, 4f, 0.5f, ThighBend), Drive(r.Legs[3], r.Legs[2], 4f, 0.25f, KneeBend),
        };
    }

    public static Parts Build(ScenePieces p, StickSpawner spawner)
    {
        var world = p.World;
        var climberObject = world.CreateObject("Girl");
        climberObject.Transform.Position = StartPoint;
        climberObject.Layer = Layers.Climber;

        var rig = ClimberRig.Build(world, climberObject.Transform);
        var bones = ClimberRig.Bones(rig);
        var ragdoll = ClimberRagdoll.Build(bones, ClimberRig.Shape);
        var center = world.CreateObject("Center", bones.Chest).Transform;
        center.LocalPosition = new Vector3(0f, 0.04f, 0f);

        var climberFx = climberObject.AddComponent<ClimberFX>();
        // Distance covered grows linearly to twice the reach over the travel: a hand at distance d from its
        // grab point arrives after TravelTime * d / (2 * Reach), the same rule the climber times arrivals by.
        climberFx._climbAnimation = Curve.Linear(0f, 0f, 1f, Reach * 2f);
        var climb = climberObject.AddComponent<PhisicsClimb>();
        climb._fX = climberFx;
        climb._maxDuration = TravelTime;
        var jumpFx = climberObject.AddComponent<JumpFX>();
        jumpFx._yAnimation = Curve.Through((0f, 0f), (0.45f, 0.42f), (1f, 0.34f));
        var jump = climberObject.AddComponent<PhisicsJump>();
        jump._fX = jumpFx;
        jump._duration = JumpTime;

        var animator = rig.GetComponent<Animator>()!;
        // Back from the ragdoll at the win she climbs on from where she hangs: the climb-over blends in from
        // the pose physics left her in.
        animator.ReenableBlendTime = 0.15f;
        var girlRagdoll = climberObject.AddComponent<GirlRagdoll>();
        girlRagdoll._animator = animator;
        girlRagdoll._rigidbodies = ragdoll.All;
        girlRagdoll._hips = ragdoll.Hips;
        var climbOver = climberObject.AddComponent<ClimbOver>();

        var mover = rig.AddComponent<GirlMover>();
        var girl = climberObject.AddComponent<Girl>();
        girl._handMassToConnect = HandMassToConnect;
        girl._handMassToHang = HandMassToHang;
        girl._hands = new[] { ragdoll.LeftHand, ragdoll.RightHand };
        girl._girlRagdoll = girlRagdoll;
        girl._girlMover = mover;
        girl._climbOver = climbOver;

        mover._girl = girl;
        mover._phisicsJump = jump;
        mover._phisicsClimb = climb;
        mover._stickSpawner = spawner;
        mover._leftHand = ragdoll.LeftHand;
        mover._rightHand = ragdoll.RightHand;
        mover._centerPoint = center;
        mover._maxDistanceToStick = Reach;
        mover._movingOffsetX = SideTolerance;
        mover._crossOffsetX = CrossReach;
        mover._currentHandEffect = ClimbEffects.HandGlow(world, ragdoll.LeftHand.Transform);
        mover.NotifyDesignerEdit();

        var posture = climberObject.AddComponent<ClimberPosture>();
        posture._girlMover = mover;
        posture._chest = ragdoll.Chest;
        posture._body = new[] { ragdoll.Chest, ragdoll.Hips, ragdoll.Head }.Concat(ragdoll.Legs).ToArray();
        var straight = new List<Quaternion>();
        posture._drives = PostureDrives(ragdoll, climberObject.Transform.Rotation, straight);
        posture._straight = straight.ToArray();
        var shape = ClimberRig.Shape;
        // From a shoulder to the grip of a straight arm: the arm and the wrist's give.
        posture._armReach = shape.UpperArmLength + shape.ForearmLength + 0.04f;
        posture._offWall = new Vector3(0f, 0f, OffWall);

        rig.AddComponent<GirlMoverAnimation>()._girl = girl;
        foreach (var (hand, bone) in new[] { (ragdoll.LeftHand, bones.HandL), (ragdoll.RightHand, bones.HandR) })
        {
            var mesh = bone.Find(bone.Name + ".Mesh")!;
            var clasp = mesh.GameObject.AddComponent<HandClasp>();
            clasp._girlMover = mover;
            clasp._hand = hand;
            clasp._mesh = mesh;
        }
        var puke = ClimbEffects.Puke(world, bones.Mouth);
        climberObject.AddComponent<GirlEffects>()._pukeEffect = puke;
        foreach (var collider in ragdoll.LimbColliders) collider.GameObject.AddComponent<Limb>()._girlMover = mover;
        return new Parts(girl, mover, center, ragdoll.LimbColliders);
    }
}
