using System.Collections;

namespace Clamber.Engine.Timing;

/// <summary>Holds and resumes a world's routines at the frame's fixed points.</summary>
public sealed class RoutineScheduler
{
    private readonly Clock _clock;
    private readonly List<Routine> _waiting = new();

    internal RoutineScheduler(Clock clock) => _clock = clock;

    /// <summary>Starts a routine with no owner (host and test code).</summary>
    public Routine Start(IEnumerator body) => Start(null, body);

    internal Routine Start(Component? owner, IEnumerator body)
    {
        var routine = new Routine(this, owner, body);
        if (owner is not null && (owner.IsDestroyed || !owner.GameObject.ActiveInHierarchy))
        {
            // Destruction and deactivation are what end a component's routines, so one started after either
            // could never end.
            owner.World.Log.Warning(owner.IsDestroyed
                ? $"Routine not started: {owner} is destroyed."
                : $"Routine not started: '{owner.GameObject.Name}' is inactive.");
            routine.MarkStopped();
            return routine;
        }
        _waiting.Add(routine);
        Advance(routine);
        return routine;
    }

    internal void StopAllOf(Component owner) => StopWhere(r => r.Owner == owner);

    private void StopWhere(Func<Routine, bool> match)
    {
        // Mark every match ended before telling any waiter: a waiter of the same owner must not resume, and
        // a resumed waiter of another owner may start routines, which would change the list under a foreach.
        var stopped = new List<Routine>();
        foreach (var r in _waiting)
            if (r.IsRunning && match(r)) stopped.Add(r);
        foreach (var r in stopped) r.MarkStopped();
        foreach (var r in stopped)
            if (!r.Stepping) OnEnded(r);
    }

    /// <summary>Resumes routines waiting for the physics step that just ended.</summary>
    internal void ResumeAfterPhysicsStep()
    {
        int count = _waiting.Count;
        for (int i = 0; i < count; i++)
        {
            var r = _waiting[i];
            if (r.IsRunning && r.Kind == Routine.WaitKind.Physics && _clock.FixedStepCount > r.WaitFixedStep)
                Advance(r);
        }
        Compact();
    }

    /// <summary>Resumes routines waiting for this frame or for time that has now passed.</summary>
    internal void ResumeForFrame()
    {
        int count = _waiting.Count;
        for (int i = 0; i < count; i++)
        {
            var r = _waiting[i];
            if (!r.IsRunning) continue;
            bool due = r.Kind switch
            {
                Routine.WaitKind.Frame => _clock.FrameCount > r.WaitFrame,
                Routine.WaitKind.Seconds => _clock.FrameCount > r.WaitFrame && _clock.TimeAsDouble >= r.ResumeAt - 1e-9,
                _ => false,
            };
            if (due) Advance(r);
        }
        Compact();
    }

    internal void OnEnded(Routine routine)
    {
        routine.Child?.Stop();
        routine.Child = null;
        var waiters = routine.TakeWaiters();
        if (waiters is null) return;
        foreach (var w in waiters)
            if (w.IsRunning) Advance(w);
    }

    private void Advance(Routine r)
    {
        bool more;
        r.Stepping = true;
        try
        {
            more = r.Body.MoveNext();
        }
        catch
        {
            // A routine that threw is over; the error goes on up to the host.
            r.MarkStopped();
            throw;
        }
        finally
        {
            r.Stepping = false;
        }

        if (!r.IsRunning)
        {
            OnEnded(r);
            return;
        }
        r.Child = null;
        if (!more)
        {
            r.MarkCompleted();
            OnEnded(r);
            return;
        }
        Park(r, r.Body.Current);
    }

    private void Park(Routine r, object? yielded)
    {
        r.WaitFrame = _clock.FrameCount;
        switch (yielded)
        {
            case null:
            case WaitForNextFrame:
                r.Kind = Routine.WaitKind.Frame;
                break;
            case WaitForSeconds s when s.Seconds <= 0f:
                r.Kind = Routine.WaitKind.Frame;
                break;
            case WaitForSeconds s:
                r.Kind = Routine.WaitKind.Seconds;
                r.ResumeAt = _clock.TimeAsDouble + s.Seconds;
                break;
            case WaitForPhysicsStep:
                r.Kind = Routine.WaitKind.Physics;
                r.WaitFixedStep = _clock.FixedStepCount;
                break;
            case Routine other:
                WaitOn(r, other);
                break;
            case IEnumerator nested:
                var child = Start(r.Owner, nested);
                // A nested enumerator is part of its parent: stopping the parent stops it too.
                if (child.IsRunning) r.Child = child;
                WaitOn(r, child);
                break;
            default:
                r.Kind = Routine.WaitKind.Frame;
                break;
        }
    }

    private void WaitOn(Routine r, Routine other)
    {
        if (!other.IsRunning)
        {
            // Already over: carry on at the next frame rather than recursing here.
            r.Kind = Routine.WaitKind.Frame;
            return;
        }
        r.Kind = Routine.WaitKind.Routine;
        other.AddWaiter(r);
    }

    private void Compact() => _waiting.RemoveAll(r => !r.IsRunning);
}
