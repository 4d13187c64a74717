/*
 * Builds the whole showroom in code: surroundings, wall, deck, figures, plants, props, effects, a
 * tap card and music. Build runs the sections in turn and hands them one Builder, which makes the
 * mesh objects and counts them. Effects returns its particle system so that Interface can wire it
 * to the card's button. Padding comes last, because it needs the final count to know how many
 * pieces are still wanted. Many positions rely on each other across methods, such as the deck's
 * top at 0.3 and the wall's front at z = -1, so moving one piece often means moving others.
 */
using System.Numerics;
using Clamber.Engine;
using Clamber.Engine.Audio;
using Clamber.Engine.Effects;
using Clamber.Engine.Rendering;
using Clamber.Engine.UI;
using Clamber.Game.Assets.Sounds;
using Clamber.Game.Assets.Textures;

namespace Clamber.Game.Scenes;

/// <summary>
/// A place to look at the renderer: a brick wall with sticks and a balcony, a wooden deck on a lawn, figures
/// made of primitives, trees, clouds, a spinning coin and a glass ball. <see cref="Build(World, int)"/> can pad
/// it with more pieces (the benchmark asks for 300 objects).
/// </summary>
public static class ShowroomScene
{
    public const string Name = "Showroom";

    /// <summary>
    /// The palette is shared between sections: Cream colours the wall cap, the rails, one figure's
    /// hat and the padding blocks, so a change here shows in several places.
    /// </summary>
    private static readonly Color Brick = new(0.94f, 0.58f, 0.44f);
    private static readonly Color Lawn = new(0.52f, 0.8f, 0.4f);
    private static readonly Color Wood = new(0.86f, 0.62f, 0.4f);
    private static readonly Color Stick = new(0.72f, 0.47f, 0.28f);
    private static readonly Color Cream = new(1f, 0.96f, 0.88f);
    private static readonly Color Teal = new(0.3f, 0.75f, 0.78f);
    private static readonly Color Leaf = new(0.36f, 0.72f, 0.36f);
    private static readonly Color DarkLeaf = new(0.26f, 0.6f, 0.34f);
    private static readonly Color Bark = new(0.55f, 0.38f, 0.26f);
    private static readonly Color Ink = new(0.16f, 0.16f, 0.22f);

    /// <summary>
    /// A total of 0 is below the scene's own count, so no padding is added.
    /// </summary>
    public static void Build(World world) => Build(world, 0);

    /// <summary>Builds the showroom; with <paramref name="totalObjects"/> above its own count, adds rows of sticks and balls up to it.</summary>
    public static void Build(World world, int totalObjects)
    {
        world.Batch(() =>
        {
            var b = new Builder(world);
            Environment(world, b);
            Wall(b);
            Deck(b);
            Figure(b, new Vector3(-1.6f, 0.3f, 2.2f), new Color(1f, 0.55f, 0.35f), new Color(1f, 0.85f, 0.3f), 20f);
            Figure(b, new Vector3(1.5f, 0.3f, 2.6f), new Color(0.4f, 0.6f, 1f), new Color(1f, 0.45f, 0.55f), -25f);
            // This figure stands on the balcony, so its feet are at 7.85, just above the slab's
            // top at 7.825; the other two stand on the deck at 0.3.
            Figure(b, new Vector3(0.9f, 7.85f, -1.0f), new Color(0.7f, 0.5f, 0.95f), Cream, 0f, 0.8f);
            Trees(b);
            Clouds(b);
            Props(b);
            var sparkles = Effects(b);
            Interface(world, sparkles);
            // Read after the last section that makes pieces. The scene makes 88 mesh objects
            // itself, so a total of 300 adds 212, while a total of 88 or less adds none and
            // removes none. Cameras, lights, the rope and the card are not in the count.
            int count = b.Count;
            if (totalObjects > count) Padding(b, world, totalObjects - count);
        });
    }

