using System.Numerics;
using Clamber.Engine.Rendering;
using Clamber.Engine.UI;
using static Clamber.Game.Assets.Sprites.Shapes;

namespace Clamber.Game.Assets.Sprites;

/// <summary>
/// The interface pictures, painted in code: settings gear, sound and vibration switches, coin, arrow, pointing
/// hand, star, a goal flag, the pause button and a confetti piece. Mostly white so an image's colour tints them; the coin and the star carry
/// their own colours. Each picture is painted once (see <see cref="GeneratedAssets"/>); each call gives a new
/// sprite over it.
/// </summary>
public static class GameSprites
{
    private static readonly Color Ink = Color.White;
    private static readonly Color Gold = new(1f, 0.8f, 0.2f);
    private static readonly Color GoldDark = new(0.85f, 0.55f, 0.1f);
    private static readonly Color Cross = new(0.95f, 0.3f, 0.3f);

    public static Sprite Gear(int size = 128) => Paint("Gear", size, (p, px) =>
    {
        float angle = MathF.Atan2(p.Y, p.X);
        float teeth = MathF.Max(0f, MathF.Cos(angle * 8f));
        float outer = p.Length() - (0.72f + 0.2f * MathF.Min(1f, teeth * 2.2f));
        return Fill(Subtract(outer, Circle(p, Vector2.Zero, 0.3f)), Ink, px);
    });

    public static Sprite SoundOn(int size = 128) => Paint("SoundOn", size, (p, px) =>
    {
        float waves = Union(Arc(p, new(-0.1f, 0f), 0.45f, 0.12f, 0.8f), Arc(p, new(-0.1f, 0f), 0.75f, 0.12f, 0.8f));
        return Fill(Union(Speaker(p), waves), Ink, px);
    });

    public static Sprite SoundOff(int size = 128) => Paint("SoundOff", size, (p, px) =>
    {
        float cross = Union(Segment(p, new(0.35f, -0.3f), new(0.85f, 0.3f), 0.14f), Segment(p, new(0.35f, 0.3f), new(0.85f, -0.3f), 0.14f));
        return Over(Fill(cross, Cross, px), Fill(Speaker(p), Ink, px));
    });

    public static Sprite VibrationOn(int size = 128) => Paint("VibrationOn", size, (p, px) =>
    {
        float buzz = float.MaxValue;
        foreach (float side in new[] { -1f, 1f })
        {
            buzz = Union(buzz, Zigzag(p, side * 0.62f, 0.5f));
            buzz = Union(buzz, Zigzag(p, side * 0.85f, 0.3f));
        }
        return Fill(Union(Phone(p), buzz), Ink, px);
    });

    public static Sprite VibrationOff(int size = 128) => Paint("VibrationOff", size, (p, px) =>
    {
        float slash = Segment(p, new(-0.7f, -0.8f), new(0.7f, 0.8f), 0.14f);
        return Over(Fill(slash, Cross, px), Fill(Subtract(Phone(p), slash - 0.08f), Ink, px));
    });

    public static Sprite Coin(int size = 128) => Paint("Coin", size, (p, px) =>
    {
        var face = Fill(Circle(p, Vector2.Zero, 0.92f), GoldDark, px);
        var inner = Fill(Circle(p, Vector2.Zero, 0.74f), Gold, px);
        var mark = Fill(Box(p, Vector2.Zero, new(0.14f, 0.42f), 0.1f), GoldDark, px);
        var shine = Fill(Segment(p, new(-0.45f, 0.2f), new(-0.2f, 0.5f), 0.1f), new Color(1f, 0.95f, 0.7f), px);
        return Over(shine, Over(mark, Over(inner, face)));
    });

    /// <summary>An arrow pointing up; turn the image for other directions.</summary>
    public static Sprite Arrow(int size = 128) => Paint("Arrow", size, (p, px) =>
    {
        Span<Vector2> head = [new(0f, 0.9f), new(0.7f, 0.15f), new(-0.7f, 0.15f)];
        return Fill(Union(Polygon(p, head), Box(p, new(0f, -0.35f), new(0.22f, 0.55f), 0.05f)), Ink, px);
    });

    /// <summary>A hand with the index finger pointing up; the finger tip is at the top centre.</summary>
    public static Sprite PointingHand(int size = 128) => Paint("PointingHand", size, (p, px) =>
    {
        float finger = Segment(p, new(-0.05f, 0.05f), new(-0.05f, 0.78f), 0.26f);
        float palm = Box(p, new(0.08f, -0.38f), new(0.42f, 0.42f), 0.2f);
        float knuckles = Union(Circle(p, new(0.22f, 0.02f), 0.14f), Circle(p, new(0.42f, -0.05f), 0.13f));
        float thumb = Segment(p, new(-0.3f, -0.3f), new(-0.6f, -0.05f), 0.22f);
        float hand = Union(Union(finger, palm), Union(knuckles, thumb));
        float outline = MathF.Abs(hand) - 0.035f;
        return Over(Fill(outline, new Color(0.25f, 0.2f, 0.2f), px), Fill(hand, Ink, px));
    });

