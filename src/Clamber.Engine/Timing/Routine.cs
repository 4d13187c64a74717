using System.Collections;

namespace Clamber.Engine.Timing;

/// <summary>
/// A running timed routine: an enumerator ticked by the world. Yield null or <see cref="Wait.NextFrame"/>,
/// a <see cref="WaitForSeconds"/>, <see cref="Wait.PhysicsStep"/>, another <see cref="Routine"/> (resumes when it
/// ends, finished or stopped) or a nested enumerator (run as a routine and waited for).
/// </summary>
public sealed class Routine
{
    internal enum WaitKind { None, Frame, Seconds, Physics, Routine }

    private List<Routine>? _waiters;

    internal Routine(RoutineScheduler scheduler, Component? owner, IEnumerator body)
    {
        Scheduler = scheduler;
        Owner = owner;
        Body = body;
    }

    internal RoutineScheduler Scheduler { get; }
    internal IEnumerator Body { get; }
    internal WaitKind Kind { get; set; }
    internal long WaitFrame { get; set; }
    internal long WaitFixedStep { get; set; }
    internal double ResumeAt { get; set; }
    internal bool Stepping { get; set; }

    /// <summary>The nested enumerator this routine is waiting on, stopped with it.</summary>
    internal Routine? Child { get; set; }

    /// <summary>The component that started the routine; its destruction or deactivation stops it.</summary>
    public Component? Owner { get; }

    /// <summary>True until the routine runs off its end or is stopped.</summary>
    public bool IsRunning { get; private set; } = true;

    /// <summary>True when the routine ran to its end (not when it was stopped).</summary>
    public bool IsCompleted { get; private set; }

    /// <summary>Ends the routine at its current wait. From inside its own step, that step still finishes.</summary>
    public void Stop()
    {
        if (!IsRunning) return;
        IsRunning = false;
        if (!Stepping) Scheduler.OnEnded(this);
    }

    /// <summary>Ends without telling waiters (the caller does that once every routine concerned is marked), or
    /// refuses a routine at its start.</summary>
    internal void MarkStopped() => IsRunning = false;

    internal void MarkCompleted()
    {
        IsCompleted = true;
        IsRunning = false;
    }

    internal void AddWaiter(Routine waiter) => (_waiters ??= new()).Add(waiter);

    internal List<Routine>? TakeWaiters()
    {
        var w = _waiters;
        _waiters = null;
        return w;
    }
}
