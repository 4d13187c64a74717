/*
 * Damages the files of a preference folder and checks what the next Preferences.Open recovers,
 * logs and leaves behind. SaveTwoVersions gives a known start, Damaged turns good bytes into bad
 * ones, and the tests write those over the main file or the backup before opening again. Opening
 * does the recovery, so several tests open and dispose without touching a value. Disposal matters
 * too: it frees the lock for the next open and writes changes that were not saved yet.
 */
using System.Text;
using Clamber.Engine.Diagnostics;
using Clamber.Engine.Storage;

namespace Clamber.Engine.Tests.Storage;

public class PreferenceRecoveryTests
{
    /// <summary>Ways a preference file goes bad: a torn write, a disk that lost it, another program's file.</summary>
    public static TheoryData<string> Damage => new()
    {
        "truncated", "zeroed", "empty", "garbage", "edited", "foreign json", "newer version", "duplicate key",
    };

    /// <summary>
    /// Builds the bad bytes from a good file. The "edited", "newer version" and "duplicate key"
    /// cases rely on the exact spacing of the saved text: Replace returns its input unchanged when
    /// nothing matches, and the file would then be undamaged. "edited" also needs a stored 500, and
    /// it stays well-formed JSON, so parsing alone cannot reveal it. "garbage" is a fixed pattern,
    /// so runs repeat: it starts 0, 37, 74, and at i = 7 gives 259 % 251 = 8.
    /// </summary>
    private static byte[] Damaged(string damage, byte[] good) => damage switch
    {
        "truncated" => good[..(good.Length / 2)],
        "zeroed" => new byte[good.Length],
        "empty" => Array.Empty<byte>(),
        "garbage" => Enumerable.Range(0, 300).Select(i => (byte)(i * 37 % 251)).ToArray(),
        "edited" => Encoding.UTF8.GetBytes(Encoding.UTF8.GetString(good).Replace("\"MoneySaveID\": 500", "\"MoneySaveID\": 99999")),
        "foreign json" => Encoding.UTF8.GetBytes("{\"volume\": 3, \"name\": \"another program\"}"),
        "newer version" => Encoding.UTF8.GetBytes(Encoding.UTF8.GetString(good).Replace("\"version\": 1", "\"version\": 7")),
        "duplicate key" => Encoding.UTF8.GetBytes(Encoding.UTF8.GetString(good).Replace("\"values\": {", "\"values\": {\n    \"MoneySaveID\": 1,")),
        _ => throw new ArgumentOutOfRangeException(nameof(damage)),
    };

    /// <summary>Saves two versions: money 400, then 500 (which the main file and the backup both hold).</summary>
    private static void SaveTwoVersions(TempFolder folder)
    {
        using var prefs = Preferences.Open(folder.Path, new Log());
        // Set before the first save and not touched again, so finding it later shows that the
        // second save carried unchanged values along.
        prefs.SetString("RegDaySave", "01/02/26");
        prefs.SetInt("MoneySaveID", 400);
        prefs.Save();
        prefs.SetInt("MoneySaveID", 500);
        prefs.Save();
    }

    [Theory]
    [MemberData(nameof(Damage))]
    public void A_damaged_main_file_is_set_aside_with_a_log_line_and_the_backup_loses_nothing(string damage)
    {
        using var folder = new TempFolder();
        SaveTwoVersions(folder);
        byte[] bad = Damaged(damage, File.ReadAllBytes(folder.MainFile));
        File.WriteAllBytes(folder.MainFile, bad);

        var log = new Log();
        using (var prefs = Preferences.Open(folder.Path, log))
        {
            Assert.Equal(500, prefs.GetInt("MoneySaveID", -1));
            Assert.Equal("01/02/26", prefs.GetString("RegDaySave"));
        }
        Assert.True(log.Contains("'preferences.json' is unreadable"), string.Join("\n", log.Lines));
        Assert.True(log.Contains("using the backup"), string.Join("\n", log.Lines));
        // Compared byte for byte: the file set aside must be the damaged one exactly, not a
        // repaired or rewritten form.
        Assert.Equal(bad, File.ReadAllBytes(folder.File("preferences.json.corrupt-1")));
        // The main file is whole again, so the next start needs no recovery.
        var next = new Log();
        using (var reopened = Preferences.Open(folder.Path, next))
            Assert.Equal(500, reopened.GetInt("MoneySaveID", -1));
        Assert.True(next.Lines.Count == 0, string.Join("\n", next.Lines));
    }

