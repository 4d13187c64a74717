namespace Clamber.Engine.Storage;

/// <summary>
/// Holds the data folder's preference lock for as long as one game runs, so a second copy of the game never
/// writes between the first one's saves. An OS lock on an open file: it goes away with the process, so a
/// crash never leaves the folder locked.
/// </summary>
internal sealed class PreferenceLock : IDisposable
{
    private readonly FileStream _stream;

    private PreferenceLock(FileStream stream) => _stream = stream;

    /// <summary>Takes the lock, or returns null and says why: another running game holds it, or the folder
    /// does not let us create the lock file.</summary>
    public static PreferenceLock? TryAcquire(string lockPath, out string problem)
    {
        problem = "";
        try
        {
            // FileShare.None is a share-mode lock on Windows and an exclusive flock on Unix.
            var stream = new FileStream(lockPath, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
            return new PreferenceLock(stream);
        }
        catch (IOException e) when (IsHeldElsewhere(e))
        {
            problem = "another running copy of the game is using this data folder";
        }
        catch (IOException e)
        {
            // A read-only or full disk, not another copy: blaming one would send the player looking for it.
            problem = $"the lock file cannot be created ({e.Message})";
        }
        catch (UnauthorizedAccessException e)
        {
            problem = $"the lock file cannot be created ({e.Message})";
        }
        return null;
    }

    public void Dispose() => _stream.Dispose();

    /// <summary>EWOULDBLOCK from the flock on Unix (the errno is the HResult there); a sharing or lock violation on Windows.</summary>
    private static bool IsHeldElsewhere(IOException e) => OperatingSystem.IsWindows()
        ? e.HResult is unchecked((int)0x80070020) or unchecked((int)0x80070021)
        : e.HResult == (OperatingSystem.IsLinux() ? 11 : 35);
}
