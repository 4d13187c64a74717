using System.Numerics;
using Clamber.Engine;
using Clamber.Engine.Animation;
using Clamber.Engine.Audio;
using Clamber.Engine.Effects;
using Clamber.Engine.Physics;
using Clamber.Engine.Rendering;
using Clamber.Game.Assets.Rigs;
using Clamber.Game.Assets.Sounds;
using Clamber.Game.Assets.Sprites;
using Clamber.Game.Finish;
using Clamber.Game.Sticks;

namespace Clamber.Game.Scenes.Climb;

/// <summary>
/// An enemy girl on the wall: a ledge in front of an open window, her rig standing on it turned toward the
/// middle of the wall (and a little toward the player), her hub and its listeners on the rig's root, a solid
/// collider on every body part a stick can strike, the hitting trigger on her right glove, the reach zone in
/// front of her, and the stars of her stun above her head.
/// </summary>
internal static class EnemyGirlBuilder
{
    /// <summary>How far in front of the wall she stands (her feet's line).</summary>
    public const float StandOut = 0.14f;
    /// <summary>The reach zone in front of her, along the wall toward the middle: from, to (metres from her feet).</summary>
    public const float ReachFrom = 0.08f, ReachTo = 0.56f;
    /// <summary>The reach zone's band above her ledge: a climber's limbs there are in the path of her punch (her
    /// fist goes out at about 0.62 m, a glove's width either side).</summary>
    public const float ReachLow = 0.4f, ReachHigh = 0.85f;
    /// <summary>How far out from the wall the reach zone goes (the climber hangs within it).</summary>
    public const float ReachDepth = 0.6f;
    public const float GloveRadius = 0.09f;
    /// <summary>
    /// The wall round her where no stick holds the climber, from her feet's line: her window with its
    /// shutters, her ledge below it and her height above, so the climber never hangs inside her.
    /// </summary>
    public const float NoHoldHalfWidth = 0.32f, NoHoldBelow = 0.3f, NoHoldAbove = 1.6f;
    /// <summary>That wall round the girl at <paramref name="spot"/>, on the wall's face.</summary>
    public static WallRect NoHoldRect(EnemySpot spot) => new(spot.X, spot.Y - NoHoldBelow, NoHoldHalfWidth * 2f, NoHoldBelow + NoHoldAbove);
    /// <summary>What a player reads when a stick strikes there.</summary>
    public const string NoHoldWords = "Not by the girl!";
    /// <summary>How high over her feet the warning sign shows, and how big it is.</summary>
    public const float SignHeight = 1.32f, SignSize = 0.3f;

    /// <summary>The built girl; <c>Solids</c> are her body parts and her ledge, which the climber passes through.</summary>
    public sealed record Parts(EnemyGirl Enemy, Transform Target, IReadOnlyList<Collider> Solids, EnemyGirlCollider Reach,
        EnemyGirlHand Hand, ParticleSystem Stars, EnemyGirlWarning Warning);

    /// <summary>+1 when she stands left of the middle (and so faces right), -1 otherwise.</summary>
    public static float Facing(EnemySpot spot) => spot.X <= 0f ? 1f : -1f;

