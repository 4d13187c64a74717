using System.Globalization;
using System.Text;
using System.Text.Json;
using Clamber.Engine.Diagnostics;
using Clamber.Engine.Storage;

namespace Clamber.Engine.Analytics;

/// <summary>One event waiting to be delivered: its journal number and its finished JSON, sent byte for byte.</summary>
internal sealed record QueuedEvent(long Seq, string Json)
{
    public int ByteCount { get; } = Encoding.UTF8.GetByteCount(Json);
}

/// <summary>
/// The durable queue of events not yet delivered: an append-only file of lines "CRC32 JSON", each written and
/// flushed to the disk before the call returns. An event line holds {"seq":N,"event":{...}}; a done line
/// {"done":[N,...]} removes delivered or dropped events. On opening, a line whose checksum does not match (a
/// write torn by a crash) is left out, and the file is rewritten with just the waiting events. Without a
/// folder the queue lives in memory. Thread-safe: the game thread appends, the sender removes.
/// A write that fails (a full disk) is cut back off the file and the event waits in memory; the next write
/// first rewrites the whole file with every waiting event, and closing tries once more, then says how many
/// events it drops. Nothing here throws for a disk that fails.
/// </summary>
internal sealed class EventJournal : IDisposable
{
    public const string FileName = "analytics-queue.journal";
    private const long CompactAbove = 1024 * 1024;
    /// <summary>A full queue of the largest events is about 32 MB; a file far past that is not ours to read.</summary>
    private const long MaxFileBytes = 64 * 1024 * 1024;

    private readonly object _gate = new();
    private readonly List<QueuedEvent> _pending = new();
    private readonly Action<LogLevel, string> _report;
    private readonly string? _path;
    private FileStream? _stream;
    private long _nextSeq = 1;
    /// <summary>A write failed: waiting events are missing from the file until a rewrite puts them all in it.</summary>
    private bool _behind;

    private EventJournal(string? path, int capacity, Action<LogLevel, string> report)
    {
        _path = path;
        Capacity = Math.Max(1, capacity);
        _report = report;
    }

    public int Capacity { get; }

    /// <summary>Events dropped because the queue was full (oldest first), this run.</summary>
    public long DroppedOverCap { get; private set; }

    /// <summary>Waiting events found in the file when it was opened.</summary>
    public int Replayed { get; private set; }

    /// <summary>True while every waiting event is in the file.</summary>
    public bool IsDurable => _stream is not null && !_behind;

    /// <summary>True while waiting events are missing from the file after a failed write (closing says what happens to them).</summary>
    public bool IsBehind => _stream is not null && _behind;

    public int Count
    {
        get { lock (_gate) return _pending.Count; }
    }

    public static EventJournal InMemory(int capacity, Action<LogLevel, string> report) => new(null, capacity, report);

    /// <summary>Opens (or creates) the journal in a folder; a folder it cannot use gives a memory queue and a warning.</summary>
    public static EventJournal Open(string folder, int capacity, Action<LogLevel, string> report)
    {
        var journal = new EventJournal(Path.Combine(folder, FileName), capacity, report);
        try
        {
            journal.Load();
            journal.Rewrite();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            journal.CloseStream();
            report(LogLevel.Warning, $"analytics: the queue file {FileName} cannot be used ({e.Message}); events are kept in memory only this run");
        }
        return journal;
    }

    /// <summary>Adds an event; it is on the disk when this returns. A full queue first drops its oldest event.</summary>
    public long Append(string eventJson)
    {
        lock (_gate)
        {
            if (_pending.Count >= Capacity)
            {
                int excess = _pending.Count - Capacity + 1;
                var dropped = _pending.GetRange(0, excess);
                _pending.RemoveRange(0, excess);
                DroppedOverCap += excess;
                WriteLine(DoneRecord(dropped.Select(d => d.Seq)));
                _report(LogLevel.Warning, $"analytics: the queue is full ({Capacity} events); dropped the oldest, {DroppedOverCap} dropped so far");
            }
            long seq = _nextSeq++;
            _pending.Add(new QueuedEvent(seq, eventJson));
            WriteLine(EventRecord(seq, eventJson));
            return seq;
        }
    }

