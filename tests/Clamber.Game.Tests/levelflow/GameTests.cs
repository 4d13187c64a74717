/*
 * Drives the level controller through wins, losses, restarts and the tutorial on a fresh
 * GameFixture per test. Handlers put on the controller's events record the state they see at that
 * moment, which pins the order of each transition and not only its result. The level number lives
 * in the world's preferences, and a requested scene load takes place in the next host step.
 */
namespace Clamber.Game.Tests.LevelFlow;

using Game = Clamber.Game.LevelFlow.Game;

public class GameTests
{
    [Fact]
    public void A_fresh_installation_is_at_level_one_and_a_win_moves_on_to_level_two()
    {
        var f = new GameFixture();
        Assert.Equal(1, f.Game.CurrentLevel);
        // Reading the level falls back to 1 without writing that default into the store.
        Assert.False(f.World.Preferences.HasKey(Game.CURRENT_LEVEL_ID));

        f.Game.WinGame();
        Assert.Equal(2, f.World.Preferences.GetInt("CurrentLevelID"));

        // NextLevel opens the level now stored, so the win has to come first.
        f.Game.NextLevel();
        f.Host.Step();
        Assert.Equal(2, f.World.Scenes.ActiveSceneIndex);
    }

    [Fact]
    public void A_win_listener_reads_the_level_just_won_and_sees_the_thrower_already_stopped()
    {
        var f = new GameFixture();
        f.World.Preferences.SetInt(Game.CURRENT_LEVEL_ID, 4);
        int levelInside = 0;
        bool canThrowInside = true;
        var order = new List<string>();
        f.Player.DisabledHand += () => order.Add("hand disabled");
        f.Game.LevelWon += () =>
        {
            order.Add("won");
            levelInside = f.Game.CurrentLevel;
            canThrowInside = f.Player.CanThrow;
        };

        // The handler must still read 4 while the store holds 5 afterwards, so the number may
        // advance only once LevelWon has been raised. The thrower is stopped before either.
        f.Game.WinGame();

        Assert.Equal(4, levelInside);
        Assert.False(canThrowInside);
        Assert.Equal(new[] { "hand disabled", "won" }, order);
        Assert.Equal(5, f.Game.CurrentLevel);
        Assert.False(f.Mover.IsPlayerMoving, "the climber stops reacting to sticks on a win");
    }

    [Fact]
    public void Two_wins_in_one_level_advance_the_number_twice()
    {
        var f = new GameFixture();
        f.Game.WinGame();
        f.Game.WinGame();
        Assert.Equal(3, f.Game.CurrentLevel);
    }

    [Fact]
    public void The_first_press_starts_the_level_once_and_time_counts_from_the_next_frame()
    {
        var f = new GameFixture();
        int starts = 0;
        f.Game.LevelStarted += () => starts++;
        // Thirty frames without a press must neither start the level nor count time.
        f.Host.StepFrames(30);
        Assert.Equal(0, starts);
        Assert.Equal(0, f.Game._SpentTime);

        f.Host.Input.Press(270, 500);
        f.Host.Step();
        Assert.Equal(1, starts);
        f.Host.Input.Release();
        f.Host.Input.Press(100, 100);
        // 12.9 seconds read as 12, so the spent time is in whole seconds rounded down; rounding to
        // the nearest would give 13. The second press, made just before, must not start the level
        // again.
        f.Host.RunFor(12.9f);
        Assert.Equal(1, starts);
        Assert.Equal(12, f.Game._SpentTime);
    }

    [Fact]
    public void StartLevel_raises_again_while_running_but_presses_do_not()
    {
        var f = new GameFixture();
        int starts = 0;
        f.Game.LevelStarted += () => starts++;
        // Each direct call raises the event, giving two; the press that follows finds the level
        // running and adds none.
        f.Game.StartLevel();
        f.Game.StartLevel();
        f.Host.Input.Press(10, 10);
        f.Host.Step();
        Assert.Equal(2, starts);
    }

    [Theory]
    [InlineData("hit")]
    [InlineData("sticks_fell")]
    public void A_fall_loses_the_level_with_its_reason_stored_before_the_loss_is_raised(string reason)
    {
        var f = new GameFixture();
        string inside = "";
        int losses = 0;
        // Copies the reason inside the handler, because reading it after the fall could not show
        // that it was stored before the event.
        f.Game.LevelLost += () => { inside = f.Game.Reason; losses++; };
        bool disabled = false;
        f.Player.DisabledHand += () => disabled = true;

        f.Mover.Falling(reason);

        Assert.Equal(reason, inside);
        Assert.Equal(1, losses);
        Assert.False(f.Player.CanThrow);
        Assert.True(disabled);
        // A loss leaves the saved level alone, so a retry plays the same one.
        Assert.Equal(1, f.Game.CurrentLevel);
    }

    [Fact]
    public void Restart_after_a_loss_reloads_the_same_level_and_raises_restart_first()
    {
        var f = new GameFixture();
        f.World.Preferences.SetInt(Game.CURRENT_LEVEL_ID, 7);
        // Begins as true so that the test also fails if LevelRestart is never raised.
        bool pendingInside = true;
        f.Game.LevelRestart += () => pendingInside = f.World.Scenes.IsLoadPending;
        f.Game.RestartLevel();
        Assert.False(pendingInside);
        f.Host.Step();
        Assert.Equal(7, f.World.Scenes.ActiveSceneIndex);
    }

    [Fact]
    public void MainMenu_only_raises_its_event()
    {
        var f = new GameFixture();
        int raised = 0;
        f.Game.LevelMainMenu += () => raised++;
        f.Game.MainMenu();
        Assert.Equal(1, raised);
        Assert.False(f.World.Scenes.IsLoadPending);
        Assert.False(f.Game.IsLevelStarted);
    }

    [Fact]
    public void The_tutorial_hangs_the_climber_and_its_end_lets_her_climb_and_the_thrower_throw()
    {
        var f = new GameFixture();
        var order = new List<string>();
        // The handlers note the hang as it stands when they run. Expecting False at the start and
        // True at the end means both events are raised before the hang is changed.
        f.Game.TutorialStarted += () => order.Add($"started hang={f.Mover.IsHang}");
        f.Game.TutorialEnded += () => order.Add($"ended hang={f.Mover.IsHang}");

        f.Game.StartTutorial();
        Assert.True(f.Mover.IsHang);
        Assert.True(f.Player.CanThrow, "throwing stays on during the hang");
        // Stops the throwing by hand, so that CanThrow being true below is the work of EndTutorial
        // and not a leftover.
        f.Player.StopThrowing(false);
        f.Game.EndTutorial();

        Assert.False(f.Mover.IsHang);
        Assert.True(f.Player.CanThrow);
        Assert.Equal(new[] { "started hang=False", "ended hang=True" }, order);
    }

    [Fact]
    public void The_controller_asks_for_sixty_frames_a_second()
    {
        var f = new GameFixture();
        f.Host.Step();
        Assert.Equal(60, f.World.Clock.TargetFrameRate);
    }
}
