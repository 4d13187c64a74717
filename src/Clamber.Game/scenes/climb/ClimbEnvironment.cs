using System.Numerics;
using Clamber.Engine.Physics;
using Clamber.Engine.Rendering;
using Clamber.Game.Assets.Textures;
using Clamber.Game.Sticks;

namespace Clamber.Game.Scenes.Climb;

/// <summary>Sky, sun, ground, the tall wall with its dressing and metal plates, and the street around it.</summary>
internal static class ClimbEnvironment
{
    public const float WallDepth = 2f;
    /// <summary>How far the wall rises above the balcony's floor.</summary>
    public const float WallAboveBalcony = 2.2f;

    public static void Build(ScenePieces p, ClimbLevelLayout layout)
    {
        var world = p.World;
        var r = world.Rendering;
        r.SkyTop = layout.SkyTop;
        r.SkyBottom = layout.SkyBottom;
        r.FogColor = layout.SkyBottom;
        r.FogStart = 25f;
        r.FogEnd = 90f;
        r.AmbientSky = Color.Lerp(layout.SkyTop, Color.White, 0.4f);
        r.AmbientGround = new Color(0.4f, 0.36f, 0.3f);
        r.BlobShadowGroundHeight = 0f;

        var sun = world.CreateObject("Sun");
        var light = sun.AddComponent<Light>();
        light.Color = layout.Night ? ClimbNight.MoonLight : new Color(1f, 0.95f, 0.85f);
        light.Intensity = layout.Night ? ClimbNight.MoonIntensity : 1.05f;
        sun.Transform.LookAt(new Vector3(-0.35f, -1f, -0.8f));

        Ground(p, layout);
        Wall(p, layout);
        ClimbSurroundings.Build(p, layout, layout.BalconyHeight + WallAboveBalcony);
        if (layout.Night) ClimbNight.Dress(p, layout);
        foreach (var window in layout.Windows) Window(p, window, layout.Night);
        foreach (var plate in layout.Plates) Plate(p, plate);
    }

    private static void Ground(ScenePieces p, ClimbLevelLayout layout)
    {
        var grass = new Material("Ground", layout.Ground) { Texture = ProceduralTextures.Grass(), Tiling = new Vector2(30, 30) };
        // A stick in the lawn holds and falls like any other, but she never climbs down to it.
        p.SolidBox("Ground", grass, new Vector3(0, -0.5f, 0), new Vector3(80, 1, 80), Layers.StickIgnore, castsShadow: false);
        var path = new Material("Path", new Color(0.9f, 0.84f, 0.72f)) { Texture = ProceduralTextures.Tiles(), Tiling = new Vector2(2, 6) };
        p.Piece("Path", Mesh.Box, path, new Vector3(0, 0.01f, 4f), new Vector3(1.4f, 0.02f, 8f), castsShadow: false);
        var bush = new Material("Bush", new Color(0.3f, 0.6f, 0.32f));
        float edge = layout.WallWidth * 0.5f;
        foreach (var (x, s) in new[] { (-edge - 0.3f, 0.7f), (-edge + 0.1f, 0.5f), (edge + 0.25f, 0.65f), (edge - 0.2f, 0.45f) })
            p.Piece("Bush", Mesh.Sphere, bush, new Vector3(x, s * 0.35f, 0.35f), new Vector3(s, s * 0.8f, s), blobShadow: true);
    }

    private static void Wall(ScenePieces p, ClimbLevelLayout layout)
    {
        float height = layout.BalconyHeight + WallAboveBalcony;
        float metres = WallTextures.MetresPerRepeat(layout.Look);
        var face = new Material("Wall", WallTint(layout.Look))
        {
            Texture = WallTextures.For(layout.Look),
            Tiling = new Vector2(layout.WallWidth / metres, height / metres),
        };
        var wall = p.SolidBox("Wall", face, new Vector3(0, height * 0.5f, -WallDepth * 0.5f),
            new Vector3(layout.WallWidth, height, WallDepth), Layers.Wall);
        _ = wall;

        // A plinth at the foot and a cornice at the top make the wall read as a building.
        var stone = new Material("Stone Trim", new Color(0.88f, 0.84f, 0.76f));
        p.Piece("Plinth", Mesh.Box, stone, new Vector3(0, 0.12f, 0.04f), new Vector3(layout.WallWidth + 0.1f, 0.24f, 0.1f));
        p.Piece("Cornice", Mesh.Box, stone, new Vector3(0, height + 0.08f, -0.9f), new Vector3(layout.WallWidth + 0.3f, 0.16f, 2.2f));
        // Darker corner piers frame the climbable face.
        var pier = new Material("Pier", Color.Lerp(WallTint(layout.Look), Color.Black, 0.25f))
        {
            Texture = WallTextures.For(layout.Look), Tiling = new Vector2(0.3f / metres, height / metres),
        };
        float half = layout.WallWidth * 0.5f;
        p.SolidBox("Pier", pier, new Vector3(-half + 0.1f, height * 0.5f, 0.05f), new Vector3(0.22f, height, 0.1f), Layers.Wall);
        p.SolidBox("Pier", pier, new Vector3(half - 0.1f, height * 0.5f, 0.05f), new Vector3(0.22f, height, 0.1f), Layers.Wall);
    }

    private static Color WallTint(WallLook look) => look switch
    {
        WallLook.Bricks => new Color(0.96f, 0.66f, 0.54f),
        WallLook.Planks => new Color(0.9f, 0.62f, 0.4f),
        WallLook.Stone => new Color(0.86f, 0.84f, 0.8f),
        _ => new Color(0.95f, 0.95f, 0.98f),
    };

    private static void Window(ScenePieces p, WallRect rect, bool lit)
    {
        if (lit) ClimbNight.LitWindow(p, rect);
        else
        {
            var glass = new Material("Window", Color.White) { Texture = WallTextures.Window() };
            p.Piece("Window", Mesh.Quad, glass, rect.Centre(0.012f), new Vector3(rect.Width, rect.Height, 1f), castsShadow: false);
        }
        var sill = new Material("Sill", new Color(0.95f, 0.92f, 0.85f));
        p.Piece("Sill", Mesh.Box, sill, new Vector3(rect.X, rect.Y - 0.03f, 0.04f), new Vector3(rect.Width + 0.12f, 0.06f, 0.08f));
    }

    /// <summary>How far a metal plate stands out of the wall: more than a stick travels in one frame, so a
    /// stick thrown at a plate strikes the plate and not the wall behind it.</summary>
    public const float PlateProud = 0.22f;
    /// <summary>What a player reads when a stick strikes a plate.</summary>
    public const string PlateWords = "Not on metal!";

    /// <summary>A thick metal plate on the stick-ignore layer, set into the wall and standing proud of it.</summary>
    private static void Plate(ScenePieces p, WallRect rect)
    {
        var metal = new Material("Metal Plate", Color.White) { Texture = WallTextures.MetalPlate() };
        const float depth = 0.5f;
        var plate = p.SolidBox("Metal Plate", metal, rect.Centre(PlateProud - depth * 0.5f), new Vector3(rect.Width, rect.Height, depth), Layers.StickIgnore);
        plate.AddComponent<NoHold>()._words = PlateWords;
    }
}
