using Clamber.Engine.Storage;

namespace Clamber.Engine.Tests.Storage;

/// <summary>
/// A disk that remembers, beside what the folder shows, what would survive a power cut: a file's bytes only once
/// it was flushed to the disk, a rename only once its folder was synced (as the OS promises, and no more). The
/// real folder always shows the cached state, as a running machine does; <see cref="PowerCut"/> turns it into the
/// durable one. It can also stop the machine after a number of operations: every later call throws.
/// </summary>
internal sealed class PowerCutDisk : ISaveDisk
{
    private sealed class Node
    {
        public List<byte> Cached = new();
        public byte[] Durable = [];
    }

    private readonly string _folder;
    private Dictionary<string, Node> _names = new(StringComparer.Ordinal);
    private Dictionary<string, Node> _durableNames = new(StringComparer.Ordinal);

    /// <summary>Takes the folder's files (the lock aside) as they are, all on the disk.</summary>
    public PowerCutDisk(string folder)
    {
        _folder = Path.GetFullPath(folder);
        foreach (var path in Directory.GetFiles(_folder))
        {
            string name = Path.GetFileName(path);
            if (name == PreferenceFiles.LockName) continue;
            var bytes = File.ReadAllBytes(path);
            _names[name] = new Node { Cached = [.. bytes], Durable = bytes };
        }
        _durableNames = new(_names, StringComparer.Ordinal);
    }

    /// <summary>Operations done so far (create, write, flush, rename, folder sync).</summary>
    public int Operations { get; private set; }

    /// <summary>How long each folder sync takes: a slow disk, so a write is still under way when the game moves on.</summary>
    public TimeSpan SyncTime { get; set; }

    /// <summary>Folder syncs so far: one per whole save.</summary>
    public int Syncs { get; private set; }

    /// <summary>The machine stops after this many operations in all; null runs for ever.</summary>
    public int? StopAfter { get; set; }

    public ISaveFile Create(string path)
    {
        string name = NameOf(path);
        Step();
        if (!_names.TryGetValue(name, out var node)) _names[name] = node = new Node();
        node.Cached.Clear();
        File.WriteAllBytes(path, []);
        return new FakeFile(this, node, path);
    }

    public void Move(string from, string to)
    {
        string source = NameOf(from), target = NameOf(to);
        Step();
        _names[target] = _names[source];
        _names.Remove(source);
        File.Move(from, to, overwrite: true);
    }

    public void SyncFolder(string folder)
    {
        Assert.Equal(_folder, Path.GetFullPath(folder));
        Step();
        if (SyncTime > TimeSpan.Zero) Thread.Sleep(SyncTime);
        Syncs++;
        _durableNames = new(_names, StringComparer.Ordinal);
    }

    /// <summary>The power goes and comes back: the folder holds what reached the disk, and the machine runs again.</summary>
    public void PowerCut()
    {
        foreach (var name in _names.Keys.Union(_durableNames.Keys)) File.Delete(Path.Combine(_folder, name));
        foreach (var (name, node) in _durableNames) File.WriteAllBytes(Path.Combine(_folder, name), node.Durable);
        _names = new(_durableNames, StringComparer.Ordinal);
        foreach (var node in _names.Values) node.Cached = [.. node.Durable];
        StopAfter = null;
    }

    private void Step()
    {
        if (StopAfter is { } last && Operations >= last) throw new IOException("the machine has stopped (power cut)");
        Operations++;
    }

    private string NameOf(string path)
    {
        Assert.Equal(_folder, Path.GetDirectoryName(Path.GetFullPath(path)));
        return Path.GetFileName(path);
    }

    private sealed class FakeFile(PowerCutDisk disk, Node node, string path) : ISaveFile
    {
        public void Write(ReadOnlySpan<byte> bytes)
        {
            disk.Step();
            node.Cached.AddRange(bytes);
            using var real = new FileStream(path, FileMode.Append, FileAccess.Write);
            real.Write(bytes);
        }

        public void FlushToDisk()
        {
            disk.Step();
            node.Durable = [.. node.Cached];
        }

        public void Dispose()
        {
        }
    }
}
