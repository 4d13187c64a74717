/*
 * Checks which of two games on one folder may write its preferences, and what a Preferences object
 * does when it cannot write. The tests open Preferences on a temporary folder or mounted disk,
 * then compare SavesToDisk, the log and the stored data with what was set. Order matters: the
 * first Preferences opened holds the lock until it is disposed, so a second one opened meanwhile
 * can read but not save. Where saving fails, values must stay readable in memory.
 */
using Clamber.Engine.Diagnostics;
using Clamber.Engine.Host;
using Clamber.Engine.Storage;

namespace Clamber.Engine.Tests.Storage;

public class PreferenceLockTests
{
    [Fact]
    public void A_second_game_on_the_same_folder_reads_the_values_says_so_and_never_writes()
    {
        using var folder = new TempFolder();
        // Stays open to the end of the test, which keeps the lock held while the second game opens
        // and closes.
        using var first = Preferences.Open(folder.Path, new Log());
        first.SetInt("CurrentLevelID", 4);
        first.Save();

        var log = new Log();
        using (var second = Preferences.Open(folder.Path, log))
        {
            Assert.True(log.Contains("another running copy of the game"), string.Join("\n", log.Lines));
            Assert.False(second.SavesToDisk);
            Assert.Equal(4, second.GetInt("CurrentLevelID"));
            second.SetInt("CurrentLevelID", 9);
            // Save, EndFrame and the disposal at the end of the block are three ways the 9 could
            // reach the disk; the file must still hold 4 after them.
            second.Save();
            second.EndFrame();
        }
        Assert.Equal(4, PreferenceDocument.Parse(File.ReadAllBytes(folder.MainFile), out _)!.Values["CurrentLevelID"].Number);

        // The second game has closed by now, and its closing must not cost the first one its right
        // to save.
        first.SetInt("CurrentLevelID", 5);
        first.Save();
        Assert.Equal(5, PreferenceDocument.Parse(File.ReadAllBytes(folder.MainFile), out _)!.Values["CurrentLevelID"].Number);
    }

    [Fact]
    public void A_second_game_leaves_a_damaged_file_for_the_game_that_holds_the_lock()
    {
        using var folder = new TempFolder();
        using var first = Preferences.Open(folder.Path, new Log());
        // Written after the first game opened, so the second is the one that meets the damage
        // while loading.
        File.WriteAllText(folder.MainFile, "{ torn");
        var log = new Log();
        using (Preferences.Open(folder.Path, log)) { }
        Assert.True(log.Contains("left as it is"), string.Join("\n", log.Lines));
        Assert.Equal("{ torn", File.ReadAllText(folder.MainFile));
    }

    [Fact]
    public void The_lock_is_free_again_once_the_first_game_lets_go()
    {
        using var folder = new TempFolder();
        Preferences.Open(folder.Path, new Log()).Dispose();
        var log = new Log();
        using var next = Preferences.Open(folder.Path, log);
        Assert.True(next.SavesToDisk);
        Assert.Empty(log.Lines);
    }

    [Fact]
    public void A_failing_save_is_logged_once_keeps_the_values_and_succeeds_when_the_disk_recovers()
    {
        using var folder = new TempFolder();
        var host = new HeadlessHost(new World(new WorldOptions { DataFolder = folder.Path }));
        using var prefs = host.World.Preferences;
        var log = host.World.Log;
        // A folder where the temporary file must go makes every write fail, on every platform.
        Directory.CreateDirectory(folder.TempFile);

        prefs.SetInt("MoneySaveID", 250);
        // The value stays unsaved for 200 frames, yet a single error may be logged, so repeated
        // failures must stay quiet.
        host.StepFrames(200);
        Assert.Equal(1, log.Lines.Count(l => l.Level == LogLevel.Error && l.Text.Contains("could not save")));
        Assert.Equal(250, prefs.GetInt("MoneySaveID"));
        Assert.False(File.Exists(folder.MainFile));

        Directory.Delete(folder.TempFile);
        // No value is set after the obstacle goes, so the 250 still waiting must be retried within
        // these 61 frames.
        host.StepFrames(61);
        Assert.True(log.Contains("saving works again"), string.Join("\n", log.Lines));
        Assert.Equal(250, PreferenceDocument.Parse(File.ReadAllBytes(folder.MainFile), out _)!.Values["MoneySaveID"].Number);
    }

    [Fact]
    public void A_data_folder_that_cannot_be_made_leaves_the_game_running_in_memory()
    {
        using var folder = new TempFolder();
        File.WriteAllText(folder.File("not-a-folder"), "a file where the data folder should be");
        var log = new Log();
        using var prefs = Preferences.Open(folder.File("not-a-folder"), log);
        Assert.False(prefs.SavesToDisk);
        Assert.True(log.Contains("cannot use the data folder"), string.Join("\n", log.Lines));
        prefs.SetInt("SessionID", 1);
        prefs.Save();
        Assert.Equal(1, prefs.GetInt("SessionID"));
    }

    [SmallDiskFact]
    public void A_read_only_data_folder_is_said_to_be_one_and_not_blamed_on_another_running_copy()
    {
        using var disk = SmallDisk.MountReadOnly();
        var log = new Log();
        using var prefs = Preferences.Open(disk.Path, log);
        Assert.False(prefs.SavesToDisk);
        // This is the Linux text for a write to a read-only mount.
        Assert.Contains("Read-only file system", prefs.NotSavingReason);
        Assert.DoesNotContain(log.Lines, l => l.Text.Contains("another running copy"));
    }
}
