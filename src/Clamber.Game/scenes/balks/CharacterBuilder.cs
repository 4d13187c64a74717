using System.Numerics;
using Clamber.Engine;
using Clamber.Engine.Audio;
using Clamber.Engine.Effects;
using Clamber.Engine.Physics;
using Clamber.Engine.Rendering;
using Clamber.Game.Assets.Materials;
using Clamber.Game.Assets.Rigs;
using Clamber.Game.Assets.Sounds;
using Clamber.Game.Balks;
using Clamber.Game.Opponents;
using Clamber.Game.Rewards;
using Clamber.Game.Scenes.Climb;
using Clamber.Game.Shop;

namespace Clamber.Game.Scenes.Balks;

/// <summary>
/// A balk character: a body (upright, a capsule) with its spring joint, its mover, its collider component and
/// its figure (the team-coloured rig with its view, its feedback and its flames). It is placed hanging under its
/// start balk, inside the balk's catch box, so the first physics step hangs it there.
/// </summary>
internal static class CharacterBuilder
{
    public const float Mass = 1f;
    /// <summary>Where the spring pulls, above the body's middle: the hands.</summary>
    public static readonly Vector3 HandAnchor = new(0f, 0.38f, 0f);
    /// <summary>The figure's feet below the body's middle.</summary>
    public static readonly Vector3 FigureOffset = new(0f, -0.5f, 0f);
    public const float Radius = 0.22f;
    public const float Height = 1.0f;
    public const float Spring = 80f;
    public const float SwingReducer = 1.6f;
    public const float TimeToCanAttack = 0.5f;

    public sealed record Parts(Character Character, CharacterView View, GameObject Figure);

    /// <summary>A kinematic body with no shape for free springs to hang from: they pull nothing.</summary>
    public static Rigidbody DefaultAnchor(World world)
    {
        var go = world.CreateObject("Free Anchor");
        var rb = go.AddComponent<Rigidbody>();
        rb.IsKinematic = true;
        rb.UseGravity = false;
        return rb;
    }

    public static Parts Player(ScenePieces p, TowerGeometry g, IWall wall, Vector3 startMount, Rigidbody freeAnchor, Level level,
        AudioSource sounds)
    {
        var go = Body(p, "Player", g, wall, startMount, freeAnchor, level);
        go.AddComponent<Money>();
        var collider = go.AddComponent<PlayerCollider>();
        collider._timeToCanAttack = TimeToCanAttack;
        var parts = Figure(p, go, Palette.Teams[0], sounds, isPlayer: true);
        Arc(p, go.GetComponent<Character>()!);
        go.GetComponent<Money>()!._collectCoinFeedbacks = SoundPlayer(go, "Coin Feedback", new SoundFeedback(GameSounds.Coin(), 0.7f).Through(sounds));
        return parts;
    }

    /// <summary>The player's aim arc: a bright line on a dark edge, and a dot where it catches a balk.</summary>
    private static FlightArc Arc(ScenePieces p, Character player)
    {
        var go = p.World.CreateObject("Flight Arc");
        var arc = go.AddComponent<FlightArc>();
        arc._character = player;
        var material = new Material("Flight Arc", Color.White) { Unlit = true };
        LineRenderer Line(string name, float start, float end)
        {
            var line = p.World.CreateObject(name, go.Transform).AddComponent<LineRenderer>();
            line.StartWidth = start;
            line.EndWidth = end;
            line.Material = material;
            return line;
        }
        // The edge first: lines draw in the order they were made, so the bright core lies on top.
        arc._edge = Line("Arc Edge", 0.2f, 0.13f);
        arc._core = Line("Arc Core", 0.12f, 0.07f);
        var mark = p.Group("Catch Mark", go.Transform);
        var dot = new Material("Catch Mark", new Color(0.55f, 1f, 0.45f)) { Unlit = true };
        p.Piece("Dot", Mesh.Sphere, dot, Vector3.Zero, new Vector3(0.3f), mark.Transform, castsShadow: false);
        arc._catchMark = mark.Transform;
        return arc;
    }

    /// <summary>
    /// An opponent in a team colour (1 to 3), hanging under its start balk: the same body and figure as the
    /// player's, with the opponents' collider and a mind tuned by the level; its sounds are quieter and it
    /// shakes neither the camera nor the device.
    /// </summary>
    public static EnemyAI Opponent(ScenePieces p, TowerGeometry g, IWall wall, Vector3 startMount, Rigidbody freeAnchor, Level level,
        AudioSource sounds, int team, string name)
    {
        var go = Body(p, name, g, wall, startMount, freeAnchor, level);
        var ai = go.AddComponent<EnemyAI>();
        ai._enemyCharacter = go.GetComponent<Character>()!;
        ai._choosingBalkDelayRange = g.Layout.OpponentDelay;
        ai._dragTimeRange = g.Layout.OpponentDrag;
        go.AddComponent<EnemyCollider>()._timeToCanAttack = TimeToCanAttack;
        Figure(p, go, Palette.Teams[team], sounds, isPlayer: false);
        return ai;
    }

