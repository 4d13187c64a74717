using System.Numerics;
using Clamber.Engine;
using Clamber.Engine.Physics;
using Clamber.Engine.Rendering;
using Clamber.Game.Assets.Rigs;
using Clamber.Game.Assets.Textures;
using Clamber.Game.Climber;
using Clamber.Game.Finish;

namespace Clamber.Game.Scenes.Climb;

using Game = Clamber.Game.LevelFlow.Game;

/// <summary>
/// The balcony at the top of the wall: floor, railing, door and flowers, the man waiting by the door, the
/// finish volume along its front edge, and the points of the finishing scene.
/// </summary>
internal static class BalconyBuilder
{
    public const float Depth = 0.9f;
    public const float Width = 1.7f;
    /// <summary>How far below the balcony's floor a climber's hand already counts as arrived: a hanging reach
    /// below it, since sticks aimed any higher land in the balcony's front.</summary>
    public const float FinishReachBelow = 0.6f;
    /// <summary>The railing's top above the floor.</summary>
    private const float RailHeight = 0.41f;
    /// <summary>Between the kissing pair's feet: their big heads just meet when both lean in.</summary>
    private const float KissApart = 0.54f;

    /// <summary>
    /// CameraTarget is the same transform the Balcony component holds, so moving it moves both.
    /// </summary>
    public sealed record Parts(Balcony Balcony, Man Man, FinishTarget Finish, Transform CameraTarget);

    public static Parts Build(ScenePieces p, ClimbLevelLayout layout, Game game, Girl girl, CameraFollow camera)
    {
        var root = p.Group("Balcony", position: new Vector3(0f, layout.BalconyHeight, 0f));
        var t = root.Transform;
        Structure(p, t);

        // Staged apart, in profile to the camera: for the kiss they face each other an arm's length apart and
        // only their faces meet as they lean in; sick, she faces out over the railing, away from him.
        bool kiss = layout.Ending == ClimbEnding.Kiss;
        var manPoint = Point("Man Position", t, kiss ? new Vector3(KissApart * 0.5f, 0f, Depth * 0.5f) : new Vector3(0.42f, 0f, Depth * 0.5f), 90f);
        var girlPoint = kiss ? Point("Girl Position", t, new Vector3(-KissApart * 0.5f, 0f, Depth * 0.5f), -90f)
            : Point("Girl Position", t, new Vector3(-0.22f, 0f, Depth * 0.55f), 180f);
        var cameraTarget = Point("Camera Target", t, new Vector3(0f, 0.25f, 0.4f), 0f);
        var railing = Point("Railing", t, new Vector3(0f, RailHeight, Depth - 0.04f), 0f);

        var man = Man(p, t, layout, game, manPoint);
        // He steps over as she comes up the railing, and reacts a moment before she stands in her place.
        man._reactionDelay = MathF.Max(0f, (girl._climbOver?.Duration ?? 0f) - 0.15f);
        man._walkTime = MathF.Min(0.6f, man._reactionDelay);
        var finish = Finish(p, t, layout, game);

        var balcony = root.AddComponent<Balcony>();
        balcony._girl = girl;
        balcony._cameraFollow = camera;
        balcony._finishTarget = finish;
        balcony._girlPosition = girlPoint;
        balcony._cameraTarget = cameraTarget;
        balcony._railing = railing;

        var effects = root.AddComponent<BalconyEffects>();
        var smoke = ClimbEffects.Smoke(p.World, t);
        smoke.Transform.LocalPosition = new Vector3(0f, 0.05f, Depth * 0.35f);
        if (layout.Ending == ClimbEnding.Kiss)
        {
            smoke.StartColor = new Color(1f, 0.85f, 0.92f, 0.8f);
            var hearts = ClimbEffects.Hearts(p.World, smoke.Transform);
            hearts.Transform.LocalPosition = new Vector3(0f, 0f, 0.6f);
        }
        else
        {
            smoke.StartColor = new Color(0.78f, 0.88f, 0.62f, 0.8f);
            smoke.StartColorAlt = new Color(0.85f, 0.85f, 0.8f, 0.8f);
        }
        effects._smokeEffect = smoke;
        return new Parts(balcony, man, finish, cameraTarget);
    }

    /// <summary>
    /// Makes an empty object as a marker; the pose is local to the parent and yaw is in degrees
    /// about the vertical.
    /// </summary>
    private static Transform Point(string name, Transform parent, Vector3 at, float yaw)
    {
        var point = parent.GameObject.World.CreateObject(name, parent).Transform;
        point.LocalPosition = at;
        point.LocalEulerAngles = new Vector3(0f, yaw, 0f);
        return point;
    }