    public static Parts Build(ScenePieces p, EnemySpot spot, int index, bool night = false)
    {
        var world = p.World;
        var group = p.Group($"Enemy Girl {index + 1}", position: new Vector3(spot.X, spot.Y, 0f));
        var ledge = Ledge(p, group.Transform, night);

        float side = Facing(spot);
        var rig = EnemyGirlRig.Build(world, group.Transform);
        rig.Transform.LocalPosition = new Vector3(0f, 0f, StandOut);
        // The rig faces -Z: turn her front toward the middle and a little toward the player, so her straight
        // right goes out along the wall at the depth the climber hangs at.
        var facing = Vector3.Normalize(new Vector3(side, 0f, 0.12f));
        rig.Transform.LocalRotation = Rotations.AngleAxis(MathF.Atan2(-facing.X, -facing.Z) * 180f / MathF.PI, Vector3.UnitY);
        var bones = EnemyGirlRig.Bones(rig);

        var enemy = rig.AddComponent<EnemyGirl>();
        rig.AddComponent<EnemyGirlAnimations>()._animator = rig.GetComponent<Animator>()!;
        var stars = StunStars(world, bones.Head);
        rig.AddComponent<EnemyGirlEffects>()._stunEffect = stars;
        var sounds = rig.AddComponent<EnemyGirlSounds>();
        sounds._source = rig.AddComponent<AudioSource>();
        sounds._stunClip = GameSounds.Stun();

        var solids = Limbs(bones, enemy);
        solids.Add(ledge);
        solids.Add(NoHoldColumn(p, group.Transform));
        var hand = HittingHand(world, bones.HandR, enemy);
        var reach = ReachZone(world, group.Transform, side, enemy);
        var warning = Warning(p, group.Transform, rig, side);
        var target = world.CreateObject("Tutorial Point", bones.Chest).Transform;
        target.LocalPosition = new Vector3(0f, 0.02f, 0f);
        return new Parts(enemy, target, solids, reach, hand, stars, warning);
    }

    /// <summary>
    /// Her body parts and her ledge are solid for sticks only: the climber's ragdoll passes through them (an
    /// animated body shoving a ragdoll about would tear its joints, and a ledge standing well out of the wall
    /// caught her arms from below and did the same).
    /// </summary>
    public static void KeepApart(World world, IEnumerable<Parts> enemies, IReadOnlyList<Collider> climber)
    {
        foreach (var enemy in enemies)
            foreach (var limb in enemy.Solids)
                foreach (var part in climber)
                    world.Physics.IgnoreCollision(limb, part);
    }

    /// <summary>A thin solid flush with the wall round her, on the stick-ignore layer, that tells a player so.</summary>
    private static Collider NoHoldColumn(ScenePieces p, Transform group)
    {
        var column = p.Group("No Hold", group, new Vector3(0f, (NoHoldAbove - NoHoldBelow) * 0.5f, 0.01f));
        column.Layer = Layers.StickIgnore;
        var box = column.AddComponent<BoxCollider>();
        box.Size = new Vector3(NoHoldHalfWidth * 2f, NoHoldAbove + NoHoldBelow, 0.04f);
        column.AddComponent<NoHold>()._words = NoHoldWords;
        return box;
    }

    /// <summary>How far out from the wall her reach's patch is drawn: in front of her window's shutters, behind the climber.</summary>
    public const float PatchOut = 0.22f;

    /// <summary>The red patch of wall her reach covers, and the sign that pops up over her head as she winds up.</summary>
    private static EnemyGirlWarning Warning(ScenePieces p, Transform group, GameObject rig, float side)
    {
        var danger = new Material("Enemy Girl Reach", new Color(1f, 0.16f, 0.1f, 0.4f)) { Texture = WallTextures.DangerPatch(), Unlit = true };
        var patch = p.Piece("Reach Patch", Mesh.Quad, danger,
            new Vector3(side * (ReachFrom + ReachTo) * 0.5f, (ReachLow + ReachHigh) * 0.5f, PatchOut),
            new Vector3(ReachTo - ReachFrom, ReachHigh - ReachLow, 1f), group, castsShadow: false);
        var alert = new Material("Enemy Girl Sign", Color.White) { Texture = GameSprites.Alert().Texture, Unlit = true };
        var sign = p.Piece("Warning Sign", Mesh.Quad, alert, new Vector3(0f, SignHeight, StandOut + 0.1f),
            new Vector3(SignSize, SignSize, 1f), group, castsShadow: false);
        var warning = rig.AddComponent<EnemyGirlWarning>();
        warning._animator = rig.GetComponent<Animator>()!;
        warning._reach = patch.GetComponent<MeshRenderer>()!;
        warning._sign = sign.GetComponent<MeshRenderer>()!;
        warning._hittingState = Assets.Controllers.EnemyGirlController.Hitting;
        warning._swingLength = Assets.Clips.EnemyGirlClips.SwingLength;
        warning._punchTime = Assets.Clips.EnemyGirlClips.PunchTime;
        return warning;
    }

