using Clamber.Engine.UI;
using Clamber.Game.Shell;
using Clamber.TestKit.Balks;
using Clamber.TestKit.Scenes;

namespace Clamber.Game.Tests.Shell;

/// <summary>
/// The on-screen pause a mouse player has: a press on it asks the program for its pause overlay, and is not the
/// press that starts the level (nor a throw).
/// </summary>
public class PauseButtonTests
{
    [Fact]
    public void A_click_on_the_climbs_pause_button_asks_for_the_pause_and_neither_starts_the_level_nor_throws()
    {
        var host = ClimbPlay.Launch(1);
        host.StepFrames(2);
        var button = host.World.FindObjectOfType<PauseButton>()!;
        var centre = button.GetComponent<Image>()!.ScreenRect.Center;
        Assert.False(host.World.PauseRequested);

        host.Input.Click(centre.X, centre.Y);
        host.StepFrames(3);

        Assert.True(host.World.PauseRequested);
        Assert.False(ClimbPlay.Game(host.World)!.IsLevelStarted);
        Assert.DoesNotContain(host.World.FindObjectsOfType<Clamber.Game.Sticks.Stick>(), s => s.IsThrowing);
    }

    [Fact]
    public void A_balk_level_has_the_pause_button_too_and_a_click_on_it_does_not_start_the_race()
    {
        var play = BalkPlay.Launch(BalkScenarioFiles.LevelNumber(1));
        play.Host.StepFrames(2);
        var button = play.World.FindObjectOfType<PauseButton>()!;
        var centre = button.GetComponent<Image>()!.ScreenRect.Center;

        play.Host.Input.Click(centre.X, centre.Y);
        play.Host.StepFrames(3);

        Assert.True(play.World.PauseRequested);
        Assert.False(play.World.FindObjectOfType<Clamber.Game.Balks.Level>()!.IsLevelStarted);
    }
}