    private static void Structure(ScenePieces p, Transform t)
    {
        var floor = new Material("Balcony Floor", new Color(0.93f, 0.9f, 0.84f)) { Texture = ProceduralTextures.Tiles(), Tiling = new Vector2(3, 2) };
        p.SolidBox("Balcony Floor", floor, new Vector3(0f, -0.06f, Depth * 0.5f), new Vector3(Width, 0.12f, Depth), Layers.Default, t);
        var under = new Material("Balcony Bracket", new Color(0.8f, 0.76f, 0.7f));
        foreach (float x in new[] { -Width * 0.4f, Width * 0.4f })
            p.Piece("Bracket", Mesh.Box, under, new Vector3(x, -0.2f, 0.25f), new Vector3(0.08f, 0.2f, 0.5f), t);

        var rail = new Material("Railing", new Color(0.2f, 0.22f, 0.28f));
        const int posts = 9;
        for (int i = 0; i < posts; i++)
        {
            float x = -Width * 0.5f + 0.05f + i * (Width - 0.1f) / (posts - 1);
            p.Piece("Rail Post", Mesh.Cylinder, rail, new Vector3(x, 0.2f, Depth - 0.04f), new Vector3(0.03f, 0.4f, 0.03f), t);
        }
        p.Piece("Rail Top", Mesh.Box, rail, new Vector3(0f, RailHeight, Depth - 0.04f), new Vector3(Width, 0.04f, 0.05f), t);
        foreach (float x in new[] { -Width * 0.5f + 0.02f, Width * 0.5f - 0.02f })
            p.Piece("Rail Side", Mesh.Box, rail, new Vector3(x, RailHeight, Depth * 0.5f), new Vector3(0.04f, 0.04f, Depth), t);

        var door = new Material("Door", new Color(0.42f, 0.22f, 0.16f));
        var frame = new Material("Door Frame", new Color(0.95f, 0.93f, 0.88f));
        p.Piece("Door Frame", Mesh.Box, frame, new Vector3(0f, 0.5f, 0.01f), new Vector3(0.62f, 1.04f, 0.04f), t);
        p.Piece("Door", Mesh.Box, door, new Vector3(0f, 0.48f, 0.03f), new Vector3(0.5f, 0.96f, 0.04f), t);
        p.Piece("Door Knob", Mesh.Sphere, new Material("Brass", new Color(1f, 0.8f, 0.3f)), new Vector3(0.17f, 0.45f, 0.06f), new Vector3(0.05f, 0.05f, 0.05f), t);

        var pot = new Material("Flower Pot", new Color(0.8f, 0.42f, 0.28f));
        var leaf = new Material("Leaves", new Color(0.3f, 0.65f, 0.3f));
        var bloom = new Material("Flowers", new Color(1f, 0.45f, 0.6f));
        foreach (float x in new[] { -Width * 0.38f, Width * 0.38f })
        {
            p.Piece("Flower Pot", Mesh.Cylinder, pot, new Vector3(x, 0.08f, Depth - 0.15f), new Vector3(0.16f, 0.16f, 0.16f), t);
            p.Piece("Leaves", Mesh.Sphere, leaf, new Vector3(x, 0.22f, Depth - 0.15f), new Vector3(0.2f, 0.16f, 0.2f), t);
            p.Piece("Flowers", Mesh.Sphere, bloom, new Vector3(x + 0.03f, 0.29f, Depth - 0.12f), new Vector3(0.09f, 0.08f, 0.09f), t);
        }
    }

    private static Man Man(ScenePieces p, Transform t, ClimbLevelLayout layout, Game game, Transform manPoint)
    {
        var rig = ManRig.Build(p.World, t);
        rig.Transform.LocalPosition = new Vector3(0.45f, 0f, 0.3f);
        rig.Transform.LocalEulerAngles = new Vector3(0f, 180f, 0f); // waits facing out, looking down the wall
        Man man;
        // The man and his animations are added as a matching pair; change them together, and
        // Finish with them.
        if (layout.Ending == ClimbEnding.Kiss)
        {
            man = rig.AddComponent<KissMan>();
            rig.AddComponent<KissManAnimations>();
        }
        else
        {
            man = rig.AddComponent<PukeMan>();
            rig.AddComponent<PukeManAnimations>();
        }
        man.Game = game;
        man.ManPositionPoint = manPoint;
        return man;
    }

    private static FinishTarget Finish(ScenePieces p, Transform t, ClimbLevelLayout layout, Game game)
    {
        // Along the front edge and a little below the floor, so the first hand to reach the balcony wins. It
        // is on the ignore-raycast layer: taps there go through to the wall or the balcony.
        var volume = p.World.CreateObject("Finish", t);
        volume.Layer = Layers.IgnoreRaycast;
        // The centre is at y -0.25 and the height 0.7, so the volume spans -0.6 to 0.1: its lower
        // edge is exactly FinishReachBelow under the floor, the height the layout check and the
        // height meter also reckon with.
        volume.Transform.LocalPosition = new Vector3(0f, -FinishReachBelow * 0.5f + 0.05f, Depth * 0.5f);
        var box = volume.AddComponent<BoxCollider>();
        box.IsTrigger = true;
        // As wide as the wall, not the balcony, so a hand arriving beside the railing counts too.
        // The extra 0.2 of depth carries it 0.1 m into the wall and 0.1 m past the front edge.
        box.Size = new Vector3(layout.WallWidth, FinishReachBelow + 0.1f, Depth + 0.2f);
        // The explicit type is needed: the two branches have different types, and the conditional
        // takes FinishTarget from the declaration.
        FinishTarget finish = layout.Ending == ClimbEnding.Kiss ? volume.AddComponent<KissFinish>() : volume.AddComponent<PukeFinish>();
        finish.Game = game;
        return finish;
    }
}
