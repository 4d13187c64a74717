/*
 * Dresses the world for one level and hands back the wall component of the tower it raised. Build
 * is the way in: it sets the sky, fog and sun, adds the distant islands, then takes the round or
 * the flat branch by the layout's kind. Both branches start FootDepth below zero and end at the
 * given top, and both follow TowerGeometry's frame, so scenery and climbing spots agree: axis
 * through the origin for a round tower, face on z = 0 for a flat one. Round meshes come from a
 * cache keyed by their dimensions.
 */
using System.Numerics;
using Clamber.Engine;
using Clamber.Engine.Physics;
using Clamber.Engine.Rendering;
using Clamber.Game.Assets;
using Clamber.Game.Assets.Materials;
using Clamber.Game.Assets.Textures;
using Clamber.Game.Balks;
using Clamber.Game.Scenes.Climb;

namespace Clamber.Game.Scenes.Balks;

/// <summary>
/// Sky, sun, far islands and the tower itself: a round stone tower with bands, windows, battlements and a
/// pointed roof, or a tall flat building face with ledges and rows of windows. The tower object carries the wall
/// component the camera and the characters ask.
/// </summary>
internal static class TowerBuilder
{
    /// <summary>How far the tower reaches below the sea's start level, so its foot never shows.</summary>
    public const float FootDepth = 8f;

    public static IWall Build(ScenePieces p, TowerGeometry g, float topHeight)
    {
        Sky(p, g.Layout);
        Islands(p);
        return g.IsRound ? RoundTower(p, g, topHeight) : FlatWall(p, g, topHeight);
    }

    private static void Sky(ScenePieces p, BalkLevelLayout layout)
    {
        var r = p.World.Rendering;
        r.SkyTop = layout.SkyTop;
        r.SkyBottom = layout.SkyBottom;
        // Fog shares the sky's lower colour, so distant things fade into the horizon instead of
        // standing out against it. The islands lie about 103 to 151 from the origin, inside the 35
        // to 160 fog range; one moved beyond 160 would risk vanishing.
        r.FogColor = layout.SkyBottom;
        r.FogStart = 35f;
        r.FogEnd = 160f;
        r.AmbientSky = Color.Lerp(layout.SkyTop, Color.White, 0.45f);
        r.AmbientGround = new Color(0.35f, 0.42f, 0.48f);
        r.BlobShadowGroundHeight = -1000f;

        var sun = p.World.CreateObject("Sun");
        var light = sun.AddComponent<Light>();
        light.Color = new Color(1f, 0.96f, 0.88f);
        light.Intensity = 1.1f;
        // Aims down and toward -z, so the light falls on the front of a flat wall, which faces +z.
        sun.Transform.LookAt(new Vector3(-0.45f, -0.8f, -0.6f));
    }

    /// <summary>Green islands and a far lighthouse on the horizon, soft in the fog.</summary>
    private static void Islands(ScenePieces p)
    {
        var land = new Material("Island", new Color(0.45f, 0.62f, 0.38f)) { Texture = ProceduralTextures.Grass(), Tiling = new Vector2(6, 6) };
        var sand = new Material("Beach", new Color(0.93f, 0.85f, 0.64f));
        var group = p.Group("Islands");
        // Each entry is x, z and width. The beach is 15% wider than its island, 32.2 against 28
        // for the first, and so shows as a rim. Every z is negative, which keeps the islands
        // behind a flat wall's face.
        foreach (var (x, z, s) in new[] { (-70f, -90f, 28f), (55f, -110f, 36f), (95f, -40f, 22f), (-110f, -20f, 30f), (20f, -150f, 40f) })
        {
            p.Piece("Beach", Mesh.Sphere, sand, new Vector3(x, -2f, z), new Vector3(s * 1.15f, 4f, s * 1.15f), group.Transform, castsShadow: false);
            p.Piece("Island", Mesh.Sphere, land, new Vector3(x, -1f, z), new Vector3(s, s * 0.35f, s), group.Transform, castsShadow: false);
        }
        var white = new Material("Lighthouse", new Color(0.96f, 0.95f, 0.92f));
        var red = new Material("Lighthouse Band", new Color(0.85f, 0.25f, 0.25f));
        // Stands on the second island, whose centre is (55, -110) and width 36; move the two
        // together. The pieces below are placed relative to this group.
        var lighthouse = p.Group("Far Lighthouse", group.Transform, new Vector3(52f, 6f, -100f));
        p.Piece("Tower", Mesh.Cylinder, white, new Vector3(0, 4f, 0), new Vector3(2.4f, 10f, 2.4f), lighthouse.Transform, castsShadow: false);
        p.Piece("Band", Mesh.Cylinder, red, new Vector3(0, 5f, 0), new Vector3(2.5f, 1.4f, 2.5f), lighthouse.Transform, castsShadow: false);
        p.Piece("Cap", Mesh.Cone, red, new Vector3(0, 9.8f, 0), new Vector3(2.8f, 1.8f, 2.8f), lighthouse.Transform, castsShadow: false);
    }

