using Clamber.Engine.Storage;

namespace Clamber.Game.LevelFlow;

/// <summary>
/// The saved level number both games share, and its rules in one place: the preference key it lives under, the
/// number of a fresh installation, how a stored number reads, how it moves on, and which levels the bonus level
/// follows. Both level controllers, the launcher, the pause overlay and the campaign go through it.
/// </summary>
public static class SavedLevel
{
    /// <summary>The preference key of the saved level number.</summary>
    public const string Key = "CurrentLevelID";

    /// <summary>The level of a fresh installation, and the lowest number a stored one reads as.</summary>
    public const int First = 1;

    /// <summary>After every this many levels the balk game's next-level request opens the bonus level.</summary>
    public const int BonusEvery = 4;

    /// <summary>
    /// The saved number, read from the store at every call. A stored number below 1 reads as 1: level 0 would map
    /// to the start-up scene, which would then load itself every frame.
    /// </summary>
    public static int Read(Preferences preferences) => AtLeastFirst(preferences.GetInt(Key, First));

    /// <summary>Makes <paramref name="level"/> the saved level (a number below 1 saves 1).</summary>
    public static void Write(Preferences preferences, int level) => preferences.SetInt(Key, AtLeastFirst(level));

    /// <summary>Moves the saved number on to the next level.</summary>
    public static void Advance(Preferences preferences) => preferences.SetInt(Key, After(Read(preferences)));

    /// <summary>A level number as it is read: below 1 it is 1.</summary>
    public static int AtLeastFirst(int level) => Math.Max(First, level);

    /// <summary>The level after <paramref name="level"/>; the largest number stays rather than wrapping below 1 (only a hand-edited store gets there).</summary>
    public static int After(int level) => level == int.MaxValue ? level : level + 1;

    /// <summary>Whether the bonus level comes between <paramref name="level"/> and the level after it.</summary>
    public static bool BonusFollows(int level) => level % BonusEvery == 0;
}
