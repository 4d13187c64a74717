using Clamber.Game.Scenes.Climb;
using Clamber.TestKit.Scenes;

namespace Clamber.Game.Tests.Shell;

/// <summary>
/// A knock-off as a slow machine plays it: in frames of 1/20 s the enemy girl's glove, placed by her animation
/// once a frame, jumps into several of the climber's limbs in one physics step, and each limb is a blow of its
/// own. The player lost once; analytics says so once.
/// </summary>
public class KnockOffReportTests
{
    [Fact]
    public void A_knock_off_in_long_frames_is_one_fail()
    {
        const int climbLevel = 7;
        var host = ClimbPlay.LaunchClimb(climbLevel);
        host.FrameTime = 1f / 20f;
        var world = host.World;
        var bot = new ClimbBot(host, ClimbLevels.All[climbLevel - 1]) { Defends = false };
        bot.Play(90 * 20, () => ClimbPlay.Over(world, climbLevel), secondsBetweenTaps: 0.55f / 3f);
        host.StepFrames(40);

        var fails = world.Analytics.Calls.Where(c => c.Name == "fail").ToList();
        Assert.True(fails.Count == 1, $"{fails.Count} fail events: {string.Join(", ", fails.Select(f => f["reason"]))}");
        Assert.Equal("hit", fails[0]["reason"]);
    }
}
