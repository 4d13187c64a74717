using System.Runtime.InteropServices;

namespace Clamber.Engine.Storage;

/// <summary>What a name in the data folder turns out to be, links followed.</summary>
internal enum DataFileKind { Missing, Regular, Folder, Other }

/// <summary>
/// Reads the game's own files in the data folder with the care outside input needs: only regular files are
/// opened (a pipe would block the game before its first frame, a link to a device would stream for ever) and
/// never more than a size limit is read. Anything else is reported as damaged, and set aside by the caller.
/// </summary>
public static class DataFiles
{
    /// <summary>A file read, or why it was not: missing (Bytes null, Problem empty) or not usable (Problem set).</summary>
    internal readonly record struct ReadResult(byte[]? Bytes, string Problem)
    {
        public bool IsMissing => Bytes is null && Problem.Length == 0;
    }

    /// <summary>True for a regular file (links followed): not a pipe, a device, a folder or nothing at all.</summary>
    public static bool IsRegularFile(string path) => KindOf(path) == DataFileKind.Regular;

    internal static DataFileKind KindOf(string path)
    {
        if (OperatingSystem.IsLinux() && LinuxKind(path) is { } kind) return kind;
        // Elsewhere: folders are told apart; a pipe or a device reports no size, and is read as empty below.
        if (Directory.Exists(path)) return DataFileKind.Folder;
        return File.Exists(path) ? DataFileKind.Regular : DataFileKind.Missing;
    }

    /// <summary>Reads a whole regular file of at most <paramref name="maxBytes"/>; never throws for what the file is.</summary>
    internal static ReadResult Read(string path, long maxBytes)
    {
        try
        {
            switch (KindOf(path))
            {
                case DataFileKind.Missing: return new ReadResult(null, "");
                case DataFileKind.Folder: return new ReadResult(null, "it is a folder, not a file");
                case DataFileKind.Other: return new ReadResult(null, "it is not a regular file (a pipe, a device or a link to one)");
            }
            if (FinalTarget(path) is FileInfo { Length: 0 }) return new ReadResult([], "");
            using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
            return ReadAtMost(stream, maxBytes) is { } bytes
                ? new ReadResult(bytes, "")
                : new ReadResult(null, $"it is larger than {maxBytes / 1024} KB, far more than the game writes");
        }
        catch (Exception e) when (e is FileNotFoundException or DirectoryNotFoundException)
        {
            return new ReadResult(null, "");
        }
    }

    /// <summary>
    /// The rest of a stream, or null once it passes <paramref name="maxBytes"/>. The size a file reports is not
    /// trusted: it may grow while it is read, and a pipe reports none.
    /// </summary>
    public static byte[]? ReadAtMost(Stream stream, long maxBytes)
    {
        var buffer = new MemoryStream();
        var chunk = new byte[64 * 1024];
        int n;
        while ((n = stream.Read(chunk, 0, chunk.Length)) > 0)
        {
            if (buffer.Length + n > maxBytes) return null;
            buffer.Write(chunk, 0, n);
        }
        return buffer.ToArray();
    }

    /// <summary>Renames a bad file, folder or link out of the way (never deletes it, never follows a link) and returns its new name.</summary>
    internal static string SetAside(string path)
    {
        for (int n = 1; ; n++)
        {
            string target = $"{path}.corrupt-{n}";
            if (Path.Exists(target) || new FileInfo(target).LinkTarget is not null) continue;
            if (Directory.Exists(path) && new DirectoryInfo(path).LinkTarget is null) Directory.Move(path, target);
            else File.Move(path, target);
            return target;
        }
    }

    private static FileSystemInfo FinalTarget(string path)
    {
        var info = new FileInfo(path);
        return info.LinkTarget is null ? info : info.ResolveLinkTarget(returnFinalTarget: true) ?? info;
    }

    private const int AtCurrentFolder = -100;
    private const uint StatxType = 0x1;
    private const int TypeMask = 0xF000, RegularType = 0x8000, FolderType = 0x4000;
    private const int NoSuchFile = 2, NotAFolder = 20;

    /// <summary>The type from statx (links followed); null where the C library lacks it.</summary>
    private static DataFileKind? LinuxKind(string path)
    {
        try
        {
            // struct statx is the same on every Linux architecture: stx_mode is the 16-bit field at byte 28.
            var buffer = new byte[256];
            if (statx(AtCurrentFolder, System.Text.Encoding.UTF8.GetBytes(path + "\0"), 0, StatxType, buffer) != 0)
            {
                int error = Marshal.GetLastPInvokeError();
                return error is NoSuchFile or NotAFolder ? DataFileKind.Missing : null;
            }
            int type = BitConverter.ToUInt16(buffer, 28) & TypeMask;
            return type switch
            {
                RegularType => DataFileKind.Regular,
                FolderType => DataFileKind.Folder,
                _ => DataFileKind.Other,
            };
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            _ = e;
            return null;
        }
    }

    [DllImport("libc", SetLastError = true)]
    private static extern int statx(int dirfd, byte[] path, int flags, uint mask, byte[] buffer);
}
