namespace Clamber.Engine.Storage;

/// <summary>
/// The file operations a save is made of, each one its own call, so that a test can stand a disk in their
/// place that keeps only what was flushed and synced, and show what a power cut or an OS crash would leave.
/// </summary>
internal interface ISaveDisk
{
    /// <summary>Creates (or empties) a file for writing, held exclusively.</summary>
    ISaveFile Create(string path);

    /// <summary>Renames a file over another in one step.</summary>
    void Move(string from, string to);

    /// <summary>Makes the folder's entries (the renames into it) durable; best effort.</summary>
    void SyncFolder(string folder);
}

/// <summary>A file being written by a save.</summary>
internal interface ISaveFile : IDisposable
{
    void Write(ReadOnlySpan<byte> bytes);

    /// <summary>Returns once the bytes written so far are on the disk itself, not only in the OS's cache.</summary>
    void FlushToDisk();
}

/// <summary>The machine's own file system.</summary>
internal sealed class SaveDisk : ISaveDisk
{
    public static readonly SaveDisk Real = new();

    private SaveDisk()
    {
    }

    public ISaveFile Create(string path) => new File(new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.None));

    public void Move(string from, string to) => System.IO.File.Move(from, to, overwrite: true);

    public void SyncFolder(string folder) => DirectorySync.Flush(folder);

    private sealed class File(FileStream stream) : ISaveFile
    {
        public void Write(ReadOnlySpan<byte> bytes) => stream.Write(bytes);

        public void FlushToDisk() => stream.Flush(flushToDisk: true);

        public void Dispose() => stream.Dispose();
    }
}
