namespace Clamber.Engine.Analytics;

/// <summary>
/// Puts logged events into the journal on a thread of its own, in the order they were logged, so that the
/// journal's write and flush to the disk never run on the game thread. An event waits here for as long as one
/// journal write takes; <see cref="WaitUntilEmpty"/> returns once every event handed over so far is in the journal
/// (and so on the disk, as far as the journal can put it there).
/// </summary>
internal sealed class EventQueueWriter : IDisposable
{
    private readonly object _gate = new();
    private readonly Queue<string> _waiting = new();
    private readonly Action<string> _append;
    private Thread? _thread;
    private bool _busy;
    private bool _stopping;

    /// <param name="append">Puts one event into the journal; called on the writer's thread, one at a time.</param>
    public EventQueueWriter(Action<string> append) => _append = append;

    /// <summary>Events handed over and not yet in the journal.</summary>
    public int Count
    {
        get { lock (_gate) return _waiting.Count + (_busy ? 1 : 0); }
    }

    public void Add(string eventJson)
    {
        lock (_gate)
        {
            ObjectDisposedException.ThrowIf(_stopping, this);
            _waiting.Enqueue(eventJson);
            if (_thread is null)
            {
                _thread = new Thread(Run) { IsBackground = true, Name = "analytics queue writer" };
                _thread.Start();
            }
            Monitor.PulseAll(_gate);
        }
    }

    public void WaitUntilEmpty()
    {
        lock (_gate)
        {
            while (_waiting.Count > 0 || _busy) Monitor.Wait(_gate);
        }
    }

    /// <summary>Puts in what still waits, then ends the thread.</summary>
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
            string next;
            lock (_gate)
            {
                while (_waiting.Count == 0 && !_stopping) Monitor.Wait(_gate);
                if (_waiting.Count == 0) return;
                next = _waiting.Dequeue();
                _busy = true;
            }
            try
            {
                _append(next);
            }
            finally
            {
                lock (_gate)
                {
                    _busy = false;
                    Monitor.PulseAll(_gate);
                }
            }
        }
    }
}
