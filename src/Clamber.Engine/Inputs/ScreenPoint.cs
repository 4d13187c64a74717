using System.Globalization;
using System.Numerics;
using Clamber.Engine.Host;

namespace Clamber.Engine.Inputs;

/// <summary>A point on the screen in pixels (origin lower-left), or as fractions of the screen's size.</summary>
public readonly record struct ScreenPoint(float X, float Y, bool IsFraction)
{
    public static ScreenPoint Pixels(float x, float y) => new(x, y, false);
    public static ScreenPoint Fraction(float x, float y) => new(x, y, true);

    public Vector2 Resolve(Screen screen) =>
        IsFraction ? new Vector2(X * screen.Width, Y * screen.Height) : new Vector2(X, Y);

    /// <summary>Reads "270" as pixels or "50%" as a fraction of the screen.</summary>
    internal static (float value, bool fraction) ParseCoordinate(string text)
    {
        bool fraction = text.EndsWith('%');
        var number = fraction ? text[..^1] : text;
        if (!float.TryParse(number, NumberStyles.Float, CultureInfo.InvariantCulture, out var v))
            throw new FormatException($"'{Diagnostics.Excerpt.Of(text)}' is not a coordinate (pixels like 270, or a share of the screen like 50%)");
        return (fraction ? v / 100f : v, fraction);
    }
}
