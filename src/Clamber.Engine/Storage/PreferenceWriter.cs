namespace Clamber.Engine.Storage;

/// <summary>
/// Writes versions of the preferences to the data folder on a thread of its own, so that a save costs the game
/// thread a copy of the values and no more. A version handed over while another is being written waits beside
/// it, and a newer one takes its place: however often the values change, at most one write runs and one waits.
/// Each version is tried once; the store decides when to hand a failed one over again.
/// </summary>
internal sealed class PreferenceWriter : IDisposable
{
    private readonly object _gate = new();
    private readonly PreferenceFiles _files;
    private Thread? _thread;
    private PreferenceDocument? _next;
    private long _inFlight;
    private long _durable;
    private long _failed;
    private string _failure = "";
    private bool _stopping;

    public PreferenceWriter(PreferenceFiles files) => _files = files;

    /// <summary>The newest generation on the disk (0 before the first write).</summary>
    public long Durable
    {
        get { lock (_gate) return _durable; }
    }

    /// <summary>The newest generation whose write failed, and why (0 and empty when none has).</summary>
    public (long Generation, string Reason) LastFailure
    {
        get { lock (_gate) return (_failed, _failure); }
    }

    /// <summary>Queues a version to be written; one already waiting and older is dropped in its favour.</summary>
    public void Hand(PreferenceDocument document)
    {
        lock (_gate)
        {
            ObjectDisposedException.ThrowIf(_stopping, this);
            _next = document;
            if (_thread is null)
            {
                _thread = new Thread(Run) { IsBackground = true, Name = "preferences writer" };
                _thread.Start();
            }
            Monitor.PulseAll(_gate);
        }
    }

    /// <summary>
    /// Waits until <paramref name="generation"/> or a newer version is on the disk (true), or its write has failed
    /// (false). Returns at once for a generation that was never handed over.
    /// </summary>
    public bool WaitFor(long generation)
    {
        lock (_gate)
        {
            while (_durable < generation && _failed < generation && (_next is not null || _inFlight != 0))
                Monitor.Wait(_gate);
            return _durable >= generation;
        }
    }

    /// <summary>Writes what still waits, then ends the thread.</summary>
    public void Dispose()
    {
        Thread? thread;
        lock (_gate)
        {
            _stopping = true;
            thread = _thread;
            Monitor.PulseAll(_gate);
        }
        thread?.Join();
    }

    private void Run()
    {
        while (true)
        {
            PreferenceDocument document;
            lock (_gate)
            {
                while (_next is null && !_stopping) Monitor.Wait(_gate);
                if (_next is null) return;
                document = _next;
                _next = null;
                _inFlight = document.Generation;
            }
            string? failure = null;
            try
            {
                _files.Write(document.ToBytes());
            }
            catch (Exception e)
            {
                // A full disk or a locked file is often temporary: the store keeps the values and hands them over again.
                failure = e.Message;
            }
            lock (_gate)
            {
                _inFlight = 0;
                if (failure is null) _durable = Math.Max(_durable, document.Generation);
                else (_failed, _failure) = (Math.Max(_failed, document.Generation), failure);
                Monitor.PulseAll(_gate);
            }
        }
    }
}
