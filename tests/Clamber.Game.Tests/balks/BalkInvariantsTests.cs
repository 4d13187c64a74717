using System.Numerics;
using Clamber.Game.Balks;
using Clamber.Game.Scenes.Balks;
using Clamber.TestKit.Balks;

namespace Clamber.Game.Tests.Balks;

/// <summary>The watch the chaos sessions rely on must itself see a fault: the player's character out of the view.</summary>
public class BalkInvariantsTests
{
    private static bool InView(BalkPlay play)
    {
        var camera = play.World.MainCamera!;
        var v = camera.WorldToViewportPoint(play.Player.Transform.Position);
        return v.X is >= 0f and <= 1f && v.Y is >= 0f and <= 1f && v.Z >= camera.NearClipPlane;
    }

    [Fact]
    public void The_player_is_looked_for_every_frame_and_a_camera_that_looks_away_is_a_fault()
    {
        var play = BalkPlay.Open(BalkLevels.All[0]).Watch();
        var check = new BalkInvariants(play);
        play.Host.StepFrames(60);
        Assert.Empty(check.Violations);
        Assert.Equal(60, check.FramesInView);

        // A camera that stops following and drifts up the tower leaves her below the view.
        play.Camera.Enabled = false;
        var camera = play.World.MainCamera!.Transform;
        camera.Position += new Vector3(0f, 12f, 0f);
        play.Host.StepFrames(3);

        Assert.False(InView(play));
        Assert.Contains(check.Violations, v => v.Contains("out of view", StringComparison.Ordinal));
    }

    [Fact]
    public void A_character_thrown_faster_than_the_camera_follows_is_a_fault()
    {
        var play = BalkPlay.Open(BalkLevels.All[0]).Watch();
        var check = new BalkInvariants(play);
        play.Host.StepFrames(30);
        Assert.Empty(check.Violations);

        // Far up the tower in one frame: the camera glides after her and she is out of its view meanwhile.
        play.Player.Body.Position += new Vector3(0f, 15f, 0f);
        play.Host.Step();

        Assert.Contains(check.Violations, v => v.Contains("out of view", StringComparison.Ordinal));
    }

    [Fact]
    public void A_camera_turned_to_the_opponent_that_won_the_race_is_no_fault()
    {
        var play = BalkPlay.Open(BalkLevels.All[0], seed: 1).Watch();
        var check = new BalkInvariants(play);
        play.Level.StartLevel();
        play.Host.RunUntil(() => play.Lost, 60 * 150, "an opponent at the finish");
        Assert.Equal(Level.ReasonLostRace, play.Level.Reason);
        int looked = check.FramesInView;
        Assert.True(looked > 60, $"the player was looked for on {looked} frames of the race");

        play.Host.StepFrames(240);

        Assert.NotSame(play.Player.Transform, play.Camera.Target);
        Assert.False(InView(play), "she is still in view, so this shows nothing");
        Assert.Equal(looked, check.FramesInView);
        Assert.Empty(check.Violations);
    }
}
