using System.Numerics;
using Clamber.Engine;
using Clamber.Game.Assets;

namespace Clamber.Game.Scenes;

/// <summary>
/// A place to look at the renderer: a brick wall with sticks and a balcony, a wooden deck on a lawn, figures
/// made of primitives, trees, clouds, a spinning coin and a glass ball. <see cref="Build(World, int)"/> can pad
/// it with more pieces (the benchmark asks for 300 objects).
/// </summary>
public static class ShowroomScene
{
    public const string Name = "Showroom";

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
            Figure(b, new Vector3(0.9f, 7.85f, -1.0f), new Color(0.7f, 0.5f, 0.95f), Cream, 0f, 0.8f);
            Trees(b);
            Clouds(b);
            Props(b);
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
        r.FogStart = 18f;
        r.FogEnd = 70f;
        r.BlobShadowGroundHeight = 0f;

        var camera = world.CreateObject("Main Camera");
        camera.Tag = Camera.MainCameraTag;
        var cam = camera.AddComponent<Camera>();
        cam.FieldOfView = 55f;
        cam.NearClipPlane = 0.1f;
        cam.FarClipPlane = 200f;
        camera.Transform.Position = new Vector3(0f, 4.2f, 13.5f);
        camera.Transform.LookAt(new Vector3(0f, 4f, 0f));

        var sun = world.CreateObject("Sun");
        var light = sun.AddComponent<Light>();
        light.Color = new Color(1f, 0.93f, 0.8f);
        light.Intensity = 1.05f;
        sun.Transform.LookAt(new Vector3(-0.45f, -1f, -0.55f));