    [Theory]
    [InlineData("truncated")]
    [InlineData("garbage")]
    [InlineData("foreign json")]
    public void With_no_good_copy_left_the_defaults_are_used_and_every_bad_file_is_kept(string damage)
    {
        using var folder = new TempFolder();
        SaveTwoVersions(folder);
        // Main file and backup are damaged from their own bytes, so the checks below can tell
        // whether each was set aside under its own name.
        byte[] badMain = Damaged(damage, File.ReadAllBytes(folder.MainFile));
        byte[] badBackup = Damaged(damage, File.ReadAllBytes(folder.BackupFile));
        File.WriteAllBytes(folder.MainFile, badMain);
        File.WriteAllBytes(folder.BackupFile, badBackup);

        var log = new Log();
        using var prefs = Preferences.Open(folder.Path, log);

        // This key was not saved by SaveTwoVersions, so the 1 is the default passed in; the
        // missing MoneySaveID shows that nothing was salvaged from the bad files.
        Assert.Equal(1, prefs.GetInt("CurrentLevelID", 1));
        Assert.False(prefs.HasKey("MoneySaveID"));
        Assert.Equal(2, log.Lines.Count(l => l.Level == LogLevel.Warning && l.Text.Contains("unreadable")));
        Assert.Equal(badMain, File.ReadAllBytes(folder.File("preferences.json.corrupt-1")));
        Assert.Equal(badBackup, File.ReadAllBytes(folder.File("preferences.json.bak.corrupt-1")));

        prefs.SetInt("MoneySaveID", 7);
        prefs.Save();
        // The object above still holds the lock, so this one reads the 7 from disk without being
        // able to save; reading is enough here.
        using var again = Preferences.Open(folder.Path, new Log());
        Assert.Equal(7, again.GetInt("MoneySaveID"));
    }

    [Fact]
    public void A_second_damaged_file_does_not_overwrite_the_first_one_set_aside()
    {
        using var folder = new TempFolder();
        File.WriteAllText(folder.MainFile, "first bad");
        // Opening alone sets the bad file aside, and disposing at once frees the lock so that the
        // next open may do the same.
        using (Preferences.Open(folder.Path, new Log())) { }
        File.WriteAllText(folder.MainFile, "second bad");
        using (Preferences.Open(folder.Path, new Log())) { }
        Assert.Equal("first bad", File.ReadAllText(folder.File("preferences.json.corrupt-1")));
        // The number moves on when a name is taken: corrupt-1 exists from the first round, so the
        // second file becomes corrupt-2.
        Assert.Equal("second bad", File.ReadAllText(folder.File("preferences.json.corrupt-2")));
    }

    [Fact]
    public void A_whole_temporary_file_left_by_a_kill_before_the_rename_is_finished_and_a_torn_one_ignored()
    {
        using var folder = new TempFolder();
        SaveTwoVersions(folder);
        // A newer whole version, as if the game died between flushing it and renaming it.
        var newer = new PreferenceDocument(99, new Dictionary<string, PreferenceValue> { ["MoneySaveID"] = PreferenceValue.Of(600) });
        // Generation 99 and the value 600 set this document apart from the main file's 500, so the
        // value read back tells which file was used.
        File.WriteAllBytes(folder.TempFile, newer.ToBytes());
        using (var prefs = Preferences.Open(folder.Path, new Log()))
            Assert.Equal(600, prefs.GetInt("MoneySaveID"));
        Assert.False(File.Exists(folder.TempFile));
        Assert.Equal(600, PreferenceDocument.Parse(File.ReadAllBytes(folder.MainFile), out _)!.Values["MoneySaveID"].Number);

        // Forty bytes cut the document off before its end. The main file already holds 600 from
        // the step above, so it must win, and the torn leftover is not worth a log line.
        File.WriteAllBytes(folder.TempFile, newer.ToBytes()[..40]);
        var log = new Log();
        using (var prefs = Preferences.Open(folder.Path, log))
            Assert.Equal(600, prefs.GetInt("MoneySaveID"));
        Assert.Empty(log.Lines);
    }

    [Fact]
    public void Values_of_a_kind_this_build_does_not_know_are_kept_through_a_save()
    {
        using var folder = new TempFolder();
        var values = new Dictionary<string, PreferenceValue>();
        // A JsonElement cannot be read once its JsonDocument is disposed, and ToBytes runs after
        // this block, so FromJson has to take what it needs while the document is open.
        using (var doc = System.Text.Json.JsonDocument.Parse("{\"Volume\": 0.75, \"Flags\": [1, 2]}"))
            foreach (var p in doc.RootElement.EnumerateObject()) values[p.Name] = PreferenceValue.FromJson(p.Value);
        File.WriteAllBytes(folder.MainFile, new PreferenceDocument(3, values).ToBytes());

        using (var prefs = Preferences.Open(folder.Path, new Log()))
        {
            Assert.True(prefs.HasKey("Volume"));
            // A fraction is present as a key but is no int, so GetInt falls back to the default
            // instead of rounding 0.75.
            Assert.Equal(-1, prefs.GetInt("Volume", -1));
            // The change is what makes disposal write the file again; without it the check below
            // would read the bytes the test wrote itself.
            prefs.SetInt("SessionID", 2);
        }
        var saved = PreferenceDocument.Parse(File.ReadAllBytes(folder.MainFile), out string problem);
        Assert.True(saved is not null, problem);
        Assert.Equal("0.75", saved.Values["Volume"].Text);
        // The space after the comma is part of the check: the text of an unknown value must come
        // back as it was written.
        Assert.Equal("[1, 2]", saved.Values["Flags"].Text);
        Assert.Equal(2, saved.Values["SessionID"].Number);
    }
}
