using System.Numerics;
using Clamber.Engine;
using Clamber.Engine.Host;
using Clamber.Engine.Physics;
using Clamber.Engine.Rendering;
using Clamber.Game.Balks;
using Clamber.Game.Core;
using Clamber.Game.Opponents;
using Clamber.Game.Rewards;

namespace Clamber.Game.Tests.Balks;

/// <summary>
/// The smallest balk world a component needs: a main camera with its mover, a flat wall facing +z (or a round
/// tower), a free anchor, and makers for characters and balks built of the real components. Frames last 0.02 s,
/// one physics step each, and nothing falls unless a test asks for gravity.
/// </summary>
internal sealed class BalkKit
{
    public BalkKit(bool roundTower = false, bool gravity = false)
    {
        Host = new HeadlessHost(frameTime: 0.02f);
        if (!gravity) World.Physics.Gravity = Vector3.Zero;
        World.Batch(() =>
        {
            var cam = World.CreateObject("Main Camera");
            cam.Tag = Camera.MainCameraTag;
            Camera = cam.AddComponent<Camera>();
            cam.Transform.Position = new Vector3(0f, 1f, 10f);
            CameraMover = cam.AddComponent<CameraMover>();
            var wallObject = World.CreateObject("Wall");
            if (roundTower) Wall = wallObject.AddComponent<CylindricWall>();
            else
            {
                var straight = wallObject.AddComponent<StraightWall>();
                straight._normalPoint = Vector3.UnitZ;
                Wall = straight;
            }
            CameraMover._wallBehavior = (Component)Wall;
            CameraMover._target = wallObject.Transform;
            CameraMover._distanceOffset = 10f;
            var anchor = World.CreateObject("Free Anchor").AddComponent<Rigidbody>();
            anchor.IsKinematic = true;
            anchor.UseGravity = false;
            FreeAnchor = anchor;
        });
    }

    public HeadlessHost Host { get; }
    public World World => Host.World;
    public Camera Camera { get; private set; } = null!;
    public CameraMover CameraMover { get; private set; } = null!;
    public IWall Wall { get; private set; } = null!;
    public Rigidbody FreeAnchor { get; private set; } = null!;

    public const float PushForce = 10f;
    public const float MaxSpeed = 20f;
    public const float Spring = 50f;
    public const float SwingReducer = 2f;

    /// <summary>A character of the real components with the player's collider and money, flying free at <paramref name="at"/>.</summary>
    public Character Character(Vector3 at, string name = "Character", float mass = 1f) => Figure(at, name, mass, opponent: false);

    /// <summary>An opponent: the same body with the opponents' collider and a mind, both stopped until told.</summary>
    public EnemyAI Opponent(Vector3 at, string name = "Opponent")
    {
        var c = Figure(at, name, 1f, opponent: true);
        return c.GetComponent<EnemyAI>()!;
    }

    private Character Figure(Vector3 at, string name, float mass, bool opponent)
    {
        Character c = null!;
        World.Batch(() =>
        {
            var go = World.CreateObject(name);
            go.Transform.Position = at;
            var body = go.AddComponent<Rigidbody>();
            body.Mass = mass;
            body.FreezeRotation = true;
            var capsule = go.AddComponent<CapsuleCollider>();
            capsule.Radius = 0.2f;
            capsule.Height = 0.9f;
            var joint = go.AddComponent<SpringJoint>();
            joint.Anchor = new Vector3(0f, 0.4f, 0f);
            joint.AutoConfigureConnectedAnchor = false;
            joint.Spring = 0f;
            joint.Damper = 0f;
            joint.EnableCollision = true;
            joint.ConnectedBody = FreeAnchor;
            if (!opponent) go.AddComponent<Money>();
            c = go.AddComponent<Character>();
            c._pushForce = PushForce;
            c._maxSpeed = MaxSpeed;
            c._springTougthness = Spring;
            c._swingReducerPower = SwingReducer;
            c._defaultRigidbody = FreeAnchor;
            c._moverBehaviour = go.AddComponent<StraightMovement>();
            if (opponent)
            {
                go.AddComponent<EnemyAI>()._enemyCharacter = c;
                go.AddComponent<EnemyCollider>();
            }
            else go.AddComponent<PlayerCollider>();
        });
        return c;
    }

