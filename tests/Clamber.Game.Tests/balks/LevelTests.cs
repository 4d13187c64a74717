/*
 * Drives a balk Level through its public calls, simulated taps and character deaths, then checks
 * the saved level number, the requested scene, the raised events and the analytics calls. A test
 * builds its own Fixture, which wires a world holding the level, scene changer, player and
 * reporter, and logs the level's events in order. Calls on the level change the saved number at
 * once, while a requested scene becomes active only when the host steps. Tests therefore look at a
 * pending load before the step and at the active scene after it.
 */
using System.Numerics;
using Clamber.Engine;
using Clamber.Engine.UI;
using Clamber.Game.Balks;
using Clamber.Game.LevelFlow;
using Clamber.Game.Shell.Analytics;

namespace Clamber.Game.Tests.Balks;

public class LevelTests
{
    /// <summary>
    /// Highest level number; the stub scenes and both limits of the scene changer are built from
    /// it, so they stay in agreement.
    /// </summary>
    private const int LevelScenes = 10;

    /// <summary>A balk level controller with the player's character, a scene cycler over ten stub scenes and the reporter.</summary>
    private sealed class Fixture
    {
        public readonly BalkKit Kit = new();
        public readonly Character Player;
        public readonly Level Level;
        public readonly SceneChanger Changer;
        /// <summary>
        /// Names of the level's events in the order they were raised, repeats included.
        /// </summary>
        public readonly List<string> Events = new();

        public Fixture(bool bonusLevel = false, int? saved = null)
        {
            // The bound is inclusive, giving indexes 0 to 10, so that a scene's index equals its
            // level number and tests can compare the two directly.
            for (int i = 0; i <= LevelScenes; i++) World.Scenes.Add($"Level {i}", _ => { });
            // Stored before the level exists, so the level finds the number in place from the
            // start. Without a saved value nothing is written, which leaves the missing-key case
            // to be tested.
            if (saved is { } s) World.Preferences.SetInt(Level.CURRENT_LEVEL_ID, s);
            Player = Kit.Character(Vector3.Zero, "Player");
            // Locals are needed because C# forbids assigning readonly fields inside a lambda; they
            // are copied to the fields after the batch.
            Level level = null!;
            SceneChanger changer = null!;
            World.Batch(() =>
            {
                var go = World.CreateObject("Level");
                changer = go.AddComponent<SceneChanger>();
                changer._totalLevels = LevelScenes;
                changer._minCircledLevel = 1;
                changer._maxCircledLevel = LevelScenes;
                level = go.AddComponent<Level>();
                level._sceneChanger = changer;
                level._playerCharacter = Player;
                level._bonusLevel = bonusLevel;
                level._cameraMover = Kit.CameraMover;
                go.AddComponent<AmplitudeAnalytics>();
            });
            Level = level;
            Changer = changer;
            Level.LevelStarted += () => Events.Add("LevelStarted");
            Level.LevelWon += () => Events.Add("LevelWon");
            Level.LevelLost += () => Events.Add("LevelLost");
            Level.BonusGameStarted += () => Events.Add("BonusGameStarted");
        }

        public World World => Kit.World;
        /// <summary>
        /// Reads the preference afresh on each use; a missing key counts as level 1.
        /// </summary>
        public int Saved => World.Preferences.GetInt(Level.CURRENT_LEVEL_ID, 1);

        /// <summary>
        /// Press and release each get a frame of their own, so the tap is over when this returns.
        /// </summary>
        public void Tap(float x, float y)
        {
            Kit.Host.Input.Press(x, y);
            Kit.Host.Step();
            Kit.Host.Input.Release();
            Kit.Host.Step();
        }

        /// <summary>
        /// Keeps the order of the calls and appends a reason where there is one: a fail with reason
        /// lost_race becomes "fail lost_race", a plain start stays "level_start". Other calls, such
        /// as main_menu, are left out.
        /// </summary>
        public List<string> Reported() => World.Analytics.Calls.Where(c => c.Name is "level_start" or "level_complete" or "fail" or "restart")
            .Select(c => c.Name + string.Concat(c.Properties.Where(p => p.Key == "reason").Select(p => $" {p.Value}"))).ToList();
    }

    [Theory]
    // Saved number, what next stores, and the scene it loads (none: the bonus level's request loads nothing here).
    [InlineData(null, 2, 2)]
    [InlineData(1, 2, 2)]
    [InlineData(3, 4, 4)]
    [InlineData(4, 5, null)]
    [InlineData(5, 6, 6)]
    [InlineData(8, 9, null)]
    public void Next_moves_the_saved_number_on_with_a_bonus_level_after_every_fourth(int? saved, int stored, int? loaded)
    {
        var f = new Fixture(saved: saved);
        f.Level.NextLevel();
        Assert.Equal(stored, f.Saved);
        // Checked before the step, because the step carries the load out and the request would no
        // longer be pending.
        Assert.Equal(loaded is not null, f.World.Scenes.IsLoadPending);
        f.Kit.Host.Step();
        if (loaded is { } scene) Assert.Equal(scene, f.World.Scenes.ActiveSceneIndex);
    }

    [Fact]
    public void On_a_bonus_level_next_reloads_the_saved_level_and_restart_asks_for_the_bonus_again()
    {
        // The saved number was already moved to 5 when level 4 was finished, so leaving the bonus
        // level must load 5 without counting again.
        var f = new Fixture(bonusLevel: true, saved: 5);
        f.Level.NextLevel();
        Assert.Equal(5, f.Saved);
        f.Kit.Host.Step();
        Assert.Equal(5, f.World.Scenes.ActiveSceneIndex);

        // A second fixture, since the first has already loaded a scene and would blur the check
        // that restart requests none.
        var g = new Fixture(bonusLevel: true, saved: 5);
        g.Level.RestartLevel();
        Assert.False(g.World.Scenes.IsLoadPending);
        Assert.Equal(5, g.Saved);
    }

