using Clamber.Engine.Diagnostics;
using Clamber.Engine.Host;
using Clamber.Game.LevelFlow;
using Clamber.Game.Scenes;
using Clamber.Game.Scenes.Generated;

namespace Clamber.Game.Tests.Generated;

public class ProofAheadTests
{
    /// <summary>The last authored level played for a while, then the request for the next: every frame's hash, and the ahead proof's level.</summary>
    private static (List<StateHash> Hashes, int Ahead, string Scene) Play(bool proveAhead)
    {
        var host = new HeadlessHost();
        Assert.True(GameLauncher.Start(host.World, new LaunchOptions(null, Campaign.Order.Count)));
        host.Step();
        var changer = host.World.FindObjectOfType<SceneChanger>()!;
        changer._proveAhead = proveAhead;
        var hashes = new List<StateHash>();
        for (int i = 0; i < 90; i++)
        {
            host.Step();
            hashes.Add(StateHash.Of(host.World));
        }
        int ahead = changer.ProvingAhead;
        changer.LoadLevel(GeneratedLevels.First);
        for (int i = 0; i < 30; i++)
        {
            host.Step();
            hashes.Add(StateHash.Of(host.World));
        }
        return (hashes, ahead, host.World.Scenes.ActiveSceneName);
    }

    [Fact]
    public void The_proof_running_ahead_leaves_every_frame_of_the_game_as_it_is_without_it()
    {
        var with = Play(proveAhead: true);
        var without = Play(proveAhead: false);
        Assert.Equal(GeneratedLevels.First, with.Ahead);
        Assert.Equal(0, without.Ahead);
        Assert.Equal(GeneratedLevelScene.Name, with.Scene);
        Assert.Equal(without.Scene, with.Scene);
        Assert.Equal(without.Hashes.Count, with.Hashes.Count);
        for (int i = 0; i < with.Hashes.Count; i++) Assert.True(with.Hashes[i] == without.Hashes[i], $"frame {i + 2} differs");
    }

    /// <summary>Restarts and second copies of the last authored level share one proof of the next level: a player
    /// restarting it twenty times (or a test playing it on every core) must not start twenty proofs side by side.</summary>
    [Fact]
    public void Every_start_of_a_level_shares_the_one_proof_of_the_level_after_it()
    {
        var proofs = new List<Task<GeneratedLevel?>>();
        for (int copy = 0; copy < 2; copy++)
        {
            var host = new HeadlessHost();
            Assert.True(GameLauncher.Start(host.World, new LaunchOptions(null, Campaign.Order.Count)));
            host.Step();
            for (int restart = 0; restart < 5; restart++)
            {
                host.Step();
                proofs.Add(host.World.FindObjectOfType<SceneChanger>()!.AheadProof!);
                host.World.Scenes.LoadScene(host.World.Scenes.ActiveSceneIndex);
                host.Step();
            }
        }
        Assert.All(proofs, p => Assert.Same(proofs[0], p));
    }
}
