using System.Numerics;
using Clamber.Engine.Rendering;
using Clamber.Game.Assets;
using Clamber.Game.Assets.Textures;

namespace Clamber.Game.Scenes.Climb;

/// <summary>
/// The street around the climbing wall, for the sides a wide window shows: a lower house on the left and a
/// taller one on the right, an alley in the shade between them and the wall, a row of far blocks behind, a
/// pavement with lamp posts and a tree on each side. All of it is scenery without colliders, so the level's
/// physics (and every recorded or seeded run of it) is the same as without it; a stick thrown at a
/// neighbour's front flies on to the ground behind. A portrait window sees little of this, so the pieces
/// are few and plain.
/// </summary>
internal static class ClimbSurroundings
{
    private static readonly Color Cream = new(0.96f, 0.88f, 0.72f);
    private static readonly Color Slate = new(0.72f, 0.78f, 0.88f);
    private static readonly Color Trim = new(0.9f, 0.88f, 0.84f);

    public static void Build(ScenePieces p, ClimbLevelLayout layout, float wallHeight)
    {
        float half = layout.WallWidth * 0.5f;
        const float gap = 0.35f;
        bool night = layout.Night;
        // By night the house on the left is a low one, so a wide window sees the sky, the moon and the stars over it.
        float leftHeight = night ? NightLeftHouseHeight : MathF.Max(3f, layout.BalconyHeight - 1.2f);
        House(p, "Left House", left: -half - gap - 5.2f, right: -half - gap, front: -0.45f, height: leftHeight,
            Facade("Cream Facade", Cream, new Color(0.45f, 0.62f, 0.78f), new Color(0.42f, 0.62f, 0.45f), night));
        House(p, "Right House", left: half + gap, right: half + gap + 5.4f, front: -0.75f, height: wallHeight + 2.5f,
            Facade("Slate Facade", Slate, new Color(0.38f, 0.52f, 0.72f), new Color(0.85f, 0.45f, 0.35f), night));

        // The alleys between the wall and its neighbours: a shaded back wall, not a slot of sky.
        var shade = new Material("Alley", new Color(0.36f, 0.33f, 0.36f));
        float alleyHeight = wallHeight + 2f;
        foreach (float side in new[] { -1f, 1f })
            p.Piece("Alley", Mesh.Box, shade, new Vector3(side * (half + gap * 0.5f), alleyHeight * 0.5f, -2.6f),
                new Vector3(gap + 0.2f, alleyHeight, 0.2f), castsShadow: false);

        // Far blocks, pale in the haze, so the skyline is not empty above the houses.
        var far = Facade("Far Facade", new Color(0.8f, 0.83f, 0.9f), new Color(0.6f, 0.68f, 0.8f), new Color(0.7f, 0.72f, 0.8f), night);
        // By night they are low, under the moon (which hangs in front of them).
        float farHeight = night ? 0.4f : 1f;
        foreach (var (x, w, tall) in new[] { (-15f, 7f, 12f), (-7.5f, 6f, 16f), (8f, 7f, 14f), (15.5f, 6f, 19f) })
        {
            float h = tall * farHeight;
            Block(p, "Far Block", far, new Vector3(x, h * 0.5f, -16f), new Vector3(w, h, 4f));
        }

        var stone = new Material("Pavement", new Color(0.86f, 0.84f, 0.8f)) { Texture = ProceduralTextures.Tiles(), Tiling = new Vector2(30f, 2f) };
        p.Piece("Pavement", Mesh.Box, stone, new Vector3(0f, 0.015f, 0.6f), new Vector3(30f, 0.03f, 1.2f), castsShadow: false);

        var iron = new Material("Lamp Post", new Color(0.22f, 0.24f, 0.28f));
        var glow = new Material("Lamp", new Color(1f, 0.93f, 0.7f)) { Emission = new Color(0.6f, 0.5f, 0.25f), Unlit = layout.Night };
        var bark = new Material("Bark", new Color(0.45f, 0.3f, 0.2f));
        var leaves = new Material("Leaves", new Color(0.35f, 0.66f, 0.34f));
        foreach (float side in new[] { -1f, 1f })
        {
            float lampX = side * (half + 0.5f);
            p.Piece("Lamp Post", Mesh.Cylinder, iron, new Vector3(lampX, 1.1f, 0.75f), new Vector3(0.07f, 2.2f, 0.07f));
            p.Piece("Lamp", Mesh.Sphere, glow, new Vector3(lampX, 2.25f, 0.75f), new Vector3(0.24f), castsShadow: false);
            if (layout.Night) ClimbNight.LightPool(p, new Vector3(lampX, 0f, 0.75f), 1.2f);
            float treeX = side * (half + 1.15f);
            p.Piece("Tree Trunk", Mesh.Cylinder, bark, new Vector3(treeX, 0.9f, 0.25f), new Vector3(0.16f, 1.8f, 0.16f));
            p.Piece("Tree Crown", Mesh.Sphere, leaves, new Vector3(treeX, 2.2f, 0.25f), new Vector3(1.3f, 1.2f, 1.1f), blobShadow: true);
        }
    }