    /// <summary>The oldest waiting events, at most <paramref name="maxCount"/> and <paramref name="maxBytes"/> (always at least one).</summary>
    public List<QueuedEvent> Peek(int maxCount, int maxBytes)
    {
        lock (_gate)
        {
            var batch = new List<QueuedEvent>();
            long bytes = 0;
            foreach (var e in _pending)
            {
                if (batch.Count >= maxCount || (batch.Count > 0 && bytes + e.ByteCount > maxBytes)) break;
                batch.Add(e);
                bytes += e.ByteCount + 1;
            }
            return batch;
        }
    }

    /// <summary>Takes delivered or dropped events off the queue, durably.</summary>
    public void Remove(IReadOnlyCollection<long> seqs)
    {
        if (seqs.Count == 0) return;
        lock (_gate)
        {
            var set = seqs.ToHashSet();
            int removed = _pending.RemoveAll(e => set.Contains(e.Seq));
            if (removed == 0) return;
            WriteLine(DoneRecord(seqs));
            if (_stream is null) return;
            try
            {
                if (_pending.Count == 0)
                {
                    // Everything is delivered: the journal can start again from nothing.
                    _stream.SetLength(0);
                    _stream.Flush(true);
                    _behind = false; // nothing waits, so nothing is missing from the file
                }
                else if (_stream.Length > CompactAbove) Rewrite();
            }
            catch (IOException e)
            {
                _report(LogLevel.Warning, $"analytics: compacting {FileName} failed ({e.Message})");
            }
        }
    }

    public void Dispose()
    {
        lock (_gate)
        {
            if (_stream is not null && _behind) CatchUp(atClose: true);
            CloseStream();
        }
    }

    private void Load()
    {
        if (_path is null) return;
        var read = DataFiles.Read(_path, MaxFileBytes);
        if (read.Bytes is not { } bytes)
        {
            if (!read.IsMissing) SetAside(read.Problem);
            return;
        }
        var waiting = new Dictionary<long, QueuedEvent>();
        int bad = 0, start = 0;
        bool tornTail = false;
        while (start < bytes.Length)
        {
            int end = Array.IndexOf(bytes, (byte)'\n', start);
            if (end < 0)
            {
                tornTail = true; // the last write never finished
                break;
            }
            if (!ReadRecord(bytes.AsSpan(start, end - start), waiting)) bad++;
            start = end + 1;
        }
        foreach (var e in waiting.Values.OrderBy(e => e.Seq)) _pending.Add(e);
        _nextSeq = _pending.Count > 0 ? _pending[^1].Seq + 1 : 1;
        Replayed = _pending.Count;
        if (tornTail) _report(LogLevel.Warning, $"analytics: {FileName} ended in an unfinished record (the game stopped while writing); it is left out");
        if (bad > 0) _report(LogLevel.Warning, $"analytics: {bad} damaged record(s) in {FileName} are left out");
        while (_pending.Count > Capacity)
        {
            _pending.RemoveAt(0);
            DroppedOverCap++;
        }
    }

    /// <summary>A queue file that cannot be read (a pipe, a device, a folder, far too large) is kept aside, and a new one begins.</summary>
    private void SetAside(string problem)
    {
        try
        {
            string aside = DataFiles.SetAside(_path!);
            _report(LogLevel.Warning, $"analytics: {FileName} is unreadable ({problem}); moved it to '{Path.GetFileName(aside)}' and started a new queue");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _report(LogLevel.Warning, $"analytics: {FileName} is unreadable ({problem}) and cannot be moved aside ({e.Message})");
        }
    }

    private static bool ReadRecord(ReadOnlySpan<byte> line, Dictionary<long, QueuedEvent> waiting)
    {
        if (line.Length < 10 || line[8] != (byte)' ') return false;
        if (!uint.TryParse(Encoding.ASCII.GetString(line[..8]), NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out uint crc)) return false;
        var payload = line[9..];
        if (Crc32.Compute(payload) != crc) return false;
        try
        {
            using var doc = JsonDocument.Parse(payload.ToArray());
            var root = doc.RootElement;
            if (root.TryGetProperty("seq", out var seq) && root.TryGetProperty("event", out var ev) && ev.ValueKind == JsonValueKind.Object)
            {
                long n = seq.GetInt64();
                waiting[n] = new QueuedEvent(n, ev.GetRawText());
                return true;
            }
            if (root.TryGetProperty("done", out var done) && done.ValueKind == JsonValueKind.Array)
            {
                foreach (var d in done.EnumerateArray()) waiting.Remove(d.GetInt64());
                return true;
            }
            return false;
        }
        catch (Exception e) when (e is JsonException or FormatException or InvalidOperationException)
        {
            return false;
        }
    }

