using System.Numerics;

namespace Clamber.Desktop.Interface;

/// <summary>
/// Maps the interface's 1080 x 1920 reference space onto the window: one uniform scale, centred, so a
/// portrait layout letterboxes on a landscape screen. Reference points have their origin top-left.
/// </summary>
internal readonly record struct ReferenceLayout(float Scale, Vector2 Offset)
{
    public const float Width = 1080f;
    public const float Height = 1920f;

    public static ReferenceLayout For(int screenWidth, int screenHeight)
    {
        float s = MathF.Min(screenWidth / Width, screenHeight / Height);
        return new ReferenceLayout(s, new Vector2((screenWidth - Width * s) / 2f, (screenHeight - Height * s) / 2f));
    }

    public Vector2 ToScreen(Vector2 reference) => Offset + reference * Scale;

    public Vector2 ToReference(Vector2 screen) => (screen - Offset) / Scale;

    public int PixelSize(float referenceSize) => Math.Max(1, (int)MathF.Round(referenceSize * Scale));
}
