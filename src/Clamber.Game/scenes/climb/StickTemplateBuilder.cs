using System.Numerics;
using Clamber.Engine;
using Clamber.Engine.Animation;
using Clamber.Engine.Audio;
using Clamber.Engine.Effects;
using Clamber.Engine.Physics;
using Clamber.Engine.Rendering;
using Clamber.Game.Assets.Controllers;
using Clamber.Game.Assets.Materials;
using Clamber.Game.Assets.Rigs;
using Clamber.Game.Assets.Sounds;
using Clamber.Game.Shop;
using Clamber.Game.Sticks;

namespace Clamber.Game.Scenes.Climb;

/// <summary>
/// The stick template the supply copies. Its root sits at the stick's tip (the point that goes into the
/// wall) and looks along the flight; the shaft runs back from it. Layout: Stick (body, animator, trail,
/// <see cref="Stick"/>) with children: the stick model (its Model spins about the shaft, its grab point is
/// where a hand takes hold), Connection (the collider that fixes it), Grab Zone (a trigger with its own
/// body), Connection Point, and the burst.
/// </summary>
internal static class StickTemplateBuilder
{
    /// <summary>How far the model's tip lies ahead of its own centre (half its length and the point).</summary>
    public const float TipAhead = StickModel.Length * 0.5f + 0.02f;
    /// <summary>The connection collider runs from the tip back along the shaft.</summary>
    public const float ColliderLength = 0.3f;
    /// <summary>Metres per second: a frame's travel (a fifth of a metre) stays under a metal plate's depth.</summary>
    public const float Speed = 12f;
    public const float RotationSpeed = 1080f;

    public static Stick Build(World world, ClimbLevelLayout layout)
    {
        // Everything under a template holder is a template; the supply copies the stick's own tree only.
        var holder = world.CreateTemplate("Stick Template");
        var root = world.CreateObject("Stick", holder.Transform);
        root.Layer = Layers.Stick;
        var body = root.AddComponent<Rigidbody>();
        body.UseGravity = false;
        body.Mass = 0.2f;
        var trail = root.AddComponent<TrailRenderer>();
        trail.Time = 0.12f;
        trail.StartWidth = 0.045f;
        trail.EndWidth = 0f;
        trail.StartColor = new Color(1f, 1f, 0.9f, 0.75f);
        trail.EndColor = new Color(1f, 1f, 1f, 0f);
        trail.Material = new Material("Stick Trail", Color.White) { Unlit = true };
        var animator = root.AddComponent<Animator>();
        animator.Controller = StickController.Create();

        // The model sits behind the root, its tip on it: the root is where the stick goes into the wall, so
        // most of the stick stays out of it. The model's own animator is left off; the root's one shakes it.
        var skin = Wardrobe.Read(world.Preferences, world.Log).Worn(ShopSlot.Stick);
        var look = StickModel.Build(world, root.Transform, skin);
        look.Root.Transform.LocalPosition = new Vector3(0f, 0f, TipAhead);
        look.Root.GetComponent<Animator>()!.Enabled = false;
        var changer = look.Body.GameObject.AddComponent<StickMaterialChanger>();
        changer._materials = Looks(skin);

        var connectionPoint = world.CreateObject("Connection Point", root.Transform).Transform;

        var zone = world.CreateObject("Grab Zone", root.Transform);
        zone.Layer = Layers.IgnoreRaycast; // taps must not land on a stick's zone in front of the wall
        // Close to the wall: her body knocks a stick out only when it swings right into it.
        zone.Transform.LocalPosition = new Vector3(0f, 0f, 0.07f);
        var zoneBody = zone.AddComponent<Rigidbody>();
        zoneBody.IsKinematic = true;
        zoneBody.UseGravity = false;
        var zoneCollider = zone.AddComponent<SphereCollider>();
        zoneCollider.IsTrigger = true;
        zoneCollider.Radius = 0.045f;
        var interaction = zone.AddComponent<StickInteractionCollider>();

        var connection = world.CreateObject("Connection", root.Transform);
        connection.Layer = Layers.Stick;
        var shaftCollider = connection.AddComponent<BoxCollider>();
        shaftCollider.Center = new Vector3(0f, 0f, ColliderLength * 0.5f);
        shaftCollider.Size = new Vector3(0.04f, 0.04f, ColliderLength);
        var connect = connection.AddComponent<StickConnectionCollider>();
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
        var peg = root.AddComponent<StickPeg>();
        peg._stick = stick;
        peg._peg = look.Peg;
        stick._stickCollider = connect;
        stick._trailRenderer = trail;
        stick._stick = look.Model.GameObject;
        stick._speed = Speed;
        stick._rotationSpeed = RotationSpeed;
        stick._connectToStickPoint = look.GrabPoint;
        stick._connectionTime = layout.StickHoldTime;
        stick._waitBeforeShakeTime = layout.StickShakeDelay;
        connect._stick = stick;
        interaction._stick = stick;
        interaction._zoneBody = zoneBody;
        return stick;
    }

    /// <summary>Plain, dark and painted wood: the random looks of a stick.</summary>
    // Three tones per skin: the changer draws one from the seeded random either way, so a skin never moves the
    // random sequence of the level.
    private static List<Material> Looks(ShopItem skin) => skin.IsFree ? new()
    {
        new Material("Stick Wood", Palette.Wood),
        new Material("Stick Dark Wood", Palette.WoodDark),
        new Material("Stick Painted", new Color(0.95f, 0.75f, 0.3f)),
    }
    : new()
    {
        new Material("Stick " + skin.Name, skin.Main),
        new Material("Stick " + skin.Name + " Dark", Palette.Darker(skin.Main, 0.15f)),
        new Material("Stick " + skin.Name + " Light", Lighter(skin.Main)),
    };

    private static Color Lighter(Color c) => new(c.R + (1f - c.R) * 0.3f, c.G + (1f - c.G) * 0.3f, c.B + (1f - c.B) * 0.3f, c.A);

    private static Color DustOf(WallLook look) => look switch
    {
        WallLook.Bricks => new Color(0.85f, 0.5f, 0.38f),
        WallLook.Planks => new Color(0.85f, 0.68f, 0.45f),
        _ => new Color(0.7f, 0.68f, 0.64f),
    };
}
