using System.Numerics;
using Clamber.Engine;
using Clamber.Engine.Effects;
using Clamber.Engine.Physics;
using Clamber.Engine.Rendering;
using Clamber.Game.Assets.Materials;
using Clamber.Game.Balks;
using Clamber.Game.Core;
using Clamber.Game.Opponents;
using Clamber.Game.Rewards;
using Clamber.Game.Scenes.Climb;

namespace Clamber.Game.Scenes.Balks;

/// <summary>
/// The balks: a wooden rung on two iron brackets, on a body of its own held to its mount on the wall by a
/// damped spring, so a caught or released balk swings and settles back. Its trigger box is both what the finger
/// presses and what a flying character catches; it reaches down round a hanging character so a press on the
/// character lands on the balk too.
/// </summary>
internal static class BalkBuilder
{
    /// <summary>How far the rung stands in front of the wall's face.</summary>
    public const float Standoff = 0.45f;
    public const float RungLength = 0.8f;
    /// <summary>Where the hands go, either side of the rung's middle.</summary>
    public const float GripOffset = 0.22f;
    public const float Mass = 4f;
    /// <summary>The mount: soft enough that a released balk comes back slower than its character leaves it.</summary>
    public const float MountSpring = 150f;
    public const float MountDamper = 24f;
    public const float ForceOnAttach = 0.3f;
    public static readonly Vector3 CatchBoxSize = new(1.4f, 1.5f, 1.0f);
    public static readonly Vector3 CatchBoxCentre = new(0f, -0.45f, 0f);

    public sealed record Parts(GameObject Object, Balk Balk, BalkMovement Movement, Vector3 Mount);

    public static Parts PlayerBalk(ScenePieces p, TowerGeometry g, WallSpot spot, int index, Color team)
    {
        var (go, mount) = Body(p, g, spot, $"Balk {index}");
        var balk = go.AddComponent<PlayerBalk>();
        Points(p, g, spot, go, balk);
        go.AddComponent<PlayerBalkInteraction>();
        var movement = go.AddComponent<BalkMovement>();
        movement._minMaxDragDistance = new RangeFloat(g.Layout.MinDrag, g.Layout.MaxDrag);
        go.AddComponent<BalkInput>()._balkMovement = movement;
        Rung(p, go.Transform, new Material("Rung", Palette.Wood), new Material("Grip", team));
        return new Parts(go, balk, movement, mount);
    }

    /// <summary>An opponents' balk: caught by opponents only, with a node of their graph; the player cannot pull it.</summary>
    public static Parts EnemyBalk(ScenePieces p, TowerGeometry g, WallSpot spot, int index)
    {
        var (go, mount) = Body(p, g, spot, $"Opponents' Balk {index}");
        var balk = go.AddComponent<EnemyBalk>();
        Points(p, g, spot, go, balk);
        var movement = go.AddComponent<BalkMovement>();
        movement._minMaxDragDistance = OpponentsDrag;
        Node(go, movement);
        Rung(p, go.Transform, new Material("Rung", Palette.Wood), new Material("Opponents' Grip", OpponentsGrip));
        return new Parts(go, balk, movement, mount);
    }

    /// <summary>Lets opponents catch a balk too, giving it a node of their graph; a shared balk of the player's shows one grip in their colour.</summary>
    public static BalkAINode Share(ScenePieces p, GameObject balk, BalkMovement movement, bool markGrip = true)
    {
        var node = Node(balk, movement);
        if (markGrip)
        {
            var mark = p.Piece("Opponents' Grip", Mesh.Cylinder, new Material("Opponents' Grip", OpponentsGrip), new Vector3(-GripOffset, 0f, 0f),
                new Vector3(0.145f, 0.16f, 0.145f), balk.Transform);
            mark.Transform.LocalEulerAngles = new Vector3(0f, 0f, 90f);
        }
        return node;
    }

    /// <summary>
    /// How far an opponent pulls its own balk back: shorter than the player's sling, so a pull away from the
    /// player's way up does not swing the opponent into the player's balks (the fling is as strong either way).
    /// </summary>
    public static readonly RangeFloat OpponentsDrag = new(0.35f, 0.8f);

    /// <summary>The grips of the balks the opponents climb by.</summary>
    public static readonly Color OpponentsGrip = new(0.35f, 0.38f, 0.5f);

    private static BalkAINode Node(GameObject go, BalkMovement movement)
    {
        var node = go.AddComponent<BalkAINode>();
        node._balkMovement = movement;
        go.AddComponent<EnemyBalkInteraction>()._balkAINode = node;
        return node;
    }

