/*
 * Runs the panels of a level against a game fixture and checks what a player would see and what
 * analytics records. The helper saves the level number, builds the interface on the fixture's game
 * and steps once; tests then tap buttons through the input system or call the game directly, and
 * let simulated time pass for delays and fades. Event lists are compared whole and in order, so an
 * extra or repeated event fails a test as surely as a missing one.
 */
using Clamber.Engine.Analytics;
using Clamber.Engine.UI;
using Clamber.Game.Scenes.UI;
using Clamber.Game.Tests.LevelFlow;

namespace Clamber.Game.Tests.Shell;

using Game = Clamber.Game.LevelFlow.Game;

/// <summary>The panels of a climb level, wired to a real controller, driven by taps.</summary>
public class LevelInterfaceTests
{
    /// <summary>
    /// The level number has to be saved before the build, since the titles are expected to show it
    /// after a single step.
    /// </summary>
    private static (GameFixture f, LevelInterface ui) Level(int level)
    {
        var f = new GameFixture();
        f.World.Preferences.SetInt(Game.CURRENT_LEVEL_ID, level);
        LevelInterface ui = null!;
        f.World.Batch(() => ui = LevelInterface.Build(f.World, f.Game));
        f.Host.Step();
        return (f, ui);
    }

    /// <summary>
    /// Clicks the middle of the button's image on the screen instead of calling its handler, so a
    /// button that is covered or not taking input fails the test. The step lets the click be
    /// handled.
    /// </summary>
    private static void Tap(GameFixture f, Button button)
    {
        var centre = button.GetComponent<Image>()!.ScreenRect.Center;
        f.Host.Input.Click(centre.X, centre.Y);
        f.Host.Step();
    }

    /// <summary>
    /// Other kinds of analytics call are left out; the names stay in the order they were sent.
    /// </summary>
    private static List<string> Events(GameFixture f) =>
        f.World.Analytics.Calls.Where(c => c.Kind == AnalyticsCallKind.Event).Select(c => c.Name).ToList();

    /// <summary>
    /// Inactive objects are included, so labels on panels that aren't showing can be read too.
    /// </summary>
    private static IEnumerable<string> Labels(LevelInterface ui, string name) =>
        ui.Canvas.GetComponentsInChildren<Text>(includeInactive: true).Where(t => t.Name == name).Select(t => t.Value);

    [Fact]
    public void At_load_only_the_start_screen_shows_and_takes_input_and_the_main_menu_is_reported()
    {
        var (f, ui) = Level(3);
        Assert.Equal(1f, ui.StartScreen.Group.Alpha);
        foreach (var hidden in new[] { ui.TutorialScreen, ui.WinScreen, ui.LoseScreen })
        {
            Assert.Equal(0f, hidden.Group.Alpha);
            Assert.False(hidden.Group.Interactable);
            Assert.False(hidden.Group.BlocksRaycasts);
        }
        Assert.False(ui.SettingsPanel.ActiveSelf);
        Assert.Equal(new[] { "main_menu" }, Events(f));
        Assert.Equal(new[] { "LEVEL 3" }, Labels(ui, "Level Title"));
        Assert.All(Labels(ui, "Ribbon Text"), v => Assert.Equal("LEVEL 3", v));
        // The next button already has its place on the screen, but its hidden win panel must not
        // catch a press there.
        Assert.Null(f.World.UI.ButtonAt(ui.NextButton.GetComponent<Image>()!.ScreenRect.Center));
    }

    [Fact]
    public void The_first_tap_hides_the_start_screen_and_a_win_brings_the_panel_whose_button_loads_the_next_level()
    {
        var (f, ui) = Level(3);
        f.Host.Input.Click(270, 500);
        f.Host.RunFor(0.5f);
        Assert.Equal(0f, ui.StartScreen.Group.Alpha);

        f.Game.WinGame();
        // Stops 0.1 s short of the delay, when the panel must still be shut. The 0.6 s that follow
        // end 0.5 s past the delay, which leaves time for the fade.
        f.Host.RunFor(LevelInterface.WinPanelDelay - 0.1f);
        Assert.False(ui.WinScreen.Group.Interactable);
        f.Host.RunFor(0.6f);
        Assert.Equal(1f, ui.WinScreen.Group.Alpha);
        Assert.All(Labels(ui, "Ribbon Text"), v => Assert.Equal("LEVEL 3", v));

        Tap(f, ui.NextButton);
        // Tap has already stepped once for the click; the scene is read after one more step.
        f.Host.Step();
        Assert.Equal(4, f.World.Scenes.ActiveSceneIndex);
        Assert.Equal(new[] { "main_menu", "level_start", "level_complete" }, Events(f));
    }

