using Clamber.Engine.Diagnostics;
using Clamber.Engine.Host;
using Clamber.Engine.Inputs;
using Clamber.Game.Scenes;
using Clamber.TestKit.Balks;
using Clamber.TestKit.Scenes;

namespace Clamber.Game.Tests.Scenes;

/// <summary>
/// Whole levels played on several threads at once replay frame for frame as each does alone. The physics library
/// numbers bodies, shapes and joints from one counter for the whole process, so worlds built side by side get
/// interleaved numbers; it solves in an order that depends only on how a world's own numbers compare, so that
/// must not matter. This is what lets the tests that play whole levels run in parallel.
/// </summary>
public sealed class SideBySideReplayTests
{
    /// <summary>Committed scenarios with enemy girls, opponents, nets and many contacts, and the level each plays.</summary>
    private static readonly (string File, int Level)[] Runs =
    [
        (ScenarioFiles.WinName(6), ClimbPlay.LevelNumber(6)),
        (ScenarioFiles.WinName(8), ClimbPlay.LevelNumber(8)),
        (BalkScenarioFiles.WinFile(5), BalkScenarioFiles.LevelNumber(5)),
        (BalkScenarioFiles.LostRaceFile(1), BalkScenarioFiles.LevelNumber(1)),
    ];

    /// <summary>
    /// Plays a scenario as the program's headless run does, one digest of every body, the preferences and the
    /// analytics calls per frame; with a barrier, every frame waits for the other runs' same frame, so their
    /// worlds are built and add their bodies (sticks, coins) interleaved.
    /// </summary>
    private static List<StateHash> Replay(string file, int level, Barrier? lockstep = null)
    {
        var script = InputScript.Parse(File.ReadAllText(ScenarioFiles.PathOf(file)), file);
        var host = new HeadlessHost();
        var input = new ScriptedInput(host.World.Screen);
        input.AddRange(script.Actions);
        input.SetEnd(script.EndFrame);
        host.World.Input.Source = input;
        try
        {
            lockstep?.SignalAndWait();
            Assert.True(GameLauncher.Start(host.World, new LaunchOptions(null, level)));
            var hashes = new List<StateHash>();
            for (long f = 0; f < script.EndFrame; f++)
            {
                lockstep?.SignalAndWait();
                host.Step();
                hashes.Add(StateHash.Of(host.World));
            }
            return hashes;
        }
        finally
        {
            // A run that ends (or fails) stops holding the others up.
            lockstep?.RemoveParticipant();
        }
    }

    [Fact]
    public async Task Levels_played_on_threads_side_by_side_give_every_frame_they_give_alone()
    {
        var alone = Runs.Select(r => Replay(r.File, r.Level)).ToList();

        // Each scenario twice, so two identical worlds are also built and stepped at the same moments.
        var jobs = Runs.Concat(Runs).ToArray();
        List<StateHash>[] together;
        using (var lockstep = new Barrier(jobs.Length))
        {
            var runs = jobs.Select(r => Task.Factory.StartNew(() => Replay(r.File, r.Level, lockstep), TaskCreationOptions.LongRunning)).ToArray();
            together = await Task.WhenAll(runs);
        }

        for (int i = 0; i < jobs.Length; i++)
        {
            var expected = alone[i % Runs.Length];
            var got = together[i];
            Assert.True(expected.Count > 1000, $"{jobs[i].File}: only {expected.Count} frames");
            Assert.Equal(expected.Count, got.Count);
            int differs = Enumerable.Range(0, expected.Count).FirstOrDefault(f => expected[f] != got[f], -1);
            Assert.True(differs < 0, $"{jobs[i].File} played side by side parts from its run alone at frame {differs + 1}");
        }
        // The digests follow the game: the bodies move on nearly every frame.
        Assert.All(alone, hashes => Assert.True(hashes.Select(h => h.Bodies).Distinct().Count() > hashes.Count / 2));
    }
}
