using Clamber.Game.Scenes;
using Clamber.Game.Scenes.Climb;

namespace Clamber.TestKit.Scenes;

/// <summary>The scenario files under scenarios/ at the repository root.</summary>
public static class ScenarioFiles
{
    public static string PathOf(string name) => Path.Combine(ClimbPlay.RepositoryRoot(), "scenarios", name);

    /// <summary>
    /// The one rule for a scenario's file name: the game, the level's place among that game's levels (1 first)
    /// and how the run ends ("win", "fall", "hit", "lost-race").
    /// </summary>
    public static string NameOf(LevelKind game, int n, string ending) =>
        $"{(game == LevelKind.Climb ? "climb" : "balk")}-{n}-{ending}.input";

    /// <summary>The win scenario of the n-th climb level (1 first).</summary>
    public static string WinName(int climbLevel) => NameOf(LevelKind.Climb, climbLevel, "win");

    /// <summary>The scenario in which the bot climbs climb level <paramref name="level"/> ignoring its enemy girls.</summary>
    public static string HitName(int level) => NameOf(LevelKind.Climb, level, "hit");

    /// <summary>The climb level the "hit" scenario plays: the first with enemy girls and no tutorial, where ignoring them loses.</summary>
    public static int HitLevel => ClimbLevels.All.ToList().FindIndex(l => l.Enemies.Count > 0 && l.Tutorial is null) + 1;
}