    [Fact]
    public void Restart_loads_the_saved_level_again_and_is_reported()
    {
        var f = new Fixture(saved: 3);
        f.Level.RestartLevel();
        f.Kit.Host.Step();
        Assert.Equal(3, f.World.Scenes.ActiveSceneIndex);
        Assert.Equal(3, f.Saved);
        Assert.Contains("restart", f.Reported());
    }

    [Fact]
    public void The_first_tap_off_the_interface_starts_the_level_and_later_taps_do_nothing()
    {
        var f = new Fixture();
        f.World.Batch(() =>
        {
            var canvas = f.World.CreateObject("Canvas");
            canvas.AddComponent<Canvas>();
            canvas.AddComponent<RectTransform>();
            var button = f.World.CreateObject("Gear", canvas.Transform).AddComponent<RectTransform>();
            button.Anchor = new Vector2(1f, 1f);
            button.AnchoredPosition = new Vector2(-60f, -60f);
            button.SizeDelta = new Vector2(100f, 100f);
            button.GameObject.AddComponent<Image>();
        });
        f.Kit.Host.Step();
        // The rectangle is read back from the canvas after a frame, so the tap lands in the middle
        // of the image without repeating the layout sums here.
        var gear = f.World.UI.Canvases()[0].CollectGraphics()[0].ScreenRect;
        f.Tap(gear.X + gear.Width / 2f, gear.Y + gear.Height / 2f);
        Assert.Empty(f.Events);
        Assert.False(f.Level.IsLevelStarted);
        // Two taps away from the image must give one event and one report; the second finds the
        // level already started.
        f.Tap(100f, 300f);
        f.Tap(120f, 320f);
        Assert.Equal(new[] { "LevelStarted" }, f.Events);
        Assert.Equal(new[] { "level_start" }, f.Reported());
    }

    [Fact]
    public void Only_the_players_death_loses_the_level()
    {
        var f = new Fixture();
        // The opponent dies first, so a level that listened to the wrong character would show a
        // loss before the player's own death.
        var opponent = f.Kit.Character(new Vector3(4f, 0f, 0f), "Opponent");
        f.Level.StartLevel();
        opponent.Die();
        Assert.Equal(new[] { "LevelStarted" }, f.Events);
        f.Player.Die();
        Assert.Equal(new[] { "LevelStarted", "LevelLost" }, f.Events);
        Assert.Equal(Level.ReasonDied, f.Level.Reason);
    }

    [Fact]
    public void Every_report_raises_its_event_again_but_analytics_hears_the_first_outcome_once()
    {
        var f = new Fixture(saved: 4);
        f.Level.StartLevel();
        f.Kit.Host.RunFor(2.5f);
        var opponent = f.Kit.Character(new Vector3(4f, 0f, 0f), "Opponent");
        // An opponent at the finish first: the finish balk itself plays no part in the loss.
        f.Level.StartBonusGame(null!, opponent);
        f.Player.Die();
        Assert.Equal(new[] { "LevelStarted", "LevelLost", "LevelLost" }, f.Events);
        Assert.Equal(new[] { "level_start", "fail lost_race" }, f.Reported());
        var fail = f.World.Analytics.Calls.Single(c => c.Name == "fail");
        Assert.Contains(fail.Properties, p => p.Key == "level" && Equals(p.Value, 4));
        // Equals compares boxed values, so the property must be an int: 2.5 seconds are reported
        // as 2, and 2f would not match.
        Assert.Contains(fail.Properties, p => p.Key == "time_spent" && Equals(p.Value, 2));
        // The camera stays on the opponent who won, even though the player died afterwards.
        Assert.Same(opponent.Transform, f.Kit.CameraMover.Target);
    }

    [Fact]
    public void A_win_is_reported_once_with_the_level_and_the_whole_seconds_played()
    {
        var f = new Fixture(saved: 5);
        f.Level.MainMenu();
        f.Level.StartLevel();
        f.Kit.Host.RunFor(3.3f);
        f.Level.WinGame();
        f.Kit.Host.RunFor(2f);
        // This second win comes two seconds later and raises the event again, but adds no report:
        // Single below throws if there are two, and the time stays at 3 from the first win at 3.3
        // seconds.
        f.Level.WinGame();
        Assert.Equal(new[] { "LevelStarted", "LevelWon", "LevelWon" }, f.Events);
        var calls = f.World.Analytics.Calls.Where(c => c.Name is "main_menu" or "level_start" or "level_complete").Select(c => c.Name).ToList();
        Assert.Equal(new[] { "main_menu", "level_start", "level_complete" }, calls);
        var complete = f.World.Analytics.Calls.Single(c => c.Name == "level_complete");
        Assert.Contains(complete.Properties, p => p.Key == "level" && Equals(p.Value, 5));
        Assert.Contains(complete.Properties, p => p.Key == "time_spent" && Equals(p.Value, 3));
    }

    [Fact]
    public void The_switch_moves_the_loaded_level_on()
    {
        var f = new Fixture(saved: 2);
        // The switch is given no reference to the level, so it has to find the loaded one itself.
        var next = f.World.CreateObject("Switch").AddComponent<SwitchScene>();
        next.ChangeScene();
        Assert.Equal(3, f.Saved);
        f.Kit.Host.Step();
        Assert.Equal(3, f.World.Scenes.ActiveSceneIndex);

        // With no balk level loaded there is nothing to move on, and it says so.
        var world = new World();
        var lonely = world.CreateObject("Switch").AddComponent<SwitchScene>();
        lonely.ChangeScene();
        Assert.True(world.Log.Contains("no balk level is loaded"));
    }
}
