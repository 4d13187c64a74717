/*
 * Builds a headless world for the stick tests: a wall, a plate on the ignored layer, a stick
 * template and a spawner fed with it. The constructor wires them inside one World.Batch, and
 * MakeTemplate assembles a stick's parts and their references to each other. Tests then either
 * throw the spawner's stick and step the host until it hits, or call Strike to deliver a contact
 * without a physics step. The static helpers at the end look up the stick parts whose state the
 * tests check.
 */
using System.Numerics;
using Clamber.Engine;
using Clamber.Engine.Animation;
using Clamber.Engine.Effects;
using Clamber.Engine.Host;
using Clamber.Engine.Physics;
using Clamber.Game.Sticks;

namespace Clamber.Game.Tests.Sticks;

/// <summary>
/// A small stick template, a wall and a supply, built the way the level builds them but without the looks:
/// enough to throw sticks, fix them (by a real collision or a delivered contact) and watch their timers.
/// </summary>
internal sealed class StickKit
{
    public const float HoldTime = 3f;
    public const float ShakeDelay = 2f;
    public const float SpawnDelay = 0.5f;

    public StickKit(float holdTime = HoldTime, float shakeDelay = ShakeDelay, float grabOffset = 0.3f, float spawnDelay = SpawnDelay)
    {
        Host = new HeadlessHost();
        World.Batch(() =>
        {
            Wall = World.CreateObject("Wall");
            Wall.Layer = Layers.Wall;
            Wall.Transform.Position = new Vector3(0, 2, -0.5f);
            WallCollider = Wall.AddComponent<BoxCollider>();
            // Centred on z -0.5 with a depth of 1, the wall has its front face at z 0, so tests
            // can write contact points with z 0 and the normal UnitZ.
            WallCollider.Size = new Vector3(6, 4, 1);

            Plate = World.CreateObject("Plate");
            Plate.Layer = Layers.StickIgnore;
            // As thick as a stick's reach in one step, so it is struck before the wall behind it.
            Plate.Transform.Position = new Vector3(2.5f, 3.5f, 0.2f);
            // The plate fills z 0 to 0.4, flush with the wall's face. At speed 20 and 60 steps a
            // second a stick covers 0.33 a step, less than that thickness.
            PlateCollider = Plate.AddComponent<BoxCollider>();
            PlateCollider.Size = new Vector3(0.6f, 0.6f, 0.4f);

            // Stick colliders share one layer, so without this a thrown stick could strike one
            // already fixed in the wall.
            World.Physics.IgnoreLayerCollision(Layers.Stick, Layers.Stick);
            Template = MakeTemplate(World, holdTime, shakeDelay, grabOffset);
            var hand = World.CreateObject("Hand");
            hand.Transform.Position = new Vector3(0, 1, 4);
            Spawner = hand.AddComponent<StickSpawner>();
            Spawner._stickTemplate = Template;
            Spawner._spawnPoint = hand.Transform;
            Spawner._timeBetweenSpawn = spawnDelay;
        });
    }

    public HeadlessHost Host { get; }
    public World World => Host.World;
    /// <summary>
    /// The properties are assigned inside the Batch lambda, which the compiler does not count as
    /// constructor assignment, hence the null! initialisers.
    /// </summary>
    public GameObject Wall { get; private set; } = null!;
    public BoxCollider WallCollider { get; private set; } = null!;
    public GameObject Plate { get; private set; } = null!;
    public BoxCollider PlateCollider { get; private set; } = null!;
    public Stick Template { get; private set; } = null!;
    public StickSpawner Spawner { get; private set; } = null!;

    public static Stick MakeTemplate(World world, float holdTime, float shakeDelay, float grabOffset = 0.3f)
    {
        var root = world.CreateTemplate("Stick");
        root.Layer = Layers.Stick;
        root.AddComponent<Rigidbody>().Mass = 0.2f;
        // The controller has to declare this bool, since it is the parameter that IsShaking reads
        // back.
        root.AddComponent<Animator>().Controller = new AnimatorController("Stick").AddBool(StickAnimatorController.States.IsShaking);
        var trail = root.AddComponent<TrailRenderer>();
        var model = world.CreateObject("Model", root.Transform);
        var connectionPoint = world.CreateObject("Connection Point", root.Transform).Transform;
        var grabPoint = world.CreateObject("Grab Point", root.Transform).Transform;
        grabPoint.LocalPosition = new Vector3(0, 0, grabOffset);

        var zone = world.CreateObject("Grab Zone", root.Transform);
        zone.Layer = Layers.IgnoreRaycast;
        var zoneBody = zone.AddComponent<Rigidbody>();
        // The zone has a body of its own, apart from the root's, and kinematic so that gravity
        // does not pull it off the stick.
        zoneBody.IsKinematic = true;
        var zoneCollider = zone.AddComponent<SphereCollider>();
        zoneCollider.IsTrigger = true;
        zoneCollider.Radius = 0.1f;
        var interaction = zone.AddComponent<StickInteractionCollider>();

        var connection = world.CreateObject("Connection", root.Transform);
        connection.Layer = Layers.Stick;
        var box = connection.AddComponent<BoxCollider>();
        // Half the length as centre puts the box at z 0 to 0.5, so the stick's origin lies at one
        // end and the default grab point, at 0.3, within its length.
        box.Center = new Vector3(0, 0, 0.25f);
        box.Size = new Vector3(0.05f, 0.05f, 0.5f);
        var connect = connection.AddComponent<StickConnectionCollider>();
        // This is a bit mask, not a layer number, and it must hold this one bit: a mask with a
        // further layer in it matches nothing.
        connect._ignoreStickconnectionMask = 1 << Layers.StickIgnore;
        connect._connectionPoint = connectionPoint;
        connect._interactionCollider = interaction;

        var stick = root.AddComponent<Stick>();
        stick._stickCollider = connect;
        stick._trailRenderer = trail;
        stick._stick = model;
        stick._speed = 20f;
        stick._rotationSpeed = 720f;
        stick._connectToStickPoint = grabPoint;
        stick._connectionTime = holdTime;
        stick._waitBeforeShakeTime = shakeDelay;
        // The stick and its two colliders refer to each other, so these back references have to
        // wait until the Stick component exists.
        connect._stick = stick;
        interaction._stick = stick;
        interaction._zoneBody = zoneBody;
        return stick;
    }

    /// <summary>A stick made now, free in the scene (not the supply's).</summary>
    public Stick Loose(Vector3 at)
    {
        var stick = World.Instantiate(Template);
        stick.Transform.Position = at;
        return stick;
    }

    /// <summary>Delivers the first collision to a stick as the physics would: it is fixed at once, here.</summary>
    public static void Strike(Stick stick, Collider hit, Vector3 point, Vector3 normal) =>
        stick._stickCollider.OnCollisionEnter(new Collision(hit, new[] { new ContactPoint(point, normal) }, Vector3.Zero));

    /// <summary>
    /// Null is a normal answer here: the component is gone one step after the stick is fixed.
    /// </summary>
    public static StickConnectionCollider? ConnectionOf(Stick stick) => stick.GetComponentInChildren<StickConnectionCollider>();
    public static StickInteractionCollider ZoneOf(Stick stick) => stick.GetComponentInChildren<StickInteractionCollider>()!;
    public static Rigidbody BodyOf(Stick stick) => stick.GetComponent<Rigidbody>()!;
    public static bool IsShaking(Stick stick) => stick.GetComponent<Animator>()!.GetBool(StickAnimatorController.States.IsShaking);
}
