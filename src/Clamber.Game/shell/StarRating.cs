using System.Globalization;
using Clamber.Engine.Diagnostics;
using Clamber.Engine.Storage;

namespace Clamber.Game.Shell;

/// <summary>
/// What a win is worth: three stars for a climb under the level's par time, two under half as long again,
/// one for any other win. Times are the level's whole seconds. Each level's best is kept in the preferences
/// under <see cref="BestKey"/>.
/// </summary>
public static class StarRating
{
    public const int Most = 3;

    /// <summary>Two stars for a time under this: the par and half of it again, rounded up to a whole second.</summary>
    public static int TwoStarTime(int par) => (int)Math.Ceiling(par * 1.5);

    /// <summary>Stars for a win after <paramref name="seconds"/> on a level whose par is <paramref name="par"/>.</summary>
    public static int For(int seconds, int par)
    {
        if (seconds < par) return 3;
        return seconds < TwoStarTime(par) ? 2 : 1;
    }

    /// <summary>The preference key of a level's best stars, such as "BestStarsLevel3".</summary>
    public static string BestKey(int level) => string.Create(CultureInfo.InvariantCulture, $"BestStarsLevel{level}");

    /// <summary>The rule as the panels say it: "3 stars under 20 s".</summary>
    public static string ThreeStarRule(int par) => string.Create(CultureInfo.InvariantCulture, $"3 stars under {par} s");

    /// <summary>A stored best read back: anything outside 0 to 3 (a damaged or hand-edited value) counts as none.</summary>
    public static int Sanitise(int stored) => stored is >= 0 and <= Most ? stored : 0;

    /// <summary>The best stars saved for a level (none, said in the log, for a value no win could have stored).</summary>
    public static int ReadBest(Preferences preferences, Log log, int level)
    {
        int stored = preferences.GetInt(BestKey(level), 0);
        int best = Sanitise(stored);
        if (best != stored)
            log.Warning(string.Create(CultureInfo.InvariantCulture,
                $"Stars: the best of level {level} is stored as {stored}, which no win gives; it reads as none."));
        return best;
    }
}
