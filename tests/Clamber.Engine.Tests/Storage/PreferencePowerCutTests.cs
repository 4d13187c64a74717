using Clamber.Engine.Diagnostics;
using Clamber.Engine.Storage;

namespace Clamber.Engine.Tests.Storage;

/// <summary>
/// A kill of the process keeps what the OS has cached; a power cut or an OS crash keeps only what was flushed to
/// the disk and whose folder was synced. A save that has returned must survive one, and a cut in the middle of
/// a save must leave the previous save or the new one, whole.
/// </summary>
public class PreferencePowerCutTests
{
    private const string Money = "MoneySaveID";

    /// <summary>A folder whose main file and backup hold save 1 (money 400, level 7), all on the disk.</summary>
    private static void SaveFirstVersion(TempFolder folder)
    {
        using var prefs = Preferences.Open(folder.Path, new Log());
        prefs.SetInt(Money, 400);
        prefs.SetInt("CurrentLevelID", 7);
        prefs.Save();
    }

    /// <summary>Saves money 500 over save 1 through the disk, which stops after <paramref name="stopAfter"/>
    /// operations; true when the save returned with nothing logged against it.</summary>
    private static bool SaveSecondVersion(TempFolder folder, PowerCutDisk disk, int? stopAfter, bool writesBehind)
    {
        var log = new Log();
        var prefs = Preferences.Open(folder.Path, log, writesBehind, disk);
        disk.StopAfter = stopAfter is { } n ? disk.Operations + n : null;
        prefs.SetInt(Money, 500);
        prefs.Save();
        bool saved = !log.Lines.Any(l => l.Level == LogLevel.Error);
        prefs.Dispose();
        return saved;
    }

    private static (int Money, int Level) LoadAfterPowerCut(TempFolder folder, PowerCutDisk disk)
    {
        disk.PowerCut();
        using var prefs = Preferences.Open(folder.Path, new Log());
        return (prefs.GetInt(Money, -1), prefs.GetInt("CurrentLevelID", -1));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_save_that_has_returned_survives_a_power_cut(bool writesBehind)
    {
        using var folder = new TempFolder();
        SaveFirstVersion(folder);
        var disk = new PowerCutDisk(folder.Path);

        Assert.True(SaveSecondVersion(folder, disk, stopAfter: null, writesBehind));

        Assert.Equal((500, 7), LoadAfterPowerCut(folder, disk));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_power_cut_at_any_moment_of_a_save_leaves_the_previous_save_or_the_new_one(bool writesBehind)
    {
        int whole;
        using (var folder = new TempFolder())
        {
            SaveFirstVersion(folder);
            var disk = new PowerCutDisk(folder.Path);
            int before = disk.Operations;
            SaveSecondVersion(folder, disk, null, writesBehind);
            whole = disk.Operations - before;
        }
        Assert.True(whole >= 9, $"a save is two files written, flushed and renamed and a folder synced ({whole} operations)");

        for (int stop = 0; stop <= whole; stop++)
        {
            using var folder = new TempFolder();
            SaveFirstVersion(folder);
            var disk = new PowerCutDisk(folder.Path);
            bool saved = SaveSecondVersion(folder, disk, stop, writesBehind);
            var (money, level) = LoadAfterPowerCut(folder, disk);
            string context = $"power cut after {stop} of {whole} operations (the save {(saved ? "returned" : "failed")})";
            Assert.True(money is 400 or 500, $"{context}: money {money}");
            Assert.True(level == 7, $"{context}: level {level}");
            if (saved) Assert.True(money == 500, $"{context}: a save that returned was lost");
        }
    }
}
