/*
 * Checks that events placed on a clip's timeline call methods by name on a component beside the
 * animator. Build puts a recording Listener on the animated object, the host then runs for a set
 * time, and the tests look at how often and when the Listener was called, or at the log if no
 * method matched.
 */
using Clamber.Engine.Animation;

namespace Clamber.Engine.Tests.Animation;

public class ClipEventTests
{
    /// <summary>
    /// The clips name these methods as strings through nameof, and each call is noted with the
    /// world time at which it arrived.
    /// </summary>
    private sealed class Listener : Component
    {
        public readonly List<(float time, string? argument)> Calls = new();
        public void OnPressed() => Calls.Add((Time.Time, null));
        public void OnNamed(string argument) => Calls.Add((Time.Time, argument));
    }

    private static (AnimatorFixture fixture, Listener listener) Build(AnimationClip clip, float frameTime)
    {
        var c = new AnimatorController("Events");
        c.AddState("Play", clip);
        var f = new AnimatorFixture(c, frameTime);
        Listener listener = null!;
        f.World.Batch(() => listener = f.Animator.GameObject.AddComponent<Listener>());
        return (f, listener);
    }

    [Theory]
    [InlineData(1f / 60f)]
    [InlineData(0.3f)] // a long frame that jumps far past the event
    public void An_event_fires_once_in_the_frame_that_passes_its_time(float frameTime)
    {
        var clip = new AnimationClip("Press", 1f).Hold("Bone", 0, 0, 0).Event(0.5f, nameof(Listener.OnPressed));
        var (f, listener) = Build(clip, frameTime);
        // Runs twice the clip's length, so an event that fired again after the end would be
        // caught.
        f.Host.RunFor(2f);
        var call = Assert.Single(listener.Calls);
        // With 0.3 s frames, the frame ending at 0.6 s is the first past 0.5, so the call may be
        // up to one frame late. The last term absorbs rounding.
        Assert.InRange(call.time, 0.5f, 0.5f + frameTime + 1e-4f);
    }

    [Fact]
    public void A_looping_clip_fires_its_event_every_cycle_and_passes_the_argument()
    {
        // An event at time 0 sits on the loop point itself: it must fire as the first cycle starts
        // and again at each wrap.
        var clip = new AnimationClip("Loop", 0.5f, loop: true).Hold("Bone", 0, 0, 0)
            .Event(0f, nameof(Listener.OnNamed), "start");
        var (f, listener) = Build(clip, 0.1f);
        f.Host.RunFor(1.25f); // cycles start at 0, 0.5 and 1.0
        Assert.Equal(3, listener.Calls.Count);
        Assert.All(listener.Calls, c => Assert.Equal("start", c.argument));
    }

    [Fact]
    public void An_event_nobody_answers_is_reported()
    {
        // No component on the object has a method of this name, so passing 0.1 s must leave a log
        // line that names it.
        var clip = new AnimationClip("Lost", 0.2f).Hold("Bone", 0, 0, 0).Event(0.1f, "NoSuchMethod");
        var (f, _) = Build(clip, 0.05f);
        f.Host.RunFor(0.3f);
        Assert.Contains(f.World.Log.Lines, l => l.Text.Contains("'NoSuchMethod'", StringComparison.Ordinal));
    }
}
