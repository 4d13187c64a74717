/*
 * Checks that destruction is deferred: World.Destroy only marks its target, and removal happens at
 * the end of the frame. Recorders write their moments to a shared trace while HeadlessHost steps
 * whole frames, so the tests can see both the order of moments and what look-ups return before and
 * after. They cover a whole object tree, a single component, and a destruction requested from
 * within another one's OnDestroy.
 */
using Clamber.Engine.Host;
using Clamber.Engine.Tests.Host;

namespace Clamber.Engine.Tests.Scene;

public class DestructionTests
{
    private readonly HeadlessHost _host = new();
    private readonly List<string> _trace = new();
    private World World => _host.World;

    /// <summary>
    /// Has no moments of its own, so it serves as a look-up target that adds nothing to the trace.
    /// </summary>
    private sealed class Marker : Component;

    [Fact]
    public void A_destroyed_object_answers_until_the_frames_end_then_is_gone_from_every_look_up()
    {
        Recorder root = null!, child = null!, killer = null!;
        World.Batch(() =>
        {
            root = Recorder.Make(World, _trace, "root");
            child = Recorder.Make(World, _trace, "child", root.Transform);
            child.GameObject.AddComponent<Marker>();
            killer = Recorder.Make(World, _trace, "killer");
        });
        bool answeredDuringFrame = false;
        killer.OnUpdateDo = k =>
        {
            // Acts in the second frame only. The first lets the start-up moments pass, and they
            // are cleared from the trace before this one runs.
            if (World.Clock.FrameCount != 2) return;
            k.Destroy(root.GameObject);
            // Evaluated inside the update, straight after the request. The flag starts false, so
            // the test also fails if this callback never gets here.
            answeredDuringFrame = !root.IsDestroyed && root.GameObject.IsDestroyPending && World.Find("child") is not null
                                  && World.FindObjectOfType<Marker>() is not null && root.GetComponentInChildren<Marker>() is not null;
        };
        _host.StepFrames(1);
        _trace.Clear();
        _host.StepFrames(1);

        Assert.True(answeredDuringFrame, "until the frame's end the object must still answer");
        int lateUpdate = _trace.IndexOf("child.LateUpdate");
        Assert.True(lateUpdate >= 0 && lateUpdate < _trace.IndexOf("root.OnDisable"), "destruction comes after the frame's late moments");
        // "OnD" matches OnDisable and OnDestroy but not OnEnable. The whole tree is disabled
        // first, parent before child, and only then destroyed in the same order.
        Assert.Equal(new[] { "root.OnDisable", "child.OnDisable", "root.OnDestroy", "child.OnDestroy" },
            _trace.Where(t => t.Contains("OnD", StringComparison.Ordinal)));
        Assert.True(root.IsDestroyed && child.IsDestroyed && root.GameObject.IsDestroyed && child.GameObject.IsDestroyed);
        Assert.False(root.GameObject.Exists());
        Assert.Null(World.Find("root"));
        Assert.Null(World.Find("child"));
        Assert.Null(World.FindObjectOfType<Marker>());
        Assert.DoesNotContain(World.FindObjectsOfType<Recorder>(), r => r.IsDestroyed);
        Assert.DoesNotContain(World.Objects, o => o.IsDestroyed);

        _trace.Clear();
        _host.StepFrames(1);
        Assert.All(_trace, t => Assert.StartsWith("killer.", t, StringComparison.Ordinal));
        // Assert.All passes on an empty trace, so this confirms that the frame really ran and the
        // survivor still updates.
        Assert.Contains("killer.Update", _trace);
    }

    [Fact]
    public void A_single_component_goes_at_the_frames_end_and_its_object_stays()
    {
        Recorder doomed = null!;
        World.Batch(() => doomed = Recorder.Make(World, _trace, "doomed"));
        var marker = doomed.GameObject.AddComponent<Marker>();
        _host.StepFrames(1);
        _trace.Clear();

        World.Destroy(doomed);
        // Requested between frames, yet the component stays reachable until the next frame ends.
        Assert.Same(doomed, doomed.GameObject.GetComponent<Recorder>());
        _host.StepFrames(1);

        // FixedUpdate is filtered out so that the result does not depend on how many fixed steps
        // fall within the frame. The doomed component still gets its full last frame.
        Assert.Equal(new[] { "doomed.Update", "doomed.LateUpdate", "doomed.OnDisable", "doomed.OnDestroy" }, _trace.Where(t => t != "doomed.FixedUpdate"));
        Assert.True(doomed.IsDestroyed);
        Assert.False(doomed.GameObject.IsDestroyed);
        Assert.Null(doomed.GameObject.GetComponent<Recorder>());
        // Destroying one component leaves its neighbour on the same object alone.
        Assert.Same(marker, doomed.GameObject.GetComponent<Marker>());
    }

    [Fact]
    public void Destruction_asked_for_by_a_destroy_moment_takes_effect_in_the_same_frame_end()
    {
        Recorder second = null!;
        World.Batch(() =>
        {
            second = Recorder.Make(World, _trace, "second");
            World.CreateObject("chain").AddComponent<ChainDestroyer>().Next = second.GameObject;
        });
        World.Destroy(World.Find("chain"));
        // A single frame must finish both: chain's OnDestroy asks for second while the frame's end
        // is already being processed, so that work has to pick up requests added along the way.
        _host.StepFrames(1);
        Assert.True(second.IsDestroyed, "a destruction asked for during the frame's end must not wait a frame");
    }

    private sealed class ChainDestroyer : Component
    {
        /// <summary>
        /// Must be set before the owner is destroyed, as it is read only in OnDestroy.
        /// </summary>
        public GameObject? Next;
        protected internal override void OnDestroy() => World.Destroy(Next);
    }
}
