using Clamber.Engine.Rendering;

namespace Clamber.Game.Assets.Textures;

/// <summary>
/// Textures painted in code: bricks, planks, grass and a soft tile. Light on purpose (the material's colour
/// tints them), with hashed noise so every run paints the same pixels. Each is painted once and shared (see
/// <see cref="GeneratedAssets"/>).
/// </summary>
public static class ProceduralTextures
{
    /// <summary>Running-bond bricks with mortar lines; 4 courses of 2 bricks per tile.</summary>
    public static Texture Bricks(int size = 128) => GeneratedAssets.Once($"texture Bricks {size}", () => PaintBricks(size));

    private static Texture PaintBricks(int size)
    {
        const int courses = 4;
        int courseH = size / courses;
        int brickW = size / 2;
        int mortar = Math.Max(2, size / 48);
        return Texture.Paint("Bricks", size, size, (x, y) =>
        {
            int course = y / courseH;
            int shift = course % 2 == 0 ? 0 : brickW / 2;
            int bx = (x + shift) % size;
            int brick = (x + shift) / brickW + course * 7;
            bool isMortar = y % courseH < mortar || bx % brickW < mortar;
            if (isMortar) return new Color(0.93f, 0.9f, 0.86f);
            float tone = 0.86f + 0.14f * Hash(brick, course);
            float grain = 0.04f * (Hash(x, y) - 0.5f);
            float edge = y % courseH > courseH - mortar * 2 ? -0.06f : 0f; // a touch of shade under each brick
            float v = tone + grain + edge;
            return new Color(v, v * 0.97f, v * 0.95f);
        });
    }

    /// <summary>Horizontal planks with seams, wood grain and a few knots; 4 planks per tile.</summary>
    public static Texture Planks(int size = 128) => GeneratedAssets.Once($"texture Planks {size}", () => PaintPlanks(size));

    private static Texture PaintPlanks(int size)
    {
        const int planks = 4;
        int plankH = size / planks;
        return Texture.Paint("Planks", size, size, (x, y) =>
        {
            int plank = y / plankH;
            int local = y % plankH;
            if (local < 2) return new Color(0.55f, 0.5f, 0.46f);
            int seamX = (int)(Hash(plank, 3) * size);
            if (Math.Abs(x - seamX) < 1) return new Color(0.6f, 0.55f, 0.5f);
            float grain = 0.06f * MathF.Sin((x * 0.09f + local * 0.6f + plank * 3f) + 2f * MathF.Sin(x * 0.03f + plank));
            float tone = 0.88f + 0.1f * Hash(plank, 11) + grain;
            float kx = Hash(plank, 5) * size, ky = plankH * 0.5f;
            float knot = MathF.Max(0f, 1f - MathF.Sqrt((x - kx) * (x - kx) + (local - ky) * (local - ky) * 4f) / 5f);
            tone -= knot * 0.25f;
            return new Color(tone, tone * 0.95f, tone * 0.9f);
        });
    }

    /// <summary>Soft mottled grass, nearly white so the material colour decides the green.</summary>
    public static Texture Grass(int size = 64) => GeneratedAssets.Once($"texture Grass {size}", () => Texture.Paint("Grass", size, size, (x, y) =>
    {
        float blotch = 0.5f * Smooth(x / 16f, y / 16f, size / 16) + 0.5f * Smooth(x / 8f, y / 8f, size / 8);
        float v = 0.86f + 0.14f * blotch + 0.04f * (Hash(x, y) - 0.5f);
        return new Color(v, v, v);
    }));

    /// <summary>Square tiles with rounded grout, for paths and platforms.</summary>
    public static Texture Tiles(int size = 64) => GeneratedAssets.Once($"texture Tiles {size}", () => Texture.Paint("Tiles", size, size, (x, y) =>
    {
        int half = size / 2;
        int lx = x % half, ly = y % half;
        int d = Math.Min(Math.Min(lx, half - 1 - lx), Math.Min(ly, half - 1 - ly));
        float v = d < 2 ? 0.8f : 0.95f + 0.05f * Hash(x / half, y / half);
        return new Color(v, v, v);
    }));

    /// <summary>A stable 0..1 value for a pair of integers.</summary>
    internal static float Hash(int a, int b)
    {
        unchecked
        {
            uint h = (uint)a * 374761393u + (uint)b * 668265263u;
            h = (h ^ (h >> 13)) * 1274126177u;
            h ^= h >> 16;
            return (h & 0xFFFFFF) / (float)0xFFFFFF;
        }
    }

    /// <summary>Bilinear value noise on the integer lattice, repeating every <paramref name="period"/> cells so tiles meet seamlessly.</summary>
    private static float Smooth(float x, float y, int period)
    {
        int ix = (int)MathF.Floor(x), iy = (int)MathF.Floor(y);
        float fx = x - ix, fy = y - iy;
        fx = fx * fx * (3 - 2 * fx);
        fy = fy * fy * (3 - 2 * fy);
        int x0 = ix % period, y0 = iy % period, x1 = (ix + 1) % period, y1 = (iy + 1) % period;
        float a = Hash(x0, y0), b = Hash(x1, y0), c = Hash(x0, y1), d = Hash(x1, y1);
        return a + (b - a) * fx + (c - a) * fy + (a - b - c + d) * fx * fy;
    }
}
