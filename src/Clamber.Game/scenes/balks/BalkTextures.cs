using System.Numerics;
using Clamber.Engine.Rendering;
using Clamber.Engine.UI;
using Clamber.Game.Assets;
using Clamber.Game.Assets.Textures;
using static Clamber.Game.Assets.Sprites.Shapes;

namespace Clamber.Game.Scenes.Balks;

/// <summary>
/// Textures of the balk levels, painted in code: dressed stone blocks for round towers, roof shingles, the sea's
/// ripples, a rope net, a checkered flag, and the big "x2" signs of the bonus walls. Fixed hashes, so every
/// build paints the same pixels. Each is painted once and shared (see <see cref="GeneratedAssets"/>).
/// </summary>
internal static class BalkTextures
{
    /// <summary>Courses of long blocks with a bevelled edge; 4 courses of 2 blocks per tile.</summary>
    public static Texture StoneBlocks(int size = 128) => GeneratedAssets.Once($"texture Stone Blocks {size}", () => Texture.Paint("Stone Blocks", size, size, (x, y) =>
    {
        const int courses = 4;
        int courseH = size / courses, blockW = size / 2;
        int course = y / courseH;
        int shift = course % 2 == 0 ? 0 : blockW / 2 + (int)(Hash(course, 2) * 10);
        int bx = (x + shift) % size, block = (x + shift) % size / blockW + course * 5;
        int lx = bx % blockW, ly = y % courseH;
        int edge = Math.Min(Math.Min(lx, blockW - 1 - lx), Math.Min(ly, courseH - 1 - ly));
        if (edge < 2) return new Color(0.5f, 0.47f, 0.43f);
        float bevel = edge < 5 ? (ly < courseH / 2 ? 0.08f : -0.1f) : 0f;
        float tone = 0.78f + 0.16f * Hash(block, course) + 0.05f * (Hash(x, y) - 0.5f) + bevel;
        return new Color(tone, tone * 0.97f, tone * 0.92f);
    }));

    /// <summary>Overlapping rounded shingles, light so the material colour decides their hue.</summary>
    public static Texture Shingles(int size = 64) => GeneratedAssets.Once($"texture Shingles {size}", () => Texture.Paint("Shingles", size, size, (x, y) =>
    {
        int rowH = size / 4, w = size / 4;
        int row = y / rowH, shift = row % 2 == 0 ? 0 : w / 2;
        int lx = (x + shift) % w, ly = y % rowH;
        float dx = (lx - w / 2f) / (w / 2f), dy = ly / (float)rowH;
        bool gap = dy > 1f - 0.25f * dx * dx * 4f + 0.7f || lx == 0;
        float v = gap ? 0.55f : 0.85f + 0.1f * Hash((x + shift) / w, row) - 0.15f * dy;
        return new Color(v, v, v);
    }));

    /// <summary>Soft light ripples on a pale base, for the sea's surface.</summary>
    public static Texture Ripples(int size = 128) => GeneratedAssets.Once($"texture Ripples {size}", () => Texture.Paint("Ripples", size, size, (x, y) =>
    {
        float u = x * 2f * MathF.PI / size, v = y * 2f * MathF.PI / size;
        float w = MathF.Sin(u * 3f + MathF.Sin(v * 2f) * 1.5f) * MathF.Sin(v * 4f + MathF.Cos(u * 2f));
        float crest = MathF.Max(0f, w - 0.55f) * 2.2f;
        float t = 0.82f + 0.1f * w + crest;
        return new Color(Math.Min(1f, t), Math.Min(1f, t), Math.Min(1f, t));
    }));

    /// <summary>A rope net: diagonal strands with knots, see-through between them.</summary>
    public static Texture Net(int size = 64) => GeneratedAssets.Once($"texture Net {size}", () => Texture.Paint("Net", size, size, (x, y) =>
    {
        int a = (x + y) % 16, b = (x - y + 64) % 16;
        bool strand = a < 3 || b < 3;
        bool knot = a < 4 && b < 4;
        if (knot) return new Color(0.35f, 0.22f, 0.1f);
        return strand ? new Color(0.55f, 0.38f, 0.2f) : new Color(1f, 1f, 1f, 0f);
    }));

    /// <summary>Black and white squares, 4 by 4.</summary>
    public static Texture Checker(int size = 32) => GeneratedAssets.Once($"texture Checker {size}", () => Texture.Paint("Checker", size, size, (x, y) =>
        (x / (size / 4) + y / (size / 4)) % 2 == 0 ? new Color(0.12f, 0.12f, 0.14f) : new Color(0.98f, 0.98f, 0.98f)));

    /// <summary>
    /// A multiplier sign, "x2" to "x9": white with a dark outline on a rounded plate of <paramref name="plate"/>
    /// with a lighter rim, clear round the plate's corners; twice as wide as tall.
    /// </summary>
    public static Texture MultiplierSign(int multiplier, Color plate, int height = 64)
    {
        if (multiplier is < 1 or > 9) throw new ArgumentOutOfRangeException(nameof(multiplier), multiplier, "a sign shows one digit");
        return GeneratedAssets.Once($"texture Sign x{multiplier} {plate} {height}", () => PaintMultiplierSign(multiplier, plate, height));
    }

