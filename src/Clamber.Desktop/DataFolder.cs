namespace Clamber.Desktop;

/// <summary>
/// Makes sure the data folder exists and takes files before anything else runs, so a folder the game cannot
/// use stops it with one line that names the folder and the cause instead of a stack trace.
/// </summary>
public static class DataFolder
{
    /// <summary>The exit code for a data folder that cannot be used (sysexits: cannot create output).</summary>
    public const int UnusableExitCode = 73;

    /// <summary>
    /// What the check writes and flushes to the disk: more than the preferences and a few queued events take. An
    /// empty file is not enough: a full disk still makes one (it has inodes left, not blocks).
    /// </summary>
    public const int ProbeBytes = 16 * 1024;

    /// <summary>Creates the folder if needed and checks that data can be written in it; null when it can, else the cause.</summary>
    public static string? Prepare(string folder)
    {
        if (File.Exists(folder)) return "it is a file, not a folder";
        if (FileAbove(folder) is { } file) return $"'{file}' is a file, so no folder can be made under it";
        try
        {
            Directory.CreateDirectory(folder);
        }
        catch (UnauthorizedAccessException)
        {
            return "it cannot be created (permission denied)";
        }
        catch (IOException e)
        {
            return $"it cannot be created ({e.Message})";
        }
        string probe = Path.Combine(folder, $".clamber-write-check-{Environment.ProcessId}");
        try
        {
            using var stream = new FileStream(probe, FileMode.Create, FileAccess.Write, FileShare.None, 1, FileOptions.DeleteOnClose);
            stream.Write(new byte[ProbeBytes]);
            stream.Flush(flushToDisk: true);
        }
        catch (UnauthorizedAccessException)
        {
            return "no file can be written in it (permission denied)";
        }
        catch (IOException e)
        {
            // The system's words without the probe's own name, which the player never made.
            return $"no file can be written in it ({e.Message.Replace($" : '{probe}'", "", StringComparison.Ordinal)})";
        }
        return null;
    }

    /// <summary>The nearest existing name above <paramref name="folder"/> when it is a file rather than a folder.</summary>
    private static string? FileAbove(string folder)
    {
        for (var parent = Path.GetDirectoryName(Path.GetFullPath(folder)); parent is not null; parent = Path.GetDirectoryName(parent))
        {
            if (Directory.Exists(parent)) return null;
            if (File.Exists(parent)) return parent;
        }
        return null;
    }
}
