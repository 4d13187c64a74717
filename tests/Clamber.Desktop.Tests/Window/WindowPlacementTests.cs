/*
 * Checks how the window's rectangle is chosen, stored and read back, from plain arithmetic up to a
 * run of the real program. WindowPlacement turns a monitor size and an optional remembered
 * rectangle into the one to open, and WindowMemory keeps that rectangle and a full-screen flag in
 * Preferences. The stored-number test joins the two: what it reads from a preferences file goes on
 * into the placement. The tests share no state, and those that touch the disk work in a temporary
 * folder of their own.
 */
using Clamber.Desktop.Window;
using Clamber.Engine.Diagnostics;
using Clamber.Engine.Storage;
using Clamber.TestKit.Desktop;

namespace Clamber.Desktop.Tests.Window;

/// <summary>The window's size and place: fitted to a small screen, remembered between runs.</summary>
public sealed class WindowPlacementTests
{
    /// <summary>
    /// Width and height are whole numbers rounded down. For 400 x 300, 94 % of 300 is 282 and 282 *
    /// 9 / 16 is 158.6, so 158; for 300 x 1000 the width allows a height of 533, which gives back a
    /// width of 299.
    /// </summary>
    [Theory]
    [InlineData(1280, 1024, 540, 960)]
    [InlineData(1920, 1080, 540, 960)]
    [InlineData(400, 300, 158, 282)]   // the largest 9:16 window under 94 % of the height
    [InlineData(1366, 768, 405, 721)]  // a small laptop: room left for the bars
    [InlineData(300, 1000, 299, 533)]  // narrow and tall: the width decides
    [InlineData(0, 0, 540, 960)]       // a monitor that says nothing: the usual size
    public void A_fresh_window_is_portrait_and_never_larger_than_the_screen(int monitorW, int monitorH, int width, int height)
    {
        var (w, h) = WindowPlacement.FreshSize(monitorW, monitorH);
        Assert.Equal((width, height), (w, h));
        // The 0 x 0 monitor yields 540 x 960, which would fail the fit check below.
        if (monitorW > 0)
        {
            Assert.True(w <= monitorW && h <= monitorH, "it fits the screen");
            // Rounding to whole pixels moves the ratio slightly off 9:16 (158 / 282 is 0.5603
            // against 0.5625), hence the tolerance.
            Assert.InRange(w / (float)h, 9f / 16f - 0.01f, 9f / 16f + 0.01f);
            var (minW, minH) = WindowPlacement.MinimumSize(w, h);
            Assert.True(minW <= w && minH <= h, "the smallest size a player may drag it to is not larger than the window");
        }
    }

    /// <summary>
    /// Each row holds the remembered rectangle, the one expected on a 1280 x 1024 monitor, and
    /// whether a note is expected. Centring halves the space left over: (1280 - 540) / 2 = 370 and
    /// (1024 - 960) / 2 = 32 for a fresh window, 340 and 62 for one of 600 x 900.
    /// </summary>
    public static TheoryData<PixelRect?, PixelRect, bool> Memories => new()
    {
        { null, new PixelRect(370, 32, 540, 960), false },                                   // nothing remembered: centred
        { new PixelRect(100, 50, 600, 900), new PixelRect(100, 50, 600, 900), false },        // remembered and on screen
        { new PixelRect(1100, 50, 600, 900), new PixelRect(340, 62, 600, 900), false },       // its place is off this screen: centred
        { new PixelRect(0, 0, 1920, 1080), new PixelRect(370, 32, 540, 960), true },          // larger than this screen: fresh, and said
        { new PixelRect(0, 0, 1400, 900), new PixelRect(370, 32, 540, 960), true },           // too wide only (a wider screen before)
        { new PixelRect(0, 0, 600, 1100), new PixelRect(370, 32, 540, 960), true },           // too tall only: its title bar would be above the top
        { new PixelRect(int.MaxValue - 100, 50, 600, 900), new PixelRect(340, 62, 600, 900), false }, // a place near the integer limit: its right edge must not wrap round onto the screen
        { new PixelRect(100, int.MaxValue - 500, 600, 900), new PixelRect(340, 62, 600, 900), false },
        { new PixelRect(int.MaxValue, int.MaxValue, 600, 900), new PixelRect(340, 62, 600, 900), false },
        { new PixelRect(int.MinValue, int.MinValue, 600, 900), new PixelRect(340, 62, 600, 900), false },
        { new PixelRect(10, 10, 40, 30), new PixelRect(370, 32, 540, 960), true },            // too small to be meant
    };

    [Theory]
    [MemberData(nameof(Memories))]
    public void A_remembered_window_opens_as_it_was_while_it_fits_the_screen(PixelRect? remembered, PixelRect expected, bool noted)
    {
        var monitor = new PixelRect(0, 0, 1280, 1024);
        var rect = WindowPlacement.Choose(monitor, remembered, out var note);
        Assert.Equal(expected, rect);
        // A note comes only when the remembered size is given up; a window that keeps its size and
        // is merely centred again gets none.
        Assert.Equal(noted, note is not null);
    }

