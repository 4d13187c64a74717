using Clamber.Game.LevelFlow;
using Clamber.Game.Scenes.Balks;
using Clamber.Game.Scenes.Climb;

namespace Clamber.Game.Scenes;

/// <summary>The two games of the campaign.</summary>
public enum LevelKind { Climb, Balk }

/// <summary>
/// The order of play: every level of both games by its scene name, level 1 first. Level n of the first run is
/// the n-th entry (build index n); later levels cycle through the band from <see cref="FirstCycledLevel"/> to
/// the last. Every fourth level is a balk level, because a balk level is what opens the bonus level after it
/// (the climb game has none), and the band is a whole number of fours long so that this holds for ever.
/// A new level is one more name here.
/// </summary>
public static class Campaign
{
    /// <summary>After every this many levels the balk game's next-level request opens the bonus level (<see cref="SavedLevel.BonusFollows"/>).</summary>
    public const int BonusEvery = SavedLevel.BonusEvery;

    public static IReadOnlyList<string> Order { get; } = new[]
    {
        "Climb 1",
        "Climb 2",
        "Balk 1",
        "Balk 2",
        "Climb 3",
        "Climb 4",
        "Climb 5",
        "Balk 3",
        "Climb 6",
        "Balk 4",
        "Climb 7",
        "Balk 5",
        "Climb 8",
        "Balk 6",
    };

    /// <summary>Which game a scene of the campaign belongs to; a name of neither game is refused.</summary>
    public static LevelKind KindOf(string sceneName)
    {
        foreach (var l in ClimbLevels.All)
            if (l.SceneName == sceneName) return LevelKind.Climb;
        foreach (var l in BalkLevels.All)
            if (l.SceneName == sceneName) return LevelKind.Balk;
        throw new ArgumentException($"'{sceneName}' is neither a climb level nor a balk level", nameof(sceneName));
    }

    /// <summary>The level number that first plays the scene.</summary>
    public static int LevelNumberOf(string sceneName)
    {
        for (int i = 0; i < Order.Count; i++)
            if (Order[i] == sceneName) return i + 1;
        throw new ArgumentException($"'{sceneName}' is not in the campaign", nameof(sceneName));
    }

    /// <summary>
    /// The earliest level later levels may replay: the one after the last level that teaches (level 1, and the
    /// climb tutorial), which are not worth repeating.
    /// </summary>
    public static int FirstReplayableLevel
    {
        get
        {
            int last = 1;
            for (int i = 0; i < Order.Count; i++)
                if (ClimbLevels.All.Any(l => l.SceneName == Order[i] && l.Tutorial is not null)) last = i + 1;
            return last + 1;
        }
    }

    /// <summary>
    /// The first level of the band that later levels cycle through: the earliest from <paramref name="earliest"/>
    /// on that leaves a band a whole number of fours long; with too few levels for that, the earliest from level 2
    /// on, and with fewer still, every level from 2 on (or the only one).
    /// </summary>
    public static int FirstCycledLevel(int levelCount, int earliest = 2)
    {
        foreach (int from in new[] { Math.Max(2, earliest), 2 })
            for (int lo = from; lo <= levelCount - BonusEvery + 1; lo++)
                if ((levelCount - lo + 1) % BonusEvery == 0) return lo;
        return levelCount >= 2 ? 2 : 1;
    }
}