    private static void Environment(World world, Builder b)
    {
        var r = world.Rendering;
        r.SkyTop = new Color(0.33f, 0.6f, 0.96f);
        r.SkyBottom = new Color(0.82f, 0.92f, 1f);
        r.AmbientSky = new Color(0.5f, 0.6f, 0.75f);
        r.AmbientGround = new Color(0.42f, 0.38f, 0.3f);
        r.FogColor = new Color(0.8f, 0.9f, 1f);
        // Fog thickens between these distances from the camera. The farthest cloud is about 54
        // units away and still shows, while the lawn's far edge, at z = -60, is more than 78 away
        // and so past the end of the fog.
        r.FogStart = 18f;
        r.FogEnd = 70f;
        // Matches the height of the ground plane made below; the two must move together.
        r.BlobShadowGroundHeight = 0f;

        var camera = world.CreateObject("Main Camera");
        camera.Tag = Camera.MainCameraTag;
        var cam = camera.AddComponent<Camera>();
        cam.FieldOfView = 55f;
        cam.NearClipPlane = 0.1f;
        cam.FarClipPlane = 200f;
        camera.Transform.Position = new Vector3(0f, 6.2f, 18.5f);
        camera.Transform.LookAt(new Vector3(0f, 4.6f, 0f));

        var sun = world.CreateObject("Sun");
        var light = sun.AddComponent<Light>();
        light.Color = new Color(1f, 0.93f, 0.8f);
        light.Intensity = 1.05f;
        // The sun is never moved, so this target point also serves as its direction: down, to the
        // left and away from the camera. That lights the faces of the wall and figures that the
        // camera sees.
        sun.Transform.LookAt(new Vector3(-0.45f, -1f, -0.55f));

        var grass = new Material("Lawn", Lawn) { Texture = ProceduralTextures.Grass(), Tiling = new Vector2(16, 16) };
        b.Piece("Ground", Mesh.Plane, grass, new Vector3(0, 0, 0), new Vector3(120, 1, 120), shadow: false);
    }

    private static void Wall(Builder b)
    {
        var bricks = new Material("Bricks", Brick) { Texture = ProceduralTextures.Bricks(), Tiling = new Vector2(3, 5) };
        // The box is one deep and centred on z = -1.5, which puts its front face at z = -1. The
        // sticks below start from that plane, so a change to the depth or position here must be
        // carried over to them.
        b.Piece("Wall", Mesh.Box, bricks, new Vector3(0, 4f, -1.5f), new Vector3(7f, 8f, 1f));
        var cap = new Material("Wall Cap", Cream);
        b.Piece("Wall Cap", Mesh.Box, cap, new Vector3(0, 8.1f, -1.5f), new Vector3(7.4f, 0.3f, 1.3f));

        var balcony = new Material("Balcony", Teal);
        // The slab spans z from -1.2 to 0.4, so its back 0.2 is sunk into the wall and no gap
        // shows.
        b.Piece("Balcony", Mesh.Box, balcony, new Vector3(0, 7.7f, -0.4f), new Vector3(3.2f, 0.25f, 1.6f));
        // Five posts, 0.7 apart, run from x = -1.4 to 1.4. Each spans heights 7.8 to 8.5, from
        // just inside the slab to the middle of the rail.
        for (int i = 0; i < 5; i++)
            b.Piece("Rail Post", Mesh.Cylinder, new Material("Rail", Cream), new Vector3(-1.4f + i * 0.7f, 8.15f, 0.3f), new Vector3(0.1f, 0.7f, 0.1f));
        b.Piece("Rail", Mesh.Box, new Material("Rail Top", Cream), new Vector3(0, 8.5f, 0.3f), new Vector3(3.1f, 0.1f, 0.12f));

        var stick = new Material("Stick", Stick);
        (float x, float y)[] holds = [(-1.6f, 1.4f), (1.1f, 2.4f), (-0.8f, 3.5f), (1.7f, 4.5f), (-1.3f, 5.6f), (0.6f, 6.5f)];
        // Each pair is the point where a stick enters the wall's front face; the sign of x decides
        // which way it leans, always outwards from the middle.
        foreach (var (x, y) in holds)
        {
            // Stuck in at a slant, the way a thrown stick lands: pointing out of the wall and a little up and aside.
            var dir = Vector3.Normalize(new Vector3(x > 0 ? 0.45f : -0.45f, 0.35f, 1f));
            const float length = 1.3f;
            // The cylinder is placed by its middle, hence half the length along dir. For the hold
            // (1.1, 2.4), dir is about (0.39, 0.30, 0.87), so the middle is near (1.35, 2.60,
            // -0.44) and the tip, a full length along, near (1.61, 2.80, 0.13).
            var s = b.Piece("Stick", Mesh.Cylinder, stick, new Vector3(x, y, -1f) + dir * (length / 2f), new Vector3(0.14f, length, 0.14f));
            // The cylinder's long axis is its Y axis, so turning Y onto dir lines the stick up
            // with its tip.
            s.Transform.Rotation = Quaternion.Normalize(FromTo(Vector3.UnitY, dir));
            b.Piece("Stick Tip", Mesh.Sphere, new Material("Tip", new Color(1f, 0.85f, 0.35f)), new Vector3(x, y, -1f) + dir * length, new Vector3(0.2f));
        }
    }