    public static Sprite Star(int size = 128) => Paint("Star", size, (p, px) =>
    {
        Span<Vector2> points = stackalloc Vector2[10];
        for (int i = 0; i < 10; i++)
        {
            float r = i % 2 == 0 ? 0.95f : 0.4f;
            float a = MathF.PI / 2f + i * MathF.PI / 5f;
            points[i] = new Vector2(MathF.Cos(a), MathF.Sin(a) - 0.05f) * r;
        }
        return Fill(Polygon(p, points), Gold, px);
    });

    /// <summary>A warning sign: a red disc with a dark rim and a white exclamation mark.</summary>
    public static Sprite Alert(int size = 128) => Paint("Alert", size, (p, px) =>
    {
        float mark = Union(Segment(p, new(0f, 0.55f), new(0f, -0.12f), 0.13f), Circle(p, new(0f, -0.5f), 0.14f));
        var rim = Fill(Circle(p, Vector2.Zero, 0.97f), FaceInk, px);
        var disc = Fill(Circle(p, Vector2.Zero, 0.86f), Cross, px);
        return Over(Fill(mark, Ink, px), Over(disc, rim));
    });

    /// <summary>A red face with slanted brows and a frown: the one just knocked off.</summary>
    public static Sprite AngryFace(int size = 128) => Paint("AngryFace", size, (p, px) =>
    {
        float brows = Union(Segment(p, new(-0.55f, 0.42f), new(-0.15f, 0.22f), 0.08f), Segment(p, new(0.55f, 0.42f), new(0.15f, 0.22f), 0.08f));
        float eyes = Union(Circle(p, new(-0.3f, 0.08f), 0.1f), Circle(p, new(0.3f, 0.08f), 0.1f));
        float frown = ArcUp(p, new(0f, -0.65f), 0.36f, 0.09f, 0.8f);
        var features = Fill(Union(Union(brows, eyes), frown), FaceInk, px);
        return Over(features, Face(p, px, new Color(0.95f, 0.32f, 0.25f)));
    });

    /// <summary>A yellow face laughing with its eyes shut and its mouth wide open.</summary>
    public static Sprite LaughingFace(int size = 128) => Paint("LaughingFace", size, (p, px) =>
    {
        float eyes = Union(ArcUp(p, new(-0.3f, 0.05f), 0.16f, 0.08f, 1.1f), ArcUp(p, new(0.3f, 0.05f), 0.16f, 0.08f, 1.1f));
        float mouth = Subtract(Circle(p, new(0f, -0.2f), 0.4f), Box(p, new(0f, 0.1f), new(0.6f, 0.3f)));
        var tongue = Fill(Subtract(Circle(p, new(0f, -0.5f), 0.17f), Subtract(Circle(p, Vector2.Zero, 2f), Circle(p, new(0f, -0.2f), 0.4f))),
            new Color(0.95f, 0.4f, 0.45f), px);
        var features = Over(tongue, Fill(Union(eyes, mouth), FaceInk, px));
        return Over(features, Face(p, px, new Color(1f, 0.82f, 0.2f)));
    });

    /// <summary>A racer's portrait for the edge of the screen: a grinning face under brown hair; a ring round it gives its team.</summary>
    public static Sprite RacerFace(int size = 128) => Paint("RacerFace", size, (p, px) =>
    {
        float eyes = Union(Circle(p, new(-0.28f, 0.0f), 0.1f), Circle(p, new(0.28f, 0.0f), 0.1f));
        float grin = Arc(p, new(0f, -0.1f), 0.36f, 0.08f, 0.9f);
        var features = Fill(Union(eyes, grin), FaceInk, px);
        var hair = Fill(Subtract(Circle(p, new(0f, 0.3f), 0.72f), Circle(p, new(0f, -0.05f), 0.7f)), new Color(0.42f, 0.26f, 0.15f), px);
        return Over(hair, Over(features, Face(p, px, new Color(1f, 0.82f, 0.7f))));
    });

    private static readonly Color FaceInk = new(0.25f, 0.12f, 0.08f);

