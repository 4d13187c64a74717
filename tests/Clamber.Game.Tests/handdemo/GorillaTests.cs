/*
 * Drives the gorilla's key table with simulated key presses and reads the animator's bools
 * afterwards. Build makes a world with an animator that has the bools but no states, and a
 * component that writes to it; each test then sets the bools to a known pattern, holds keys, steps
 * frames and compares. The patterns are chosen so that a missing write and a stray write both
 * show. One test walks the component's own table, while another checks it against a list written
 * out by hand, so a wrong table cannot vouch for itself.
 */
using Clamber.Engine.Animation;
using Clamber.Engine.Host;
using Clamber.Engine.Inputs;
using Clamber.Game.Core;
using Clamber.Game.HandDemo;
using G = Clamber.Game.HandDemo.GorillaAnimatorController.States;

namespace Clamber.Game.Tests.HandDemo;

public class GorillaTests
{
    /// <summary>
    /// Taken from the same class of state names the controller is built on, so a newly added state
    /// joins these checks by itself.
    /// </summary>
    private static readonly IReadOnlyList<string> Bools = AnimatorNameTable.States(typeof(GorillaAnimatorController));

    private static (HeadlessHost host, Animator animator) Build()
    {
        var host = new HeadlessHost();
        Animator animator = null!;
        host.World.Batch(() =>
        {
            animator = host.World.CreateObject("Gorilla").AddComponent<Animator>();
            // With no states or transitions, nothing but the component and the test itself changes
            // these bools.
            var controller = new AnimatorController("Gorilla Parameters");
            foreach (var name in Bools) controller.AddBool(name);
            animator.Controller = controller;
            host.World.CreateObject("Keys").AddComponent<Gorilla>().gorilla = animator;
        });
        // The animator is assigned before this first frame runs, and no key is down yet, so tests
        // start from a settled component.
        host.Step();
        return (host, animator);
    }

    private static void SetAll(Animator animator, bool value)
    {
        foreach (var name in Bools) animator.SetBool(name, value);
    }

    private static Dictionary<string, bool> Snapshot(Animator animator) => Bools.ToDictionary(n => n, animator.GetBool);

    /// <summary>
    /// Row numbers rather than the rows themselves; the test looks the row up again.
    /// </summary>
    public static TheoryData<int> EachKey => new(Enumerable.Range(0, Gorilla.Keys.Count));

    [Theory]
    [MemberData(nameof(EachKey))]
    public void A_held_key_switches_its_bool_on_and_its_neighbours_off(int row)
    {
        var (key, on, off) = Gorilla.Keys[row];
        var (host, animator) = Build();
        SetAll(animator, false);
        foreach (var name in off) animator.SetBool(name, true);
        // Bools the row does not mention. They start true, so clearing one by mistake would be
        // noticed.
        var untouched = Bools.Except(off).Where(n => n != on).ToList();
        foreach (var name in untouched) animator.SetBool(name, true);

        host.Input.KeyDown(key);
        host.StepFrames(2); // the press frame and a frame of merely holding

        Assert.True(animator.GetBool(on));
        Assert.All(off, name => Assert.False(animator.GetBool(name), name));
        Assert.All(untouched, name => Assert.True(animator.GetBool(name), name));
    }

    /// <summary>The keys as the demo documents them, written out here rather than read from the component.</summary>
    [Theory]
    [InlineData(Key.Alpha1, "idle", "walk pound roll")]
    [InlineData(Key.Alpha2, "walk", "idle attack run")]
    [InlineData(Key.Alpha3, "run", "walk attack")]
    [InlineData(Key.Alpha4, "attack", "run")]
    [InlineData(Key.Alpha5, "pound", "attack idle")]
    [InlineData(Key.Alpha6, "jump", "pound sommersault")]
    [InlineData(Key.Alpha7, "sommersault", "jump")]
    [InlineData(Key.Alpha8, "roll", "sommersault idle")]
    [InlineData(Key.Alpha9, "swing", "roll")]
    [InlineData(Key.Alpha0, "slapright", "swing slapleft hit")]
    [InlineData(Key.Keypad0, "slapleft", "slapright hit")]
    [InlineData(Key.Keypad1, "hit", "slapleft slapright")]
    [InlineData(Key.Keypad2, "die", "hit")]
    public void Each_key_plays_the_animation_it_is_documented_to_play(Key key, string on, string offs)
    {
        var off = offs.Split(' ');
        var (host, animator) = Build();
        // Everything starts on except the target. For key 2 that means walk must turn on, idle,
        // attack and run must turn off, and the rest must stay on.
        SetAll(animator, true);
        animator.SetBool(on, false);

        host.Input.KeyDown(key);
        host.StepFrames(2);

        Assert.True(animator.GetBool(on), $"{key} did not switch on '{on}'");
        foreach (var name in Bools)
            Assert.True(animator.GetBool(name) == !off.Contains(name), $"{key} left '{name}' {(animator.GetBool(name) ? "on" : "off")}");
    }

    [Theory]
    [InlineData(Key.Alpha1, Key.Alpha2, G.Idle, G.Walk)]      // 1 sets idle, then 2 clears it
    [InlineData(Key.Alpha2, Key.Alpha3, G.Walk, G.Run)]       // 2 sets walk, 3 clears it; 2 clears run, 3 sets it
    [InlineData(Key.Alpha0, Key.Keypad0, G.SlapRight, G.SlapLeft)]
    public void With_two_keys_held_the_later_one_in_table_order_wins(Key first, Key second, string loser, string winner)
    {
        var (host, animator) = Build();
        // Pressed in reverse order, to show that the table decides, not the order of pressing.
        host.Input.KeyDown(second);
        host.Step();
        // The first key goes down last, so if the latest press decided, the loser would be on.
        // With both held, the rows are applied in table order each frame: 0 sets slapright and
        // clears slapleft, then keypad 0 sets slapleft and clears slapright.
        host.Input.KeyDown(first);
        host.StepFrames(3);

        Assert.False(animator.GetBool(loser));
        Assert.True(animator.GetBool(winner));
    }

    [Fact]
    public void Die_stays_true_whatever_is_held_after_it()
    {
        var (host, animator) = Build();
        host.Input.KeyDown(Key.Keypad2);
        host.Step();
        host.Input.KeyUp(Key.Keypad2);
        // The die key is left out because pressing it again would set the bool and hide an earlier
        // clearing. Each other key is released before the next, so a failure names the key that
        // caused it.
        foreach (var (key, _, _) in Gorilla.Keys.Where(k => k.Key != Key.Keypad2))
        {
            host.Input.KeyDown(key);
            host.Step();
            host.Input.KeyUp(key);
            host.Step();
            Assert.True(animator.GetBool(G.Die), $"after {key}");
        }
    }

    [Fact]
    public void With_no_key_held_nothing_changes()
    {
        var (host, animator) = Build();
        // Alternating values, so that either setting or clearing a bool by mistake would change
        // the snapshot.
        for (int i = 0; i < Bools.Count; i++) animator.SetBool(Bools[i], i % 2 == 0);
        var before = Snapshot(animator);
        host.Input.KeyDown(Key.Space); // a key that is not one of the thirteen
        host.StepFrames(3);
        Assert.Equal(before, Snapshot(animator));
    }
}
