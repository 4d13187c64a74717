using Clamber.Engine.Rendering;
using Clamber.Game.Assets;
using Clamber.Game.Assets.Textures;

namespace Clamber.Game.Scenes.Climb;

/// <summary>
/// Textures of the climb levels, painted in code: rough rock, dressed stone, riveted metal plates, windows
/// and the flickers' ring beside the shared bricks and planks. The noise is a fixed hash, so every build
/// paints the same pixels; each is painted once and shared (see <see cref="GeneratedAssets"/>).
/// </summary>
internal static class WallTextures
{
    private const int Size = 128;

    public static Texture For(WallLook look) => look switch
    {
        WallLook.Bricks => ProceduralTextures.Bricks(),
        WallLook.Planks => ProceduralTextures.Planks(),
        WallLook.Stone => Stone(),
        _ => Rock(),
    };

    /// <summary>How many metres one repeat of the texture covers on the wall.</summary>
    public static float MetresPerRepeat(WallLook look) => look switch
    {
        WallLook.Bricks => 1.2f,
        WallLook.Planks => 1.6f,
        WallLook.Stone => 1.8f,
        _ => 2.4f,
    };

    /// <summary>Pixels across the rock: fine enough that a crack's edge is a smooth line on a large window.</summary>
    private const int RockSize = 512;

    public static Texture Rock() => GeneratedAssets.Once("texture Rock", () => Texture.Paint("Rock", RockSize, RockSize, (x, y) =>
    {
        // Cells of a coarse grid, each stone its own tone, dark cracks where cells meet. The crack's edge is
        // blended over a few pixels by its distance, so it is a smooth line and not a staircase of texels.
        const int cells = 4, cell = RockSize / cells;
        float fx = x + 0.5f, fy = y + 0.5f;
        float best = float.MaxValue, second = float.MaxValue;
        int bestId = 0;
        for (int gy = -1; gy <= cells; gy++)
            for (int gx = -1; gx <= cells; gx++)
            {
                int wx = (gx + cells) % cells, wy = (gy + cells) % cells;
                float px = gx * cell + Noise(wx, wy) * cell, py = gy * cell + Noise(wy + 9, wx + 4) * cell;
                float d = (px - fx) * (px - fx) + (py - fy) * (py - fy);
                if (d < best) { second = best; best = d; bestId = wx * 31 + wy; }
                else if (d < second) second = d;
            }
        // Half the gap between the two nearest centres' distances: the distance to the crack's middle line.
        float edge = (MathF.Sqrt(second) - MathF.Sqrt(best)) * 0.5f;
        float tone = Noise(bestId, 7) * 0.18f;
        var stone = Shade(new Color(0.55f - tone, 0.52f - tone, 0.48f - tone * 1.2f), Noise(x / 4 * 5, y / 4 * 5) * 0.07f);
        // Darker toward the crack, as a stone's rounded edge is, then the crack itself.
        stone = Shade(stone, -0.12f * Math.Clamp(1f - (edge - 4f) / 14f, 0f, 1f));
        float crack = Math.Clamp((7f - edge) / 3.5f, 0f, 1f);
        return Color.Lerp(stone, new Color(0.22f, 0.2f, 0.2f), crack);
    }));

    /// <summary>Dressed stone: three courses of long blocks per tile, each its own tone, with chamfered joints.</summary>
    public static Texture Stone() => GeneratedAssets.Once("texture Stone", () => Texture.Paint("Stone", Size, Size, (x, y) =>
    {
        const int courses = 3;
        int courseH = Size / courses + 1;
        int course = y / courseH;
        int blockW = course % 2 == 0 ? Size / 2 : Size / 3;
        int shift = (int)(Noise(course, 3) * blockW);
        int bx = (x + shift) % Size;
        int block = (x + shift) / blockW + course * 13;
        int jx = bx % blockW, jy = y % courseH;
        if (jx < 2 || jy < 2) return new Color(0.55f, 0.53f, 0.5f);
        // A lighter chamfer along the top and left of each block, a darker one along the bottom and right.
        float bevel = jx < 5 || jy < 5 ? 0.06f : jx > blockW - 4 || jy > courseH - 4 ? -0.07f : 0f;
        float tone = 0.84f + 0.12f * Noise(block, 5);
        return Shade(new Color(tone, tone * 0.98f, tone * 0.94f), bevel + Noise(x * 3, y * 3) * 0.05f - 0.025f);
    }));

