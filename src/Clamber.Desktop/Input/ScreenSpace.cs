using System.Numerics;

namespace Clamber.Desktop.Input;

/// <summary>
/// The one place where raylib's screen (origin top-left, y down) meets the engine's (origin lower-left, y up).
/// The flip is its own inverse; both names exist so a call says which way it goes.
/// </summary>
internal static class ScreenSpace
{
    public static Vector2 ToEngine(Vector2 raylibPixel, int screenHeight) => new(raylibPixel.X, screenHeight - raylibPixel.Y);

    public static Vector2 ToRaylib(Vector2 enginePixel, int screenHeight) => new(enginePixel.X, screenHeight - enginePixel.Y);
}
