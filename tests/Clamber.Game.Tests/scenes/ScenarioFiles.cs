namespace Clamber.Game.Tests.Scenes;

/// <summary>The scenario files under scenarios/ at the repository root.</summary>
internal static class ScenarioFiles
{
    /// <summary>Frames the win run goes on after the win, so a person watching sees the ending and the panel.</summary>
    public const int FramesAfterWin = 240;

    public static string PathOf(string name) => Path.Combine(ClimbPlay.RepositoryRoot(), "scenarios", name);

    /// <summary>
    /// The file of the scenario that plays level <paramref name="level"/> (the campaign's number, the one --level
    /// takes) to <paramref name="outcome"/> ("win", "fall", "hit", "lost-race").
    /// </summary>
    public static string NameOf(int level, string outcome) => $"level-{level}-{outcome}.input";

    /// <summary>The scenario in which the bot wins the n-th climb level (1 first).</summary>
    public static string WinName(int level) => NameOf(ClimbPlay.LevelNumber(level), "win");

    public static void WriteWin(int level, ClimbBot bot, long wonAtFrame)
    {
        var text = $"# Level {ClimbPlay.LevelNumber(level)} (climb): wins a tap at a time, hand over hand to the balcony.\n"
                 + "# Written by ClimbBotTests (CLAMBER_WRITE_SCENARIOS=1); the run ends by itself after the ending.\n"
                 + bot.Script
                 + $"{wonAtFrame + FramesAfterWin} end\n";
        File.WriteAllText(PathOf(WinName(level)), text);
    }

    /// <summary>The scenario in which the bot climbs the n-th climb level (1 first) ignoring its enemy girls.</summary>
    public static string HitName(int level) => NameOf(ClimbPlay.LevelNumber(level), "hit");

    public static void WriteHit(int level, ClimbBot bot, long lostAtFrame)
    {
        var text = $"# Level {ClimbPlay.LevelNumber(level)} (climb): loses with \"hit\": a steady climb that never throws at the\n"
                 + "# enemy girl, who knocks the climber off as she passes. Written by ClimbBotTests (CLAMBER_WRITE_SCENARIOS=1).\n"
                 + bot.Script
                 + $"{lostAtFrame + FramesAfterWin} end\n";
        File.WriteAllText(PathOf(HitName(level)), text);
    }
}
