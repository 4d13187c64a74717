using System.Runtime.InteropServices;

namespace Clamber.Engine.Storage;

/// <summary>
/// Flushes a folder's entries to the disk on Linux and macOS. A rename is atomic at once but is only durable
/// once its folder is flushed; without this a power cut could bring the previous save back (never a torn one).
/// .NET cannot open a folder for flushing, hence the C library. Best effort: a failure changes nothing else.
/// Windows keeps renames in its file system journal and needs no step here.
/// </summary>
internal static class DirectorySync
{
    private const int ReadOnly = 0;

    public static void Flush(string folder)
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsMacOS()) return;
        try
        {
            // The path as the C library wants it: UTF-8 ending in a zero byte.
            int fd = open(System.Text.Encoding.UTF8.GetBytes(folder + "\0"), ReadOnly);
            if (fd < 0) return;
            _ = fsync(fd);
            _ = close(fd);
        }
        catch (DllNotFoundException)
        {
        }
        catch (EntryPointNotFoundException)
        {
        }
    }

    [DllImport("libc", SetLastError = true)]
    private static extern int open(byte[] path, int flags);

    [DllImport("libc", SetLastError = true)]
    private static extern int fsync(int fd);

    [DllImport("libc", SetLastError = true)]
    private static extern int close(int fd);
}
