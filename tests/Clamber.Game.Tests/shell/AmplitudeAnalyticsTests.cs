/*
 * Checks which analytics calls the game makes, with which values and in which order, at start-up
 * and during a level. The start-up tests use Launches, which reloads one start-up scene on a
 * single host, so preferences and recorded calls carry over from launch to launch while the
 * calendar is moved by hand. The level tests use Level, which puts the reporter on a fixture's
 * game object and drives the game and the climber directly. Both sides read the world's analytics
 * client, and Describe turns its calls into text that can be compared whole.
 */
using Clamber.Engine;
using Clamber.Engine.Analytics;
using Clamber.Engine.Host;
using Clamber.Engine.Timing;
using Clamber.Game.LevelFlow;
using Clamber.Game.Shell.Analytics;
using Clamber.Game.Tests.LevelFlow;

namespace Clamber.Game.Tests.Shell;

using Game = Clamber.Game.LevelFlow.Game;

public class AmplitudeAnalyticsTests
{
    /// <summary>
    /// A mid-morning time rather than midnight, so the tests can tell calendar days from elapsed
    /// 24-hour periods and see the time of day dropped from the saved date.
    /// </summary>
    private static readonly DateTime Registration = new(2026, 3, 5, 9, 30, 0, DateTimeKind.Local);

    /// <summary>A start-up scene with the scene cycler's band of 20 levels cycling from 5, and stub level scenes.</summary>
    private sealed class Launches
    {
        public readonly HeadlessHost Host = new();
        public readonly FixedCalendar Calendar = new(Registration);
        /// <summary>
        /// How many recorded calls earlier launches have already handed out. The client's list
        /// keeps growing, so Launch skips this many and returns just the new ones.
        /// </summary>
        private int _seen;

        public Launches()
        {
            World.Calendar = Calendar;
            World.Scenes.Add("Startup", w => w.Batch(() =>
            {
                // The game and the start scene share this one changer. Its band from 5 to 20 holds
                // 16 levels, the length of one cycle.
                var changer = w.CreateObject("Scene Changer").AddComponent<SceneChanger>();
                changer._totalLevels = 20;
                changer._minCircledLevel = 5;
                changer._maxCircledLevel = 20;
                var obj = w.CreateObject("Game");
                var game = obj.AddComponent<Game>();
                game._sceneChanger = changer;
                game.Enabled = false;
                var start = w.CreateObject("Start").AddComponent<StartScene>();
                start._game = game;
                start._sceneChanger = changer;
                start._amplitudeAnalytics = obj.AddComponent<AmplitudeAnalytics>();
            }));
            // Startup is added first, so the tests expect Level n at scene index n. The stubs are
            // empty because only the active index is checked.
            for (int i = 1; i <= 20; i++) World.Scenes.Add($"Level {i}", _ => { });
        }

        public World World => Host.World;

        /// <summary>Opens the start-up scene as a launch does and returns the analytics calls it made.</summary>
        public List<AnalyticsCall> Launch()
        {
            World.Scenes.LoadImmediately("Startup");
            Host.Step();
            var calls = World.Analytics.Calls.Skip(_seen).ToList();
            _seen = World.Analytics.Calls.Count;
            return calls;
        }
    }

    /// <summary>
    /// Gives for example "Event fail level=2 reason=hit time_spent=3", or just "Event main_menu"
    /// without properties. Property order counts in the comparisons, but value types are lost: the
    /// number 2 and the text "2" look alike.
    /// </summary>
    private static string Describe(AnalyticsCall c) =>
        $"{c.Kind} {c.Name}" + string.Concat(c.Properties.Select(p => $" {p.Key}={p.Value}"));

    [Fact]
    public void The_very_first_launch_registers_the_player_and_reports_the_start_in_order()
    {
        var l = new Launches();
        var calls = l.Launch();

        var prefs = l.World.Preferences;
        // The launch is at 09:30, yet the full form is saved as midnight: the date alone is kept.
        // The short form puts the day before the month.
        Assert.Equal(100, prefs.GetInt("RegDayCounter"));
        Assert.Equal("05/03/26", prefs.GetString("RegDaySave"));
        Assert.Equal("2026-03-05T00:00:00", prefs.GetString("RegDaySaveFull"));
        Assert.Equal(1, prefs.GetInt("SessionID"));
        Assert.Equal(new[]
        {
            "SetUserPropertyOnce reg_day reg_day=05/03/26",
            "SetUserProperty session_count session_count=1",
            "SetUserProperty days_in_game days_in_game=0",
            "SetUserProperty last_level last_level=1",
            "Event game_start count=1",
        }, calls.Select(Describe));
        Assert.Equal(1, l.World.Scenes.ActiveSceneIndex);
        Assert.True(l.World.Analytics.DiagnosticLogging);
    }

