using Clamber.Engine.Timing;
using Clamber.Game.Scenes.Balks;
using Clamber.Game.Scenes.Climb;

namespace Clamber.Game.Scenes.Generated;

/// <summary>A generated level: its number, which seed of it, the generator that made it, and its layout (one of the two).</summary>
public sealed record GeneratedLevel(int Number, int Attempt, int Version, float Difficulty, ClimbLevelLayout? Climb, BalkLevelLayout? Balk)
{
    public LevelKind Kind => Climb is not null ? LevelKind.Climb : LevelKind.Balk;
    public string SceneName => Climb?.SceneName ?? Balk!.SceneName;
}

/// <summary>
/// The campaign past the authored levels: which game each number plays, how hard it is, and its layout. The rules
/// of the authored order hold on: every fourth level is a balk level (it opens the bonus level after it), and so is
/// the level two after it, so the games still take turns. Difficulty rises slowly from where the authored levels
/// stop and then holds in a band, with an easier level every fifth number for rhythm. A level's seed comes from its
/// number, the generator's version and the attempt, so the same number always makes the same level; an attempt
/// the proving bot could not win moves on to the next seed.
/// </summary>
public static class GeneratedLevels
{
    /// <summary>
    /// The generators' version. A change that makes a number give another level must raise it, so a saved level
    /// made by the old generators can be told from the new and is not swapped under the player.
    /// </summary>
    public const int Version = 2;

    /// <summary>The first generated level: the one after the authored order.</summary>
    public static int First => Campaign.Order.Count + 1;

    public static LevelKind KindAt(int number) => number % Campaign.BonusEvery == 0 || number % Campaign.BonusEvery == 2 ? LevelKind.Balk : LevelKind.Climb;

    /// <summary>From 0.3 just past the authored levels up to a band of 0.65 to 0.85, reached by level 60; every fifth level eases off.</summary>
    public static float DifficultyAt(int number)
    {
        float past = Math.Max(0, number - First);
        float rise = MathF.Min(1f, past / 45f);
        float band = 0.75f + 0.1f * MathF.Sin(number * 0.7f);
        float d = 0.3f + (band - 0.3f) * rise;
        if (number % 5 == 0) d -= 0.25f;
        return Math.Clamp(d, 0.1f, 0.85f);
    }

    /// <summary>The seed of an attempt at a level; a fixed mix, never the wall clock.</summary>
    public static ulong SeedOf(int number, int attempt, int version = Version) =>
        0x9E3779B97F4A7C15UL * (ulong)(uint)number ^ 0xC2B2AE3D27D4EB4FUL * (ulong)(uint)(attempt + 1) ^ (ulong)version << 56;

    /// <summary>The layout of level <paramref name="number"/> at an attempt (0 first), checked as the authored levels are.</summary>
    public static GeneratedLevel Make(int number, int attempt = 0)
    {
        var random = new RandomSource(SeedOf(number, attempt));
        float d = DifficultyAt(number);
        string name = $"Level {number}";
        return KindAt(number) == LevelKind.Climb
            ? new GeneratedLevel(number, attempt, Version, d, ClimbLevelGenerator.Make(name, d, random), null)
            : new GeneratedLevel(number, attempt, Version, d, null, BalkLevelGenerator.Make(name, d, random));
    }
}