    private static Collider Ledge(ScenePieces p, Transform group, bool night)
    {
        var stone = new Material("Ledge", new Color(0.9f, 0.86f, 0.78f));
        var ledge = p.SolidBox("Ledge", stone, new Vector3(0f, -0.06f, 0.2f), new Vector3(0.62f, 0.12f, 0.4f), Layers.StickIgnore, group);
        ledge.AddComponent<NoHold>()._words = NoHoldWords;
        foreach (float x in new[] { -0.22f, 0.22f })
            p.Piece("Ledge Bracket", Mesh.Box, stone, new Vector3(x, -0.2f, 0.12f), new Vector3(0.07f, 0.18f, 0.24f), group);

        // The open window she has climbed out of: a room lit warm behind her (her dark outfit stands out against
        // it, by night too), a frame, two shutters swung back.
        var room = new Material("Room", night ? new Color(0.85f, 0.62f, 0.36f) : new Color(0.6f, 0.45f, 0.32f)) { Unlit = true };
        p.Piece("Open Window", Mesh.Quad, room, new Vector3(0f, 0.55f, 0.012f), new Vector3(0.5f, 0.95f, 1f), group, castsShadow: false);
        var frame = new Material("Window Frame", new Color(0.95f, 0.93f, 0.88f));
        p.Piece("Window Lintel", Mesh.Box, frame, new Vector3(0f, 1.05f, 0.03f), new Vector3(0.6f, 0.07f, 0.06f), group);
        foreach (float x in new[] { -0.28f, 0.28f })
            p.Piece("Window Jamb", Mesh.Box, frame, new Vector3(x, 0.52f, 0.03f), new Vector3(0.05f, 1.02f, 0.06f), group);
        var shutter = new Material("Shutter", new Color(0.3f, 0.55f, 0.45f));
        foreach (float x in new[] { -1f, 1f })
            p.Piece("Shutter", Mesh.Box, shutter, new Vector3(x * 0.4f, 0.55f, 0.06f), new Vector3(0.24f, 0.9f, 0.025f), group,
                euler: new Vector3(0f, x * 35f, 0f));
        return ledge.GetComponent<Collider>()!;
    }

    /// <summary>Fat colliders, bigger than she looks: a stick that brushes her counts.</summary>
    private static List<Collider> Limbs(Assets.Rigs.HumanoidBones b, EnemyGirl enemy)
    {
        var s = EnemyGirlRig.Shape;
        var limbs = new List<Collider>();
        T Add<T>(Transform bone, Action<T> shape) where T : Collider, new()
        {
            bone.GameObject.Layer = Layers.StickIgnore;
            var c = bone.GameObject.AddComponent<T>();
            shape(c);
            bone.GameObject.AddComponent<EnemyGirlLimb>()._enemyGirl = enemy;
            limbs.Add(c);
            return c;
        }
        Add<SphereCollider>(b.Head, c => { c.Center = new Vector3(0f, s.HeadRadius, 0f); c.Radius = s.HeadRadius * 1.15f; });
        Add<BoxCollider>(b.Chest, c => { c.Center = new Vector3(0f, 0.06f, 0f); c.Size = new Vector3(0.28f, 0.18f, 0.2f); });
        Add<BoxCollider>(b.Hips, c => { c.Center = new Vector3(0f, 0.0f, 0f); c.Size = new Vector3(0.24f, 0.16f, 0.18f); });
        foreach (var (bone, length, radius) in new[]
        {
            (b.UpperArmL, s.UpperArmLength, s.ArmThickness * 0.8f), (b.ForearmL, s.ForearmLength + 0.06f, s.ArmThickness * 0.8f),
            (b.UpperArmR, s.UpperArmLength, s.ArmThickness * 0.8f), (b.ForearmR, s.ForearmLength + 0.06f, s.ArmThickness * 0.8f),
            (b.ThighL, s.ThighLength, s.LegThickness * 0.75f), (b.ShinL, s.ShinLength, s.LegThickness * 0.7f),
            (b.ThighR, s.ThighLength, s.LegThickness * 0.75f), (b.ShinR, s.ShinLength, s.LegThickness * 0.7f),
        })
            Add<CapsuleCollider>(bone, c => { c.Direction = 1; c.Radius = radius; c.Height = length + radius * 2f; c.Center = new Vector3(0f, -length * 0.5f, 0f); });
        return limbs;
    }

