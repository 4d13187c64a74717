using System.Runtime.InteropServices;

namespace Clamber.Engine.Tests.Storage;

/// <summary>
/// A tiny tmpfs mounted for one test: a disk that fills up for real (ENOSPC from the kernel, not a fake), or one
/// mounted read-only, which even root cannot write to. Mounting needs Linux and root on a system that lets root
/// mount; <see cref="SmallDiskFactAttribute"/> skips a test, saying why, where it cannot.
/// </summary>
internal sealed class SmallDisk : IDisposable
{
    private const ulong ReadOnlyFlag = 1;  // MS_RDONLY
    private const int Detach = 2;          // MNT_DETACH
    private static readonly Lazy<string?> Unavailable = new(Probe);

    private SmallDisk(string path) => Path = path;

    /// <summary>Why no disk can be mounted here, or null when one can.</summary>
    public static string? WhyNot => Unavailable.Value;

    /// <summary>The mounted folder.</summary>
    public string Path { get; }

    /// <summary>A disk of <paramref name="kilobytes"/> KB.</summary>
    public static SmallDisk Mount(int kilobytes) => MountAt(kilobytes, readOnly: false);

    /// <summary>An empty disk mounted read-only: the folder exists and nothing can be written in it.</summary>
    public static SmallDisk MountReadOnly() => MountAt(16, readOnly: true);

    /// <summary>Writes a filler file until the disk refuses more: from here every write fails as on a full disk.</summary>
    public void Fill()
    {
        using var stream = new FileStream(System.IO.Path.Combine(Path, "filler"), FileMode.Append, FileAccess.Write, FileShare.None, 0);
        var block = new byte[1024];
        try
        {
            while (true) stream.Write(block);
        }
        catch (IOException)
        {
            // Full.
        }
    }

    /// <summary>Takes the filler away again: the disk has room.</summary>
    public void Free() => File.Delete(System.IO.Path.Combine(Path, "filler"));

    public void Dispose()
    {
        umount2(Path, Detach);
        try { Directory.Delete(Path, recursive: true); } catch (IOException) { }
    }

    private static SmallDisk MountAt(int kilobytes, bool readOnly)
    {
        if (WhyNot is { } why) throw new InvalidOperationException(why);
        string path = Directory.CreateTempSubdirectory("clamber-disk-").FullName;
        if (mount("tmpfs", path, "tmpfs", readOnly ? ReadOnlyFlag : 0, $"size={kilobytes}k,mode=0755") != 0)
        {
            int error = Marshal.GetLastPInvokeError();
            Directory.Delete(path);
            throw new InvalidOperationException($"mounting a tmpfs at {path} failed (errno {error})");
        }
        return new SmallDisk(path);
    }

    private static string? Probe()
    {
        if (!OperatingSystem.IsLinux()) return "a small disk is a Linux tmpfs";
        if (geteuid() != 0) return "mounting a small disk needs root";
        string path = Directory.CreateTempSubdirectory("clamber-disk-probe-").FullName;
        try
        {
            if (mount("tmpfs", path, "tmpfs", 0, "size=16k") != 0)
                return $"this system does not let root mount a tmpfs (errno {Marshal.GetLastPInvokeError()})";
            umount2(path, Detach);
            return null;
        }
        finally
        {
            Directory.Delete(path);
        }
    }

    [DllImport("libc", SetLastError = true)]
    private static extern int mount(string source, string target, string type, ulong flags, string data);

    [DllImport("libc", SetLastError = true)]
    private static extern int umount2(string target, int flags);

    [DllImport("libc")]
    private static extern uint geteuid();
}

/// <summary>A test that needs a <see cref="SmallDisk"/>; skipped, with the reason, where none can be mounted.</summary>
internal sealed class SmallDiskFactAttribute : FactAttribute
{
    public SmallDiskFactAttribute()
    {
        if (SmallDisk.WhyNot is { } why) Skip = why;
    }
}

/// <summary>A table of cases that need a <see cref="SmallDisk"/>; skipped, with the reason, where none can be mounted.</summary>
internal sealed class SmallDiskTheoryAttribute : TheoryAttribute
{
    public SmallDiskTheoryAttribute()
    {
        if (SmallDisk.WhyNot is { } why) Skip = why;
    }
}