    /// <summary>
    /// A flicker's ring: a bright band with a soft glow inside and out and a dot in the middle, on a clear
    /// ground (white, the material tints it).
    /// </summary>
    public static Texture FlickerRing() => GeneratedAssets.Once("texture Flicker Ring", () => Texture.Paint("Flicker Ring", 64, 64, (x, y) =>
    {
        float dx = (x + 0.5f) / 32f - 1f, dy = (y + 0.5f) / 32f - 1f;
        float r = MathF.Sqrt(dx * dx + dy * dy);
        float band = Math.Clamp(1.6f * (1f - MathF.Abs(r - 0.7f) / 0.15f), 0f, 1f);
        float glow = MathF.Max(0f, 1f - MathF.Abs(r - 0.7f) / 0.32f) * 0.5f;
        float dot = Math.Clamp(1.5f * (1f - r / 0.2f), 0f, 1f);
        float a = Math.Clamp(MathF.Max(band, MathF.Max(glow, dot)), 0f, 1f);
        return new Color(1f, 1f, 1f, a);
    }));

    /// <summary>
    /// The patch of wall an enemy girl's reach covers: bold diagonal stripes, a solid rim and soft corners, on a
    /// clear ground (white: the material tints it and sets how much it shows).
    /// </summary>
    public static Texture DangerPatch() => GeneratedAssets.Once("texture Danger Patch", () => Texture.Paint("Danger Patch", 64, 64, (x, y) =>
    {
        float u = (x + 0.5f) / 64f, v = (y + 0.5f) / 64f;
        float edge = MathF.Min(MathF.Min(u, 1f - u), MathF.Min(v, 1f - v));
        if (edge < 0.06f) return new Color(1f, 1f, 1f, 1f);
        bool stripe = (x + y) % 16 < 7;
        return new Color(1f, 1f, 1f, stripe ? 0.8f : 0.4f);
    }));

    public static Texture MetalPlate() => GeneratedAssets.Once("texture Metal Plate", () => Texture.Paint("Metal Plate", 64, 64, (x, y) =>
    {
        bool rim = x < 3 || y < 3 || x > 60 || y > 60;
        bool rivet = (x is > 5 and < 10 || x is > 53 and < 58) && (y is > 5 and < 10 || y is > 53 and < 58);
        if (rivet) return new Color(0.85f, 0.87f, 0.9f);
        if (rim) return new Color(0.4f, 0.43f, 0.47f);
        float brushed = MathF.Sin(y * 0.9f + Noise(y, 2) * 2f) * 0.03f;
        return Shade(new Color(0.62f, 0.66f, 0.7f), brushed + Noise(x, y) * 0.03f);
    }));

    public static Texture Window() => GeneratedAssets.Once("texture Window", () => Texture.Paint("Window", 32, 48, (x, y) =>
    {
        bool frame = x < 3 || x > 28 || y < 3 || y > 44 || Math.Abs(x - 16) < 2 || Math.Abs(y - 22) < 2;
        if (frame) return new Color(0.95f, 0.93f, 0.88f);
        float glint = (x + y) % 17 < 3 ? 0.18f : 0f;
        return new Color(0.35f + glint, 0.55f + glint, 0.75f + glint);
    }));

    private static Color Shade(Color c, float amount) =>
        new(Math.Clamp(c.R + amount, 0f, 1f), Math.Clamp(c.G + amount, 0f, 1f), Math.Clamp(c.B + amount, 0f, 1f));

    /// <summary>A repeatable value in [0, 1) for a pair of integers.</summary>
    private static float Noise(int x, int y)
    {
        unchecked
        {
            uint h = (uint)x * 374761393u + (uint)y * 668265263u;
            h = (h ^ (h >> 13)) * 1274126177u;
            h ^= h >> 16;
            return (h & 0xFFFFFF) / (float)0x1000000;
        }
    }
}
