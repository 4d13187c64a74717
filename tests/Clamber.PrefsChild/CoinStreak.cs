using System.Globalization;
using Clamber.Engine;

namespace Clamber.PrefsChild;

/// <summary>
/// A player on a coin streak in a world that writes behind the game: five coins every frame, and every
/// <see cref="FramesPerLevel"/> frames a won level whose panel waits for <see cref="World.SaveNow"/>. Every value
/// follows from the frame number, so whoever loads the file can tell which frame it holds and that it is whole.
/// </summary>
public static class CoinStreak
{
    public const string FrameKey = "frame";
    public const string MoneyKey = "MoneySaveID";
    public const string LevelKey = "CurrentLevelID";
    public const int CoinsPerFrame = 5;
    public const int FramesPerLevel = 40;

    public static int LevelAt(int frame) => 1 + frame / FramesPerLevel;

    /// <summary>Prints "frame F" once frame F has ended and "won F" once frame F's won level is on the disk; runs until killed.</summary>
    public static int Run(string folder)
    {
        var world = new World(new WorldOptions { DataFolder = folder, WriteBehind = true });
        foreach (var line in world.Log.Lines) Console.WriteLine($"log {line}");
        if (!world.Preferences.SavesToDisk)
        {
            Console.WriteLine("not saving");
            return 1;
        }
        var prefs = world.Preferences;
        int frame = prefs.GetInt(FrameKey, 0);
        var output = Console.Out;
        while (true)
        {
            frame++;
            prefs.SetInt(FrameKey, frame);
            prefs.SetInt(MoneyKey, frame * CoinsPerFrame);
            bool won = frame % FramesPerLevel == 0;
            if (won) prefs.SetInt(LevelKey, LevelAt(frame));
            world.Step(1f / 60f);
            if (won)
            {
                world.SaveNow();
                output.WriteLine("won " + frame.ToString(CultureInfo.InvariantCulture));
            }
            output.WriteLine("frame " + frame.ToString(CultureInfo.InvariantCulture));
        }
    }
}
