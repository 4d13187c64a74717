using Clamber.Engine;
using Clamber.Engine.Diagnostics;
using Clamber.Engine.Host;
using Clamber.Game.LevelFlow;
using Clamber.Game.Scenes.Balks;
using Clamber.Game.Scenes.Climb;

namespace Clamber.Game.Scenes.Generated;

/// <summary>What proving one attempt at a level came to: won or not, and the frames the bot played.</summary>
public readonly record struct ProofResult(bool Won, int Frames);

/// <summary>
/// Plays a generated level out headless with the proving bot, in a world of its own (worlds share nothing, so the
/// proof can run beside the player's game, on another thread, without touching it). A level counts as proven once
/// the bot has won it.
/// </summary>
public static class LevelProver
{
    /// <summary>Longest play the bot is given: a climb is won in well under a minute, a balk level in under two.</summary>
    public const int ClimbFrames = 60 * 90;
    public const int BalkFrames = 60 * 150;

    /// <summary>How many seeds of one level are tried before the campaign falls back to an authored level.</summary>
    public const int Attempts = 8;

    /// <summary>The seed of the proof's world: fixed, so a proof comes out the same every time.</summary>
    private const ulong WorldSeed = 20270101;

    public static ProofResult Prove(GeneratedLevel level)
    {
        var host = new HeadlessHost(new World(new WorldOptions { Seed = WorldSeed }));
        var world = host.World;
        GameScenes.Register(world.Scenes);
        SavedLevel.Write(world.Preferences, level.Number);
        const string name = "Proof";
        world.Scenes.Add(name, w =>
        {
            if (level.Climb is { } c) ClimbLevelScene.Build(w, c);
            else BalkLevelScene.Build(w, level.Balk!);
        });
        world.Scenes.LoadImmediately(name);
        long start = world.Clock.FrameCount;
        bool won;
        if (level.Climb is { } climb)
        {
            var game = world.FindObjectOfType<LevelFlow.Game>()!;
            bool Over() => SavedLevel.Read(world.Preferences) > level.Number || game.Reason.Length > 0;
            new ClimbProofBot(host, climb).Play(ClimbFrames, Over);
            won = SavedLevel.Read(world.Preferences) > level.Number;
        }
        else
        {
            var bot = new BalkProofBot(host, level.Balk!);
            bot.Play(BalkFrames);
            won = bot.Won;
        }
        return new ProofResult(won, (int)(world.Clock.FrameCount - start));
    }

    /// <summary>
    /// The first attempt at level <paramref name="number"/> the bot wins, trying the seeds in order; none when
    /// every attempt is lost. <paramref name="make"/> makes an attempt (the generators, unless a test forces one).
    /// </summary>
    public static GeneratedLevel? FirstWon(int number, Func<int, int, GeneratedLevel>? make = null, Log? log = null)
    {
        make ??= GeneratedLevels.Make;
        for (int attempt = 0; attempt < Attempts; attempt++)
        {
            var level = make(number, attempt);
            if (Prove(level).Won) return level;
            log?.Warning($"Generated level {number} (seed {attempt}) was lost by the proving bot; trying the next seed");
        }
        return null;
    }
}