    /// <summary>
    /// Any look without a case of its own gets the grey tint, and the callers likewise give it
    /// stone blocks, as only Brick selects the brick texture.
    /// </summary>
    private static Color Tint(TowerLook look) => look switch
    {
        TowerLook.Brick => new Color(0.93f, 0.6f, 0.48f),
        TowerLook.Sandstone => new Color(0.98f, 0.85f, 0.62f),
        _ => new Color(0.82f, 0.8f, 0.76f),
    };

    /// <summary>
    /// The body runs from -8 to top, so a top of 30 gives a height of 38 centred at 11. The wall
    /// component sits on the parent object at the origin, because TowerGeometry measures its points
    /// from that axis.
    /// </summary>
    private static IWall RoundTower(ScenePieces p, TowerGeometry g, float top)
    {
        var world = p.World;
        float radius = g.Layout.TowerRadius;
        float bottom = -FootDepth;
        float height = top - bottom;
        var tint = Tint(g.Layout.Look);
        // The count round the tower is rounded to a whole number so the texture meets itself at
        // the seam: radius 3 gives 12.57, hence 13 repeats. The vertical count has no seam to
        // close and stays fractional.
        var stone = new Material("Tower Stone", tint)
        {
            Texture = g.Layout.Look == TowerLook.Brick ? ProceduralTextures.Bricks() : BalkTextures.StoneBlocks(),
            Tiling = new Vector2(MathF.Round(2f * MathF.PI * radius / 1.5f), height / 1.5f),
        };
        var tower = world.CreateObject("Tower");
        tower.Transform.Position = Vector3.Zero;
        tower.AddComponent<CylindricWall>();
        var body = p.Piece("Tower Body", Cylinder(radius, height, 48), stone, new Vector3(0, bottom + height / 2f, 0), Vector3.One, tower.Transform);
        _ = body;

        var trim = new Material("Stone Band", Color.Lerp(tint, Color.Black, 0.22f));
        var band = Cylinder(radius + 0.09f, 0.28f, 48);
        // All bands share one mesh. They stop 2 short of the top to leave room for the
        // battlements: with top 22 they lie at 6 and 13, and 20 is already left out.
        for (float y = 6f; y < top - 2f; y += 7f) p.Piece("Stone Band", band, trim, new Vector3(0, y, 0), Vector3.One, tower.Transform);

        Windows(p, g, tower.Transform, top);
        Battlements(p, radius, top, tower.Transform, trim, stone);
        // The parapet is 0.7 high and centred at top + 0.25, so its upper edge is top + 0.6, where
        // the roof starts. Change these numbers together.
        Roof(p, radius, top + 0.6f, tower.Transform);
        Rocks(p, radius, tower.Transform);
        return tower.GetComponent<CylindricWall>()!;
    }

    /// <summary>Arched windows in a loose spiral, away from the climbing line's spots.</summary>
    private static void Windows(ScenePieces p, TowerGeometry g, Transform parent, float top)
    {
        var glass = new Material("Tower Window", Color.White) { Texture = WallTextures.Window() };
        var sill = new Material("Window Sill", new Color(0.92f, 0.9f, 0.84f));
        var spots = g.Layout.PlayerBalks.Append(g.Layout.Finish).ToList();
        int i = 0;
        // The index advances even when a window is skipped, so a skipped one leaves a gap and
        // doesn't shift the rest of the spiral. Window 6, for example, is at height 17.1 and 402 -
        // 360 = 42 degrees.
        for (float y = 1.5f; y < top - 3f; y += 2.6f, i++)
        {
            float along = (i * 67f) % 360f;
            var spot = new WallSpot(along, y);
            // The finish counts as a spot too, so neither a balk nor the goal has a window or sill
            // closer than 1.8 to it.
            if (spots.Any(s => g.Layout.Distance(s, spot) < 1.8f)) continue;
            // The small standoff keeps the flat quad in front of the curved stone, which would
            // otherwise hide it or flicker through it.
            var at = g.Point(spot, 0.03f);
            var rot = g.FacingWall(along);
            var w = p.Piece("Window", Mesh.Quad, glass, at, new Vector3(0.55f, 0.85f, 1f), parent, castsShadow: false);
            w.Transform.Rotation = rot;
            // Centred 0.05 out with a depth of 0.12, so its back edge sinks 0.01 into the wall and
            // no gap shows behind it.
            var s = p.Piece("Sill", Mesh.Box, sill, g.Point(along, y - 0.47f, 0.05f), new Vector3(0.7f, 0.08f, 0.12f), parent);
            s.Transform.Rotation = rot;
        }
    }

