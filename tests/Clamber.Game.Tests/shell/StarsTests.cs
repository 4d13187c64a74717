using Clamber.Engine;
using Clamber.Engine.Diagnostics;
using Clamber.Engine.Host;
using Clamber.Engine.Rendering;
using Clamber.Engine.Storage;
using Clamber.Engine.UI;
using Clamber.Game.Rewards;
using Clamber.Game.Scenes;
using Clamber.Game.Scenes.Climb;
using Clamber.Game.Shell;
using Clamber.TestKit.Scenes;

namespace Clamber.Game.Tests.Shell;

using Game = Clamber.Game.LevelFlow.Game;

/// <summary>What a win is worth, and the best of each level kept across wins, restarts and launches.</summary>
public class StarsTests
{
    [Theory]
    [InlineData(0, 20, 3)]
    [InlineData(19, 20, 3)]
    [InlineData(20, 20, 2)] // "under 20 s" means under: 20 whole seconds is not
    [InlineData(29, 20, 2)]
    [InlineData(30, 20, 1)]
    [InlineData(37, 25, 2)] // two stars under 38 s: half as long again, rounded up
    [InlineData(38, 25, 1)]
    [InlineData(600, 30, 1)] // any win earns one
    public void A_time_against_the_par_gives_three_two_or_one_star(int seconds, int par, int stars) =>
        Assert.Equal(stars, StarRating.For(seconds, par));

    [Theory]
    [InlineData(3, 3)]
    [InlineData(0, 0)]
    [InlineData(4, 0)]
    [InlineData(-1, 0)]
    public void A_stored_best_outside_nought_to_three_reads_as_none(int stored, int read) =>
        Assert.Equal(read, StarRating.Sanitise(stored));

    [Theory]
    [InlineData(2, 2, false)]
    [InlineData(7, 0, true)]
    [InlineData(-1, 0, true)]
    public void A_stored_best_no_win_gives_reads_as_none_and_the_log_says_so(int stored, int read, bool said)
    {
        var log = new Log();
        var prefs = Preferences.InMemory(log);
        prefs.SetInt(StarRating.BestKey(3), stored);
        Assert.Equal(read, StarRating.ReadBest(prefs, log, 3));
        Assert.Equal(said, log.Contains($"Stars: the best of level 3 is stored as {stored}, which no win gives; it reads as none."));
    }

    [Fact]
    public void The_rule_and_the_key_read_plainly()
    {
        Assert.Equal("3 stars under 20 s", StarRating.ThreeStarRule(20));
        Assert.Equal("BestStarsLevel12", StarRating.BestKey(12));
    }

    [Fact]
    public void The_best_stars_survive_a_restart_and_a_new_launch_and_a_slower_win_never_lowers_them()
    {
        var folder = Directory.CreateTempSubdirectory("clamber-stars-");
        try
        {
            // First launch: level 1 won in 12 s, under its par of 20.
            var host = Launch(folder.FullName, level: 1);
            var stars = Win(host, seconds: 12.5f);
            Assert.Equal(3, stars.Earned);
            Assert.True(stars.NewBest);
            Assert.Equal(3, host.World.Preferences.GetInt(StarRating.BestKey(1)));
            host.RunFor(6f); // she climbs onto the balcony, the win panel shows, the stars pop in
            // Three stars pay 30 coins into the wallet the balk game fills.
            Assert.Equal(new[] { "Your time: 12 s  ·  +30 coins" }, Texts(host.World, "Win Time"));
            Assert.Equal(3 * LevelStars.CoinsPerStar, host.World.Preferences.GetInt(Money.SAVED_MONEY, -1));
            Assert.All(stars._stars, s => Assert.Equal(Color.White, s.Color));

            // Restart the level (the win saved level 2, so go back to 1 as a replaying player would).
            host.World.Preferences.SetInt(Game.CURRENT_LEVEL_ID, 1);
            ClimbPlay.Game(host.World)!.RestartLevel();
            host.StepFrames(2);
            Assert.Equal(3, host.World.FindObjectOfType<BestStarsBadge>()!.Best);
            Close(host);

            // A new launch on the same data folder: the start card shows the best, and a slow win keeps it.
            host = Launch(folder.FullName, level: 1);
            var badge = host.World.FindObjectOfType<BestStarsBadge>()!;
            Assert.Equal(3, badge.Best);
            Assert.All(badge._stars, s => Assert.Equal(Color.White, s.Color));
            Assert.Equal(new[] { "All 3 stars!" }, Texts(host.World, "Best Stars Caption"));
            stars = Win(host, seconds: 45f);
            Assert.Equal(1, stars.Earned);
            Assert.False(stars.NewBest);
            Assert.True(host.World.Preferences.SavesToDisk, "the second launch holds the data folder");
            Close(host);

            using var prefs = Preferences.Open(folder.FullName, new Log());
            Assert.Equal(3, prefs.GetInt(StarRating.BestKey(1)));
        }
        finally
        {
            folder.Delete(recursive: true);
        }
    }