    [Fact]
    public void The_window_is_remembered_in_the_preferences_and_a_part_of_it_is_not_enough()
    {
        var prefs = Preferences.InMemory(new Log());
        Assert.Null(WindowMemory.Rect(prefs));
        Assert.False(WindowMemory.WasFullScreen(prefs));

        WindowMemory.Keep(prefs, new PixelRect(12, 34, 600, 900), fullScreen: true);
        Assert.Equal(new PixelRect(12, 34, 600, 900), WindowMemory.Rect(prefs));
        Assert.True(WindowMemory.WasFullScreen(prefs));

        WindowMemory.Keep(prefs, null, fullScreen: false); // full screen left without a windowed size: the old one stays
        Assert.Equal(new PixelRect(12, 34, 600, 900), WindowMemory.Rect(prefs));
        Assert.False(WindowMemory.WasFullScreen(prefs));

        // With one of the four values gone the other three must not produce a rectangle.
        prefs.DeleteKey(WindowMemory.Height);
        Assert.Null(WindowMemory.Rect(prefs));
    }

    /// <summary>
    /// Each row replaces one value of the good rectangle (100, 50, 600, 900). A number beyond the
    /// int range is read as the nearest limit, while a fraction or a non-number makes the whole
    /// rectangle null.
    /// </summary>
    public static TheoryData<string, string, PixelRect?, string> StoredWindows => new()
    {
        // one of the four values as a file from another build holds it, the rectangle read, what the log says
        { WindowMemory.X, "100", new PixelRect(100, 50, 600, 900), "" },
        { WindowMemory.Width, "600.0", new PixelRect(100, 50, 600, 900), "'WindowWidth' is stored as 600.0; read as the whole number 600" },
        { WindowMemory.Height, "\"900\"", new PixelRect(100, 50, 600, 900), "read as the whole number 900" },
        { WindowMemory.X, "1e30", new PixelRect(int.MaxValue, 50, 600, 900), "'WindowX' is stored as 1e30, beyond a whole number's range" },
        { WindowMemory.Y, "-2147483649", new PixelRect(100, int.MinValue, 600, 900), "beyond a whole number's range" },
        { WindowMemory.Y, "true", null, "'WindowY' holds true, which is not a whole number; the game uses its default" },
        { WindowMemory.Width, "600.5", null, "which is not a whole number" },
    };

    [Theory]
    [MemberData(nameof(StoredWindows))]
    public void A_remembered_window_in_another_number_form_is_read_as_that_number_or_not_at_all_and_opens_on_the_screen(
        string key, string json, PixelRect? read, string logged)
    {
        var folder = Directory.CreateTempSubdirectory("clamber-window-memory-");
        try
        {
            var values = new Dictionary<string, PreferenceValue>
            {
                [WindowMemory.X] = PreferenceValue.Of(100), [WindowMemory.Y] = PreferenceValue.Of(50),
                [WindowMemory.Width] = PreferenceValue.Of(600), [WindowMemory.Height] = PreferenceValue.Of(900),
            };
            using (var doc = System.Text.Json.JsonDocument.Parse(json)) values[key] = PreferenceValue.FromJson(doc.RootElement);
            // The file is written directly, not through Preferences, so the odd number form
            // reaches the reader just as the row gives it.
            File.WriteAllBytes(Path.Combine(folder.FullName, PreferenceFiles.MainName), new PreferenceDocument(2, values).ToBytes());

            var log = new Log();
            using var prefs = Preferences.Open(folder.FullName, log);
            var rect = WindowMemory.Rect(prefs);
            Assert.Equal(read, rect);
            // An ordinary whole number must leave the log completely empty; otherwise one warning
            // containing the row's fragment is enough.
            if (logged == "") Assert.Empty(log.Lines);
            else Assert.Contains(log.Lines, l => l.Level == LogLevel.Warning && l.Text.Contains(logged, StringComparison.Ordinal));

            var monitor = new PixelRect(0, 0, 1280, 1024);
            // Even a clamped place must end up visible: X read as int.MaxValue is off the monitor,
            // so the 600 x 900 window is centred at (340, 62).
            var opened = WindowPlacement.Choose(monitor, rect, out _);
            Assert.True(monitor.Contains(opened), $"opens at {opened}, off the {monitor} screen");
        }
        finally
        {
            // The preferences are disposed on leaving the try block, so they are closed before
            // their folder is deleted.
            folder.Delete(recursive: true);
        }
    }

    [Fact]
    public void On_a_400_by_300_screen_the_window_opens_at_158_by_282_and_remembers_it()
    {
        var folder = Directory.CreateTempSubdirectory("clamber-small-");
        try
        {
            var shot = Path.Combine(folder.FullName, "small.png");
            var r = ProgramProcess.Run(["--scene", "Showroom", "--frames", "20", "--screenshot", shot, "--data-dir", folder.FullName],
                underXvfb: true, screen: "400x300");
            Assert.True(r.ExitCode == 0, $"exit {r.ExitCode}\n{r.StdErr}");
            var png = PngImage.Load(shot);
            Assert.Equal((158, 282), (png.Width, png.Height));

            // Opened only after the program has exited, so this reads what the run left in its
            // data folder.
            using var prefs = Preferences.Open(folder.FullName, new Log());
            // Centred on the small screen: (400 - 158) / 2 = 121 and (300 - 282) / 2 = 9.
            Assert.Equal(new PixelRect(121, 9, 158, 282), WindowMemory.Rect(prefs));
        }
        finally
        {
            folder.Delete(recursive: true);
        }
    }
}