    /// <summary>
    /// The parts stack without gaps: the corbel ring ends at top - 0.1 where the parapet begins,
    /// and the merlons stand on the parapet's edge at top + 0.6.
    /// </summary>
    private static void Battlements(ScenePieces p, float radius, float top, Transform parent, Material trim, Material stone)
    {
        p.Piece("Parapet", Cylinder(radius + 0.35f, 0.7f, 48), stone, new Vector3(0, top + 0.25f, 0), Vector3.One, parent);
        p.Piece("Corbel Ring", Cylinder(radius + 0.3f, 0.2f, 48), trim, new Vector3(0, top - 0.2f, 0), Vector3.One, parent);
        const int merlons = 18;
        for (int i = 0; i < merlons; i++)
        {
            float a = i * 2f * MathF.PI / merlons;
            var at = new Vector3(MathF.Sin(a) * (radius + 0.35f), top + 0.85f, MathF.Cos(a) * (radius + 0.35f));
            var m = p.Piece("Merlon", Mesh.Box, stone, at, new Vector3(0.55f, 0.5f, 0.4f), parent);
            // Turns each merlon by the angle it was placed at, converted from radians to degrees,
            // so its 0.4 side points away from the axis. The 18 merlons are 20 degrees apart.
            m.Transform.Rotation = Rotations.AngleAxis(a * 180f / MathF.PI, Vector3.UnitY);
        }
    }

    /// <summary>
    /// The cone is placed by its centre, half its height above the base. For radius 3 it is 4.5
    /// tall, and the pole's foot rests on its tip; the flag starts 0.05 to the side of the pole's
    /// middle.
    /// </summary>
    private static void Roof(ScenePieces p, float radius, float baseHeight, Transform parent)
    {
        var tiles = new Material("Roof", new Color(0.85f, 0.3f, 0.25f)) { Texture = BalkTextures.Shingles(), Tiling = new Vector2(14, 5) };
        float tall = radius * 1.5f;
        p.Piece("Roof", Cone(radius + 0.15f, tall, 40), tiles, new Vector3(0, baseHeight + tall / 2f, 0), Vector3.One, parent);
        var pole = new Material("Flag Pole", new Color(0.85f, 0.85f, 0.8f));
        float poleBase = baseHeight + tall;
        p.Piece("Flag Pole", Mesh.Cylinder, pole, new Vector3(0, poleBase + 0.9f, 0), new Vector3(0.08f, 1.8f, 0.08f), parent);
        var flag = new Material("Flag", new Color(0.2f, 0.8f, 0.45f));
        p.Piece("Flag", Mesh.Box, flag, new Vector3(0.45f, poleBase + 1.45f, 0), new Vector3(0.8f, 0.5f, 0.03f), parent);
    }

    /// <summary>
    /// Nine rocks at 40 degree steps close the ring round the foot. Size cycles through 1.6, 2.2
    /// and 2.8 while height alternates between -0.9 and -0.6, so the ring looks irregular yet is
    /// the same on each load.
    /// </summary>
    private static void Rocks(ScenePieces p, float radius, Transform parent)
    {
        var rock = new Material("Rock", new Color(0.6f, 0.58f, 0.55f)) { Texture = WallTextures.Rock(), Tiling = new Vector2(2, 2) };
        for (int i = 0; i < 9; i++)
        {
            float a = i * 40f * MathF.PI / 180f + 0.3f;
            float s = 1.6f + (i % 3) * 0.6f;
            var at = new Vector3(MathF.Sin(a) * (radius + 0.6f), -0.9f + (i % 2) * 0.3f, MathF.Cos(a) * (radius + 0.6f));
            p.Piece("Rock", Mesh.Sphere, rock, at, new Vector3(s, s * 0.7f, s * 0.9f), parent);
        }
    }

