using Clamber.Engine.Storage;

namespace Clamber.Desktop.Window;

/// <summary>
/// The window's last place, size and full-screen state, kept in the preferences between runs (the window's
/// place is the player's desktop, not the game's, so these keys are the program's own).
/// </summary>
internal static class WindowMemory
{
    public const string X = "WindowX";
    public const string Y = "WindowY";
    public const string Width = "WindowWidth";
    public const string Height = "WindowHeight";
    public const string FullScreen = "WindowFullScreen";

    /// <summary>The remembered windowed rectangle, or none when there is no complete one (a value that is no whole number counts as missing;
    /// all four are read, so each such value is reported).</summary>
    public static PixelRect? Rect(Preferences prefs) =>
        prefs.TryGetInt(X, out int x) & prefs.TryGetInt(Y, out int y) & prefs.TryGetInt(Width, out int w) & prefs.TryGetInt(Height, out int h)
            ? new PixelRect(x, y, w, h)
            : null;

    public static bool WasFullScreen(Preferences prefs) => prefs.GetInt(FullScreen, 0) == 1;

    /// <summary>Keeps the full-screen state, and the windowed rectangle when there is one (none while in full screen).</summary>
    public static void Keep(Preferences prefs, PixelRect? windowed, bool fullScreen)
    {
        prefs.SetInt(FullScreen, fullScreen ? 1 : 0);
        if (windowed is not { } r) return;
        prefs.SetInt(X, r.X);
        prefs.SetInt(Y, r.Y);
        prefs.SetInt(Width, r.Width);
        prefs.SetInt(Height, r.Height);
    }
}
