using System.Numerics;
using Clamber.Engine.Rendering;
using Clamber.Game.Assets;

namespace Clamber.Game.Scenes.Climb;

/// <summary>
/// A climb by night: cool moonlight instead of the sun, a dim blue ambient, the windows lit warm from inside
/// with their light spilling on the wall, glowing street lamps with pools of light under them, and a big moon
/// with a halo and a scatter of stars in the dark sky. The wall fills a portrait window from side to side, so
/// the sky shows only in a wide one: the moon hangs there beside the wall, over the low house on the left
/// (<see cref="ClimbSurroundings.NightLeftHouseHeight"/>) and in front of the far blocks.
/// </summary>
internal static class ClimbNight
{
    public static readonly Color MoonLight = new(0.7f, 0.78f, 1f);
    public const float MoonIntensity = 0.75f;
    public static readonly Color AmbientSky = new(0.3f, 0.35f, 0.55f);
    public static readonly Color AmbientGround = new(0.16f, 0.15f, 0.2f);
    /// <summary>The warm light a lit window or a lamp throws round itself.</summary>
    public static readonly Color Spill = new(1f, 0.72f, 0.32f, 0.7f);

    /// <summary>The moon's place, metres, and its size: seen from the climb it clears the wall, the alley and the low house.</summary>
    public static readonly Vector3 MoonPlace = new(-7.5f, 9f, -12f);
    public const float MoonSize = 2.6f;

    public static void Dress(ScenePieces p, ClimbLevelLayout layout)
    {
        var r = p.World.Rendering;
        r.AmbientSky = AmbientSky;
        r.AmbientGround = AmbientGround;

        float top = layout.BalconyHeight + ClimbEnvironment.WallAboveBalcony;
        var moonAt = MoonPlace;
        var moon = new Material("Moon", Color.White) { Unlit = true, Texture = MoonFace() };
        p.Piece("Moon", Mesh.Quad, moon, moonAt, new Vector3(MoonSize, MoonSize, 1f), castsShadow: false);
        var halo = new Material("Moon Halo", new Color(0.75f, 0.82f, 1f, 0.35f)) { Unlit = true, Texture = Glow() };
        p.Piece("Moon Halo", Mesh.Quad, halo, moonAt + new Vector3(0f, 0f, -0.5f), new Vector3(MoonSize * 2.6f, MoonSize * 2.6f, 1f), castsShadow: false);
        var star = new Material("Star", new Color(0.95f, 0.95f, 1f)) { Unlit = true };
        for (int i = 0; i < 60; i++)
        {
            // A fixed scatter (a hash of the index), the same every night.
            float x = (Hash(i, 1) - 0.5f) * 70f, y = top * 0.3f + Hash(i, 2) * (top + 20f);
            float size = 0.12f + Hash(i, 3) * 0.16f;
            p.Piece("Star", Mesh.Sphere, star, new Vector3(x, y, -60f), new Vector3(size), castsShadow: false);
        }
    }

    /// <summary>A window lit from inside: glowing panes, a dim frame, and its light on the wall round it.</summary>
    public static void LitWindow(ScenePieces p, WallRect rect)
    {
        var glass = new Material("Lit Window", Color.White) { Texture = LitPanes(), Unlit = true };
        p.Piece("Window", Mesh.Quad, glass, rect.Centre(0.012f), new Vector3(rect.Width, rect.Height, 1f), castsShadow: false);
        var spill = new Material("Window Light", Spill) { Texture = Glow(), Unlit = true };
        p.Piece("Window Light", Mesh.Quad, spill, rect.Centre(0.006f), new Vector3(rect.Width * 2.6f, rect.Height * 2.1f, 1f), castsShadow: false);
    }

    /// <summary>A pool of lamp light on the ground under a lamp at <paramref name="at"/> (its foot).</summary>
    public static void LightPool(ScenePieces p, Vector3 at, float radius)
    {
        var pool = new Material("Lamp Light", Spill with { A = 0.5f }) { Texture = Glow(), Unlit = true };
        p.Piece("Lamp Light", Mesh.Quad, pool, at + new Vector3(0f, 0.035f, 0f), new Vector3(radius * 2f, radius * 2f, 1f),
            euler: new Vector3(-90f, 0f, 0f), castsShadow: false);
        var halo = new Material("Lamp Halo", Spill with { A = 0.55f }) { Texture = Glow(), Unlit = true };
        p.Piece("Lamp Halo", Mesh.Quad, halo, at + new Vector3(0f, 2.25f, 0.2f), new Vector3(1.1f, 1.1f, 1f), castsShadow: false);
    }

    /// <summary>Soft light falling off from the middle to nothing at the edge (white; the material tints it).</summary>
    private static Texture Glow() => GeneratedAssets.Once("texture Night Glow", () => Texture.Paint("Night Glow", 64, 64, (x, y) =>
    {
        float dx = (x + 0.5f) / 32f - 1f, dy = (y + 0.5f) / 32f - 1f;
        float d = MathF.Min(1f, MathF.Sqrt(dx * dx + dy * dy));
        float a = (1f - d) * (1f - d) * (1f + 2f * d);
        return new Color(1f, 1f, 1f, a);
    }));

    /// <summary>A window's panes glowing warm, brighter low down where the lamp inside is, in a dim frame.</summary>
    private static Texture LitPanes() => GeneratedAssets.Once("texture Lit Window", () => Texture.Paint("Lit Window", 32, 48, (x, y) =>
    {
        bool frame = x < 3 || x > 28 || y < 3 || y > 44 || Math.Abs(x - 16) < 2 || Math.Abs(y - 22) < 2;
        if (frame) return new Color(0.42f, 0.36f, 0.32f);
        float warm = 0.82f + 0.18f * (1f - y / 48f);
        return new Color(1f * warm, 0.78f * warm, 0.38f * warm);
    }));

    /// <summary>The moon's face: a pale disc with a few soft grey seas, clear round it.</summary>
    private static Texture MoonFace() => GeneratedAssets.Once("texture Moon", () => Texture.Paint("Moon", 128, 128, (x, y) =>
    {
        float dx = (x + 0.5f) / 64f - 1f, dy = (y + 0.5f) / 64f - 1f;
        float d = MathF.Sqrt(dx * dx + dy * dy);
        float a = Math.Clamp((1f - d) * 40f, 0f, 1f);
        float sea = Sea(dx, dy, -0.3f, 0.2f, 0.28f) + Sea(dx, dy, 0.25f, -0.25f, 0.2f) + Sea(dx, dy, 0.3f, 0.35f, 0.14f);
        float v = 1f - MathF.Min(0.16f, sea * 0.16f);
        return new Color(v, v * 0.98f, v * 0.9f, a);
    }));

    private static float Sea(float x, float y, float cx, float cy, float r)
    {
        float d = MathF.Sqrt((x - cx) * (x - cx) + (y - cy) * (y - cy));
        return Math.Clamp((r - d) / (r * 0.4f), 0f, 1f);
    }

    private static float Hash(int i, int salt)
    {
        unchecked
        {
            uint h = (uint)i * 2654435761u ^ (uint)salt * 40503u;
            h = (h ^ (h >> 15)) * 2246822519u;
            h ^= h >> 13;
            return (h & 0xFFFF) / 65536f;
        }
    }
}
