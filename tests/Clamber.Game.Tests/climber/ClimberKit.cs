using System.Numerics;
using Clamber.Engine;
using Clamber.Engine.Animation;
using Clamber.Engine.Effects;
using Clamber.Engine.Host;
using Clamber.Engine.Physics;
using Clamber.Game.Climber;
using Clamber.Game.Core;
using Clamber.Game.Sticks;
using Clamber.Game.Tests.Sticks;

namespace Clamber.Game.Tests.Climber;

/// <summary>
/// A climber made of the real components with two hand bodies and a centre point, beside a wall and a stick
/// supply. With <c>handsInSimulation</c> false the hand bodies stay out of the physics: the hands then stay
/// exactly where a test puts them (travels are still timed and recorded), which the hand-choice tables need.
/// Distances are multiples of 1/8 so that boundaries are exact.
/// </summary>
internal sealed class ClimberKit
{
    public const float Reach = 0.5f;
    public const float Offset = 0.125f;
    public const float TravelTime = 0.5f;
    public const float MassToConnect = 2f;
    public const float MassToHang = 0.25f;

    public ClimberKit(bool handsInSimulation = false, float holdTime = 30f, Curve? jumpCurve = null)
    {
        Sticks = new StickKit(holdTime, holdTime - 1f, grabOffset: 0f, spawnDelay: 0f);
        var w = World;
        w.Batch(() =>
        {
            var girl = w.CreateObject("Girl");
            var rig = w.CreateObject("Rig", girl.Transform);
            var animator = rig.AddComponent<Animator>();
            animator.Controller = new AnimatorController("Climber")
                .AddTrigger(GirlMoverAnimationController.States.Jump)
                .AddTrigger(GirlMoverAnimationController.States.ClimbOver)
                .AddTrigger(GirlMoverAnimationController.States.Kiss)
                .AddTrigger(GirlMoverAnimationController.States.Puke);
            Animator = animator;
            Left = MakeHand(w, "Left Hand", new Vector3(-0.25f, 1f, 0.25f), handsInSimulation);
            Right = MakeHand(w, "Right Hand", new Vector3(0.25f, 1f, 0.25f), handsInSimulation);
            Center = w.CreateObject("Center", girl.Transform).Transform;
            Center.Position = new Vector3(0f, 1f, 0.25f);

            var fx = girl.AddComponent<ClimberFX>();
            fx._climbAnimation = Curve.Linear(0f, 0f, 1f, 2f * Reach);
            Climb = girl.AddComponent<PhisicsClimb>();
            Climb._fX = fx;
            Climb._maxDuration = TravelTime;
            var jumpFx = girl.AddComponent<JumpFX>();
            jumpFx._yAnimation = jumpCurve ?? Curve.Linear(0f, 0f, 1f, 0f);
            Jump = girl.AddComponent<PhisicsJump>();
            Jump._fX = jumpFx;
            Jump._duration = 0.5f;

            Ragdoll = girl.AddComponent<GirlRagdoll>();
            Ragdoll._animator = animator;
            Ragdoll._rigidbodies = Array.Empty<Rigidbody>();
            Mover = rig.AddComponent<GirlMover>();
            Girl = girl.AddComponent<Girl>();
            Girl._handMassToConnect = MassToConnect;
            Girl._handMassToHang = MassToHang;
            Girl._hands = new[] { Left, Right };
            Girl._girlRagdoll = Ragdoll;
            Girl._girlMover = Mover;

            Mover._girl = Girl;
            Mover._phisicsJump = Jump;
            Mover._phisicsClimb = Climb;
            Mover._stickSpawner = Sticks.Spawner;
            Mover._leftHand = Left;
            Mover._rightHand = Right;
            Mover._centerPoint = Center;
            Mover._maxDistanceToStick = Reach;
            Mover._movingOffsetX = Offset;
            Glow = w.CreateObject("Glow").AddComponent<ParticleSystem>();
            Mover._currentHandEffect = Glow;
            rig.AddComponent<GirlMoverAnimation>()._girl = Girl;
        });
        Mover.Fell += r => Falls.Add(r);
        Mover.Connected += p => Sent.Add(p);
        Host.Step();
    }

    public StickKit Sticks { get; }
    public HeadlessHost Host => Sticks.Host;
    public World World => Sticks.World;
    public Girl Girl { get; private set; } = null!;
    public GirlMover Mover { get; private set; } = null!;
    public GirlRagdoll Ragdoll { get; private set; } = null!;
    public PhisicsClimb Climb { get; private set; } = null!;
    public PhisicsJump Jump { get; private set; } = null!;
    public Animator Animator { get; private set; } = null!;
    public Rigidbody Left { get; private set; } = null!;
    public Rigidbody Right { get; private set; } = null!;
    public Transform Center { get; private set; } = null!;
    public ParticleSystem Glow { get; private set; } = null!;
    public List<string> Falls { get; } = new();
    public List<Vector3> Sent { get; } = new();

    private static Rigidbody MakeHand(World w, string name, Vector3 at, bool inSimulation)
    {
        var hand = w.CreateObject(name);
        hand.Transform.Position = at;
        var body = hand.AddComponent<Rigidbody>();
        body.IsKinematic = true;
        hand.AddComponent<SphereCollider>().Radius = 0.03f;
        hand.AddComponent<Hand>();
        body.Enabled = inSimulation;
        return body;
    }

    /// <summary>A stick from the supply, fixed in the wall with its grab point at <paramref name="grabPoint"/>.</summary>
    public Stick Report(Vector3 grabPoint)
    {
        Sticks.Spawner.SpawnNewStick();
        Host.StepFrames(2); // made on the next frame, started on the one after
        var stick = Sticks.Spawner.CurrentStick!;
        StickKit.Strike(stick, Sticks.WallCollider, grabPoint, Vector3.UnitZ);
        return stick;
    }

    /// <summary>Lets the first stick near the centre be taken (jump, delay, travel) and recorded by the nearer hand.</summary>
    public Stick TakeFirst(Vector3 grabPoint)
    {
        var stick = Report(grabPoint);
        Host.RunFor(0.65f + TravelTime + 0.05f);
        return stick;
    }

    public void PlaceHands(Vector3 left, Vector3 right)
    {
        Left.Transform.Position = left;
        Right.Transform.Position = right;
    }

    public void WaitForArrivals() => Host.RunFor(TravelTime + 0.05f);
}
