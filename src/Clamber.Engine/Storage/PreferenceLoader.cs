using Clamber.Engine.Diagnostics;

namespace Clamber.Engine.Storage;

/// <summary>
/// Finds the newest whole version among the main file, its backup and a temporary file left by a game killed
/// between writing and renaming. Damaged main or backup files are renamed aside (never deleted) with a log
/// line; when the chosen version is not the main file it is made the main file again at once, and a backup
/// older than the main file is brought up to it.
/// </summary>
internal static class PreferenceLoader
{
    private sealed record Candidate(string Path, PreferenceDocument Document);

    /// <param name="mayRepair">False for a game that does not hold the lock: it reads, and leaves files alone.</param>
    public static PreferenceDocument? Load(PreferenceFiles files, Log log, bool mayRepair)
    {
        var main = Read(files, files.MainPath, log, mayRepair, setAsideIfBad: true);
        var backup = Read(files, files.BackupPath, log, mayRepair, setAsideIfBad: true);
        // A torn temporary file is just an unfinished save: the next save overwrites it.
        var temp = Read(files, files.TempPath, log, mayRepair, setAsideIfBad: false);

        // The highest generation wins; on a tie the first in this order (main, backup, temporary) does.
        var best = new[] { main, backup, temp }.Where(c => c is not null)
            .MaxBy(c => c!.Document.Generation);
        if (best is null) return null;
        if (best.Path == files.TempPath)
        {
            // The game stopped after writing a whole new version and before renaming it into place.
            log.Info($"Preferences: finishing an interrupted save (save {best.Document.Generation}).");
            if (mayRepair) Repair(files, best, log);
        }
        else if (best.Path != files.MainPath)
        {
            log.Warning($"Preferences: using the backup '{PreferenceFiles.BackupName}' (save {best.Document.Generation}) " +
                        $"because '{PreferenceFiles.MainName}' is missing, damaged or older.");
            if (mayRepair) Repair(files, best, log);
        }
        else if (mayRepair && (backup is null || backup.Document.Generation < best.Document.Generation))
        {
            // A game stopped between its two renames, or a folder from a build that kept only the older version:
            // the backup is brought up to the main file, so damage to the main file costs nothing.
            Repair(files, best, log);
        }
        return best.Document;
    }

    private static Candidate? Read(PreferenceFiles files, string path, Log log, bool mayRepair, bool setAsideIfBad)
    {
        DataFiles.ReadResult read;
        try
        {
            read = PreferenceFiles.Read(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Error($"Preferences: cannot read '{path}': {e.Message}");
            return null;
        }
        if (read.IsMissing) return null;
        string problem = read.Problem;
        var document = read.Bytes is { } bytes ? PreferenceDocument.Parse(bytes, out problem) : null;
        if (document is not null) return new Candidate(path, document);
        // A torn temporary file is only an unfinished save that the next save overwrites; one that is not a
        // file at all would block or break that save, so it goes aside like the others.
        if (setAsideIfBad || read.Bytes is null) Reject(files, path, problem, log, mayRepair);
        return null;
    }

    private static void Reject(PreferenceFiles files, string path, string problem, Log log, bool mayRepair)
    {
        string name = Path.GetFileName(path);
        if (!mayRepair)
        {
            log.Warning($"Preferences: '{path}' is unreadable ({problem}); left as it is.");
            return;
        }
        try
        {
            string aside = PreferenceFiles.SetAside(path);
            log.Warning($"Preferences: '{name}' is unreadable ({problem}); moved it to '{aside}'.");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Error($"Preferences: '{path}' is unreadable ({problem}) and could not be moved aside: {e.Message}");
        }
    }

    private static void Repair(PreferenceFiles files, Candidate best, Log log)
    {
        try
        {
            files.Write(best.Document.ToBytes());
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Error($"Preferences: could not restore '{PreferenceFiles.MainName}': {e.Message}");
        }
    }
}