    public static (FinishBalk Balk, Vector3 Mount) Finish(ScenePieces p, TowerGeometry g, Level level)
    {
        var spot = g.Layout.Finish;
        var (go, mount) = Body(p, g, spot, "Finish Balk");
        var balk = go.AddComponent<FinishBalk>();
        Points(p, g, spot, go, balk);
        go.AddComponent<PlayerBalkInteraction>();
        var movement = go.AddComponent<BalkMovement>();
        movement._minMaxDragDistance = new RangeFloat(0.05f, 0.7f);
        balk._level = level;
        balk._collider = go.GetComponent<BoxCollider>()!;
        balk._balkMovement = movement;
        var gold = new Material("Finish Rung", new Color(1f, 0.8f, 0.2f)) { Emission = new Color(0.25f, 0.18f, 0f) };
        Rung(p, go.Transform, gold, new Material("Finish Grip", new Color(0.95f, 0.95f, 0.95f)));
        var checker = new Material("Finish Flag", Color.White) { Texture = BalkTextures.Checker() };
        var pole = new Material("Finish Pole", new Color(0.9f, 0.9f, 0.9f));
        p.Piece("Flag Pole", Mesh.Cylinder, pole, new Vector3(-RungLength / 2f, 0.45f, 0f), new Vector3(0.05f, 0.9f, 0.05f), go.Transform);
        p.Piece("Flag", Mesh.Box, checker, new Vector3(-RungLength / 2f + 0.3f, 0.72f, 0f), new Vector3(0.55f, 0.36f, 0.02f), go.Transform);
        return (balk, mount);
    }

    /// <summary>The object, its body, its mount and its catch box, facing out of the wall at the spot.</summary>
    private static (GameObject, Vector3) Body(ScenePieces p, TowerGeometry g, WallSpot spot, string name)
    {
        var go = p.World.CreateObject(name);
        go.Layer = Layers.Balk;
        var mount = g.Point(spot, Standoff);
        go.Transform.Position = mount;
        go.Transform.Rotation = g.FacingWall(spot.Along);
        var body = go.AddComponent<Rigidbody>();
        body.Mass = Mass;
        body.UseGravity = false;
        body.FreezeRotation = true;
        var spring = go.AddComponent<SpringJoint>();
        spring.Spring = MountSpring;
        spring.Damper = MountDamper;
        var box = go.AddComponent<BoxCollider>();
        box.IsTrigger = true;
        box.Size = CatchBoxSize;
        box.Center = CatchBoxCentre;
        return (go, mount);
    }

    /// <summary>
    /// The hand points and the gaze point (the wall behind the rung). The hands choose their point by the side
    /// the gaze point lies on (see the character view), so the ends are given so that no arms cross.
    /// </summary>
    private static void Points(ScenePieces p, TowerGeometry g, WallSpot spot, GameObject go, Balk balk)
    {
        var right = p.Group("Grip Right", go.Transform, new Vector3(GripOffset, 0f, 0f)).Transform;
        var left = p.Group("Grip Left", go.Transform, new Vector3(-GripOffset, 0f, 0f)).Transform;
        var look = p.Group("Look At", go.Transform, new Vector3(0f, 0f, -Standoff)).Transform;
        bool rightHandNear = Vector3.Dot(g.Point(spot), g.Right(spot.Along)) > 0.2f;
        balk._nearPoint = rightHandNear ? right : left;
        balk._farPoint = rightHandNear ? left : right;
        balk._lookAtPoint = look;
        balk._jointRigidbody = go.GetComponent<Rigidbody>()!;
        balk._forceOnAttach = ForceOnAttach;
    }

    /// <summary>
    /// The rung with its grips on the balk's own object, and the brackets and wall plate fixed to the wall at its
    /// mount: a pulled rung leaves the bracket tips, and its bands stretch between them.
    /// </summary>
    private static void Rung(ScenePieces p, Transform parent, Material wood, Material grip)
    {
        var iron = new Material("Bracket", new Color(0.28f, 0.28f, 0.32f));
        var rung = p.Piece("Rung", Mesh.Cylinder, wood, Vector3.Zero, new Vector3(0.11f, RungLength, 0.11f), parent);
        rung.Transform.LocalEulerAngles = new Vector3(0f, 0f, 90f);
        var mount = p.Group("Balk Mount", null, parent.Position);
        mount.Transform.Rotation = parent.Rotation;
        foreach (float side in new[] { -1f, 1f })
        {
            p.Piece("Bracket", Mesh.Box, iron, new Vector3(side * BandHalfSpan, 0f, -Standoff / 2f), new Vector3(0.07f, 0.07f, Standoff), mount.Transform);
            var g = p.Piece("Grip", Mesh.Cylinder, grip, new Vector3(side * GripOffset, 0f, 0f), new Vector3(0.135f, 0.15f, 0.135f), parent);
            g.Transform.LocalEulerAngles = new Vector3(0f, 0f, 90f);
        }
        p.Piece("Wall Plate", Mesh.Box, iron, new Vector3(0f, 0f, -Standoff + 0.02f), new Vector3(RungLength + 0.1f, 0.2f, 0.04f), mount.Transform);
        Bands(p, parent.GameObject);
    }

    /// <summary>Where the bands meet the rung and the bracket tips, either side of its middle.</summary>
    public const float BandHalfSpan = RungLength / 2f - 0.04f;

    private static void Bands(ScenePieces p, GameObject balk)
    {
        var band = balk.AddComponent<SlingBand>();
        band._halfSpan = BandHalfSpan;
        var material = new Material("Sling Band", Color.White) { Unlit = true };
        LineRenderer Line(string name)
        {
            var line = p.World.CreateObject(name, balk.Transform).AddComponent<LineRenderer>();
            line.Material = material;
            line.PositionCount = 0;
            return line;
        }
        band._left = Line("Band Left");
        band._right = Line("Band Right");
    }
}
