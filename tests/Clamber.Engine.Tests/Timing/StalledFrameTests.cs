using System.Collections;
using System.Numerics;
using Clamber.Engine.Host;
using Clamber.Engine.Physics;
using Clamber.Engine.Timing;

namespace Clamber.Engine.Tests.Timing;

/// <summary>
/// A frame that took far too long (the window dragged, the machine busy): the game goes on from where it was
/// instead of taking the whole stall as one step, so nothing jumps.
/// </summary>
public class StalledFrameTests
{
    private sealed class Steps : Component
    {
        public int _fixedSteps;

        protected internal override void FixedUpdate() => _fixedSteps++;
    }

    private sealed class Alarm : Component
    {
        public bool _rang;

        protected internal override void Start() => StartRoutine(Ring());

        private IEnumerator Ring()
        {
            yield return new WaitForSeconds(2f);
            _rang = true;
        }
    }

    [Theory]
    [InlineData(2.5f)]
    [InlineData(10f)]
    [InlineData(600f)]
    public void After_a_stall_timers_the_physics_and_a_falling_body_go_on_from_where_they_were(float stall)
    {
        var host = new HeadlessHost();
        var world = host.World;
        Steps steps = null!;
        Alarm alarm = null!;
        Rigidbody ball = null!;
        world.Batch(() =>
        {
            var clock = world.CreateObject("Clock");
            steps = clock.AddComponent<Steps>();
            alarm = clock.AddComponent<Alarm>();
            var go = world.CreateObject("Ball");
            go.Transform.Position = new Vector3(0f, 100f, 0f);
            go.AddComponent<SphereCollider>().Radius = 0.25f;
            ball = go.AddComponent<Rigidbody>();
        });
        host.StepFrames(30); // half a second of play
        float timeBefore = world.Clock.Time, heightBefore = ball.Position.Y;
        int stepsBefore = steps._fixedSteps;

        host.FrameTime = stall;
        host.Step();

        // What one ordinary frame of a slow machine may take: a third of a second at most.
        Assert.InRange(world.Clock.Time - timeBefore, 1f / 60f, 0.34f);
        Assert.False(alarm._rang, $"a two-second timer rang {world.Clock.Time - timeBefore:0.00} s into the game after a {stall} s stall");
        Assert.InRange(steps._fixedSteps - stepsBefore, 1, 17);
        // Falling at about 5 m/s, a third of a second more drops it a little over two metres.
        Assert.InRange(heightBefore - ball.Position.Y, 0.01f, 3f);

        host.FrameTime = 1f / 60f;
        host.StepFrames(90);
        Assert.True(alarm._rang, "the timer never rang once play went on");
    }

    [Fact]
    public void A_slow_frame_short_of_a_stall_is_taken_whole()
    {
        var host = new HeadlessHost();
        host.Step();
        double before = host.World.Clock.TimeAsDouble;
        host.FrameTime = 0.1f;
        host.Step();
        Assert.Equal(0.1, host.World.Clock.TimeAsDouble - before, 5);
    }
}