    [Fact]
    public void A_third_launch_two_days_later_counts_the_days_and_does_not_register_again()
    {
        var l = new Launches();
        l.Launch();
        l.Calendar.Now = Registration.AddDays(1).AddHours(12); // a day later, at 21:30
        l.Launch();
        l.Calendar.Now = Registration.AddDays(2).AddHours(-9); // two calendar days later, at 00:30
        var calls = l.Launch();

        // Only 39 hours have passed since registration, so counting full 24-hour periods would
        // give 1. The expected 2 shows that dates are compared, and the absence of reg_day shows
        // that registration is not repeated.
        Assert.Equal(new[]
        {
            "SetUserProperty session_count session_count=3",
            "SetUserProperty days_in_game days_in_game=2",
            "SetUserProperty last_level last_level=1",
            "Event game_start count=3",
        }, calls.Select(Describe));
        Assert.Equal("05/03/26", l.World.Preferences.GetString("RegDaySave"));
        Assert.Equal(3, l.World.Preferences.GetInt("SessionID"));
    }

    [Fact]
    public void A_first_start_past_level_one_never_registers_and_loads_the_cycled_scene()
    {
        var l = new Launches();
        // Level 37 lies beyond the 20 scenes. From the band's start, 37 - 5 = 32 is two full turns
        // of 16, so scene 5 is expected, while last_level still reports 37.
        l.World.Preferences.SetInt(Game.CURRENT_LEVEL_ID, 37);
        var calls = l.Launch();
        l.Calendar.AddDays(5);
        calls.AddRange(l.Launch());

        Assert.DoesNotContain(calls, c => c.Name == "reg_day");
        // Without a saved registration day there is nothing to count from, so the second launch,
        // five days later, also reports 0.
        Assert.Equal(new object[] { 0, 0 }, calls.Where(c => c.Name == "days_in_game").Select(c => c["days_in_game"]!));
        Assert.Equal(37, calls.First(c => c.Name == "last_level")["last_level"]);
        Assert.Equal(5, l.World.Scenes.ActiveSceneIndex);
        Assert.False(l.World.Preferences.HasKey("RegDaySaveFull"));
    }

    [Fact]
    public void A_damaged_registration_day_falls_back_to_the_short_form_with_a_warning()
    {
        var l = new Launches();
        l.Launch();
        // Only the full form is damaged. The short form from the first launch stays readable, so
        // the count still comes out as 3 days.
        l.World.Preferences.SetString("RegDaySaveFull", "garbage");
        l.Calendar.AddDays(3);
        var calls = l.Launch();

        Assert.Equal(3, calls.Single(c => c.Name == "days_in_game")["days_in_game"]);
        Assert.True(l.World.Log.Contains("the registration day 'garbage' cannot be read"));
    }

    /// <summary>
    /// A fixture whose stored current level is the given one, with the reporter on the game's own
    /// object, and the client that records its calls.
    /// </summary>
    private static (GameFixture f, AnalyticsClient client) Level(int level)
    {
        var f = new GameFixture();
        f.World.Preferences.SetInt(Game.CURRENT_LEVEL_ID, level);
        f.Game.GameObject.AddComponent<AmplitudeAnalytics>();
        return (f, f.World.Analytics);
    }

    [Fact]
    public void A_won_level_reports_the_number_just_won_and_the_whole_seconds_spent()
    {
        var (f, client) = Level(4);
        // The press is what starts the level here, as the single level_start checked below shows;
        // the other tests call StartLevel themselves.
        f.Host.Input.Press(10, 10);
        f.Host.Step();
        f.Host.RunFor(12.9f);
        f.Game.WinGame();

        // The win has already moved the current level on to 5, but the event must carry 4, the
        // level that was played. The 12.9 seconds are cut to 12, not rounded to 13.
        Assert.Equal(5, f.Game.CurrentLevel);
        var won = client.Calls[^1];
        Assert.Equal("Event level_complete level=4 time_spent=12", Describe(won));
        Assert.Equal("Event level_start level=4", Describe(client.Calls.Single(c => c.Name == "level_start")));
    }

