/*
 * Checks what callers may rely on when they read and write preferences: defaults, the two value
 * types, restarts, and the moment a change reaches the disk. Tests of pure value rules use
 * Preferences.InMemory, while those about files open a temporary folder and parse what was written
 * with PreferenceDocument. A change reaches the file through Save, the end of a frame or disposal,
 * and the tests use all three.
 */
using Clamber.Engine.Diagnostics;
using Clamber.Engine.Host;
using Clamber.Engine.Storage;

namespace Clamber.Engine.Tests.Storage;

public class PreferenceValueTests
{
    /// <summary>
    /// Passing a log lets a test check that loading was silent; without one the messages go to a
    /// log nobody reads.
    /// </summary>
    private static Preferences Reopen(TempFolder folder, Log? log = null) => Preferences.Open(folder.Path, log ?? new Log());

    [Fact]
    public void Absent_keys_read_as_the_given_default_or_zero_and_empty()
    {
        using var folder = new TempFolder();
        using var prefs = Reopen(folder);
        Assert.False(prefs.HasKey("CurrentLevelID"));
        Assert.Equal(1, prefs.GetInt("CurrentLevelID", 1));
        Assert.Equal(0, prefs.GetInt("MoneySaveID"));
        Assert.Equal("fallback", prefs.GetString("RegDaySave", "fallback"));
        Assert.Equal("", prefs.GetString("RegDaySave"));
        Assert.False(File.Exists(folder.MainFile), "opening alone must not write a file");
    }

    [Fact]
    public void An_int_key_reads_as_default_through_GetString_and_a_string_key_through_GetInt()
    {
        var prefs = Preferences.InMemory(new Log());
        prefs.SetInt("n", 5);
        prefs.SetString("s", "12");
        // Types are not converted: the int 5 does not read as "5", nor the string "12" as 12. The
        // key still counts as present.
        Assert.Equal("dflt", prefs.GetString("n", "dflt"));
        Assert.Equal(-1, prefs.GetInt("s", -1));
        Assert.True(prefs.HasKey("n") && prefs.HasKey("s"));

        prefs.SetString("n", "now text"); // a write of the other type replaces the value
        Assert.Equal(-1, prefs.GetInt("n", -1));
        Assert.Equal("now text", prefs.GetString("n"));
    }

    [Fact]
    public void Values_of_both_types_survive_a_restart_exactly()
    {
        using var folder = new TempFolder();
        // The empty string must stay distinct from an absent key, the third text needs JSON
        // escaping and non-ASCII characters, and the last one is long.
        var texts = new[] { "", "23/12/26", "ünïcödé ✓ \"quoted\" \\ back\nnew line", new string('x', 10_000) };
        using (var prefs = Reopen(folder))
        {
            prefs.SetInt("min", int.MinValue);
            prefs.SetInt("max", int.MaxValue);
            prefs.SetInt("zero", 0);
            for (int i = 0; i < texts.Length; i++) prefs.SetString($"t{i}", texts[i]);
            prefs.SetInt("deleted", 3);
            // No Save follows, so the disposal that ends this block is what writes the values, and
            // the deleted key must be missing from that write.
            prefs.DeleteKey("deleted");
        }
        var log = new Log();
        using var again = Reopen(folder, log);
        Assert.Equal(int.MinValue, again.GetInt("min", 1));
        Assert.Equal(int.MaxValue, again.GetInt("max", 1));
        Assert.Equal(0, again.GetInt("zero", 1));
        for (int i = 0; i < texts.Length; i++) Assert.Equal(texts[i], again.GetString($"t{i}", "<none>"));
        Assert.False(again.HasKey("deleted"));
        Assert.Empty(log.Lines);
    }

    [Fact]
    public void A_value_set_during_a_frame_is_on_disk_when_the_frame_ends_and_idle_frames_write_nothing()
    {
        using var folder = new TempFolder();
        var host = new HeadlessHost(new World(new WorldOptions { DataFolder = folder.Path }));
        using var prefs = host.World.Preferences;
        prefs.SetInt("AudioSettings", 0);
        Assert.False(File.Exists(folder.MainFile), "nothing is written before the frame ends");
        host.StepFrames(1);

        var onDisk = PreferenceDocument.Parse(File.ReadAllBytes(folder.MainFile), out string problem);
        Assert.True(onDisk is not null, problem);
        Assert.Equal(PreferenceValue.Of(0), onDisk.Values["AudioSettings"]);

        var written = File.GetLastWriteTimeUtc(folder.MainFile);
        // Taken together with the write time because either alone could miss a rewrite: a coarse
        // file clock may hide a quick one, and a rewrite of the same document would keep its
        // generation.
        long generation = onDisk.Generation;
        prefs.SetInt("AudioSettings", 0); // same value: nothing changed
        host.StepFrames(5);
        Assert.Equal(generation, PreferenceDocument.Parse(File.ReadAllBytes(folder.MainFile), out _)!.Generation);
        Assert.Equal(written, File.GetLastWriteTimeUtc(folder.MainFile));
    }

    [Fact]
    public void The_backup_holds_the_last_save_too()
    {
        using var folder = new TempFolder();
        using var prefs = Reopen(folder);
        prefs.SetInt("MoneySaveID", 10);
        prefs.Save();
        prefs.SetInt("MoneySaveID", 20);
        prefs.Save();
        var backup = PreferenceDocument.Parse(File.ReadAllBytes(folder.BackupFile), out _);
        // The backup is a second copy of the newest save, not the one before it: after 10 and then
        // 20 it must hold 20.
        Assert.Equal(PreferenceValue.Of(20), backup!.Values["MoneySaveID"]);
        Assert.False(File.Exists(folder.TempFile), "the temporary file is renamed into place");
    }

    [Fact]
    public void Null_keys_and_values_are_refused_with_a_clear_exception()
    {
        var prefs = Preferences.InMemory(new Log());
        // Reads and writes both refuse a null key, and a null text is refused rather than stored
        // as empty or taken as a deletion.
        Assert.Throws<ArgumentNullException>(() => prefs.SetInt(null!, 1));
        Assert.Throws<ArgumentNullException>(() => prefs.SetString("k", null!));
        Assert.Throws<ArgumentNullException>(() => prefs.GetInt(null!));
    }
}