    private static Texture PaintMultiplierSign(int multiplier, Color plate, int height)
    {
        int width = height * 2;
        float pixel = 2f / height;
        var rim = Color.Lerp(plate, Color.White, 0.45f);
        return Texture.Paint($"Sign x{multiplier} {plate}", width, height, (x, y) =>
        {
            // x from -2 to 2, y from -1 to 1, y up.
            var p = new Vector2((x + 0.5f) * pixel - 2f, 1f - (y + 0.5f) * pixel);
            float board = Box(p, Vector2.Zero, new Vector2(1.92f, 0.92f), 0.35f);
            float inside = Math.Clamp(0.5f - board / pixel, 0f, 1f);
            if (inside <= 0f) return Color.Clear;
            float edge = Math.Clamp(0.5f - (board + 0.12f) / pixel, 0f, 1f);
            var ground = Color.Lerp(rim, plate, edge);
            float cross = Union(Segment(p, new(-1.45f, -0.45f), new(-0.65f, 0.35f), 0.22f),
                Segment(p, new(-1.45f, 0.35f), new(-0.65f, -0.45f), 0.22f));
            float d = Union(cross, Digit(p - new Vector2(0.6f, 0f), multiplier));
            float fill = Math.Clamp(0.5f - d / pixel, 0f, 1f);
            float outline = Math.Clamp(0.5f - (d - 0.1f) / pixel, 0f, 1f);
            var ink = Color.Lerp(Color.Lerp(ground, new Color(0.12f, 0.1f, 0.16f), outline), Color.White, fill);
            return ink.WithAlpha(inside);
        });
    }

    /// <summary>
    /// The bonus gauge: a half ring split at the gauge bounds, from the left (value 0) over the top to the right
    /// (value 1), each part in its wall's colour; twice as wide as tall, the ring's centre at the bottom middle.
    /// </summary>
    public static Sprite Gauge(IReadOnlyList<float> bounds, IReadOnlyList<Color> colors, float fromDegrees, float toDegrees, int height = 128)
    {
        // The key holds every input: a gauge of other bounds or colours is another texture.
        var key = new System.Text.StringBuilder($"texture Bonus Gauge {height}");
        foreach (float f in (float[])[fromDegrees, toDegrees, .. bounds, .. colors.SelectMany(c => new[] { c.R, c.G, c.B, c.A })])
            key.Append(' ').Append(f.ToString("R", System.Globalization.CultureInfo.InvariantCulture));
        return Sprite.FromTexture(GeneratedAssets.Once(key.ToString(), () => PaintGauge(bounds.ToArray(), colors.ToArray(), fromDegrees, toDegrees, height)));
    }

    private static Texture PaintGauge(float[] bounds, Color[] colors, float fromDegrees, float toDegrees, int height)
    {
        int width = height * 2;
        float pixel = 1f / height;
        return Texture.Paint("Bonus Gauge", width, height, (x, y) =>
        {
            var p = new Vector2((x + 0.5f) * pixel - 1f, 1f - (y + 0.5f) * pixel);
            float r = p.Length();
            float ring = MathF.Abs(r - 0.8f) - 0.18f;
            float alpha = Math.Clamp(0.5f - ring / pixel, 0f, 1f);
            if (alpha <= 0f) return Color.Clear;
            // The needle's angle from straight up, counter-clockwise, as the arrow turns.
            float angle = MathF.Atan2(-p.X, p.Y) * 180f / MathF.PI;
            float value = Math.Clamp((angle - fromDegrees) / (toDegrees - fromDegrees), 0f, 1f);
            int index = 0;
            for (int i = 0; i < bounds.Length; i++)
                if (bounds[i] < value) index = i;
            var c = colors[index % colors.Length];
            float rim = MathF.Abs(r - 0.8f) > 0.14f ? 0.75f : 1f;
            return new Color(c.R * rim, c.G * rim, c.B * rim, alpha);
        });
    }

    /// <summary>A seven-segment digit, 1 wide and 1.6 tall around the origin.</summary>
    private static float Digit(Vector2 p, int digit)
    {
        // Segments a (top), b (top right), c (bottom right), d (bottom), e (bottom left), f (top left), g (middle).
        ReadOnlySpan<int> masks = [0b0111111, 0b0000110, 0b1011011, 0b1001111, 0b1100110, 0b1101101, 0b1111101, 0b0000111, 0b1111111, 0b1101111];
        int mask = masks[digit];
        const float w = 0.45f, h = 0.7f, t = 0.24f;
        Span<(Vector2 A, Vector2 B)> s =
        [
            (new(-w, h), new(w, h)), (new(w, h), new(w, 0f)), (new(w, 0f), new(w, -h)), (new(-w, -h), new(w, -h)),
            (new(-w, -h), new(-w, 0f)), (new(-w, 0f), new(-w, h)), (new(-w, 0f), new(w, 0f)),
        ];
        float d = float.MaxValue;
        for (int i = 0; i < 7; i++)
            if ((mask & (1 << i)) != 0) d = Union(d, Segment(p, s[i].A, s[i].B, t));
        return d;
    }

    private static float Hash(int a, int b) => ProceduralTextures.Hash(a, b);
}
