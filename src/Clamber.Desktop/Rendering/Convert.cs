using System.Numerics;

namespace Clamber.Desktop.Rendering;

/// <summary>Engine values in the forms raylib takes.</summary>
internal static class Convert
{
    public static Raylib_cs.Color ToRaylib(this Clamber.Engine.Rendering.Color c) => new(
        (byte)Math.Clamp(MathF.Round(c.R * 255f), 0, 255),
        (byte)Math.Clamp(MathF.Round(c.G * 255f), 0, 255),
        (byte)Math.Clamp(MathF.Round(c.B * 255f), 0, 255),
        (byte)Math.Clamp(MathF.Round(c.A * 255f), 0, 255));

    public static Vector3 Rgb(this Clamber.Engine.Rendering.Color c) => new(c.R, c.G, c.B);

    public static Vector4 Rgba(this Clamber.Engine.Rendering.Color c) => new(c.R, c.G, c.B, c.A);

    /// <summary>System.Numerics composes row-vector style (S * R * T); raylib reads the transpose.</summary>
    public static Matrix4x4 ToRaylib(this Matrix4x4 m) => Matrix4x4.Transpose(m);
}