    [Fact]
    public void A_level_never_won_shows_empty_stars_and_the_rule_on_its_start_card()
    {
        var host = ClimbPlay.Launch(2);
        host.StepFrames(2);
        var badge = host.World.FindObjectOfType<BestStarsBadge>()!;
        Assert.Equal(0, badge.Best);
        Assert.All(badge._stars, s => Assert.True(s.Color.A < 0.5f, "a star not yet earned is drawn dim"));
        Assert.Equal(new[] { $"3 stars under {ClimbLevels.Level2.ParTime} s" }, Texts(host.World, "Best Stars Caption"));
    }

    [Theory]
    [InlineData(0f, 20, 3, 1f)]
    [InlineData(10f, 20, 3, 0.5f)]
    [InlineData(19.9f, 20, 3, 0.005f)]
    [InlineData(20f, 20, 2, 1f)] // the third star is gone at the par: the bar starts again for the second
    [InlineData(25f, 20, 2, 0.5f)]
    [InlineData(30f, 20, 1, 0f)] // and the second at half as long again; the last star is every win's
    [InlineData(300f, 20, 1, 0f)]
    [InlineData(37.5f, 25, 2, 0.0385f)] // two stars under 38 s (rounded up): a sliver of the bar is left
    public void The_star_clock_runs_down_to_the_next_star_lost(float seconds, int par, int stars, float left)
    {
        var (shown, bar) = StarClock.At(seconds, par);
        Assert.Equal(stars, shown);
        Assert.Equal(StarRating.For((int)seconds, par), shown);
        Assert.Equal(left, bar, 3);
    }

    [Fact]
    public void During_a_climb_the_clock_shows_the_time_and_the_stars_at_stake_and_stops_at_the_win_on_the_stars_given()
    {
        var host = ClimbPlay.Launch(1);
        host.StepFrames(2);
        var clock = host.World.FindObjectOfType<StarClock>()!;
        int par = ClimbLevels.Level1.ParTime;
        host.RunFor(3f);
        Assert.Equal(new[] { "0 s" }, Texts(host.World, "Star Clock Seconds")); // not before the level starts
        Assert.Equal(1f, clock._bar.FillAmount);
        // Hidden behind the start card's shop button until the first tap, then shown.
        Assert.Equal(0f, clock._group!.Alpha);

        host.Input.Click(20, 20);
        host.Step();
        Assert.Equal(1f, clock._group.Alpha);
        host.RunFor(par + 1.5f);
        Assert.Equal(2, clock.Lit);
        Assert.Equal(new[] { $"{par + 1} s" }, Texts(host.World, "Star Clock Seconds"));
        Assert.Equal(new[] { true, true, false }, clock._stars.Select(s => s.Color == Color.White));
        Assert.InRange(clock._bar.FillAmount, 0.5f, 0.95f);

        ClimbPlay.Game(host.World)!.WinGame();
        host.Step();
        host.RunFor(20f);
        Assert.Equal(host.World.FindObjectOfType<LevelStars>()!.Earned, clock.Lit);
        Assert.Equal(new[] { $"{par + 1} s" }, Texts(host.World, "Star Clock Seconds"));
    }

    /// <summary>Ends a launch as the program does: analytics shut down, preferences saved and the folder let go.</summary>
    private static void Close(HeadlessHost host)
    {
        host.World.Shutdown();
        host.World.Preferences.Dispose();
    }

    private static HeadlessHost Launch(string folder, int level)
    {
        var host = new HeadlessHost(new World(new WorldOptions { DataFolder = folder }));
        Assert.True(GameLauncher.Start(host.World, new LaunchOptions(Level: level)));
        host.StepFrames(2);
        return host;
    }

    /// <summary>Starts the level with a tap, lets the time run, then wins it as the finish would.</summary>
    private static LevelStars Win(HeadlessHost host, float seconds)
    {
        host.Input.Click(20, 20); // the first press starts the level (a miss of the wall is fine)
        host.Step();
        host.RunFor(seconds);
        ClimbPlay.Game(host.World)!.WinGame();
        host.Step();
        return host.World.FindObjectOfType<LevelStars>()!;
    }

    private static IEnumerable<string> Texts(World world, string name) =>
        world.FindObjectsOfType<Text>().Where(t => t.Name == name).Select(t => t.Value);
}