    /// <summary>
    /// Gives the shortest turn that carries one direction onto another. Both must be unit vectors,
    /// since the dot product is used directly as the cosine of the angle.
    /// </summary>
    private static Quaternion FromTo(Vector3 from, Vector3 to)
    {
        var axis = Vector3.Cross(from, to);
        float dot = Vector3.Dot(from, to);
        // Parallel vectors have a cross product near zero, which can't be normalised into an axis.
        // The same direction needs no turn; the opposite one gets a half turn about X, which suits
        // a start direction at right angles to X, such as the Y axis used here.
        if (axis.LengthSquared() < 1e-8f) return dot > 0 ? Quaternion.Identity : Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI);
        // Rounding can push the dot product slightly past 1, where Acos would return NaN, so it is
        // clamped first.
        return Quaternion.CreateFromAxisAngle(Vector3.Normalize(axis), MathF.Acos(Math.Clamp(dot, -1f, 1f)));
    }

    private static void Deck(Builder b)
    {
        var planks = new Material("Planks", Wood) { Texture = ProceduralTextures.Planks(), Tiling = new Vector2(2, 2) };
        // Spans heights 0 to 0.3 and z from -0.5 to 4.5. The figures, the props and the lower end
        // of the rope take their heights from that top.
        b.Piece("Deck", Mesh.Box, planks, new Vector3(0, 0.15f, 2f), new Vector3(7f, 0.3f, 5f), shadow: false);
        var path = new Material("Path", new Color(0.9f, 0.78f, 0.6f)) { Texture = ProceduralTextures.Tiles(), Tiling = new Vector2(1, 4) };
        // Starts at z = 4.5, where the deck ends, and runs towards the camera to z = 12.5.
        b.Piece("Path", Mesh.Box, path, new Vector3(0, 0.04f, 8.5f), new Vector3(2.2f, 0.08f, 8f), shadow: false);
    }

    /// <summary>A friendly figure: capsule body, round head with eyes, cone hat, capsule arms.</summary>
    private static void Figure(Builder b, Vector3 feet, Color body, Color hat, float yaw, float size = 1f)
    {
        // The root has no mesh, so it isn't counted; it adds nine counted parts. Its origin is at
        // the feet, so yaw turns the figure on the spot and size scales it without lifting it off
        // the floor: at 0.8 the head's centre is 1.4 above the feet instead of 1.75.
        var root = b.World.CreateObject("Figure");
        root.Transform.Position = feet;
        root.Transform.EulerAngles = new Vector3(0, yaw, 0);
        root.Transform.LocalScale = new Vector3(size);
        var skin = new Material("Skin", new Color(1f, 0.84f, 0.7f));
        var bodyMat = new Material("Body", body);
        b.Child(root, "Body", Mesh.Capsule, bodyMat, new Vector3(0, 0.85f, 0), new Vector3(0.75f, 0.5f, 0.6f), blob: true);
        b.Child(root, "Head", Mesh.Sphere, skin, new Vector3(0, 1.75f, 0), new Vector3(0.62f));
        var eye = new Material("Eye", Ink);
        // The face sits on the +Z side, towards the camera at yaw 0, although the engine's forward
        // is -Z. Eyes and cheeks are placed to poke out of the head sphere, so resizing the head
        // means moving them too.
        b.Child(root, "Eye L", Mesh.Sphere, eye, new Vector3(-0.11f, 1.8f, 0.27f), new Vector3(0.09f, 0.12f, 0.06f));
        b.Child(root, "Eye R", Mesh.Sphere, eye, new Vector3(0.11f, 1.8f, 0.27f), new Vector3(0.09f, 0.12f, 0.06f));
        var cheek = new Material("Cheek", new Color(1f, 0.6f, 0.6f));
        b.Child(root, "Cheek L", Mesh.Sphere, cheek, new Vector3(-0.2f, 1.7f, 0.23f), new Vector3(0.08f, 0.05f, 0.03f));
        b.Child(root, "Cheek R", Mesh.Sphere, cheek, new Vector3(0.2f, 1.7f, 0.23f), new Vector3(0.08f, 0.05f, 0.03f));
        b.Child(root, "Hat", Mesh.Cone, new Material("Hat", hat), new Vector3(0, 2.2f, 0), new Vector3(0.5f, 0.45f, 0.5f));
        var armL = b.Child(root, "Arm L", Mesh.Capsule, bodyMat, new Vector3(-0.45f, 1.0f, 0), new Vector3(0.18f, 0.3f, 0.18f));
        armL.Transform.LocalEulerAngles = new Vector3(0, 0, -25f);
        var armR = b.Child(root, "Arm R", Mesh.Capsule, bodyMat, new Vector3(0.45f, 1.15f, 0.05f), new Vector3(0.18f, 0.3f, 0.18f));
        // The large roll swings the lower end up and outwards as if waving, while the left arm
        // hangs by the side. The arm turns about its middle, so its position is raised to keep it
        // near the shoulder.
        armR.Transform.LocalEulerAngles = new Vector3(20f, 0, 140f);
    }

    private static void Trees(Builder b)
    {
        (float x, float z, float s)[] spots = [(-5.5f, -3f, 1.3f), (5.2f, -4f, 1.5f), (-7.5f, 4f, 1.1f), (6.8f, 3f, 1.2f), (-10f, -8f, 1.8f), (11f, -9f, 2f)];
        foreach (var (x, z, s) in spots)
        {
            // Every height and size is multiplied by s, so a tree of any scale still stands on the
            // ground. At s = 1.5 the trunk is 1.8 tall with its middle at 0.9.
            b.Piece("Trunk", Mesh.Cylinder, new Material("Bark", Bark), new Vector3(x, 0.6f * s, z), new Vector3(0.35f * s, 1.2f * s, 0.35f * s));
            // The lower crown starts at 1.0 * s, below the trunk's top at 1.2 * s, so the join is
            // hidden. It alone casts the blob shadow, which gives one blob per tree.
            b.Piece("Crown", Mesh.Cone, new Material("Leaves", Leaf), new Vector3(x, 2.2f * s, z), new Vector3(2f * s, 2.4f * s, 2f * s), blob: true);
            b.Piece("Crown Top", Mesh.Cone, new Material("Leaves Dark", DarkLeaf), new Vector3(x, 3.3f * s, z), new Vector3(1.4f * s, 1.8f * s, 1.4f * s));
        }
        (float x, float z)[] bushes = [(-3.4f, 0.2f), (3.6f, 0.6f), (-4.2f, 5.5f), (4.5f, 6f)];
        foreach (var (x, z) in bushes)
            b.Piece("Bush", Mesh.Sphere, new Material("Bush", Leaf), new Vector3(x, 0.45f, z), new Vector3(1.3f, 0.9f, 1.1f), blob: true);
    }

    private static void Clouds(Builder b)
    {
        var cloud = new Material("Cloud", new Color(1f, 1f, 1f)) { Emission = new Color(0.25f, 0.25f, 0.28f) };
        (float x, float y, float z)[] spots = [(-6f, 13f, -20f), (7f, 15.5f, -26f), (-1f, 17f, -34f)];
        foreach (var (x, y, z) in spots)
        {
            // Each cloud is three overlapping balls, the side ones smaller and slightly lower.
            // They share one material and cast no shadows.
            b.Piece("Cloud", Mesh.Sphere, cloud, new Vector3(x, y, z), new Vector3(4f, 2.2f, 2f), shadow: false);
            b.Piece("Cloud", Mesh.Sphere, cloud, new Vector3(x + 2f, y - 0.4f, z), new Vector3(3f, 1.6f, 1.6f), shadow: false);
            b.Piece("Cloud", Mesh.Sphere, cloud, new Vector3(x - 2f, y - 0.5f, z), new Vector3(2.6f, 1.4f, 1.4f), shadow: false);
        }
    }

    private static void Props(Builder b)
    {
        var gold = new Material("Coin", new Color(1f, 0.8f, 0.2f)) { Emission = new Color(0.25f, 0.16f, 0f) };
        var coin = b.Piece("Coin", Mesh.Cylinder, gold, new Vector3(0f, 1.6f, 3.2f), new Vector3(0.7f, 0.12f, 0.7f), blob: true);
        // Tips the flat cylinder on its edge so that its face looks at the camera.
        coin.Transform.EulerAngles = new Vector3(90f, 0, 0);
        var spin = b.World.CreateObject("Coin Spinner");
        spin.Transform.Position = coin.Transform.Position;
        // The tipped coin's own up axis lies flat, so spinning it directly would roll it like a
        // wheel. An upright parent at the same point carries the motion instead and turns the coin
        // about the vertical.
        coin.Transform.SetParent(spin.Transform);
        var motion = spin.AddComponent<ShowroomMotion>();
        motion.DegreesPerSecond = 120f;
        // The spinner moves 0.15 either side of its starting height, so the coin floats between
        // 1.45 and 1.75. At 120 degrees a second a turn takes three seconds.
        motion.BobHeight = 0.15f;

        var glow = b.World.CreateObject("Coin Glow").AddComponent<Light>();
        glow.Kind = LightKind.Point;
        glow.Color = new Color(1f, 0.75f, 0.3f);
        glow.Intensity = 0.9f;
        glow.Range = 3.5f;
        // The light is not a child of the spinner, so it stays still while the coin bobs.
        glow.Transform.Position = new Vector3(0f, 1.7f, 3.6f);

        var glass = new Material("Glass", new Color(0.6f, 0.9f, 1f, 0.45f));
        // Ball, gem and crate all rest on the deck: each centre is 0.3 plus half the piece's
        // height, here 0.3 + 0.45.
        b.Piece("Glass Ball", Mesh.Sphere, glass, new Vector3(-2.6f, 0.75f, 3.6f), new Vector3(0.9f), blob: true);
        var gem = new Material("Gem", new Color(1f, 0.35f, 0.55f)) { Emission = new Color(0.35f, 0.05f, 0.12f) };
        b.Piece("Gem", Mesh.Sphere, gem, new Vector3(2.7f, 0.55f, 3.9f), new Vector3(0.5f), blob: true);
        var crate = new Material("Crate", new Color(0.95f, 0.75f, 0.5f)) { Texture = ProceduralTextures.Planks(), Tiling = Vector2.One };
        b.Piece("Crate", Mesh.Box, crate, new Vector3(2.6f, 0.75f, 1.2f), new Vector3(0.9f), blob: true).Transform.EulerAngles = new Vector3(0, 20f, 0);
    }

    /// <summary>Sparkles over the coin, a ribbon trail behind an orbiting ball, and a rope from the balcony.</summary>
    private static ParticleSystem Effects(Builder b)
    {
        var world = b.World;
        var fountain = world.CreateObject("Sparkles");
        fountain.Transform.Position = new Vector3(0f, 1.9f, 3.2f);
        fountain.Transform.EulerAngles = new Vector3(90f, 0, 0); // forward (-Z) turned to point up
        var ps = fountain.AddComponent<ParticleSystem>();
        ps.Looping = true;
        ps.PlayOnAwake = true;
        ps.Duration = 2f;
        // With lifetimes of 0.8 to 1.4 seconds this keeps about 20 sparkles in the air; each tap
        // on the card adds a burst of 40.
        ps.RateOverTime = 18f;
        ps.StartLifetimeMin = 0.8f;
        ps.StartLifetimeMax = 1.4f;
        ps.StartSpeedMin = 1.5f;
        ps.StartSpeedMax = 3f;
        ps.StartSizeMin = 0.12f;
        ps.StartSizeMax = 0.28f;
        ps.StartColor = new Color(1f, 0.85f, 0.3f);
        ps.StartColorAlt = new Color(1f, 0.5f, 0.7f);
        ps.ColorOverLifetime = new OverLifetime<Color>(Color.White, Color.White.WithAlpha(0f));
        ps.SizeOverLifetime = new OverLifetime<float>(1f, 0.3f);
        ps.GravityModifier = 0.35f;
        ps.ShapeAngle = 30f;
        ps.Material = new Material("Sparkle", Color.White) { Emission = new Color(0.5f, 0.4f, 0.2f) };

        var orbiter = b.Piece("Comet", Mesh.Sphere, new Material("Comet", new Color(0.5f, 0.85f, 1f)) { Emission = new Color(0.2f, 0.35f, 0.45f) },
            new Vector3(0, 5.5f, 1.5f), new Vector3(0.3f));
        var orbit = orbiter.AddComponent<ShowroomOrbit>();
        // The orbit sets the position on every update, so the comet circles this centre and not
        // the point given to Piece. A radius of 2.2 keeps z between about -0.1 and 2.5, clear of
        // the wall's face at -1.
        orbit.Centre = new Vector3(0f, 5.2f, 1.2f);
        orbit.Radius = 2.2f;
        orbit.Speed = 1.6f;
        var trail = orbiter.AddComponent<TrailRenderer>();
        // At 1.6 radians a second a lap takes about 3.9 seconds, so the ribbon covers a little
        // under a fifth of it.
        trail.Time = 0.7f;
        trail.StartWidth = 0.28f;
        trail.EndWidth = 0f;
        trail.StartColor = new Color(0.55f, 0.9f, 1f, 0.9f);
        trail.EndColor = new Color(1f, 0.6f, 0.9f, 0f);

        var rope = world.CreateObject("Rope").AddComponent<LineRenderer>();
        rope.PositionCount = 9;
        for (int i = 0; i < 9; i++)
        {
            // Nine points make eight spans, so t runs from 0 to exactly 1; the point count, the
            // loop limit and this divisor must change together.
            float t = i / 8f;
            // The sag is zero at both ends, which keeps them on the rail and the deck, and 0.6 in
            // the middle. Point 4 drops from height 4.4 to 3.8 and moves 0.3 forward, to z = 1.55.
            float sag = MathF.Sin(t * MathF.PI) * 0.6f;
            rope.SetPosition(i, Vector3.Lerp(new Vector3(-1.4f, 8.5f, 0.3f), new Vector3(-3.1f, 0.3f, 2.2f), t) - new Vector3(0, sag, -sag * 0.5f));
        }
        rope.StartWidth = 0.08f;
        rope.EndWidth = 0.08f;
        rope.StartColor = new Color(0.98f, 0.95f, 0.85f);
        rope.EndColor = new Color(0.9f, 0.55f, 0.35f);
        b.Piece("Rope Peg", Mesh.Sphere, new Material("Peg", new Color(0.9f, 0.55f, 0.35f)), new Vector3(-3.1f, 0.35f, 2.2f), new Vector3(0.25f));
        return ps;
    }

    /// <summary>A rounded card at the top with a greeting and a button that counts taps.</summary>
    private static void Interface(World world, ParticleSystem sparkles)
    {
        var canvas = world.CreateObject("Canvas").AddComponent<Canvas>();
        // Anchor and pivot are both top centre, so the card's top edge hangs 50 units below the
        // canvas's top whatever the canvas height.
        var card = Element(world, canvas.Transform, "Card", new Vector2(0.5f, 1f), new Vector2(0, -50), new Vector2(960, 300), new Vector2(0.5f, 1f));
        card.AddComponent<CanvasGroup>().Alpha = 0.96f;
        var shadow = Element(world, card.Transform, "Card Shadow", new Vector2(0.5f, 0.5f), new Vector2(0, -12), new Vector2(960, 300));
        shadow.AddComponent<Image>().Color = new Color(0.1f, 0.2f, 0.4f, 0.25f);
        shadow.GetComponent<Image>()!.Sprite = Sprite.RoundedRect("Card", 0.18f);
        // The shadow is only decoration, so it must not take part in pointer hits.
        shadow.GetComponent<Image>()!.RaycastTarget = false;
        var face = Element(world, card.Transform, "Card Face", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(960, 300));
        var faceImage = face.AddComponent<Image>();
        faceImage.Color = new Color(1f, 0.98f, 0.94f);
        faceImage.Sprite = Sprite.RoundedRect("Card", 0.18f);

        var title = Element(world, card.Transform, "Title", new Vector2(0.5f, 1f), new Vector2(0, -30), new Vector2(900, 90), new Vector2(0.5f, 1f));
        // No text is set here; the panel writes the greeting when it starts and the count after
        // each tap.
        var label = title.AddComponent<Text>();
        label.FontSize = 62f;
        label.Bold = true;
        label.Color = new Color(0.27f, 0.3f, 0.48f);

        // Measured from the card's bottom edge, the button fills 40 to 160; the title fills 180 to
        // 270, which leaves a gap of 20 on a card 300 high.
        var buttonObject = Element(world, card.Transform, "Tap Button", new Vector2(0.5f, 0f), new Vector2(0, 40), new Vector2(440, 120), new Vector2(0.5f, 0f));
        var buttonImage = buttonObject.AddComponent<Image>();
        buttonImage.Color = new Color(0.35f, 0.78f, 0.45f);
        buttonImage.Sprite = Sprite.RoundedRect("Pill", 0.5f);
        var button = buttonObject.AddComponent<Button>();
        // A child of the button, so the caption grows and shrinks with it when a tap punches the
        // scale.
        var buttonText = Element(world, buttonObject.Transform, "Tap Label", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(440, 130));
        var caption = buttonText.AddComponent<Text>();
        caption.Value = "Tap me!";
        caption.FontSize = 58f;
        caption.Bold = true;
        caption.Color = Color.White;

        var panel = card.AddComponent<ShowroomPanel>();
        // The panel subscribes to the button in its Start, so these fields have to be filled
        // before that runs.
        panel.Label = label;
        panel.Button = button;
        panel.Sparkles = sparkles;
        panel.TapSound = GameSounds.Coin();

        var music = world.CreateObject("Showroom Music").AddComponent<AudioSource>();
        music.Clip = GameSounds.MusicLoop();
        music.Loop = true;
        music.Volume = 0.35f;
        music.PlayOnAwake = true;
    }

    /// <summary>
    /// Makes a UI object under parent. Position is the offset of the pivot from the anchor point on
    /// the parent; without a pivot the element is placed by its centre.
    /// </summary>
    private static GameObject Element(World world, Transform parent, string name, Vector2 anchor, Vector2 position, Vector2 size, Vector2? pivot = null)
    {
        var go = world.CreateObject(name, parent);
        var rect = go.AddComponent<RectTransform>();
        rect.Anchor = anchor;
        rect.Pivot = pivot ?? new Vector2(0.5f, 0.5f);
        rect.SizeDelta = size;
        rect.AnchoredPosition = position;
        return go;
    }

    /// <summary>
    /// Scatters count pieces through a box around the wall. Six random numbers are drawn for each
    /// piece, so the layout depends on the state of the world's generator and on the order of these
    /// calls.
    /// </summary>
    private static void Padding(Builder b, World world, int count)
    {
        var mats = new[]
        {
            new Material("Pad Stick", Stick), new Material("Pad Ball", new Color(1f, 0.7f, 0.3f)),
            new Material("Pad Pill", new Color(0.55f, 0.75f, 1f)), new Material("Pad Block", Cream),
        };
        Mesh[] meshes = [Mesh.Cylinder, Mesh.Sphere, Mesh.Capsule, Mesh.Box];
        for (int i = 0; i < count; i++)
        {
            // One index picks both mesh and material, so the two arrays must keep the same order
            // and length. Four materials serve all the pieces.
            int k = i % 4;
            var pos = new Vector3(world.Random.Range(-14f, 14f), world.Random.Range(0.3f, 9f), world.Random.Range(-12f, 1f));
            var p = b.Piece("Pad", meshes[k], mats[k], pos, new Vector3(world.Random.Range(0.3f, 0.8f)));
            p.Transform.EulerAngles = new Vector3(world.Random.Range(0f, 360f), world.Random.Range(0f, 360f), 0);
        }
    }

    /// <summary>Makes pieces and counts the mesh objects made.</summary>
    private sealed class Builder(World world)
    {
        public World World { get; } = world;
        public int Count { get; set; }

        /// <summary>
        /// Position is in world space, as the object has no parent. The new object is returned so
        /// that callers can turn it or add components.
        /// </summary>
        public GameObject Piece(string name, Mesh mesh, Material material, Vector3 position, Vector3 scale, bool shadow = true, bool blob = false)
        {
            var go = World.CreateObject(name);
            go.Transform.Position = position;
            go.Transform.LocalScale = scale;
            Attach(go, mesh, material, shadow, blob);
            return go;
        }

        /// <summary>
        /// Position and scale are relative to the parent, so they grow with it. Child pieces always
        /// cast a normal shadow.
        /// </summary>
        public GameObject Child(GameObject parent, string name, Mesh mesh, Material material, Vector3 local, Vector3 scale, bool blob = false)
        {
            var go = World.CreateObject(name, parent.Transform);
            go.Transform.LocalPosition = local;
            go.Transform.LocalScale = scale;
            Attach(go, mesh, material, true, blob);
            return go;
        }

        private void Attach(GameObject go, Mesh mesh, Material material, bool shadow, bool blob)
        {
            var r = go.AddComponent<MeshRenderer>();
            r.Mesh = mesh;
            r.Material = material;
            r.CastsShadow = shadow;
            r.CastsBlobShadow = blob;
            // Both Piece and Child end here, so each mesh object counts once; objects made
            // straight through the world are not counted.
            Count++;
        }
    }
}
