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

    private readonly ISaveDisk _disk;

    /// <param name="disk">The file system below the writes: the machine's own unless a test stands in for it.</param>
    public PreferenceFiles(string folder, ISaveDisk? disk = null)
    {
        _disk = disk ?? SaveDisk.Real;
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
        _disk.SyncFolder(Folder);
    }

    private void WriteTempAndMoveTo(string path, byte[] bytes)
    {
        using (var file = _disk.Create(TempPath))
        {
            file.Write(bytes);
            // Before the rename: otherwise a power cut can leave the new name on a file whose bytes never
            // reached the disk, and both copies empty.
            file.FlushToDisk();
        }
        // One rename: whoever reads the folder sees the old file or the new one, never a part of either.
        _disk.Move(TempPath, path);
    }

    /// <summary>A file's bytes, or why it cannot be one of ours (see <see cref="DataFiles"/>).</summary>
    public static DataFiles.ReadResult Read(string path) => DataFiles.Read(path, MaxFileBytes);

    /// <summary>Renames a bad file out of the way (never deletes it) and returns its new name.</summary>
    public static string SetAside(string path) => DataFiles.SetAside(path);
}