    [Theory]
    [InlineData("hit")]
    [InlineData("sticks_fell")]
    public void A_fall_is_reported_as_fail_with_its_reason(string reason)
    {
        var (f, client) = Level(2);
        f.Game.StartLevel();
        f.Host.RunFor(3.5f);
        f.Mover.Falling(reason);

        Assert.Equal($"Event fail level=2 reason={reason} time_spent=3", Describe(client.Calls[^1]));
        // Describe hides types, so these checks make sure that the reason goes out as text and the
        // level as a number.
        Assert.IsType<string>(client.Calls[^1]["reason"]);
        Assert.IsType<int>(client.Calls[^1]["level"]);
    }

    /// <summary>
    /// A blow that touches several limbs makes her fall once per limb, and the level is lost as often; a win may
    /// follow a fall. Only the first outcome of the level is reported.
    /// </summary>
    [Theory]
    [InlineData("falls", "Event fail level=2 reason=hit time_spent=1")]
    [InlineData("fall then win", "Event fail level=2 reason=hit time_spent=1")]
    [InlineData("win then fall", "Event level_complete level=2 time_spent=1")]
    public void Only_the_first_outcome_of_a_level_is_reported(string order, string reported)
    {
        var (f, client) = Level(2);
        f.Game.StartLevel();
        f.Host.RunFor(1.5f);
        // The win comes before all three falls in one case and between the second and third in
        // another; in the plain case there are just the falls. Each order must leave a single
        // report, that of whichever came first.
        if (order == "win then fall") f.Game.WinGame();
        f.Mover.Fall();
        f.Mover.Fall();
        if (order == "fall then win") f.Game.WinGame();
        f.Mover.Fall();

        Assert.Equal([reported], client.Calls.Where(c => c.Name is "fail" or "level_complete").Select(Describe));
    }

    /// <summary>
    /// One attempt, one outcome: the first win or loss is reported and every later one is not, although the
    /// level controller raises each of them (a blow per limb the glove enters, a fall after a win).
    /// </summary>
    [Theory]
    [InlineData("hit hit hit", "fail:hit")]
    [InlineData("hit sticks_fell", "fail:hit")]
    [InlineData("win hit", "level_complete")]
    [InlineData("sticks_fell win", "fail:sticks_fell")]
    public void An_attempt_reports_only_its_first_outcome(string outcomes, string reported)
    {
        var (f, client) = Level(2);
        int lost = 0;
        // Counts the losses the controller raises, to show that repeats are dropped by the
        // reporter and not by the controller: "hit hit hit" must give 3 losses but one fail event.
        f.Game.LevelLost += () => lost++;
        f.Game.StartLevel();
        f.Host.RunFor(2.5f);
        foreach (var outcome in outcomes.Split(' '))
        {
            if (outcome == "win") f.Game.WinGame();
            else f.Mover.Falling(outcome);
        }

        Assert.Equal(outcomes.Split(' ').Count(o => o != "win"), lost); // the controller's moments all stay
        // Reduces each ending to a short form, "fail:hit" or "level_complete", and keeps every one
        // found, so a second report would make the comparison fail.
        var ends = client.Calls.Where(c => c.Name is "fail" or "level_complete")
            .Select(c => c.Name == "fail" ? $"fail:{c["reason"]}" : c.Name).ToArray();
        Assert.Equal(new[] { reported }, ends);
    }

    [Fact]
    public void Restart_and_main_menu_are_reported_and_a_disabled_reporter_hears_nothing()
    {
        var (f, client) = Level(3);
        var reporter = f.Game.GetComponent<AmplitudeAnalytics>()!;
        f.Game.MainMenu();
        f.Game.RestartLevel();
        Assert.Equal(new[] { "Event main_menu", "Event restart level=3" }, client.Calls.Select(Describe));

        // The same kinds of moments follow with the reporter disabled, including a start and a win
        // that would otherwise be reported, so the count must stay at the two calls above.
        reporter.Enabled = false;
        f.Game.MainMenu();
        f.Game.StartLevel();
        f.Game.WinGame();
        Assert.Equal(2, client.Calls.Count);
    }
}