    private static EnemyGirlHand HittingHand(World world, Transform handBone, EnemyGirl enemy)
    {
        var glove = world.CreateObject("Hitting Hand", handBone);
        glove.Layer = Layers.IgnoreRaycast; // taps go through to her arm and the wall
        glove.Transform.LocalPosition = new Vector3(0f, -0.035f, 0f);
        var sphere = glove.AddComponent<SphereCollider>();
        sphere.IsTrigger = true;
        sphere.Radius = GloveRadius;
        var hand = glove.AddComponent<EnemyGirlHand>();
        hand._enemyGirl = enemy;
        return hand;
    }

    private static EnemyGirlCollider ReachZone(World world, Transform group, float side, EnemyGirl enemy)
    {
        var zone = world.CreateObject("Reach Zone", group);
        zone.Layer = Layers.IgnoreRaycast;
        zone.Transform.LocalPosition = new Vector3(side * (ReachFrom + ReachTo) * 0.5f, (ReachLow + ReachHigh) * 0.5f, ReachDepth * 0.5f);
        var box = zone.AddComponent<BoxCollider>();
        box.IsTrigger = true;
        box.Size = new Vector3(ReachTo - ReachFrom, ReachHigh - ReachLow, ReachDepth);
        var reach = zone.AddComponent<EnemyGirlCollider>();
        reach._enemyGirl = enemy;
        return reach;
    }

    /// <summary>Little gold stars circling over her head while she is dazed.</summary>
    private static ParticleSystem StunStars(World world, Transform head)
    {
        var ring = world.CreateObject("Stun Stars", head);
        ring.Transform.LocalPosition = new Vector3(0f, EnemyGirlRig.Shape.HeadRadius * 2.45f, 0f);
        ring.Transform.LocalRotation = Rotations.AngleAxis(90f, Vector3.UnitX); // the ring lies flat, its axis up
        ring.AddComponent<Spinner>()._degreesPerSecond = 260f;
        var ps = ring.AddComponent<ParticleSystem>();
        ps.Material = new Material("Stun Stars", Color.White) { Unlit = true, Texture = GameSprites.Star().Texture };
        ps.Looping = true;
        ps.Duration = 1f;
        ps.RateOverTime = 12f;
        ps.StartLifetimeMin = 0.7f; ps.StartLifetimeMax = 0.9f;
        ps.StartSpeedMin = 0f; ps.StartSpeedMax = 0.02f;
        ps.StartSizeMin = 0.12f; ps.StartSizeMax = 0.16f;
        ps.StartColor = new Color(1f, 0.9f, 0.3f);
        ps.StartColorAlt = new Color(1f, 1f, 0.75f);
        ps.ColorOverLifetime = new(Color.White, Color.White.WithAlpha(0.3f));
        ps.SizeOverLifetime = new(0.6f, 1f);
        ps.Shape = EmitterShape.Cone; ps.ShapeAngle = 0f; ps.ShapeRadius = 0.19f;
        ps.SimulationSpace = SimulationSpace.Local;
        return ps;
    }
}
