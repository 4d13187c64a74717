using Clamber.Game.Scenes.Climb;

namespace Clamber.TestKit.Scenes;

/// <summary>The scenario files under scenarios/ at the repository root.</summary>
public static class ScenarioFiles
{
    public static string PathOf(string name) => Path.Combine(ClimbPlay.RepositoryRoot(), "scenarios", name);

    /// <summary>
    /// The one rule for a scenario's file name: the level it plays (the campaign's number, the one --level takes)
    /// and how the run ends ("win", "fall", "hit", "lost-race").
    /// </summary>
    public static string NameOf(int level, string ending) => $"level-{level}-{ending}.input";

    /// <summary>The win scenario of the n-th climb level (1 first).</summary>
    public static string WinName(int climbLevel) => NameOf(ClimbPlay.LevelNumber(climbLevel), "win");

    /// <summary>The scenario in which the bot climbs the n-th climb level (1 first) ignoring its enemy girls.</summary>
    public static string HitName(int climbLevel) => NameOf(ClimbPlay.LevelNumber(climbLevel), "hit");

    /// <summary>The climb level the "hit" scenario plays: the first with enemy girls and no tutorial, where ignoring them loses.</summary>
    public static int HitLevel => ClimbLevels.All.ToList().FindIndex(l => l.Enemies.Count > 0 && l.Tutorial is null) + 1;
}
