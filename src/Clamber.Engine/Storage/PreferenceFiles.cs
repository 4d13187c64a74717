namespace Clamber.Engine;

/// <summary>
/// The preference files in the data folder and the one way they change: the new version is written to a
/// temporary file beside the main one, flushed to the disk, then renamed over the main file while the version
/// it replaces becomes the backup. A kill at any moment leaves the main file whole (old or new).
/// </summary>
internal sealed class PreferenceFiles
{
    public const string MainName = "preferences.json";
    public const string BackupName = MainName + ".bak";
    public const string TempName = MainName + ".tmp";
    public const string LockName = "preferences.lock";

    /// <summary>Larger files are not ours; reading them whole would only cost memory.</summary>
    private const long MaxFileBytes = 16 * 1024 * 1024;

    public PreferenceFiles(string folder)
    {
        Folder = Path.GetFullPath(folder);
        MainPath = Path.Combine(Folder, MainName);
        BackupPath = Path.Combine(Folder, BackupName);
        TempPath = Path.Combine(Folder, TempName);
        LockPath = Path.Combine(Folder, LockName);
    }

    public string Folder { get; }
    public string MainPath { get; }
    public string BackupPath { get; }
    public string TempPath { get; }
    public string LockPath { get; }

    /// <summary>Writes <paramref name="bytes"/> as the new main file; throws IOException or UnauthorizedAccessException.</summary>
    public void Write(byte[] bytes)
    {
        using (var stream = new FileStream(TempPath, FileMode.Create, FileAccess.Write, FileShare.None))
        {
            stream.Write(bytes);
            stream.Flush(flushToDisk: true);
        }
        PromoteTemp();
    }

    /// <summary>Renames the (complete, flushed) temporary file over the main file, keeping the old main as backup.</summary>
    public void PromoteTemp()
    {
        if (File.Exists(MainPath)) File.Replace(TempPath, MainPath, BackupPath, ignoreMetadataErrors: true);
        else File.Move(TempPath, MainPath, overwrite: true);
        DirectorySync.Flush(Folder);
    }

    /// <summary>The bytes of a file, or null when it does not exist; too large a file reads as a foreign one.</summary>
    public static byte[]? ReadIfPresent(string path)
    {
        try
        {
            var info = new FileInfo(path);
            if (!info.Exists) return null;
            if (info.Length > MaxFileBytes) return Array.Empty<byte>();
            return File.ReadAllBytes(path);
        }
        catch (FileNotFoundException)
        {
            return null;
        }
        catch (DirectoryNotFoundException)
        {
            return null;
        }
    }

    /// <summary>Renames a bad file out of the way (never deletes it) and returns its new name.</summary>
    public string SetAside(string path)
    {
        for (int n = 1; ; n++)
        {
            string target = $"{path}.corrupt-{n}";
            if (File.Exists(target) || Directory.Exists(target)) continue;
            File.Move(path, target);
            return target;
        }
    }
}