    private static GameObject Body(ScenePieces p, string name, TowerGeometry g, IWall wall, Vector3 startMount, Rigidbody freeAnchor, Level level)
    {
        var world = p.World;
        var go = world.CreateObject(name);
        go.Layer = Layers.Character;
        var sag = new Vector3(0f, Mass * 9.81f / Spring, 0f);
        go.Transform.Position = startMount - HandAnchor - sag;
        var body = go.AddComponent<Rigidbody>();
        body.Mass = Mass;
        body.FreezeRotation = true;
        var capsule = go.AddComponent<CapsuleCollider>();
        capsule.Radius = Radius;
        capsule.Height = Height;
        capsule.Center = new Vector3(0f, -0.04f, 0f);
        var joint = go.AddComponent<SpringJoint>();
        joint.Anchor = HandAnchor;
        joint.AutoConfigureConnectedAnchor = false;
        joint.ConnectedAnchor = HandAnchor;
        joint.Spring = 0f;
        joint.Damper = 0f;
        joint.ConnectedBody = freeAnchor;
        // Joined bodies are kept apart by the physics unless told otherwise, and that would end the character's
        // overlap with its balk's catch box while it hangs: on letting go it would enter the box again and catch
        // the very balk it left.
        joint.EnableCollision = true;

        var character = go.AddComponent<Character>();
        character._pushForce = g.Layout.PushForce;
        character._maxSpeed = g.Layout.MaxSpeed;
        character._springTougthness = Spring;
        character._swingReducerPower = SwingReducer;
        character._defaultRigidbody = freeAnchor;
        character._level = level;
        if (wall is CylindricWall round)
        {
            var mover = go.AddComponent<CylindricMovement>();
            mover._cylindricWall = round;
            character._moverBehaviour = mover;
        }
        else character._moverBehaviour = go.AddComponent<StraightMovement>();
        return go;
    }

    private static Parts Figure(ScenePieces p, GameObject go, Color team, AudioSource sounds, bool isPlayer)
    {
        float loud = isPlayer ? 1f : 0.45f;
        var world = p.World;
        var character = go.GetComponent<Character>()!;
        var look = isPlayer ? Wardrobe.Read(world.Preferences, world.Log).Worn(ShopSlot.BalkCharacter) : null;
        var figure = BalkCharacterRig.Build(world, go.Transform, team, look is { IsFree: false } ? look : null);
        figure.Transform.LocalPosition = FigureOffset;
        var view = figure.AddComponent<CharacterView>();
        view._character = character;
        // After the view, whose hand goals it sets again.
        var bones = BalkCharacterRig.Bones(figure);
        var hang = figure.AddComponent<HangingFigure>();
        hang._character = character;
        hang._view = view;
        hang._leftShoulder = bones.UpperArmL;
        hang._rightShoulder = bones.UpperArmR;

        var fx = p.Group("Effects", go.Transform);
        var puff = BalkEffects.CatchPuff(world, fx.Transform);
        puff.Transform.LocalPosition = HandAnchor;
        view._attachBalkFeedbacks = SoundPlayer(fx, "Catch Feedback", new SoundFeedback(GameSounds.Thud(), 0.6f * loud).Through(sounds))
            .Add(new ParticlesFeedback(puff)).Add(new ScalePunchFeedback(new Vector3(0.12f, -0.1f, 0.12f), 0.3f, 6, figure.Transform));
        view._detachBalkFeedbacks = SoundPlayer(fx, "Fling Feedback", new SoundFeedback(GameSounds.Throw(), 0.55f * loud).Through(sounds));
        var splash = BalkEffects.Splash(world, fx.Transform);
        view._dieFeedback = SoundPlayer(fx, "Die Feedback", new SoundFeedback(isPlayer ? GameSounds.Lose() : GameSounds.Thud(), 0.6f * loud).Through(sounds))
            .Add(new ParticlesFeedback(splash));
        if (isPlayer) view._dieFeedback.Add(new CameraShakeFeedback(0.35f, 0.12f)).Add(new HapticFeedback());
        view._fallingFeedback = SoundPlayer(fx, "Fall Feedback", new SoundFeedback(GameSounds.Thud(), 0.4f * loud).Through(sounds));
        var stars = BalkEffects.HitStars(world, null);
        view._enemyAttackFX = stars;
        view._attackFeedbacks = SoundPlayer(fx, "Attack Feedback", new SoundFeedback(GameSounds.Thud(), 0.8f * loud).Through(sounds));
        if (isPlayer) view._attackFeedbacks.Add(new HapticFeedback());
        character._bonusFlameParticles = BalkEffects.BonusFlames(world, go.Transform);
        return new Parts(character, view, figure);
    }

    private static FeedbackPlayer SoundPlayer(GameObject parent, string name, FeedbackEffect first)
    {
        var player = parent.World.CreateObject(name, parent.Transform).AddComponent<FeedbackPlayer>();
        return player.Add(first);
    }
}
