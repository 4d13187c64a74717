using Clamber.Game.Scenes.Balks;
using Clamber.Game.Scenes.Climb;
using Clamber.TestKit.Balks;
using Clamber.TestKit.Scenes;

namespace Clamber.Tools;

/// <summary>
/// The tools name a level by its number in the campaign, the number the program's --level takes (level 3 is
/// Balk 1); the kits count each game's levels among themselves (balk level 1, climb level 1 ...). This is the
/// one place that turns the one into the other.
/// </summary>
public static class Levels
{
    /// <summary>The numbers of the balk levels, in campaign order.</summary>
    public static IReadOnlyList<int> BalkNumbers { get; } =
        Enumerable.Range(1, BalkLevels.All.Count).Select(BalkScenarioFiles.LevelNumber).ToList();

    /// <summary>The numbers of the climb levels, in campaign order.</summary>
    public static IReadOnlyList<int> ClimbNumbers { get; } =
        Enumerable.Range(1, ClimbLevels.All.Count).Select(ClimbPlay.LevelNumber).ToList();

    /// <summary>Level <paramref name="level"/>'s place among the balk levels, 1 first.</summary>
    public static int BalkIndex(int level) => IndexIn(BalkNumbers, level, "balk");

    /// <summary>Level <paramref name="level"/>'s place among the climb levels, 1 first.</summary>
    public static int ClimbIndex(int level) => IndexIn(ClimbNumbers, level, "climb");

    public static BalkLevelLayout BalkLayout(int level) => BalkLevels.All[BalkIndex(level) - 1];

    private static int IndexIn(IReadOnlyList<int> numbers, int level, string game)
    {
        for (int i = 0; i < numbers.Count; i++)
            if (numbers[i] == level) return i + 1;
        throw new UsageException($"level {level} is not a {game} level (the {game} levels are {string.Join(", ", numbers)})");
    }
}
