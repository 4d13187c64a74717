namespace Clamber.Desktop.Window;

/// <summary>A window's place and size, or a monitor's, in desktop pixels.</summary>
public readonly record struct PixelRect(int X, int Y, int Width, int Height)
{
    /// <summary>Whether <paramref name="r"/> lies wholly inside; edges are summed in 64 bits, so a place near the integer limit cannot wrap round onto the screen.</summary>
    public bool Contains(PixelRect r) =>
        r.X >= X && r.Y >= Y && (long)r.X + r.Width <= (long)X + Width && (long)r.Y + r.Height <= (long)Y + Height;

    public override string ToString() => $"{Width}x{Height} at ({X}, {Y})";
}

/// <summary>
/// Where the window opens. A fresh window is the portrait 540 x 960, or on a screen too small for that the
/// largest 9:16 window that fits with room for a title bar and a task bar; it is centred on the monitor. A
/// remembered window opens where it was and as large as it was, as long as it still fits on the monitor it
/// opens on; otherwise the fresh size is used, and the reason is given.
/// </summary>
internal static class WindowPlacement
{
    public const int DefaultWidth = 540;
    public const int DefaultHeight = 960;
    /// <summary>The share of a monitor's height left for the desktop's own bars when the window must shrink.</summary>
    public const float BarsShare = 0.06f;
    /// <summary>Smaller than this a remembered window is taken for a mistake.</summary>
    public const int Smallest = 90;

    /// <summary>The size of a fresh window on a monitor of that size (0 x 0: unknown, the default size).</summary>
    public static (int Width, int Height) FreshSize(int monitorWidth, int monitorHeight)
    {
        if (monitorWidth <= 0 || monitorHeight <= 0) return (DefaultWidth, DefaultHeight);
        int usableHeight = (int)(monitorHeight * (1f - BarsShare));
        if (monitorWidth >= DefaultWidth && usableHeight >= DefaultHeight) return (DefaultWidth, DefaultHeight);
        // The largest 9:16 rectangle inside monitorWidth x usableHeight, in whole pixels, never larger than either.
        int height = Math.Min(usableHeight, monitorWidth * 16 / 9);
        int width = height * 9 / 16;
        return (Math.Max(1, width), Math.Max(1, height));
    }

    /// <summary>The smallest size the player may drag the window to: half the fresh size, but never more than the fresh size itself.</summary>
    public static (int Width, int Height) MinimumSize(int freshWidth, int freshHeight) =>
        (Math.Min(DefaultWidth / 2, freshWidth), Math.Min(DefaultHeight / 2, freshHeight));

    /// <summary>Where to open on <paramref name="monitor"/>, given what was remembered (if anything); <paramref name="note"/> says why a memory was not used.</summary>
    public static PixelRect Choose(PixelRect monitor, PixelRect? remembered, out string? note)
    {
        note = null;
        var (w, h) = FreshSize(monitor.Width, monitor.Height);
        var fresh = new PixelRect(monitor.X + (monitor.Width - w) / 2, monitor.Y + (monitor.Height - h) / 2, w, h);
        if (remembered is not { } r) return fresh;
        if (r.Width < Smallest || r.Height < Smallest)
        {
            note = $"the remembered window size {r.Width}x{r.Height} is too small to use";
            return fresh;
        }
        if (monitor.Width > 0 && monitor.Height > 0 && (r.Width > monitor.Width || r.Height > monitor.Height))
        {
            note = $"the remembered window ({r.Width}x{r.Height}) does not fit this {monitor.Width}x{monitor.Height} screen";
            return fresh;
        }
        // The remembered size, and its place when the whole window is still on this monitor.
        if (monitor.Width <= 0 || monitor.Contains(r)) return r;
        return r with { X = monitor.X + (monitor.Width - r.Width) / 2, Y = monitor.Y + (monitor.Height - r.Height) / 2 };
    }
}
