/*
 * Pins down when routines start, resume and end, by stepping a headless host frame by frame and
 * reading a shared text trace. MakeOwner creates a component that writes its own moments to the
 * trace, and Steps builds a routine that writs a line after each wait with the frame it resumed
 * on. A test starts routines on the owner, steps frames, and compares the order of the lines with
 * the state of the returned handle. IsCompleted tells a routine that ran to its end from one that
 * was stopped, while IsRunning is false for both.
 */
using System.Collections;
using Clamber.Engine.Host;
using Clamber.Engine.Tests.Host;
using Clamber.Engine.Timing;

namespace Clamber.Engine.Tests.Timing;

public class RoutineTests
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test, so the frame count and the trace
    /// start fresh.
    /// </summary>
    private readonly HeadlessHost _host = new();
    private readonly List<string> _trace = new();
    private World World => _host.World;

    /// <summary>Yielding null means "the next frame"; typed as object so <see cref="Steps"/> reads it as one wait.</summary>
    private static readonly object? YieldNull = null;

    /// <summary>
    /// The trace is cleared after creation, so tests see only what follows. The owner's Start is
    /// not lost by this: it comes in the first frame stepped.
    /// </summary>
    private Recorder MakeOwner(string label = "owner")
    {
        Recorder r = null!;
        World.Batch(() => r = Recorder.Make(World, _trace, label));
        _trace.Clear();
        return r;
    }

    /// <summary>
    /// Nothing runs until the routine is first advanced, so "step 0" in the trace proves that it
    /// began. Line i + 1 follows wait i, and with no waits the routine ends in its first advance.
    /// </summary>
    private IEnumerator Steps(params object?[] waits)
    {
        _trace.Add("step 0");
        for (int i = 0; i < waits.Length; i++)
        {
            yield return waits[i];
            _trace.Add($"step {i + 1} at frame {World.Clock.FrameCount}");
        }
    }

    [Fact]
    public void A_started_routine_runs_at_once_up_to_its_first_wait()
    {
        var owner = MakeOwner();
        var handle = owner.StartRoutine(Steps(YieldNull));
        Assert.Equal(new[] { "step 0" }, _trace);
        Assert.True(handle.IsRunning);
    }

    /// <summary>
    /// Three frames of 1/60 s make 0.05 s, so that wait ends on frame 3, while 0.051 s needs a
    /// fourth. Waits of zero or less still cost one frame.
    /// </summary>
    public static TheoryData<string, object?, long> Waits => new()
    {
        // Frame time 1/60 s, physics step 0.02 s: the first step falls in frame 2 (routines started before frame 1).
        { "null", null, 1 },
        { "next frame", Wait.NextFrame, 1 },
        { "zero seconds", new WaitForSeconds(0f), 1 },
        { "negative seconds", new WaitForSeconds(-1f), 1 },
        { "0.05 seconds", new WaitForSeconds(0.05f), 3 },
        { "0.051 seconds", new WaitForSeconds(0.051f), 4 },
        { "physics step", Wait.PhysicsStep, 2 },
    };

    [Theory]
    [MemberData(nameof(Waits))]
    public void Each_wait_resumes_on_its_frame(string name, object? wait, long expectedFrame)
    {
        MakeOwner().StartRoutine(Steps(wait));
        _host.StepFrames(5);
        Assert.True(_trace.Contains($"step 1 at frame {expectedFrame}"), $"{name}: {string.Join(", ", _trace)}");
    }

    [Fact]
    public void A_physics_wait_resumes_right_after_the_step_before_the_frame_updates()
    {
        var owner = MakeOwner();
        owner.OnUpdateDo = r => r.Write($"Update {World.Clock.FrameCount}");
        owner.StartRoutine(Steps(Wait.PhysicsStep, Wait.PhysicsStep));
        _host.StepFrames(3);
        // Frame 1 ends at 0.017 s, short of the first 0.02 s step. Frame 2 reaches 0.033 s and
        // frame 3 reaches 0.05 s, so each takes one step. The unnumbered Update and LateUpdate
        // lines are filtered out, leaving the numbered ones written by OnUpdateDo.
        Assert.Equal(new[]
        {
            "step 0", "owner.Start", "owner.Update 1",
            "owner.FixedUpdate", "step 1 at frame 2", "owner.Update 2",
            "owner.FixedUpdate", "step 2 at frame 3", "owner.Update 3",
        }, _trace.Where(t => t is not ("owner.Update" or "owner.LateUpdate")).ToArray());
    }

    [Fact]
    public void A_routine_waiting_for_another_resumes_when_that_one_finishes_or_is_stopped()
    {
        var owner = MakeOwner();
        var inner = owner.StartRoutine(Steps(new WaitForSeconds(0.05f)));
        IEnumerator Outer(Routine other)
        {
            yield return other;
            _trace.Add($"outer resumed at frame {World.Clock.FrameCount}");
        }
        owner.StartRoutine(Outer(inner));
        var stoppedInner = owner.StartRoutine(Steps(YieldNull, null, null));
        owner.StartRoutine(Outer(stoppedInner));

        _host.StepFrames(1);
        // The check follows with no frame between, so the waiting routine must resume within this
        // call.
        stoppedInner.Stop();
        Assert.Contains("outer resumed at frame 1", _trace);
        _host.StepFrames(3);
        // Finishing resumes the waiter in the same frame, as the very next line of the trace.
        int innerEnd = _trace.IndexOf("step 1 at frame 3");
        Assert.True(innerEnd >= 0 && _trace[innerEnd + 1] == "outer resumed at frame 3", string.Join(", ", _trace));
        Assert.True(inner.IsCompleted);
        Assert.False(stoppedInner.IsCompleted);
    }

    [Fact]
    public void Stopping_through_the_handle_ends_at_the_current_wait_and_stopping_a_finished_one_does_nothing()
    {
        var owner = MakeOwner();
        var running = owner.StartRoutine(Steps(YieldNull, null));
        // With no waits it runs to its end inside StartRoutine, so it is already completed here.
        var finished = owner.StartRoutine(Steps());
        Assert.True(finished.IsCompleted);

        running.Stop();
        finished.Stop();
        owner.StopRoutine(finished);
        _host.StepFrames(3);

        // One "step 0" comes from each routine; a further step would mean the stopped one had gone
        // on.
        Assert.Equal(new[] { "step 0", "step 0" }, _trace.Where(t => t.StartsWith("step", StringComparison.Ordinal)));
        Assert.False(running.IsRunning);
        Assert.False(running.IsCompleted);
        Assert.True(finished.IsCompleted, "stopping a finished routine must not change it");
    }

    [Fact]
    public void A_routine_stopped_from_inside_its_own_step_finishes_that_step()
    {
        var owner = MakeOwner();
        // Set only once StartRoutine returns, so the body must yield before it uses the handle.
        Routine self = null!;
        IEnumerator Body()
        {
            yield return null;
            _trace.Add("before stop");
            self.Stop();
            _trace.Add("after stop, same step");
            yield return null;
            _trace.Add("never");
        }
        self = owner.StartRoutine(Body());
        _host.StepFrames(3);
        Assert.Equal(new[] { "before stop", "after stop, same step" }, _trace.Where(t => !t.StartsWith("owner", StringComparison.Ordinal)));
        Assert.False(self.IsRunning);
    }

    /// <summary>
    /// The number is how many waits are passed, not counting "step 0". The change comes after frame
    /// 1, so deactivation, which acts at once, leaves 1, destruction leaves 2, and a disabled
    /// component lets all 4 finish.
    /// </summary>
    public static TheoryData<string, Action<Recorder>, int> OwnerChanges => new()
    {
        // Destruction waits for the frame's end, so the routine still takes that frame's step.
        { "owner destroyed", r => r.Destroy(r), 2 },
        { "object destroyed", r => r.Destroy(r.GameObject), 2 },
        { "parent destroyed", r => r.Destroy(r.Transform.Parent!.GameObject), 2 },
        { "object deactivated", r => r.GameObject.SetActive(false), 1 },
        { "parent deactivated", r => r.Transform.Parent!.GameObject.SetActive(false), 1 },
        { "component disabled", r => r.Enabled = false, 4 },
    };

    [Theory]
    [MemberData(nameof(OwnerChanges))]
    public void Routines_end_with_their_owner_or_its_object_but_not_when_the_component_is_disabled(
        string change, Action<Recorder> act, int stepsTaken)
    {
        Recorder owner = null!;
        World.Batch(() =>
        {
            var parent = World.CreateObject("parent");
            owner = Recorder.Make(World, _trace, "owner", parent.Transform);
        });
        var handle = owner.StartRoutine(Steps(YieldNull, YieldNull, YieldNull, YieldNull));
        _host.StepFrames(1);
        act(owner);
        // Five frames in all, one more than the four waits, so a routine that survives has time to
        // complete.
        _host.StepFrames(4);
        var steps = _trace.Where(t => t.StartsWith("step", StringComparison.Ordinal) && t != "step 0").ToList();
        Assert.True(steps.Count == stepsTaken, $"{change}: {string.Join(", ", steps)}");
        Assert.False(handle.IsRunning);
        Assert.Equal(stepsTaken == 4, handle.IsCompleted);
    }

    [Fact]
    public void Destroying_an_owner_whose_routine_waits_on_its_other_routine_resumes_neither()
    {
        var owner = MakeOwner();
        var other = MakeOwner("other");
        var inner = owner.StartRoutine(Steps(YieldNull, null, null));
        // Started once on the same owner as the awaited routine and once on another. Both wait on
        // the same handle, so only the owner's fate can make them differ.
        IEnumerator Waiter(string name, Routine on)
        {
            yield return on;
            _trace.Add($"{name} resumed");
            yield return Steps(YieldNull); // would start a routine while the owner's are being stopped
        }
        owner.StartRoutine(Waiter("same owner", inner));
        other.StartRoutine(Waiter("other owner", inner));

        owner.Destroy(owner.GameObject);
        _host.StepFrames(2);

        Assert.DoesNotContain("same owner resumed", _trace);
        // Its owner is still alive, so the end of the awaited routine resumes it, just as a stop
        // would.
        Assert.Contains("other owner resumed", _trace);
    }

    [Fact]
    public void A_nested_enumerator_is_waited_for_and_stops_with_its_parent()
    {
        var owner = MakeOwner();
        IEnumerator Parent()
        {
            yield return Steps(YieldNull, null);
            _trace.Add($"parent resumed at frame {World.Clock.FrameCount}");
        }
        owner.StartRoutine(Parent());
        _host.StepFrames(3);
        // The parent resumes in frame 2, the same frame in which the nested steps end, with no
        // extra frame for the hand-back.
        Assert.Equal(new[] { "step 0", "step 1 at frame 1", "step 2 at frame 2", "parent resumed at frame 2" },
            _trace.Where(t => !t.StartsWith("owner", StringComparison.Ordinal)));

        _trace.Clear();
        var stopped = owner.StartRoutine(Parent());
        // The nested routine has already written "step 0" by now, because starting the parent runs
        // it too up to its first wait. The frames that follow show that it does not go on alone.
        stopped.Stop();
        _host.StepFrames(3);
        Assert.Equal(new[] { "step 0" }, _trace.Where(t => !t.StartsWith("owner", StringComparison.Ordinal)));
    }

    [Fact]
    public void A_routine_is_not_started_on_an_inactive_object()
    {
        var owner = MakeOwner();
        owner.GameObject.SetActive(false);
        var handle = owner.StartRoutine(Steps(YieldNull));
        // Not even the part before the first wait runs, yet the caller still gets a handle it can
        // ask.
        Assert.DoesNotContain("step 0", _trace);
        Assert.False(handle.IsRunning);
        Assert.True(World.Log.Contains("Routine not started: 'owner' is inactive."));
    }

    /// <summary>
    /// Starts a routine from each of the two moments a component goes through on its way out, and
    /// keeps the handles for checking. Body must be set before the component is disabled or
    /// destroyed, since both moments call it.
    /// </summary>
    private sealed class StartsRoutinesWhileGoing : Component
    {
        public Func<IEnumerator> Body = null!;
        public List<Routine> Begun = new();
        protected internal override void OnDisable() => Begun.Add(StartRoutine(Body()));
        protected internal override void OnDestroy() => Begun.Add(StartRoutine(Body()));
    }

    [Fact]
    public void A_routine_started_by_a_disabling_or_destroy_moment_does_not_outlive_the_component()
    {
        StartsRoutinesWhileGoing going = null!;
        World.Batch(() => going = World.CreateObject("going").AddComponent<StartsRoutinesWhileGoing>());
        going.Body = () => Steps(YieldNull, YieldNull);
        World.Destroy(going.GameObject);
        _host.StepFrames(3);

        // One handle from OnDisable and one from OnDestroy, which shows that both moments ran.
        Assert.Equal(2, going.Begun.Count);
        Assert.All(going.Begun, r => Assert.False(r.IsRunning));
        // Only steps after a wait are ruled out; whether "step 0" was written is left open.
        Assert.DoesNotContain(_trace, t => t.StartsWith("step 1", StringComparison.Ordinal));
        // The C# object can still be called after its destruction, and a late start gives a handle
        // that is not running, with a log line.
        Assert.False(going.StartRoutine(Steps(YieldNull)).IsRunning);
        Assert.True(World.Log.Contains("is destroyed."));
    }
}
