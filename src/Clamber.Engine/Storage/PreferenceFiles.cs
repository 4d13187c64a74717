namespace Clamber.Engine.Storage;

/// <summary>
/// The preference files in the data folder and the one way they change: the new version is written to a
/// temporary file beside the main one, flushed to the disk and renamed over the main file; then the same is done
/// for the backup, so that a damaged main file never costs the last save. A kill at any moment leaves a whole
/// main file (old or new) and a whole backup.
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

    /// <summary>Writes <paramref name="bytes"/> as the new main file and backup; throws IOException or UnauthorizedAccessException.</summary>
    public void Write(byte[] bytes)
    {
        WriteTempAndMoveTo(MainPath, bytes);
        WriteTempAndMoveTo(BackupPath, bytes);
        DirectorySync.Flush(Folder);
    }

    private void WriteTempAndMoveTo(string path, byte[] bytes)
    {
        using (var stream = new FileStream(TempPath, FileMode.Create, FileAccess.Write, FileShare.None))
        {
            stream.Write(bytes);
            stream.Flush(flushToDisk: true);
        }
        // One rename: whoever reads the folder sees the old file or the new one, never a part of either.
        File.Move(TempPath, path, overwrite: true);
    }

    /// <summary>A file's bytes, or why it cannot be one of ours (see <see cref="DataFiles"/>).</summary>
    public static DataFiles.ReadResult Read(string path) => DataFiles.Read(path, MaxFileBytes);

    /// <summary>Renames a bad file out of the way (never deletes it) and returns its new name.</summary>
    public static string SetAside(string path) => DataFiles.SetAside(path);
}