    private static IWall FlatWall(ScenePieces p, TowerGeometry g, float top)
    {
        var world = p.World;
        float width = g.Layout.WallWidth, bottom = -FootDepth, height = top - bottom;
        var tint = Tint(g.Layout.Look);
        var face = new Material("Building Face", tint)
        {
            Texture = g.Layout.Look == TowerLook.Brick ? ProceduralTextures.Bricks() : BalkTextures.StoneBlocks(),
            Tiling = new Vector2(width / 1.4f, height / 1.4f),
        };
        var building = world.CreateObject("Building");
        var wall = building.AddComponent<StraightWall>();
        wall._normalPoint = Vector3.UnitZ;
        const float depth = 6f;
        // Pushed back by half its depth so the front lies exactly on z = 0, the plane
        // TowerGeometry uses for a flat wall's points.
        p.Piece("Building Face", Mesh.Box, face, new Vector3(0, bottom + height / 2f, -depth / 2f), new Vector3(width, height, depth), building.Transform);

        var trim = new Material("Ledge", new Color(0.93f, 0.9f, 0.83f));
        for (float y = 5f; y < top - 1f; y += 5f)
            p.Piece("Ledge", Mesh.Box, trim, new Vector3(0, y, 0.1f), new Vector3(width + 0.2f, 0.2f, 0.3f), building.Transform);
        // Uses the face's texture with the same vertical repeat, so the courses of pier and face
        // line up.
        var pier = new Material("Pier", Color.Lerp(tint, Color.Black, 0.28f)) { Texture = face.Texture, Tiling = new Vector2(0.6f, height / 1.4f) };
        foreach (float x in new[] { -width / 2f + 0.3f, width / 2f - 0.3f })
            p.Piece("Pier", Mesh.Box, pier, new Vector3(x, bottom + height / 2f, 0.12f), new Vector3(0.7f, height, 0.3f), building.Transform);

        var glass = new Material("Building Window", Color.White) { Texture = WallTextures.Window() };
        var spots = g.Layout.PlayerBalks.Append(g.Layout.Finish).ToList();
        // The grid is anchored at the left edge, not centred: a width of 8 gives columns at -2.4,
        // -0.1 and 2.2.
        for (float y = 1.6f; y < top - 3f; y += 2.5f)
            for (float x = -width / 2f + 1.6f; x < width / 2f - 1f; x += 2.3f)
            {
                // On a flat wall the distance along is plain x, so the grid position serves as a
                // spot without conversion.
                var spot = new WallSpot(x, y);
                if (spots.Any(s => g.Layout.Distance(s, spot) < 1.5f)) continue;
                p.Piece("Window", Mesh.Quad, glass, new Vector3(x, y, 0.02f), new Vector3(0.75f, 1.05f, 1f), building.Transform, castsShadow: false);
                p.Piece("Sill", Mesh.Box, trim, new Vector3(x, y - 0.58f, 0.06f), new Vector3(0.95f, 0.09f, 0.14f), building.Transform);
            }

        var roof = new Material("Roof", new Color(0.35f, 0.45f, 0.6f)) { Texture = BalkTextures.Shingles(), Tiling = new Vector2(10, 2) };
        p.Piece("Cornice", Mesh.Box, trim, new Vector3(0, top + 0.1f, 0.05f), new Vector3(width + 0.5f, 0.35f, 0.5f), building.Transform);
        var gable = p.Piece("Roof", Mesh.Box, roof, new Vector3(0, top + 1.2f, -2.2f), new Vector3(width + 0.4f, 0.25f, 5.5f), building.Transform);
        gable.Transform.LocalEulerAngles = new Vector3(-22f, 0f, 0f);
        // Solid, as it looks: a character that falls lands on the boards (the deck decides what that costs).
        var dock = new Material("Dock", Palette.WoodDark) { Texture = ProceduralTextures.Planks(), Tiling = new Vector2(6, 1) };
        // Spans z from 0 to 2.4, flush with the face, with its upper side at -0.45. The layer lets
        // pointer rays pass through to what lies behind, while bodies still collide.
        var deck = p.SolidBox("Dock", dock, new Vector3(0, -0.6f, 1.2f), new Vector3(width + 2f, 0.3f, 2.4f), Layers.IgnoreRaycast, building.Transform);
        deck.AddComponent<LandingDeck>();
        return wall;
    }

    // The tower's round pieces depend on the layout's numbers alone: built once per size and shared by every load,
    // as the painted textures are, so the window uploads each once.
    private static Mesh Cylinder(float radius, float height, int sides) =>
        GeneratedAssets.Once(MeshKey("Cylinder", radius, height, sides), () => MeshBuilder.Cylinder(radius, height, sides));

    /// <summary>
    /// The shape's name is part of the key, so a cone and a cylinder of equal size don't share a
    /// cache entry.
    /// </summary>
    private static Mesh Cone(float radius, float height, int sides) =>
        GeneratedAssets.Once(MeshKey("Cone", radius, height, sides), () => MeshBuilder.Cone(radius, height, sides));

    /// <summary>
    /// The key must hold every number the mesh depends on, or two sizes would share one mesh. The R
    /// format keeps different floats apart, and the invariant culture keeps the text alike on every
    /// machine: "mesh Cylinder 3 0.28 48".
    /// </summary>
    private static string MeshKey(string shape, float radius, float height, int sides) =>
        string.Create(System.Globalization.CultureInfo.InvariantCulture, $"mesh {shape} {radius:R} {height:R} {sides}");
}