    private static void House(ScenePieces p, string name, float left, float right, float front, float height, Material facade)
    {
        const float depth = 4f;
        float width = right - left;
        facade = facade.Clone(name + " Facade");
        float storeys = StoreysPerTile(facade);
        facade.Tiling = new Vector2(width / 0.9f, height / 1.1f) / storeys;
        p.Piece(name, Mesh.Box, facade, new Vector3((left + right) * 0.5f, height * 0.5f, front - depth * 0.5f),
            new Vector3(width, height, depth));
        var trim = new Material(name + " Cornice", facade.Unlit ? Trim * 0.35f : Trim);
        p.Piece(name + " Cornice", Mesh.Box, trim, new Vector3((left + right) * 0.5f, height + 0.1f, front - depth * 0.5f + 0.1f),
            new Vector3(width + 0.2f, 0.2f, depth + 0.2f));
    }

    private static void Block(ScenePieces p, string name, Material facade, Vector3 centre, Vector3 size)
    {
        var m = facade.Clone(name);
        m.Tiling = new Vector2(size.X / 1.6f, size.Y / 1.8f) / StoreysPerTile(facade);
        p.Piece(name, Mesh.Box, m, centre, size, castsShadow: false);
    }

    /// <summary>A day front's tile is one window; a night front's is two across and two storeys up.</summary>
    private static float StoreysPerTile(Material facade) => facade.Unlit ? 2f : 1f;

    /// <summary>Metres: two storeys, under the moon.</summary>
    public const float NightLeftHouseHeight = 3.3f;

    /// <summary>
    /// A storey's tile of a house front: plaster, a window with a sill, shutters either side. By night the tile
    /// is two windows wide and two storeys high, three of its four windows lit, painted as the moon and the
    /// lamps inside light it (and drawn so, unlit by the scene's light).
    /// </summary>
    private static Material Facade(string name, Color plaster, Color glass, Color shutter, bool night = false)
    {
        if (night) return NightFacade(name, plaster, shutter);
        // Painted once for the whole run: each level load reuses the same pixels (and the same upload).
        var texture = GeneratedAssets.Once("texture " + name, () => Texture.Paint(name, 32, 32, (x, y) =>
        {
            bool window = x is >= 10 and < 22 && y is >= 6 and < 24;
            bool bar = window && (x is 15 or 16 || y == 14);
            bool sill = x is >= 9 and < 23 && y is 24 or 25;
            bool shutters = (x is >= 6 and < 10 || x is >= 22 and < 26) && y is >= 6 and < 24;
            if (bar || sill) return new Color(0.96f, 0.95f, 0.92f);
            if (window) return y < 12 && x < 14 ? Color.Lerp(glass, Color.White, 0.35f) : glass;
            if (shutters) return (y % 3 == 0) ? shutter * 0.85f : shutter;
            float grain = ((x * 7 + y * 13) % 5) * 0.008f;
            return new Color(plaster.R - grain, plaster.G - grain, plaster.B - grain);
        }));
        return new Material(name, Color.White) { Texture = texture };
    }

    private static Material NightFacade(string name, Color plaster, Color shutter)
    {
        var moonlit = new Color(plaster.R * 0.28f, plaster.G * 0.3f, plaster.B * 0.42f);
        var texture = GeneratedAssets.Once("texture Night " + name, () => Texture.Paint("Night " + name, 64, 64, (x, y) =>
        {
            int wx = x % 32, wy = y % 32;
            bool lit = !(x >= 32 && y < 32);
            bool window = wx is >= 10 and < 22 && wy is >= 6 and < 24;
            bool bar = window && (wx is 15 or 16 || wy == 14);
            bool sill = wx is >= 9 and < 23 && wy is 24 or 25;
            bool shutters = (wx is >= 6 and < 10 || wx is >= 22 and < 26) && wy is >= 6 and < 24;
            if (bar) return lit ? new Color(0.5f, 0.36f, 0.22f) : moonlit * 0.8f;
            if (sill) return moonlit * 1.3f;
            if (window) return lit ? new Color(1f, 0.8f - wy * 0.006f, 0.42f - wy * 0.006f) : new Color(0.1f, 0.13f, 0.24f);
            if (shutters) return shutter * 0.3f;
            float grain = ((x * 7 + y * 13) % 5) * 0.004f;
            return new Color(moonlit.R - grain, moonlit.G - grain, moonlit.B - grain);
        }));
        // The tile is two windows across and two storeys up.
        return new Material("Night " + name, Color.White) { Texture = texture, Unlit = true };
    }
}
