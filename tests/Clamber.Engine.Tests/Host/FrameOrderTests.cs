using Clamber.Engine.Animation;
using Clamber.Engine.Host;
using Clamber.Engine.Timing;

namespace Clamber.Engine.Tests.Host;

/// <summary>
/// Pins the order of a world's frame. If this fails, the frame changed: every component relies on this order,
/// so change it only on purpose and update the summaries of World.Step and Component with it.
/// </summary>
public class FrameOrderTests
{
    [Fact]
    public void A_frame_runs_its_stages_and_moments_in_the_documented_order()
    {
        var host = new HeadlessHost();
        var world = host.World;
        var trace = new List<string>();
        world.StageTrace = stage => trace.Add($"[{stage}]");
        // Exact binary fractions, so the fixed steps per frame and the timed wait land on known frames.
        world.Clock.FixedDeltaTime = 0.125f;
        world.Scenes.Add("First", _ => { });
        world.Scenes.Add("Next", w => Recorder.Make(w, trace, "D"));

        Recorder a = null!, b = null!;
        world.Batch(() =>
        {
            a = Recorder.Make(world, trace, "A");
            b = Recorder.Make(world, trace, "B");
            // An animator on A: its inverse-kinematics pass calls A's IK moment.
            var controller = new AnimatorController("Idle");
            controller.DefaultState = controller.AddState("Idle", new AnimationClip("Idle", 1f, loop: true));
            a.GameObject.AddComponent<Animator>().Controller = controller;
        });
        Assert.Equal(new[] { "A.Awake", "B.Awake", "A.OnEnable", "B.OnEnable" }, trace);

        a.OnStart = r =>
        {
            r.StartRoutine(r.Traced("P", Wait.PhysicsStep));
            r.StartRoutine(r.Traced("F", null));
            r.StartRoutine(r.Traced("S", new WaitForSeconds(0.25f)));
            world.Tweens.To(() => 0f, _ => trace.Add("tween"), 1f, 10f);
        };
        b.OnFixed = r =>
        {
            if (world.Clock.FixedStepCount == 0) world.Batch(() => Recorder.Make(world, trace, "C"));
        };
        a.OnUpdateDo = r =>
        {
            if (world.Clock.FrameCount != 3) return;
            r.Destroy(b.GameObject);
            world.Scenes.LoadScene("Next");
            r.Write("asked");
        };

        var frames = new List<string[]>();
        void Frame(float dt)
        {
            trace.Clear();
            host.FrameTime = dt;
            host.Step();
            frames.Add(trace.ToArray());
        }

        Frame(0.0625f);  // no physics step yet
        Frame(0.25f);    // two physics steps (0.3125 s accumulated); the 0.25 s wait is over
        Frame(0.03125f); // none; A destroys B and asks for a scene load
        Frame(0.0625f);  // the new scene's first frame, one step

        Assert.Equal(new[]
        {
            "[input]", "A.Start", "P.start", "F.start", "S.start", "B.Start",
            "[pointer]", "[interface]", "A.Update", "B.Update", "[routines]", "[tweens]", "tween", "[animation]", "A.OnAnimatorIK",
            "A.LateUpdate", "B.LateUpdate", "[end]",
        }, frames[0]);
        Assert.Equal(new[]
        {
            "[input]",
            "A.FixedUpdate", "B.FixedUpdate", "C.Awake", "C.OnEnable", "[physics]", "P.resumed",
            "C.Start", "A.FixedUpdate", "B.FixedUpdate", "C.FixedUpdate", "[physics]",
            "[pointer]", "[interface]", "A.Update", "B.Update", "C.Update", "[routines]", "F.resumed", "S.resumed",
            "[tweens]", "tween", "[animation]", "A.OnAnimatorIK", "A.LateUpdate", "B.LateUpdate", "C.LateUpdate", "[end]",
        }, frames[1]);
        Assert.Equal(new[]
        {
            "[input]", "[pointer]", "[interface]", "A.Update", "A.asked", "B.Update", "C.Update",
            "[routines]", "[tweens]", "tween", "[animation]", "A.OnAnimatorIK", "A.LateUpdate", "B.LateUpdate", "C.LateUpdate", "[end]",
            "B.OnDisable", "B.OnDestroy",
            "A.OnDisable", "A.OnDestroy", "C.OnDisable", "C.OnDestroy",
            "D.Awake", "D.OnEnable",
        }, frames[2]);
        Assert.Equal(new[]
        {
            "[input]", "D.Start", "D.FixedUpdate", "[physics]", "[pointer]", "[interface]", "D.Update",
            "[routines]", "[tweens]", "tween", "[animation]", "D.LateUpdate", "[end]",
        }, frames[3]);
        Assert.Equal("Next", world.Scenes.ActiveSceneName);
    }
}
