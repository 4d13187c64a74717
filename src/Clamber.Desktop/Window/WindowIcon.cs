using static Raylib_cs.Raylib;

namespace Clamber.Desktop.Window;

/// <summary>The window's icon, painted in code: a sunny disc with a climbing stick and a little figure on it.</summary>
internal static class WindowIcon
{
    public static void Apply()
    {
        // Painted at 4x and scaled down, since raylib's image drawing has no anti-aliasing of its own.
        const int big = 256;
        var image = GenImageColor(big, big, Raylib_cs.Color.Blank);
        ImageDrawCircle(ref image, big / 2, big / 2, 120, new Raylib_cs.Color(70, 160, 235, 255));
        ImageDrawCircle(ref image, big / 2, big / 2, 104, new Raylib_cs.Color(255, 196, 64, 255));
        ImageDrawRectangle(ref image, 60, 150, 140, 22, new Raylib_cs.Color(140, 88, 50, 255));
        ImageDrawCircle(ref image, 128, 92, 22, new Raylib_cs.Color(255, 120, 90, 255));
        ImageDrawRectangle(ref image, 114, 108, 28, 42, new Raylib_cs.Color(255, 120, 90, 255));
        ImageResize(ref image, 64, 64);
        SetWindowIcon(image);
        UnloadImage(image);
    }
}