        var grass = new Material("Lawn", Lawn) { Texture = ProceduralTextures.Grass(), Tiling = new Vector2(16, 16) };
        b.Piece("Ground", Mesh.Plane, grass, new Vector3(0, 0, 0), new Vector3(120, 1, 120), shadow: false);
    }

    private static void Wall(Builder b)
    {
        var bricks = new Material("Bricks", Brick) { Texture = ProceduralTextures.Bricks(), Tiling = new Vector2(3, 5) };
        b.Piece("Wall", Mesh.Box, bricks, new Vector3(0, 4f, -1.5f), new Vector3(7f, 8f, 1f));
        var cap = new Material("Wall Cap", Cream);
        b.Piece("Wall Cap", Mesh.Box, cap, new Vector3(0, 8.1f, -1.5f), new Vector3(7.4f, 0.3f, 1.3f));

        var balcony = new Material("Balcony", Teal);
        b.Piece("Balcony", Mesh.Box, balcony, new Vector3(0, 7.7f, -0.4f), new Vector3(3.2f, 0.25f, 1.6f));
        for (int i = 0; i < 5; i++)
            b.Piece("Rail Post", Mesh.Cylinder, new Material("Rail", Cream), new Vector3(-1.4f + i * 0.7f, 8.15f, 0.3f), new Vector3(0.1f, 0.7f, 0.1f));
        b.Piece("Rail", Mesh.Box, new Material("Rail Top", Cream), new Vector3(0, 8.5f, 0.3f), new Vector3(3.1f, 0.1f, 0.12f));

        var stick = new Material("Stick", Stick);
        (float x, float y)[] holds = [(-1.6f, 1.4f), (1.1f, 2.4f), (-0.8f, 3.5f), (1.7f, 4.5f), (-1.3f, 5.6f), (0.6f, 6.5f)];
        foreach (var (x, y) in holds)
        {
            var s = b.Piece("Stick", Mesh.Cylinder, stick, new Vector3(x, y, -0.45f), new Vector3(0.16f, 1.1f, 0.16f));
            s.Transform.EulerAngles = new Vector3(90f, 0, 0);
            b.Piece("Stick Tip", Mesh.Sphere, new Material("Tip", new Color(1f, 0.85f, 0.35f)), new Vector3(x, y, 0.12f), new Vector3(0.22f, 0.22f, 0.22f));
        }
    }

    private static void Deck(Builder b)
    {
        var planks = new Material("Planks", Wood) { Texture = ProceduralTextures.Planks(), Tiling = new Vector2(2, 2) };
        b.Piece("Deck", Mesh.Box, planks, new Vector3(0, 0.15f, 2f), new Vector3(7f, 0.3f, 5f), shadow: false);
        var path = new Material("Path", new Color(0.93f, 0.88f, 0.78f)) { Texture = ProceduralTextures.Tiles(), Tiling = new Vector2(1, 4) };
        b.Piece("Path", Mesh.Box, path, new Vector3(0, 0.04f, 8.5f), new Vector3(2.2f, 0.08f, 8f), shadow: false);
    }

    /// <summary>A friendly figure: capsule body, round head with eyes, cone hat, capsule arms.</summary>
    private static void Figure(Builder b, Vector3 feet, Color body, Color hat, float yaw, float size = 1f)
    {
        var root = b.World.CreateObject("Figure");
        root.Transform.Position = feet;
        root.Transform.EulerAngles = new Vector3(0, yaw, 0);
        root.Transform.LocalScale = new Vector3(size);
        var skin = new Material("Skin", new Color(1f, 0.84f, 0.7f));
        var bodyMat = new Material("Body", body);
        b.Child(root, "Body", Mesh.Capsule, bodyMat, new Vector3(0, 0.85f, 0), new Vector3(0.75f, 0.5f, 0.6f), blob: true);
        b.Child(root, "Head", Mesh.Sphere, skin, new Vector3(0, 1.75f, 0), new Vector3(0.62f));
        var eye = new Material("Eye", Ink);
        b.Child(root, "Eye L", Mesh.Sphere, eye, new Vector3(-0.11f, 1.8f, 0.27f), new Vector3(0.09f, 0.12f, 0.06f));
        b.Child(root, "Eye R", Mesh.Sphere, eye, new Vector3(0.11f, 1.8f, 0.27f), new Vector3(0.09f, 0.12f, 0.06f));
        var cheek = new Material("Cheek", new Color(1f, 0.6f, 0.6f));
        b.Child(root, "Cheek L", Mesh.Sphere, cheek, new Vector3(-0.2f, 1.7f, 0.23f), new Vector3(0.08f, 0.05f, 0.03f));
        b.Child(root, "Cheek R", Mesh.Sphere, cheek, new Vector3(0.2f, 1.7f, 0.23f), new Vector3(0.08f, 0.05f, 0.03f));
        b.Child(root, "Hat", Mesh.Cone, new Material("Hat", hat), new Vector3(0, 2.2f, 0), new Vector3(0.5f, 0.45f, 0.5f));
        var armL = b.Child(root, "Arm L", Mesh.Capsule, bodyMat, new Vector3(-0.45f, 1.0f, 0), new Vector3(0.18f, 0.3f, 0.18f));
        armL.Transform.LocalEulerAngles = new Vector3(0, 0, -25f);
        var armR = b.Child(root, "Arm R", Mesh.Capsule, bodyMat, new Vector3(0.45f, 1.15f, 0.05f), new Vector3(0.18f, 0.3f, 0.18f));
        armR.Transform.LocalEulerAngles = new Vector3(20f, 0, 140f);
    }

    private static void Trees(Builder b)
    {
        (float x, float z, float s)[] spots = [(-5.5f, -3f, 1.3f), (5.2f, -4f, 1.5f), (-7.5f, 4f, 1.1f), (6.8f, 3f, 1.2f), (-10f, -8f, 1.8f), (11f, -9f, 2f)];
        foreach (var (x, z, s) in spots)
        {
            b.Piece("Trunk", Mesh.Cylinder, new Material("Bark", Bark), new Vector3(x, 0.6f * s, z), new Vector3(0.35f * s, 1.2f * s, 0.35f * s));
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
            b.Piece("Cloud", Mesh.Sphere, cloud, new Vector3(x, y, z), new Vector3(4f, 2.2f, 2f), shadow: false);
            b.Piece("Cloud", Mesh.Sphere, cloud, new Vector3(x + 2f, y - 0.4f, z), new Vector3(3f, 1.6f, 1.6f), shadow: false);
            b.Piece("Cloud", Mesh.Sphere, cloud, new Vector3(x - 2f, y - 0.5f, z), new Vector3(2.6f, 1.4f, 1.4f), shadow: false);
        }
    }

    private static void Props(Builder b)
    {
        var gold = new Material("Coin", new Color(1f, 0.8f, 0.2f)) { Emission = new Color(0.25f, 0.16f, 0f) };
        var coin = b.Piece("Coin", Mesh.Cylinder, gold, new Vector3(0f, 1.6f, 3.2f), new Vector3(0.7f, 0.12f, 0.7f), blob: true);
        coin.Transform.EulerAngles = new Vector3(90f, 0, 0);
        var spin = b.World.CreateObject("Coin Spinner");
        spin.Transform.Position = coin.Transform.Position;
        coin.Transform.SetParent(spin.Transform);
        var motion = spin.AddComponent<ShowroomMotion>();
        motion.DegreesPerSecond = 120f;
        motion.BobHeight = 0.15f;

        var glass = new Material("Glass", new Color(0.6f, 0.9f, 1f, 0.45f));
        b.Piece("Glass Ball", Mesh.Sphere, glass, new Vector3(-2.6f, 0.75f, 3.6f), new Vector3(0.9f), blob: true);
        var gem = new Material("Gem", new Color(1f, 0.35f, 0.55f)) { Emission = new Color(0.35f, 0.05f, 0.12f) };
        b.Piece("Gem", Mesh.Sphere, gem, new Vector3(2.7f, 0.55f, 3.9f), new Vector3(0.5f), blob: true);
        var crate = new Material("Crate", new Color(0.95f, 0.75f, 0.5f)) { Texture = ProceduralTextures.Planks(), Tiling = Vector2.One };
        b.Piece("Crate", Mesh.Box, crate, new Vector3(2.6f, 0.75f, 1.2f), new Vector3(0.9f), blob: true).Transform.EulerAngles = new Vector3(0, 20f, 0);
    }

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
            int k = i % 4;
            var pos = new Vector3(world.Random.Range(-14f, 14f), world.Random.Range(0.3f, 9f), world.Random.Range(-12f, 1f));
            var p = b.Piece("Pad", meshes[k], mats[k], pos, new Vector3(world.Random.Range(0.3f, 0.8f)), blob: k == 1);
            p.Transform.EulerAngles = new Vector3(world.Random.Range(0f, 360f), world.Random.Range(0f, 360f), 0);
        }
    }

    /// <summary>Makes pieces and counts the mesh objects made.</summary>
    private sealed class Builder(World world)
    {
        public World World { get; } = world;
        public int Count { get; set; }

        public GameObject Piece(string name, Mesh mesh, Material material, Vector3 position, Vector3 scale, bool shadow = true, bool blob = false)
        {
            var go = World.CreateObject(name);
            go.Transform.Position = position;
            go.Transform.LocalScale = scale;
            Attach(go, mesh, material, shadow, blob);
            return go;
        }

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
            Count++;
        }
    }
}
