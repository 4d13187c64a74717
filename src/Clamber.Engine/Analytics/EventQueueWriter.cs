namespace Clamber.Engine.Analytics;

/// <summary>
/// Puts logged events into the journal on a thread of its own, in the order they were logged, so that the
/// journal's write and flush to the disk never run on the game thread. An event waits here for as long as one
/// journal write takes; <see cref="WaitUntilEmpty"/> returns once every event handed over so far is in the journal
/// (and so on the disk, as far as the journal can put it there).
/// </summary>
/// <param name="append">Puts one event into the journal; called on the writer's thread, one at a time; must not throw.</param>
internal sealed class EventQueueWriter(Action<string> append) : WorkerThread<string>("analytics queue writer")
{
    private readonly Queue<string> _waiting = new();
    private bool _busy;

    /// <summary>Events handed over and not yet in the journal.</summary>
    public int Count
    {
        get { lock (Gate) return _waiting.Count + (_busy ? 1 : 0); }
    }

    public void Add(string eventJson)
    {
        lock (Gate)
        {
            _waiting.Enqueue(eventJson);
            Wake();
        }
    }

    public void WaitUntilEmpty()
    {
        lock (Gate)
        {
            while (_waiting.Count > 0 || _busy) Monitor.Wait(Gate);
        }
    }

    protected override string? Take()
    {
        if (!_waiting.TryDequeue(out var next)) return null;
        _busy = true;
        return next;
    }

    protected override void Work(string eventJson) => append(eventJson);

    protected override void Done(string eventJson) => _busy = false;
}