    /// <summary>
    /// A balk of the opponents' graph at <paramref name="at"/>: the opponents' marker and a node with no links
    /// (and the player's marker too when <paramref name="shared"/>).
    /// </summary>
    public BalkAINode Node(Vector3 at, string name = "Node", bool shared = false, RangeFloat? drag = null)
    {
        var balk = Balk(at, playerMarker: shared, drag: drag, name: name);
        BalkAINode node = null!;
        World.Batch(() =>
        {
            node = balk.GameObject.AddComponent<BalkAINode>();
            node._balkMovement = balk.GetComponent<BalkMovement>()!;
            balk.GameObject.AddComponent<EnemyBalkInteraction>()._balkAINode = node;
        });
        return node;
    }

    /// <summary>Hangs an opponent from a node's balk as its collider's catch does.</summary>
    public static void Hang(EnemyAI opponent, BalkAINode node)
    {
        Hang(opponent.Character, node.GetComponent<Balk>()!);
        opponent.SetCurrentNode(node);
    }

    /// <summary>
    /// A balk at <paramref name="at"/> with a 1 x 1 x 1 catch box, the player's marker when asked, and a drag range.
    /// Its body is kinematic unless <paramref name="dynamic"/>: then it has that mass and no gravity.
    /// </summary>
    public PlayerBalk Balk(Vector3 at, bool playerMarker = true, RangeFloat? drag = null, bool dynamic = false, float mass = 2f, string name = "Balk")
    {
        PlayerBalk balk = null!;
        World.Batch(() =>
        {
            var go = World.CreateObject(name);
            go.Transform.Position = at;
            var body = go.AddComponent<Rigidbody>();
            body.IsKinematic = !dynamic;
            body.UseGravity = false;
            body.FreezeRotation = true;
            body.Mass = mass;
            var box = go.AddComponent<BoxCollider>();
            box.IsTrigger = true;
            balk = go.AddComponent<PlayerBalk>();
            balk._jointRigidbody = body;
            balk._forceOnAttach = 0.2f;
            balk._nearPoint = Point(go, "Near", new Vector3(0.2f, 0f, 0f));
            balk._farPoint = Point(go, "Far", new Vector3(-0.2f, 0f, 0f));
            balk._lookAtPoint = Point(go, "Look", new Vector3(0f, 0f, -0.5f));
            if (playerMarker) go.AddComponent<PlayerBalkInteraction>();
            var movement = go.AddComponent<BalkMovement>();
            movement._minMaxDragDistance = drag ?? new RangeFloat(0.5f, 2f);
        });
        return balk;
    }

    /// <summary>A static trigger volume of 1 x 1 x 1 at <paramref name="at"/>, with the marker components asked for.</summary>
    public GameObject Volume(Vector3 at, params Type[] markers)
    {
        GameObject go = null!;
        World.Batch(() =>
        {
            go = World.CreateObject("Volume");
            go.Transform.Position = at;
            go.AddComponent<BoxCollider>().IsTrigger = true;
            foreach (var m in markers) go.AddComponent(m);
        });
        return go;
    }

    /// <summary>Hangs the character from the balk as a catch does.</summary>
    public static void Hang(Character character, Balk balk)
    {
        balk.Interaction(character);
        character.AttachToBalk(balk);
    }

    private Transform Point(GameObject parent, string name, Vector3 local)
    {
        var t = World.CreateObject(name, parent.Transform).Transform;
        t.LocalPosition = local;
        return t;
    }
}

/// <summary>Writes down the Events of characters as "name:Event" lines, in the order they are raised.</summary>
internal sealed class EventLog
{
    public List<string> Lines { get; } = new();

    public EventLog Watch(Character c)
    {
        string n = c.GameObject.Name;
        c.AttachingBalk += _ => Lines.Add($"{n}:AttachingBalk");
        c.DetachingBalk += () => Lines.Add($"{n}:DetachingBalk");
        c.Falling += () => Lines.Add($"{n}:Falling");
        c.Dying += _ => Lines.Add($"{n}:Dying");
        c.AttackedEnemy += _ => Lines.Add($"{n}:AttackedEnemy");
        c.BeingAttack += () => Lines.Add($"{n}:BeingAttack");
        return this;
    }
}
