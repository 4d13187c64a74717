namespace Clamber.Engine;

/// <summary>
/// A thread of its own for one kind of work the game thread hands over (a save, an event for the queue file),
/// started with the first piece and ended by <see cref="Dispose"/> once what waits is done. One piece at a time:
/// a subclass keeps the waiting work under <see cref="Gate"/> and says what to take next; waiters on
/// <see cref="Gate"/> are woken after every piece.
/// </summary>
internal abstract class WorkerThread<T>(string name) : IDisposable where T : class
{
    private Thread? _thread;
    private bool _stopping;

    /// <summary>Guards the subclass's waiting work and its record of what is done.</summary>
    protected object Gate { get; } = new();

    /// <summary>Under <see cref="Gate"/>: the next piece of work, taken off the waiting work; null when none waits.</summary>
    protected abstract T? Take();

    /// <summary>Does one piece, outside the gate, on the worker's thread; must not throw.</summary>
    protected abstract void Work(T work);

    /// <summary>Under <see cref="Gate"/>, after <see cref="Work"/>: records that the piece is done.</summary>
    protected abstract void Done(T work);

    /// <summary>Under <see cref="Gate"/>, after work was added: starts the thread the first time and wakes it.</summary>
    protected void Wake()
    {
        ObjectDisposedException.ThrowIf(_stopping, this);
        if (_thread is null)
        {
            // A background thread: a process that ends without closing it loses what waits, as a kill would.
            _thread = new Thread(Run) { IsBackground = true, Name = name };
            _thread.Start();
        }
        Monitor.PulseAll(Gate);
    }

    /// <summary>Does what still waits, then ends the thread.</summary>
    public void Dispose()
    {
        Thread? thread;
        lock (Gate)
        {
            _stopping = true;
            thread = _thread;
            Monitor.PulseAll(Gate);
        }
        thread?.Join();
    }

    private void Run()
    {
        while (true)
        {
            T? work;
            lock (Gate)
            {
                while ((work = Take()) is null && !_stopping) Monitor.Wait(Gate);
                if (work is null) return;
            }
            Work(work);
            lock (Gate)
            {
                Done(work);
                Monitor.PulseAll(Gate);
            }
        }
    }
}