    /// <summary>Writes the waiting events to a new file and puts it in place of the old one in one rename.</summary>
    private void Rewrite()
    {
        if (_path is null) return;
        string temp = _path + ".tmp";
        try
        {
            using var tmp = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None, bufferSize: 0);
            foreach (var e in _pending) tmp.Write(Line(EventRecord(e.Seq, e.Json)));
            tmp.Flush(true);
        }
        catch (IOException)
        {
            File.Delete(temp); // a part-written copy only takes room the disk lacks
            throw;
        }
        CloseStream();
        try
        {
            File.Move(temp, _path, overwrite: true);
        }
        finally
        {
            // The new file, or the old one when the rename failed: either holds every waiting event.
            // Held exclusively: a second copy of the game on the same folder gets a memory queue instead of
            // interleaving its records with ours. Not opened in append mode, which refuses to cut the file back
            // once everything is delivered. Unbuffered: a write that fails leaves nothing behind in a buffer for
            // the next write, or the close, to send again.
            _stream = new FileStream(_path, FileMode.OpenOrCreate, FileAccess.Write, FileShare.None, bufferSize: 0);
            _stream.Seek(0, SeekOrigin.End);
        }
    }

    private void WriteLine(string payload)
    {
        if (_stream is null) return;
        // After a failure the file lacks events: the whole queue goes in anew, this record's change with it.
        if (_behind)
        {
            CatchUp(atClose: false);
            return;
        }
        long end = _stream.Position;
        try
        {
            _stream.Write(Line(payload));
            _stream.Flush(true);
        }
        catch (IOException e)
        {
            // The event stays in the memory queue and is still sent this run; only the crash safety is lost
            // until the next write succeeds. The part of the line that got in is cut off again, so the next
            // record does not run on from it.
            _report(LogLevel.Error, $"analytics: writing {FileName} failed ({e.Message}); events are kept in memory and written at the next chance");
            _behind = true;
            try
            {
                _stream.SetLength(end);
            }
            catch (IOException)
            {
                // The rewrite that catches up replaces the whole file anyway.
            }
        }
    }

    /// <summary>Rewrites the file with every waiting event after a failed write; at close, a last try that says what is lost.</summary>
    private void CatchUp(bool atClose)
    {
        try
        {
            Rewrite();
            _behind = false;
            _report(LogLevel.Info, $"analytics: writing {FileName} works again; the {_pending.Count} waiting event(s) are in it");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            if (atClose && _pending.Count > 0)
                _report(LogLevel.Error, $"analytics: {_pending.Count} waiting event(s) could not be written to {FileName} ({e.Message}); they are dropped");
        }
    }

    private void CloseStream()
    {
        try
        {
            _stream?.Dispose();
        }
        catch (IOException)
        {
            // Nothing is buffered; a close the system fails loses nothing already flushed.
        }
        _stream = null;
    }

    private static byte[] Line(string payload)
    {
        var body = Encoding.UTF8.GetBytes(payload);
        var line = new byte[body.Length + 10];
        Encoding.ASCII.GetBytes(Crc32.Compute(body).ToString("x8", CultureInfo.InvariantCulture), line);
        line[8] = (byte)' ';
        body.CopyTo(line, 9);
        line[^1] = (byte)'\n';
        return line;
    }

    private static string EventRecord(long seq, string json) => "{\"seq\":" + seq.ToString(CultureInfo.InvariantCulture) + ",\"event\":" + json + "}";

    private static string DoneRecord(IEnumerable<long> seqs) =>
        "{\"done\":[" + string.Join(",", seqs.Select(s => s.ToString(CultureInfo.InvariantCulture))) + "]}";
}
