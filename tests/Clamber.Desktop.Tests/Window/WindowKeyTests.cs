using System.Diagnostics;
using System.Globalization;

namespace Clamber.Desktop.Tests.Window;

/// <summary>A key pressed on the keyboard, through the X server, raylib and the window's key map, into the game.</summary>
public sealed class WindowKeyTests
{
    private const uint UpKeysym = 0xff52;

    /// <summary>A point of the hand demo's anger badge at the top of the 540 x 960 window, clear of its text.</summary>
    private const int BadgeX = 132, BadgeY = 62;

    private static bool Green(int rgb) => ((rgb >> 8) & 0xFF) > ((rgb >> 16) & 0xFF) + 60;

    private static bool Orange(int rgb) => ((rgb >> 16) & 0xFF) > 200 && ((rgb >> 8) & 0xFF) is > 100 and < 190 && (rgb & 0xFF) < 110;

    /// <summary>The program's screenshots by frame, each with the badge's colour; each file is read once it is whole.</summary>
    private sealed class Shots(string folder)
    {
        private readonly SortedDictionary<long, int> _badges = new();

        public IReadOnlyCollection<KeyValuePair<long, int>> Read()
        {
            foreach (var path in Directory.GetFiles(folder, "shot-*.png"))
            {
                var name = Path.GetFileNameWithoutExtension(path);
                if (!long.TryParse(name["shot-".Length..], NumberStyles.None, CultureInfo.InvariantCulture, out long frame) || _badges.ContainsKey(frame)) continue;
                try
                {
                    _badges[frame] = PngImage.Load(path).Rgb(BadgeX, BadgeY);
                }
                catch (Exception e) when (e is IOException or InvalidDataException or IndexOutOfRangeException or ArgumentException)
                {
                    // Still being written: read it next time.
                }
            }
            return _badges;
        }

        public async Task<bool> WaitFor(ShowroomProgram program, Func<long, int, bool> wanted)
        {
            var watch = Stopwatch.StartNew();
            while (watch.Elapsed < ShowroomProgram.StepTimeout && !program.Process.HasExited)
            {
                if (Read().Any(s => wanted(s.Key, s.Value))) return true;
                await Task.Delay(100);
            }
            return false;
        }
    }

    [Fact]
    public async Task The_up_arrow_on_the_keyboard_raises_the_hand_demos_anger()
    {
        using var program = await ShowroomProgram.StartAsync("HandPointer", "--screenshot", "{data}/shot.png", "--screenshot-every", "10");
        var shots = new Shots(program.Folder);

        Assert.True(await shots.WaitFor(program, (_, badge) => Green(badge)), "the badge never showed calm green:\n" + program.OutputSoFar);
        Assert.DoesNotContain(shots.Read(), s => Orange(s.Value));

        long sentAfter = shots.Read().Max(s => s.Key);
        program.Display.Key(UpKeysym);

        bool angry = await shots.WaitFor(program, (frame, badge) => frame > sentAfter && Orange(badge));
        var last = shots.Read().Last();
        Assert.True(angry, $"the up arrow did not make the hand angry: the badge is #{last.Value:X6} at frame {last.Key}");
        program.Stop();
    }
}
