using Clamber.TestKit.Scenes.Chaos;

namespace Clamber.TestKit.Scenes.Screen;

/// <summary>How one try of a screen-reading player ended.</summary>
public sealed record ScreenTry(int Level, string Skill, int Seed, string Outcome, float Seconds, int Taps, int Throws, RefusalLog Refusals)
{
    public bool Won => Outcome == "won";
}

/// <summary>Plays tries of a climb level with a <see cref="ScreenPlayer"/>, headless, as the program does, each from the level's start.</summary>
public static class ScreenTries
{
    public const int MaxSeconds = 150;

    /// <param name="level">The climb level, counted among the climb levels (1 first).</param>
    public static ScreenTry Play(int level, Skill skill, int seed)
    {
        var host = ClimbPlay.LaunchClimb(level);
        var world = host.World;
        var player = new ScreenPlayer(skill);
        var context = new TapContext(world);
        var rng = new Random(seed);
        var log = new RefusalLog();
        string outcome = "timeout";
        int frame = 0;
        for (; frame < MaxSeconds * 60; frame++)
        {
            player.See(world, frame);
            player.Drive(host.Input, context, rng, frame);
            host.Step();
            log.Follow(world);
            if (ClimbPlay.Over(world, level))
            {
                outcome = ClimbPlay.Game(world) is { Reason.Length: > 0 } g && Clamber.Game.LevelFlow.SavedLevel.Read(world.Preferences) <= ClimbPlay.LevelNumber(level)
                    ? g.Reason : "won";
                break;
            }
        }
        return new ScreenTry(level, skill.Name, seed, outcome, frame / 60f, player.Presses, player.Throws, log);
    }
}
