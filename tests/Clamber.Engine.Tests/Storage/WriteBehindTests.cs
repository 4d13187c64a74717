/*
 * Runs the preference store against a temporary folder, first by feeding it frame times directly
 * and then through a headless world, and checks what reaches the main file. The tests change
 * values, end frames and read the result back with OnDisk, which parses the file itself, so a
 * value still held in memory does not count. Where a writer thread may be busy, WaitForWriter
 * comes before the check, except where returning with the data already written is the promise
 * under test. PowerCutDisk stands between store and folder to count syncs, fail on demand or slow
 * them down.
 */
using Clamber.Engine.Analytics;
using Clamber.Engine.Diagnostics;
using Clamber.Engine.Host;
using Clamber.Engine.Storage;

namespace Clamber.Engine.Tests.Storage;

/// <summary>What a store that writes behind the game promises: few saves however often the values change, never
/// more than the gathering time behind, at once on a scene load, and everything on the disk at quit and when the
/// game asks.</summary>
public class WriteBehindTests
{
    private const string Money = "MoneySaveID";

    /// <summary>
    /// Null covers a missing file, one that does not parse and a file without the key, so a null
    /// check says only that the value cannot be read back yet.
    /// </summary>
    private static int? OnDisk(TempFolder folder, string key) =>
        File.Exists(folder.MainFile) && PreferenceDocument.Parse(File.ReadAllBytes(folder.MainFile), out _) is { } doc
        && doc.Values.TryGetValue(key, out var v) ? v.Number : null;

    /// <summary>
    /// The 120 frames last two seconds. Written directly, each frame costs one sync and the disk is
    /// never behind; written behind, the disk may lag by 30 frames, which is half a second, for 3
    /// or 4 syncs in all.
    /// </summary>
    [Theory]
    [InlineData(false, 0, 120, 120)]
    [InlineData(true, 30, 3, 4)]
    public void A_coin_a_frame_costs_few_saves_and_the_disk_is_never_far_behind(bool writesBehind, int mostFramesBehind, int fewestSaves, int mostSaves)
    {
        using var folder = new TempFolder();
        var disk = new PowerCutDisk(folder.Path);
        var prefs = Preferences.Open(folder.Path, new Log(), writesBehind, disk);
        for (int frame = 1; frame <= 120; frame++)
        {
            prefs.SetInt(Money, frame);
            // Time is passed in as seconds, so the gathering time runs on these numbers and not on
            // a real clock.
            prefs.EndFrame(frame / 60.0);
            prefs.WaitForWriter();
            int saved = OnDisk(folder, Money) ?? 0;
            Assert.True(saved >= frame - mostFramesBehind, $"frame {frame}: the disk holds the coins of frame {saved}");
        }
        // Counted before Dispose, which may have to save the last gathered coins.
        Assert.InRange(disk.Syncs, fewestSaves, mostSaves);

        prefs.Dispose();
        Assert.Equal(120, OnDisk(folder, Money));
    }

    [Fact]
    public void A_failing_disk_behind_the_game_is_logged_once_and_the_values_are_saved_when_it_recovers()
    {
        using var folder = new TempFolder();
        var disk = new PowerCutDisk(folder.Path);
        var log = new Log();
        var prefs = Preferences.Open(folder.Path, log, writesBehind: true, disk);
        // Opening the store may already have used the disk, so the limit is the count so far and
        // not zero.
        disk.StopAfter = disk.Operations; // every write fails from here
        int frame = 0;
        // The frame number carries on across calls, so time keeps rising. With coins on, the value
        // set equals the frame being ended: after the first 200 frames it is 200.
        void Frames(int n, bool coins)
        {
            for (int i = 0; i < n; i++)
            {
                if (coins) prefs.SetInt(Money, frame + 1);
                prefs.EndFrame(++frame / 60.0);
                prefs.WaitForWriter();
            }
        }
        Frames(200, coins: true);
        Frames(200, coins: false); // tried again and again while the disk fails
        Assert.Equal(1, log.Lines.Count(l => l.Level == LogLevel.Error && l.Text.Contains("could not save", StringComparison.Ordinal)));
        Assert.Null(OnDisk(folder, Money));

        // The disk comes back and the coins stop: the values kept in memory are saved all the same.
        disk.StopAfter = null;
        // No value is set in these frames, so only a retry of the kept values can put 200 in the
        // file.
        Frames(100, coins: false);
        Assert.True(log.Contains("saving works again"), string.Join("\n", log.Lines));
        Assert.Single(log.Lines, l => l.Level == LogLevel.Error);
        Assert.Equal(200, OnDisk(folder, Money));
        prefs.Dispose();
    }

