namespace Clamber.Game.Tests.Scenes;

/// <summary>The scenario files under scenarios/ at the repository root.</summary>
internal static class ScenarioFiles
{
    /// <summary>Frames the win run goes on after the win, so a person watching sees the ending and the panel.</summary>
    public const int FramesAfterWin = 240;

    public static string PathOf(string name) => Path.Combine(ClimbPlay.RepositoryRoot(), "scenarios", name);

    public static void WriteWin(int level, ClimbBot bot, long wonAtFrame)
    {
        var text = $"# Wins climb level {level} (run with --level {ClimbPlay.LevelNumber(level)}): a tap at a time, hand over hand to the balcony.\n"
                 + "# Written by ClimbBotTests (CLAMBER_WRITE_SCENARIOS=1); the run ends by itself after the ending.\n"
                 + bot.Script
                 + $"{wonAtFrame + FramesAfterWin} end\n";
        File.WriteAllText(PathOf($"climb-{level}-win.input"), text);
    }

    /// <summary>The scenario in which the bot climbs level <paramref name="level"/> ignoring its enemy girls.</summary>
    public static string HitName(int level) => $"climb-{level}-hit.input";

    public static void WriteHit(int level, ClimbBot bot, long lostAtFrame)
    {
        var text = $"# Loses climb level {level} with \"hit\" (run with --level {ClimbPlay.LevelNumber(level)}): a steady climb that never throws at the\n"
                 + "# enemy girl, who knocks the climber off as she passes. Written by ClimbBotTests (CLAMBER_WRITE_SCENARIOS=1).\n"
                 + bot.Script
                 + $"{lostAtFrame + FramesAfterWin} end\n";
        File.WriteAllText(PathOf(HitName(level)), text);
    }
}
