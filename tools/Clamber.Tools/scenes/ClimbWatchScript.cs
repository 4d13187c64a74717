using System.Globalization;
using Clamber.Engine.Host;
using Clamber.Game.Scenes;
using Clamber.Game.Scenes.Climb;
using Clamber.TestKit.Scenes;

namespace Clamber.Tools.Scenes;

/// <summary>
/// A win of one climb level by the steady player at a window size of its choosing, written as an input file to
/// watch (or to take screenshots from) in a window of that size: the committed scenarios tap pixels of a
/// 540 x 960 window, and a window of another shape sees the wall differently.
/// </summary>
public static class ClimbWatchScript
{
    public static int Write(Args args, TextWriter output)
    {
        int level = args.Int("level", Levels.ClimbNumbers[0]);
        int n = Levels.ClimbIndex(level);
        var (width, height) = Size(args.Text("size", "540x960"));
        string file = args.Text("out", Path.Combine(Path.GetTempPath(), "clamber-climb.input"));
        var host = new HeadlessHost();
        host.World.Screen.Width = width;
        host.World.Screen.Height = height;
        if (!GameLauncher.Start(host.World, new LaunchOptions(null, level))) throw new InvalidOperationException("launch failed");
        host.Step();
        var bot = new ClimbBot(host, ClimbLevels.All[n - 1]);
        bot.Play(60 * 90, () => ClimbPlay.Over(host.World, n));
        bool won = ClimbPlay.Game(host.World)?.CurrentLevel == level + 1;
        File.WriteAllText(file, $"# Level {level} (climb) at {width}x{height}: the steady player's taps ({(won ? "a win" : "not a win")}).\n"
            + bot.Script + $"{host.World.Clock.FrameCount + 240} end\n");
        output.WriteLine($"level {level} at {width}x{height}: {(won ? "won" : "not won")} at frame {host.World.Clock.FrameCount}, {bot.Taps} taps; written to {file}");
        return won ? 0 : 1;
    }

    private static (int Width, int Height) Size(string text)
    {
        var parts = text.Split('x');
        if (parts.Length == 2 && int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out int w)
            && int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out int h) && w > 0 && h > 0)
            return (w, h);
        throw new UsageException($"--size takes WIDTHxHEIGHT, such as 1920x1080, not '{text}'");
    }
}