    /// <summary>
    /// The first scene is loaded before any value is set, so a later load of "second" is the only
    /// one that can hand a test's changes over. The caller disposes the preferences.
    /// </summary>
    private static World BehindWorld(TempFolder folder)
    {
        var world = new World(new WorldOptions { DataFolder = folder.Path, WriteBehind = true });
        world.Scenes.Add("first", _ => { });
        world.Scenes.Add("second", _ => { });
        world.Scenes.LoadImmediately("first");
        return world;
    }

    /// <summary>A plain world keeps its promise on a frame that loads a scene too (the load hands the values over
    /// early; the frame's end still waits for them), on a disk slow enough that the write is under way then.</summary>
    [Fact]
    public void A_plain_world_has_a_scene_loading_frame_on_the_disk_when_it_ends()
    {
        using var folder = new TempFolder();
        // WriteBehind is left unset here. Each sync takes 300 ms, so a frame that did not wait
        // would end before its write.
        var world = new World(new WorldOptions { DataFolder = folder.Path, Disk = new PowerCutDisk(folder.Path) { SyncTime = TimeSpan.FromMilliseconds(300) } });
        world.Scenes.Add("first", _ => { });
        world.Scenes.Add("second", _ => { });
        world.Scenes.LoadImmediately("first");
        var host = new HeadlessHost(world);
        host.Step();

        world.Preferences.SetInt(Money, 40);
        world.Scenes.LoadScene("second");
        host.Step();

        // Read without WaitForWriter, since waiting here would hide a frame that ended too early.
        Assert.Equal(40, OnDisk(folder, Money));
        world.Preferences.Dispose();
    }

    [Fact]
    public void A_scene_load_hands_the_changes_over_at_once()
    {
        using var folder = new TempFolder();
        var world = BehindWorld(folder);
        var host = new HeadlessHost(world);
        host.Step();
        world.Preferences.SetInt(Money, 90);
        host.Step();
        // Waits for work already handed to the writer but does not push gathered changes out; the
        // null below depends on that.
        world.Preferences.WaitForWriter();
        Assert.Null(OnDisk(folder, Money)); // still gathering

        world.Scenes.LoadScene("second");
        host.Step();
        world.Preferences.WaitForWriter();
        Assert.Equal(90, OnDisk(folder, Money));
        world.Preferences.Dispose();
    }

    [Fact]
    public void SaveNow_returns_with_the_values_and_the_events_on_the_disk()
    {
        using var folder = new TempFolder();
        var world = BehindWorld(folder);
        world.Analytics.Initialize(AnalyticsSettings.DefaultApiKey);
        new HeadlessHost(world).Step();
        world.Preferences.SetInt(Money, 75);
        world.Analytics.LogEvent("level_complete", [new("level", 3)]);

        // Nothing waits for the writer after this call, so the checks below see only what SaveNow
        // itself guaranteed.
        world.SaveNow();

        Assert.Equal(75, OnDisk(folder, Money));
        // An event may still be in the journal or already delivered to the outbox, so both texts
        // are searched together.
        string delivered = File.Exists(folder.File("analytics-outbox.jsonl")) ? File.ReadAllText(folder.File("analytics-outbox.jsonl")) : "";
        Assert.Contains("level_complete", ReadHeld(folder.File(EventJournal.FileName)) + delivered);
        world.Shutdown();
        world.Preferences.Dispose();
    }

    /// <summary>A file the game holds locked, read as another program would (the lock is advisory).</summary>
    private static string ReadHeld(string path)
    {
        using var cat = System.Diagnostics.Process.Start(new System.Diagnostics.ProcessStartInfo("cat", [path])
        {
            RedirectStandardOutput = true,
            UseShellExecute = false,
        })!;
        // Read to the end before waiting for the exit: a child blocked on a full pipe would never
        // exit.
        string text = cat.StandardOutput.ReadToEnd();
        cat.WaitForExit();
        return text;
    }

    [Fact]
    public void A_quit_puts_everything_on_the_disk()
    {
        using var folder = new TempFolder();
        var world = BehindWorld(folder);
        var host = new HeadlessHost(world);
        world.Analytics.Initialize(AnalyticsSettings.DefaultApiKey);
        for (int i = 1; i <= 5; i++)
        {
            world.Preferences.SetInt(Money, i);
            world.Analytics.LogEvent("coin", [new("i", i)]);
            host.Step();
        }

        // The checks come after Shutdown, so the journal can be read directly here, without
        // ReadHeld.
        world.Shutdown();
        world.Preferences.Dispose();

        Assert.Equal(5, OnDisk(folder, Money));
        string delivered = File.Exists(folder.File("analytics-outbox.jsonl")) ? File.ReadAllText(folder.File("analytics-outbox.jsonl")) : "";
        string queued = File.Exists(folder.File(EventJournal.FileName)) ? File.ReadAllText(folder.File(EventJournal.FileName)) : "";
        // The numbers stay below ten, so the text for 1 cannot match a longer number such as 10.
        for (int i = 1; i <= 5; i++) Assert.Contains($"\"i\":{i}", queued + delivered);
    }
}
