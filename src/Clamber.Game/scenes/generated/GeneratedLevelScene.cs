using Clamber.Engine;
using Clamber.Engine.Diagnostics;
using Clamber.Engine.Storage;
using Clamber.Game.LevelFlow;
using Clamber.Game.Scenes.Balks;
using Clamber.Game.Scenes.Climb;

namespace Clamber.Game.Scenes.Generated;

/// <summary>
/// Which seed of each generated level the player plays, kept in the preferences with the generators' version as
/// soon as the proving bot has won it: a level once proven is never proven again, and a later build whose
/// generators changed does not swap it for another under the player (it is proven anew, and the log says so).
/// </summary>
public static class ProvenLevels
{
    public static string KeyOf(int number) => $"GeneratedLevel.{number}";

    /// <summary>The stored seed of the level, when this version of the generators proved it; none otherwise.</summary>
    public static int? StoredAttempt(Preferences preferences, int number, Log log)
    {
        string text = preferences.GetString(KeyOf(number));
        if (text.Length == 0) return null;
        var parts = text.Split(':');
        if (parts.Length == 2 && int.TryParse(parts[0], out int version) && int.TryParse(parts[1], out int attempt) && attempt >= 0 && attempt < LevelProver.Attempts)
        {
            if (version == GeneratedLevels.Version) return attempt;
            log.Warning($"Generated level {number} was made by generators of version {version}; this build's are {GeneratedLevels.Version}, so it is proven anew");
            return null;
        }
        log.Warning($"The stored seed of generated level {number} ('{text}') cannot be read; the level is proven anew");
        return null;
    }

    public static void Store(Preferences preferences, GeneratedLevel level) =>
        preferences.SetString(KeyOf(level.Number), $"{level.Version}:{level.Attempt}");

    /// <summary>The proven level of that number: the stored seed, or the first seed the bot wins (then stored); none when the bot wins none.</summary>
    public static GeneratedLevel? Resolve(Preferences preferences, int number, Log log, Func<int, int, GeneratedLevel>? make = null)
    {
        make ??= GeneratedLevels.Make;
        if (StoredAttempt(preferences, number, log) is { } stored) return make(number, stored);
        var level = LevelProver.FirstWon(number, make, log);
        if (level is not null) Store(preferences, level);
        return level;
    }
}

/// <summary>
/// The scene of every level past the authored ones: it reads the saved level number and builds that level's proven
/// layout. If the bot won no seed of it, an authored level of the same game stands in, so the player is never
/// handed a level nobody has won, and the order's rules (a balk level before each bonus level) still hold.
/// </summary>
public static class GeneratedLevelScene
{
    public const string Name = "Generated Level";

    public static void Build(World world) => Build(world, null);

    internal static void Build(World world, Func<int, int, GeneratedLevel>? make)
    {
        int number = Math.Max(GeneratedLevels.First, SavedLevel.Read(world.Preferences));
        var level = ProvenLevels.Resolve(world.Preferences, number, world.Log, make);
        if (level?.Climb is { } climb) ClimbLevelScene.Build(world, climb);
        else if (level?.Balk is { } balk) BalkLevelScene.Build(world, balk);
        else if (GeneratedLevels.KindAt(number) == LevelKind.Climb)
        {
            var authored = ClimbLevels.All.Where(l => l.Tutorial is null && l.Flickers.Count == 0).ToList();
            world.Log.Warning($"No seed of generated level {number} was won by the proving bot; an authored climb level stands in");
            ClimbLevelScene.Build(world, authored[number % authored.Count]);
        }
        else
        {
            world.Log.Warning($"No seed of generated level {number} was won by the proving bot; an authored balk level stands in");
            BalkLevelScene.Build(world, BalkLevels.All[number % BalkLevels.All.Count]);
        }
    }
}
