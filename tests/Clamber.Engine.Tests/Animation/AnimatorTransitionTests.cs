/*
 * Checks when an animator changes state: on triggers, float thresholds, bools, exit times and
 * direct Play calls, and what it reports for names it does not know. Each test wires its own
 * transitions between the same two states through TwoStates, sets parameters on the fixture's
 * animator and steps frames before looking at the state. Transitions are evaluated during a step,
 * so a parameter change shows in the state only after the next one.
 */
using Clamber.Engine.Animation;
using Clamber.Engine.Diagnostics;

namespace Clamber.Engine.Tests.Animation;

public class AnimatorTransitionTests
{
    /// <summary>
    /// Builds a controller with an Idle pose at 0 degrees and a Busy pose at 90, then lets the
    /// caller add transitions. The animator starts in Idle, and one parameter of each kind is
    /// declared up front so that the wiring can refer to it.
    /// </summary>
    private static AnimatorController TwoStates(Action<AnimatorController, AnimatorState, AnimatorState> wire)
    {
        var c = new AnimatorController("Test").AddTrigger("Go").AddBool("On").AddFloat("Speed");
        var idle = c.AddState("Idle", AnimatorFixture.Pose("Idle", 0f));
        var busy = c.AddState("Busy", AnimatorFixture.Pose("Busy", 90f));
        wire(c, idle, busy);
        return c;
    }

    [Fact]
    public void A_trigger_fires_its_transition_once_and_is_consumed_by_it()
    {
        var f = new AnimatorFixture(TwoStates((_, idle, busy) =>
        {
            idle.To(busy).OnTrigger("Go").Fade(0f);
            // Leads back to Idle after one full second of Busy, which gives a leftover trigger the
            // chance to fire again.
            busy.To(idle).AfterExitTime(1f).Fade(0f);
        }));
        f.Host.StepFrames(2);
        Assert.True(f.Animator.IsInState("Idle"));

        f.Animator.SetTrigger("Go");
        Assert.True(f.Animator.IsTriggerSet("Go"));
        f.Host.Step();
        Assert.True(f.Animator.IsInState("Busy"), "the trigger should take the animator to Busy in the same frame");
        Assert.False(f.Animator.IsTriggerSet("Go"), "the transition that fired should have consumed the trigger");

        // Runs 0.1 s past the exit, enough frames for a trigger that was still set to take the
        // animator back to Busy.
        f.Host.RunFor(1.1f);
        Assert.True(f.Animator.IsInState("Idle"), "a consumed trigger must not fire a second time after the exit back");
    }

    [Fact]
    public void A_trigger_no_transition_listens_to_stays_set_until_reset()
    {
        // The only transition on Go leaves Busy, and the animator stays in Idle, so nothing
        // consumes the trigger however many frames pass.
        var f = new AnimatorFixture(TwoStates((_, idle, busy) => busy.To(idle).OnTrigger("Go")));
        f.Animator.SetTrigger("Go");
        f.Host.StepFrames(3);
        Assert.True(f.Animator.IsTriggerSet("Go"));
        f.Animator.ResetTrigger("Go");
        Assert.False(f.Animator.IsTriggerSet("Go"));
    }

    [Theory]
    [InlineData(0.4f, "Idle")]
    [InlineData(0.6f, "Busy")]
    public void A_float_condition_compares_with_its_threshold(float speed, string expected)
    {
        // The two speeds lie on either side of the 0.5 threshold: 0.4 stays in Idle and 0.6 moves
        // to Busy.
        var f = new AnimatorFixture(TwoStates((_, idle, busy) => idle.To(busy).WhenAbove("Speed", 0.5f).Fade(0f)));
        f.Animator.SetFloat("Speed", speed);
        f.Host.StepFrames(2);
        Assert.Equal(expected, f.Animator.CurrentStateName);
    }

    [Fact]
    public void A_bool_holds_a_state_from_any_state_and_its_fall_returns_without_restarting_it()
    {
        var f = new AnimatorFixture(TwoStates((c, idle, busy) =>
        {
            // On stays true while Busy plays, so this condition holds on each frame and its target
            // is the state already playing.
            c.FromAnyState(busy).WhenTrue("On").Fade(0f);
            busy.To(idle).WhenFalse("On").Fade(0f);
        }));
        f.Animator.SetBool("On", true);
        // Thirty frames are 0.5 s. A restart on each frame would keep the state time near zero,
        // well below the 0.4 asked for.
        f.Host.StepFrames(30);
        Assert.True(f.Animator.IsInState("Busy"));
        Assert.True(f.Animator.CurrentStateTime > 0.4f, "an any-state transition must not restart the state it already plays");
        Assert.True(f.Animator.GetBool("On"), "a bool is not consumed");

        f.Animator.SetBool("On", false);
        f.Host.Step();
        Assert.True(f.Animator.IsInState("Idle"));
    }

    [Fact]
    public void An_unknown_parameter_warns_once_on_the_log_and_changes_nothing()
    {
        var f = new AnimatorFixture(TwoStates((_, _, _) => { }));
        f.Animator.SetTrigger("Nope");
        f.Animator.SetTrigger("Nope");
        // On exists but is a bool. The mismatch is logged and the value is not converted, so On
        // must still read false.
        f.Animator.SetFloat("On", 1f);
        // Setting the unknown trigger twice must leave exactly one warning, so a call made each
        // frame does not flood the log.
        Assert.Single(f.World.Log.Lines, l => l.Level == LogLevel.Warning && l.Text.Contains("\"Nope\"", StringComparison.Ordinal));
        Assert.Contains(f.World.Log.Lines, l => l.Text.Contains("\"On\" is a Bool", StringComparison.Ordinal));
        Assert.False(f.Animator.GetBool("On"));
    }

    [Fact]
    public void Play_jumps_to_a_named_state_and_an_unknown_one_is_reported()
    {
        var f = new AnimatorFixture(TwoStates((_, _, _) => { }));
        f.Animator.Play("Busy");
        f.Host.Step();
        // NaN stands in for the angle when the state is wrong, so the comparison with 90 fails in
        // that case too.
        Assert.Equal(90f, f.Animator.IsInState("Busy") ? f.BoneAngle : float.NaN, 2);
        f.Animator.Play("Missing");
        Assert.Contains(f.World.Log.Lines, l => l.Text.Contains("no state 'Missing'", StringComparison.Ordinal));
        // A failed Play leaves the current state playing.
        Assert.True(f.Animator.IsInState("Busy"));
    }

    [Fact]
    public void Controller_validation_names_conditions_on_undeclared_parameters()
    {
        var c = TwoStates((_, idle, busy) => idle.To(busy).OnTrigger("Typo"));
        // Validation works on the controller alone, so a misspelt parameter is found without
        // building an animator.
        var fault = Assert.Single(c.Validate());
        Assert.Contains("\"Typo\"", fault, StringComparison.Ordinal);
    }
}
