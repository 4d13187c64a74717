using System.Numerics;
using Clamber.Engine;
using Clamber.Game.Assets;
using Clamber.Game.Sticks;

namespace Clamber.Game.Scenes.Climb;

/// <summary>
/// The stick template the supply copies. Its root sits at the stick's tip (the point that goes into the
/// wall) and looks along the flight; the shaft runs back from it. Layout:
/// Stick (body, animator, trail, <see cref="Stick"/>) with children Model (spins about the shaft),
/// Connection (collider that fixes it), Grab Zone (trigger with its own body), Grab Point, Connection Point.
/// </summary>
internal static class StickTemplateBuilder
{
    public const float Length = 0.55f;
    public const float GrabPointFromTip = 0.3f;
    public const float Speed = 16f;
    public const float RotationSpeed = 1080f;

    public static Stick Build(World world, ClimbLevelLayout layout)
    {
        var root = world.CreateTemplate("Stick");
        root.Layer = Layers.Stick;
        var body = root.AddComponent<Rigidbody>();
        body.UseGravity = false;
        body.Mass = 0.2f;
        var trail = root.AddComponent<TrailRenderer>();
        trail.Time = 0.12f;
        trail.StartWidth = 0.05f;
        trail.EndWidth = 0f;
        trail.StartColor = new Color(1f, 1f, 1f, 0.7f);
        trail.EndColor = new Color(1f, 1f, 1f, 0f);
        trail.Material = new Material("Stick Trail", Color.White) { Unlit = true };

        var model = world.CreateObject("Model", root.Transform);
        // The model's own vertical axis runs along the shaft, so its spin reads as a stick twirling in flight.
        model.Transform.LocalEulerAngles = new Vector3(90f, 0f, 0f);
        var look = StickModel.Build(world, model.Transform, Length);
        var animator = root.AddComponent<Animator>();
        animator.Controller = StickModel.Controller();

        var changer = look.Shaft.GameObject.AddComponent<StickMaterialChanger>();
        changer._materials = StickModel.Materials();

        var connectionPoint = world.CreateObject("Connection Point", root.Transform).Transform;
        var grabPoint = world.CreateObject("Grab Point", root.Transform).Transform;
        grabPoint.LocalPosition = new Vector3(0f, 0f, GrabPointFromTip);

        var zone = world.CreateObject("Grab Zone", root.Transform);
        zone.Layer = Layers.IgnoreRaycast; // taps must not land on a stick's zone in front of the wall
        zone.Transform.LocalPosition = new Vector3(0f, 0f, GrabPointFromTip * 0.6f);
        var zoneBody = zone.AddComponent<Rigidbody>();
        zoneBody.IsKinematic = true;
        zoneBody.UseGravity = false;
        var zoneCollider = zone.AddComponent<SphereCollider>();
        zoneCollider.IsTrigger = true;
        zoneCollider.Radius = 0.09f;
        var interaction = zone.AddComponent<StickInteractionCollider>();

        var connection = world.CreateObject("Connection", root.Transform);
        connection.Layer = Layers.Stick;
        var shaftCollider = connection.AddComponent<BoxCollider>();
        shaftCollider.Center = new Vector3(0f, 0f, Length * 0.5f);
        shaftCollider.Size = new Vector3(0.05f, 0.05f, Length);
        var connect = connection.AddComponent<StickConnectionCollider>();
        connect._stick = null!; // set below, once the stick exists
        connect._ignoreStickconnectionMask = 1 << Layers.StickIgnore;
        connect._connectionPoint = connectionPoint;
        connect._interactionCollider = interaction;

        var burst = ClimbEffects.ConnectionBurst(world, root.Transform, DustOf(layout.Look));
        var effects = connection.AddComponent<StickConnectionEffects>();
        effects._connectionEffect = burst;
        effects._collider = connect;
        var thud = connection.AddComponent<AudioSource>();
        thud.Clip = GameSounds.Thud();
        var thudSound = connection.AddComponent<StickThudSound>();
        thudSound._source = thud;
        thudSound._collider = connect;

        var stick = root.AddComponent<Stick>();
        stick._stickCollider = connect;
        stick._trailRenderer = trail;
        stick._stick = model;
        stick._speed = Speed;
        stick._rotationSpeed = RotationSpeed;
        stick._connectToStickPoint = grabPoint;
        stick._connectionTime = layout.StickHoldTime;
        stick._waitBeforeShakeTime = layout.StickShakeDelay;
        connect._stick = stick;
        interaction._stick = stick;
        interaction._zoneBody = zoneBody;
        return stick;
    }

    private static Color DustOf(WallLook look) => look switch
    {
        WallLook.Bricks => new Color(0.85f, 0.5f, 0.38f),
        WallLook.Planks => new Color(0.85f, 0.68f, 0.45f),
        _ => new Color(0.7f, 0.68f, 0.64f),
    };
}