    /// <summary>An arc that bulges upward (an upside-down U) round <paramref name="centre"/>.</summary>
    private static float ArcUp(Vector2 p, Vector2 centre, float radius, float thickness, float halfAngle)
    {
        var d = p - centre;
        return Arc(centre + new Vector2(d.Y, -d.X), centre, radius, thickness, halfAngle);
    }

    /// <summary>A round face of that colour with a dark rim and a shine.</summary>
    private static Color Face(Vector2 p, float px, Color skin)
    {
        var rim = Fill(Circle(p, Vector2.Zero, 0.95f), FaceInk, px);
        var face = Fill(Circle(p, Vector2.Zero, 0.86f), skin, px);
        var shine = Fill(Segment(p, new(-0.5f, 0.45f), new(-0.3f, 0.62f), 0.07f), new Color(1f, 1f, 1f, 0.55f), px);
        return Over(shine, Over(face, rim));
    }

    /// <summary>A pennant on a pole: the goal at the top of a height meter.</summary>
    public static Sprite Flag(int size = 96) => Paint("Flag", size, (p, px) =>
    {
        float pole = Segment(p, new(-0.55f, -0.9f), new(-0.55f, 0.85f), 0.09f);
        Span<Vector2> cloth = [new(-0.5f, 0.85f), new(0.8f, 0.5f), new(-0.5f, 0.1f)];
        var flag = Fill(Polygon(p, cloth), Cross, px);
        return Over(flag, Fill(pole, Ink, px));
    });

    /// <summary>Two upright bars: the pause button.</summary>
    public static Sprite Pause(int size = 128) => Paint("Pause", size, (p, px) =>
        Fill(Union(Box(p, new(-0.3f, 0f), new(0.16f, 0.62f), 0.07f), Box(p, new(0.3f, 0f), new(0.16f, 0.62f), 0.07f)), Ink, px));

    /// <summary>A white ribbon piece, for confetti particles tinted by their colour.</summary>
    public static Sprite Confetti(int size = 32) => Paint("Confetti", size, (p, px) =>
        Fill(Box(p, Vector2.Zero, new(0.9f, 0.45f), 0.15f), Ink, px));

    private static float Speaker(Vector2 p)
    {
        Span<Vector2> cone = [new(-0.55f, 0.2f), new(-0.1f, 0.55f), new(-0.1f, -0.55f), new(-0.55f, -0.2f)];
        return Union(Box(p, new(-0.7f, 0f), new(0.18f, 0.2f), 0.04f), Polygon(p, cone));
    }

    private static float Phone(Vector2 p) =>
        Subtract(Box(p, Vector2.Zero, new(0.3f, 0.55f), 0.1f), Box(p, new(0f, 0.04f), new(0.21f, 0.4f), 0.02f));

    private static float Zigzag(Vector2 p, float x, float height)
    {
        float d = float.MaxValue;
        int segments = 4;
        for (int i = 0; i < segments; i++)
        {
            float y0 = -height + 2f * height * i / segments, y1 = -height + 2f * height * (i + 1) / segments;
            float dx = 0.06f * (i % 2 == 0 ? 1f : -1f);
            d = Union(d, Segment(p, new(x - dx, y0), new(x + dx, y1), 0.07f));
        }
        return d;
    }

    /// <summary>The colour where the distance is negative, fading out over one pixel at the edge.</summary>
    private static Color Fill(float distance, Color color, float pixel) =>
        color.WithAlpha(color.A * Math.Clamp(0.5f - distance / pixel, 0f, 1f));

    /// <summary>Lays <paramref name="top"/> over <paramref name="bottom"/> (straight alpha).</summary>
    private static Color Over(Color top, Color bottom)
    {
        float alpha = top.A + bottom.A * (1f - top.A);
        if (alpha <= 0f) return Color.Clear;
        float Mix(float t, float b) => (t * top.A + b * bottom.A * (1f - top.A)) / alpha;
        return new Color(Mix(top.R, bottom.R), Mix(top.G, bottom.G), Mix(top.B, bottom.B), alpha);
    }

    /// <summary>Paints a sprite from a function of the point (x right, y up, -1 to 1) and the pixel's size.</summary>
    private static Sprite Paint(string name, int size, Func<Vector2, float, Color> shape)
    {
        if (size < 4) throw new ArgumentOutOfRangeException(nameof(size), size, "a sprite needs at least 4 x 4 pixels");
        float pixel = 2f / size;
        // Row 0 is the top of the texture; the shapes have y up.
        var texture = GeneratedAssets.Once($"sprite {name} {size}", () => Texture.Paint(name, size, size, (x, y) =>
            shape(new Vector2((x + 0.5f) * pixel - 1f, 1f - (y + 0.5f) * pixel), pixel)));
        return Sprite.FromTexture(texture);
    }
}
