using System.Numerics;
using Clamber.Engine;
using Clamber.Engine.Animation;
using Clamber.Engine.Rendering;
using Clamber.Engine.UI;
using Clamber.Game.Assets.Rigs;
using Clamber.Game.HandDemo;
using Clamber.Game.Scenes.UI;

namespace Clamber.Game.Scenes;

/// <summary>
/// The gorilla demo: the gorilla on a grassy clearing with a few round trees, driven by the thirteen keys; a
/// card lists the keys and lights up the animations that are switched on.
/// </summary>
public static class GorillaScene
{
    public const string Name = "Gorilla";

    private static readonly Color Sky = Color.FromHex("#BDE7F2");
    private static readonly Color Grass = Color.FromHex("#8BD450");
    private static readonly Color Trunk = Color.FromHex("#8E5A2B");
    /// <summary>
    /// Trees pick a colour by index modulo the length, while the bush takes entry 1 directly, so
    /// the list needs at least two colours.
    /// </summary>
    private static readonly Color[] Leaves = [Color.FromHex("#3FA34D"), Color.FromHex("#58B947"), Color.FromHex("#2E8B57")];

    /// <summary>What each key shows, in the order of <see cref="Gorilla.Keys"/>.</summary>
    private static readonly string[] KeyNames = ["1", "2", "3", "4", "5", "6", "7", "8", "9", "0", "Num 0", "Num 1", "Num 2"];

    /// <summary>
    /// What each key plays, in a player's words and the order of <see cref="Gorilla.Keys"/>: the animator's
    /// parameter names are kept as the animations were given them ("sommersault", "slapright").
    /// </summary>
    internal static readonly string[] KeyWords =
        ["idle", "walk", "run", "attack", "pound", "jump", "somersault", "roll", "swing", "slap right", "slap left", "hit", "die"];

    public static void Build(World world)
    {
        world.Batch(() =>
        {
            Environment(world);
            var rig = GorillaRig.Build(world);
            rig.Transform.Position = Vector3.Zero;
            rig.Transform.LocalEulerAngles = new Vector3(0f, 200f, 0f);
            var animator = rig.GetComponent<Animator>()!;
            var keys = world.CreateObject("Gorilla Keys").AddComponent<Gorilla>();
            keys.gorilla = animator;
            Legend(world, animator);
        });
    }

    private static void Environment(World world)
    {
        var r = world.Rendering;
        r.SkyTop = Color.FromHex("#7CC6E8");
        r.SkyBottom = Sky;
        r.FogColor = Sky;
        r.FogStart = 12f;
        r.FogEnd = 40f;
        r.BlobShadowGroundHeight = 0f;

        var cameraObject = world.CreateObject("Main Camera");
        cameraObject.Tag = Camera.MainCameraTag;
        var camera = cameraObject.AddComponent<Camera>();
        camera.FieldOfView = 40f;
        camera.NearClipPlane = 0.1f;
        camera.FarClipPlane = 80f;
        camera.BackgroundColor = Sky;
        // Back and up far enough that a jump or a somersault, arms high, stays in the picture above the key card.
        cameraObject.Transform.Position = new Vector3(0f, 1.5f, 4.7f);
        cameraObject.Transform.LookAt(new Vector3(0f, 0.55f, 0f));

        var sun = world.CreateObject("Sun");
        var light = sun.AddComponent<Light>();
        light.Intensity = 1.1f;
        light.Color = new Color(1f, 0.96f, 0.86f);
        sun.Transform.LookAt(new Vector3(-0.5f, -0.9f, -0.6f));

        Piece(world, "Ground", Mesh.Cylinder, Grass, new Vector3(0f, -0.05f, 0f), new Vector3(40f, 0.1f, 40f));
        Piece(world, "Clearing", Mesh.Cylinder, Color.FromHex("#E9C46A"), new Vector3(0f, -0.02f, 0f), new Vector3(2.6f, 0.06f, 2.6f));
        var trees = new[] { new Vector3(-2.6f, 0f, -6f), new Vector3(2.8f, 0f, -7f), new Vector3(-0.4f, 0f, -9.5f), new Vector3(4.5f, 0f, -4.5f), new Vector3(-4.6f, 0f, -4f), new Vector3(1.2f, 0f, -11f) };
        for (int i = 0; i < trees.Length; i++)
        {
            float h = 1.4f + (i % 3) * 0.35f;
            Piece(world, $"Trunk {i}", Mesh.Cylinder, Trunk, trees[i] + new Vector3(0f, h * 0.5f, 0f), new Vector3(0.22f, h, 0.22f));
            Piece(world, $"Crown {i}", Mesh.Sphere, Leaves[i % Leaves.Length], trees[i] + new Vector3(0f, h + 0.35f, 0f), new Vector3(1.3f, 1.1f, 1.3f));
        }
        Piece(world, "Rock", Mesh.Sphere, Color.FromHex("#9A8C98"), new Vector3(1.3f, 0.05f, 0.4f), new Vector3(0.5f, 0.3f, 0.4f));
        Piece(world, "Bush", Mesh.Sphere, Leaves[1], new Vector3(-1.4f, 0.1f, 0.2f), new Vector3(0.7f, 0.45f, 0.5f));
    }

    /// <summary>Two columns of key lines on a dark card at the bottom of the screen.</summary>
    private static void Legend(World world, Animator animator)
    {
        var canvas = world.CreateObject("Canvas").AddComponent<Canvas>();
        // Sized by the window's height, as the camera's view is: a wide window sees the card no taller than a
        // tall one does, below the gorilla, not over it.
        canvas.MatchWidthOrHeight = 1f;
        var card = UiKit.Panel(world, "Legend", canvas.Transform, new Vector2(0.5f, 0f), new Vector2(0f, 270f), new Vector2(1000f, 500f),
            new Color(0.16f, 0.13f, 0.26f, 0.86f));
        UiKit.Label(world, "Legend Title", card.Transform, new Vector2(0.5f, 1f), new Vector2(0f, -52f), new Vector2(940f, 70f),
            "Hold a key  ·  Esc: menu", UiStyle.CaptionSize, Color.White);
        var legend = card.GameObject.AddComponent<GorillaLegend>();
        legend._animator = animator;
        int perColumn = (Gorilla.Keys.Count + 1) / 2;
        for (int i = 0; i < Gorilla.Keys.Count; i++)
        {
            int column = i / perColumn, row = i % perColumn;
            var line = UiKit.Label(world, $"Key {KeyNames[i]}", card.Transform, new Vector2(0.5f, 1f),
                new Vector2(-235f + column * 470f, -118f - row * 56f), new Vector2(440f, 56f),
                $"{KeyNames[i],-6} {KeyWords[i]}", UiStyle.CaptionSize, Color.White, bold: false);
            line.Alignment = TextAlignment.Left;
            legend._lines.Add(line);
        }
    }

    private static void Piece(World world, string name, Mesh mesh, Color color, Vector3 at, Vector3 size)
    {
        var go = world.CreateObject(name);
        go.Transform.Position = at;
        go.Transform.LocalScale = size;
        var r = go.AddComponent<MeshRenderer>();
        r.Mesh = mesh;
        r.Material = new Material(name, color);
    }
}
