namespace Clamber.Engine;

/// <summary>
/// Finds the newest whole version among the main file, its backup and a temporary file left by a game killed
/// between writing and renaming. Damaged main or backup files are renamed aside (never deleted) with a log
/// line; when the chosen version is not the main file it is made the main file again at once.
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
        return best.Document;
    }

    private static Candidate? Read(PreferenceFiles files, string path, Log log, bool mayRepair, bool setAsideIfBad)
    {
        byte[]? bytes;
        try
        {
            bytes = PreferenceFiles.ReadIfPresent(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Error($"Preferences: cannot read '{path}': {e.Message}");
            return null;
        }
        if (bytes is null) return null;
        var document = PreferenceDocument.Parse(bytes, out string problem);
        if (document is not null) return new Candidate(path, document);
        if (setAsideIfBad) Reject(files, path, problem, log, mayRepair);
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
            string aside = files.SetAside(path);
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
            if (best.Path == files.TempPath) files.PromoteTemp();
            else files.Write(best.Document.ToBytes());
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Error($"Preferences: could not restore '{PreferenceFiles.MainName}': {e.Message}");
        }
    }
}
