namespace Clamber.Engine.Storage;

/// <summary>
/// Writes versions of the preferences to the data folder on a thread of its own, so that a save costs the game
/// thread a copy of the values and no more. A version handed over while another is being written waits beside
/// it, and a newer one takes its place: however often the values change, at most one write runs and one waits.
/// Each version is tried once; the store decides when to hand a failed one over again.
/// </summary>
internal sealed class PreferenceWriter(PreferenceFiles files) : WorkerThread<PreferenceDocument>("preferences writer")
{
    private PreferenceDocument? _next;
    private long _inFlight;
    private long _durable;
    private long _failed;
    private string _failure = "";
    private string? _lastWriteFailure;

    /// <summary>The newest generation on the disk (0 before the first write).</summary>
    public long Durable
    {
        get { lock (Gate) return _durable; }
    }

    /// <summary>The newest generation whose write failed, and why (0 and empty when none has).</summary>
    public (long Generation, string Reason) LastFailure
    {
        get { lock (Gate) return (_failed, _failure); }
    }

    /// <summary>Queues a version to be written; one already waiting and older is dropped in its favour.</summary>
    public void Hand(PreferenceDocument document)
    {
        lock (Gate)
        {
            _next = document;
            Wake();
        }
    }

    /// <summary>
    /// Waits until <paramref name="generation"/> or a newer version is on the disk (true), or its write has failed
    /// (false). Returns at once for a generation that was never handed over.
    /// </summary>
    public bool WaitFor(long generation)
    {
        lock (Gate)
        {
            while (_durable < generation && _failed < generation && (_next is not null || _inFlight != 0))
                Monitor.Wait(Gate);
            return _durable >= generation;
        }
    }

    protected override PreferenceDocument? Take()
    {
        var document = _next;
        _next = null;
        if (document is not null) _inFlight = document.Generation;
        return document;
    }

    protected override void Work(PreferenceDocument document)
    {
        try
        {
            files.Write(document.ToBytes());
            _lastWriteFailure = null;
        }
        catch (Exception e)
        {
            // A full disk or a locked file is often temporary: the store keeps the values and hands them over again.
            _lastWriteFailure = e.Message;
        }
    }

    protected override void Done(PreferenceDocument document)
    {
        _inFlight = 0;
        if (_lastWriteFailure is null) _durable = Math.Max(_durable, document.Generation);
        else (_failed, _failure) = (Math.Max(_failed, document.Generation), _lastWriteFailure);
    }
}
