using Clamber.Engine.Diagnostics;
using Clamber.Engine.Storage;

namespace Clamber.Engine.Tests.Storage;

/// <summary>
/// A backup older than the main file beside it, as a game stopped between its two renames leaves it (or a folder
/// from a build that kept only the older version): the newer main file is what the player has, and once the
/// game has started on it a damaged main file must not send the player back to the older backup.
/// </summary>
public class StaleBackupTests
{
    private static byte[] Version(long generation, int money, int level) => new PreferenceDocument(generation,
        new Dictionary<string, PreferenceValue>
        {
            ["MoneySaveID"] = PreferenceValue.Of(money),
            ["CurrentLevelID"] = PreferenceValue.Of(level),
        }).ToBytes();

    private static void Damage(string how, string path)
    {
        switch (how)
        {
            case "truncated": File.WriteAllBytes(path, File.ReadAllBytes(path)[..20]); break;
            case "zeroed": File.WriteAllBytes(path, new byte[File.ReadAllBytes(path).Length]); break;
            case "deleted": File.Delete(path); break;
            default: throw new ArgumentOutOfRangeException(nameof(how));
        }
    }

    [Theory]
    [InlineData("truncated")]
    [InlineData("zeroed")]
    [InlineData("deleted")]
    public void A_start_that_saves_nothing_then_a_damaged_main_file_loses_no_progress(string damage)
    {
        using var folder = new TempFolder();
        File.WriteAllBytes(folder.MainFile, Version(9, money: 900, level: 7));
        File.WriteAllBytes(folder.BackupFile, Version(4, money: 400, level: 3));

        // A start that only looks: nothing is set, nothing saved.
        var first = new Log();
        using (var prefs = Preferences.Open(folder.Path, first))
        {
            Assert.Equal(900, prefs.GetInt("MoneySaveID"));
            Assert.Equal(7, prefs.GetInt("CurrentLevelID"));
        }
        Assert.DoesNotContain(first.Lines, l => l.Level != LogLevel.Info);

        Damage(damage, folder.MainFile);

        using (var prefs = Preferences.Open(folder.Path, new Log()))
        {
            Assert.True(prefs.GetInt("MoneySaveID") == 900, $"the money went back to {prefs.GetInt("MoneySaveID")}");
            Assert.Equal(7, prefs.GetInt("CurrentLevelID"));
        }
    }

    [Fact]
    public void A_newer_main_file_wins_over_its_stale_backup_and_the_backup_is_not_what_is_shown()
    {
        using var folder = new TempFolder();
        File.WriteAllBytes(folder.MainFile, Version(12, money: 1200, level: 9));
        File.WriteAllBytes(folder.BackupFile, Version(11, money: 1100, level: 8));
        var log = new Log();
        using var prefs = Preferences.Open(folder.Path, log);
        Assert.Equal(1200, prefs.GetInt("MoneySaveID"));
        Assert.False(log.Contains("using the backup"), string.Join("\n", log.Lines));
    }
}
