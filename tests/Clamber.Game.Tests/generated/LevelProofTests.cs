/*
 * Checks that generated levels are proved winnable by a bot before they are played, and that the
 * winning seed is remembered. The tests run the chain from the prover, through the resolver that
 * tries one attempt after another and stores the winner in the world's preferences, up to the
 * scene and launcher that open the result. Several tests pass in their own level maker, which
 * weakens a climb level until the bot loses, so failed proofs can be provoked at will.
 */
using Clamber.Engine;
using Clamber.Engine.Host;
using Clamber.Game.LevelFlow;
using Clamber.Game.Scenes;
using Clamber.Game.Scenes.Generated;

namespace Clamber.Game.Tests.Generated;

public class LevelProofTests
{
    [Theory]
    [InlineData(15)]
    [InlineData(17)]
    [InlineData(16)]
    [InlineData(20)]
    [InlineData(61)]
    [InlineData(62)]
    [InlineData(203)]
    [InlineData(204)]
    public void The_proving_bot_wins_generated_levels_of_both_kinds(int number)
    {
        var level = LevelProver.FirstWon(number);
        Assert.NotNull(level);
        Assert.Equal(GeneratedLevels.KindAt(number), level.Kind);
        // The proof is itself deterministic: the level it passed is won again.
        Assert.True(LevelProver.Prove(level).Won, $"level {number} ({level.Kind}, seed {level.Attempt}) was won once and then lost");
    }
}

public class ProvenLevelsTests
{
    /// <summary>The first seed of every level made so that nobody can win it: the sticks fall before she can climb.</summary>
    private static GeneratedLevel FirstSeedUnwinnable(int number, int attempt)
    {
        // Only attempt 0 of a climb level is spoiled; later attempts come back unchanged, so a
        // search that moves on can still find a winner.
        var level = GeneratedLevels.Make(number, attempt);
        return attempt == 0 && level.Climb is { } c ? level with { Climb = c with { StickHoldTime = 0.3f, StickShakeDelay = 0.1f } } : level;
    }

    [Fact]
    public void A_level_the_bot_cannot_win_is_replaced_by_the_next_seed_every_time()
    {
        const int number = 17;
        Assert.Equal(LevelKind.Climb, GeneratedLevels.KindAt(number));
        // Without this the test could pass for the wrong reason: attempt 0 has to lose for the
        // resolver to need another.
        Assert.False(LevelProver.Prove(FirstSeedUnwinnable(number, 0)).Won);
        var world = new World();
        var level = ProvenLevels.Resolve(world.Preferences, number, world.Log, FirstSeedUnwinnable);
        Assert.NotNull(level);
        Assert.True(level.Attempt >= 1);
        Assert.Equal($"{GeneratedLevels.Version}:{level.Attempt}", world.Preferences.GetString(ProvenLevels.KeyOf(number)));
        // Another player's game comes to the same seed; this one's next load reads it back without proving again.
        var other = new World();
        Assert.Equal(level.Attempt, ProvenLevels.Resolve(other.Preferences, number, other.Log, FirstSeedUnwinnable)!.Attempt);
        // Counts how often the maker is called. A fresh search would call it for attempt 0 and
        // again for each later one, so at least twice; exactly one call means the stored attempt
        // was rebuilt directly.
        int made = 0;
        var again = ProvenLevels.Resolve(world.Preferences, number, world.Log, (n, a) => { made++; return FirstSeedUnwinnable(n, a); });
        Assert.Equal((level.Attempt, 1), (again!.Attempt, made));
    }

    [Theory]
    [InlineData("0:2", null)]
    [InlineData("banana", null)]
    [InlineData("1:-4", null)]
    [InlineData("1:3", 3)]
    public void A_stored_seed_of_another_version_or_damaged_is_proven_anew(string stored, int? expected)
    {
        var world = new World();
        // The rows write the current version as 1, and it is swapped in here. So "1:3" is stored
        // under the current version and reads back as 3, while "0:2" and "banana" contain no "1:"
        // and stay as they are.
        world.Preferences.SetString(ProvenLevels.KeyOf(19), stored.Replace("1:", $"{GeneratedLevels.Version}:"));
        Assert.Equal(expected, ProvenLevels.StoredAttempt(world.Preferences, 19, world.Log));
    }

    [Fact]
    public void When_no_seed_is_won_an_authored_level_of_the_same_game_stands_in()
    {
        var world = new World();
        SavedLevel.Write(world.Preferences, 17);
        world.Scenes.Add("Generated", w => GeneratedLevelScene.Build(w, (n, a) =>
        {
            // Here every attempt is spoiled, not just the first, so no seed can win. The forgiving
            // operator relies on 17 being a climb level.
            var level = GeneratedLevels.Make(n, a);
            return level with { Climb = level.Climb! with { StickHoldTime = 0.3f, StickShakeDelay = 0.1f } };
        }));
        world.Scenes.LoadImmediately("Generated");
        Assert.NotNull(world.FindObjectOfType<Clamber.Game.LevelFlow.Game>());
        Assert.False(world.Preferences.HasKey(ProvenLevels.KeyOf(17)));
    }

    [Fact]
    public void Level_fifteen_launched_opens_its_proven_generated_level()
    {
        var host = new HeadlessHost();
        Assert.True(GameLauncher.Start(host.World, new LaunchOptions(null, GeneratedLevels.First)));
        host.Step();
        Assert.Equal(GeneratedLevelScene.Name, host.World.Scenes.ActiveSceneName);
        Assert.True(host.World.Preferences.HasKey(ProvenLevels.KeyOf(GeneratedLevels.First)));
        // Compares two booleans, so it holds for either kind: the climber must be present exactly
        // when the level is a climb.
        Assert.Equal(GeneratedLevels.KindAt(GeneratedLevels.First) == LevelKind.Climb, host.World.FindObjectOfType<Clamber.Game.Climber.GirlMover>() is not null);
    }
}