    [Theory]
    [InlineData("hit", "She got knocked off!")]
    [InlineData("sticks_fell", "Her sticks gave way!")]
    public void A_fall_shows_the_lose_panel_with_its_reason_and_restart_reloads_the_level(string reason, string line)
    {
        var (f, ui) = Level(2);
        f.Game.StartLevel();
        // The fall starts at the mover, so the test also covers its way through the game to the
        // panel and the fail event.
        f.Mover.Falling(reason);
        f.Host.RunFor(LevelInterface.LosePanelDelay - 0.1f); // her fall first, the panel after it
        Assert.Equal(0f, ui.LoseScreen.Group.Alpha);
        Assert.False(ui.LoseScreen.Group.Interactable);
        f.Host.RunFor(0.6f);
        Assert.Equal(1f, ui.LoseScreen.Group.Alpha);
        Assert.Equal(new[] { line }, Labels(ui, "Fall Reason"));

        Tap(f, ui.RestartButton);
        f.Host.Step();
        // Restart stays on level 2, where a win would have moved on to the next.
        Assert.Equal(2, f.World.Scenes.ActiveSceneIndex);
        Assert.Equal(new[] { "main_menu", "level_start", "fail", "restart" }, Events(f));
    }

    [Fact]
    public void The_tutorial_hint_shows_while_the_tutorial_runs()
    {
        var (f, ui) = Level(1);
        f.Game.StartTutorial();
        f.Host.RunFor(0.4f);
        Assert.Equal(1f, ui.TutorialScreen.Group.Alpha);
        f.Game.EndTutorial();
        // The 0.4 s runs give the hint time to fade fully in, and then fully out.
        f.Host.RunFor(0.4f);
        Assert.Equal(0f, ui.TutorialScreen.Group.Alpha);
    }

    [Fact]
    public void The_settings_button_opens_the_panel_whose_switches_apply_at_once()
    {
        var (f, ui) = Level(1);
        Tap(f, ui.SettingsButton);
        Assert.True(ui.SettingsPanel.ActiveSelf);

        Tap(f, ui.SoundSwitch);
        Assert.Equal(0f, f.World.Audio.GlobalVolume);
        Assert.Equal("SoundOff", ui.Settings._audioIcon.Sprite!.Name);
        Tap(f, ui.VibrationSwitch);
        Assert.False(f.World.Haptics.Enabled);
        // The default of -1 tells a stored 0 from a setting that was never written.
        Assert.Equal(0, f.World.Preferences.GetInt("AudioSettings", -1));
        Assert.Equal(0, f.World.Preferences.GetInt("VibrationSettings", -1));

        Tap(f, ui.SettingsClose);
        Assert.False(ui.SettingsPanel.ActiveSelf);
        Assert.True(f.World.Log.Contains("audio:False  vibration:False"));
    }

    [Fact]
    public void Presses_on_the_interface_before_the_start_are_the_interfaces_and_do_not_start_the_level()
    {
        var (f, ui) = Level(1);
        Tap(f, ui.SettingsButton);
        Tap(f, ui.SoundSwitch);
        Tap(f, ui.SettingsClose);
        // Half a second passes so that a start set off late by one of the taps would show up here.
        f.Host.RunFor(0.5f);
        Assert.False(f.Game.IsLevelStarted, "a press on the gear or the panel started the level");
        Assert.Equal(1f, ui.StartScreen.Group.Alpha);
        Assert.Equal(new[] { "main_menu" }, Events(f));

        // The same kind of press, now away from the buttons, proves that the start was still
        // possible and only the interface's presses were held back.
        f.Host.Input.Click(270, 500);
        f.Host.RunFor(0.5f);
        Assert.True(f.Game.IsLevelStarted, "a press on the scene starts it");
        Assert.Equal(new[] { "main_menu", "level_start" }, Events(f));
    }
}
