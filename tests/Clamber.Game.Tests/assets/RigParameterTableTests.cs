/*
 * Tests the contract between the parameter names the game sets and the rigs that answer them.
 * Table lists one row per parameter, and the first theory builds the rig through AllRigs, sets the
 * parameter and waits for the expected state, or for moving bones if it is a float. The second
 * theory plays each state of each rig and checks controller and bone names. Both end by requiring
 * that the world's log holds nothing but Info lines.
 */
using System.Numerics;
using Clamber.Engine;
using Clamber.Engine.Animation;
using Clamber.Engine.Diagnostics;
using Clamber.Engine.Host;

namespace Clamber.Game.Tests.Assets;

/// <summary>
/// Every animator parameter the game's components set, written out as the strings they use, with the rig
/// that must answer it and the state it must bring about. A rig answers when it declares the parameter with
/// that kind and setting it visibly changes what plays.
/// </summary>
public class RigParameterTableTests
{
    private const AnimatorParameterKind Trigger = AnimatorParameterKind.Trigger;
    private const AnimatorParameterKind Bool = AnimatorParameterKind.Bool;
    private const AnimatorParameterKind Float = AnimatorParameterKind.Float;

    /// <summary>
    /// The columns are the key in AllRigs.Builders, the parameter, its kind and the state it must
    /// lead to. The state is null only for the float, which is judged by bone movement instead.
    /// Names are literals, so a constant changed on the rig's side makes a row fail instead of
    /// following along.
    /// </summary>
    public static TheoryData<string, string, AnimatorParameterKind, string?> Table() => new()
    {
        { "Stick", "IsShaking", Bool, "Shake" },
        { "ThrowerHand", "Throw", Trigger, "Throw" },
        { "ThrowerHand", "Enable", Trigger, "Enable" },
        { "ThrowerHand", "Disable", Trigger, "Disable" },
        { "Climber", "Jump", Trigger, "Jump" },
        { "Climber", "Kiss", Trigger, "Kiss" },
        { "Climber", "Puke", Trigger, "Puke" },
        { "Man", "Kiss", Trigger, "Kiss" },
        { "Man", "Angry", Trigger, "Angry" },
        { "EnemyGirl", "IsHit", Bool, "Hitting" },
        { "EnemyGirl", "Stun", Trigger, "Stunned" },
        { "PointerHand", "right", Float, null },
        { "PointerHand", "mouseDown", Trigger, "Press" },
        { "PointerHand", "mouseUp", Trigger, "Release" },
        { "PointerHand", "mouseDownAngry", Trigger, "PressAngry" },
        { "PointerHand", "mouseUpAngry", Trigger, "ReleaseAngry" },
        { "PointerHand", "mouseDownHit", Trigger, "PressHit" },
        { "PointerHand", "mouseUpHit", Trigger, "ReleaseHit" },
        { "PointerHand", "angry", Trigger, "Angry" },
        { "PointerHand", "ok", Trigger, "Ok" },
        { "PointerHand", "thumbUp", Trigger, "ThumbUp" },
        { "Gorilla", "idle", Bool, "idle" },
        { "Gorilla", "walk", Bool, "walk" },
        { "Gorilla", "run", Bool, "run" },
        { "Gorilla", "attack", Bool, "attack" },
        { "Gorilla", "pound", Bool, "pound" },
        { "Gorilla", "jump", Bool, "jump" },
        { "Gorilla", "sommersault", Bool, "sommersault" },
        { "Gorilla", "roll", Bool, "roll" },
        { "Gorilla", "swing", Bool, "swing" },
        { "Gorilla", "slapright", Bool, "slapright" },
        { "Gorilla", "slapleft", Bool, "slapleft" },
        { "Gorilla", "hit", Bool, "hit" },
        { "Gorilla", "die", Bool, "die" },
        { "BalkCharacter", "Flying", Bool, "Fly" },
        { "BalkCharacter", "Falling", Bool, "Fall" },
        { "BalkCharacter", "Die", Trigger, "Die" },
    };

    [Theory]
    [MemberData(nameof(Table))]
    public void Each_parameter_the_game_sets_exists_on_its_rig_and_drives_it(string rig, string parameter, AnimatorParameterKind kind, string? expectedState)
    {
        var (host, root, animator) = RigTestKit.Build(AllRigs.Builders[rig]);
        // The kind is part of the check: a parameter with the right name declared as a Bool does
        // not satisfy a Trigger row.
        Assert.True(animator.HasParameter(parameter, kind), $"{rig} should declare the {kind} \"{parameter}\"");
        host.StepFrames(2);

        if (kind == Float)
        {
            // The same rig is posed at 0 and then at 1, and the bones are paired by their index.
            // Two frames pass in between, so a clip may move the bones by itself; that is why a
            // turn of more than 5 degrees is asked for and not just any difference.
            var before = Snapshot(animator, host, () => animator.SetFloat(parameter, 0f));
            var after = Snapshot(animator, host, () => animator.SetFloat(parameter, 1f));
            Assert.True(before.Zip(after).Any(p => Rotations.Angle(p.First, p.Second) > 5f), $"\"{parameter}\" should move {rig}'s bones");
        }
        else
        {
            // A rig that already plays the expected state would pass the wait below without the
            // parameter doing anything. It is therefore moved to the first state with another
            // name, and the step after that lets the change take effect before the parameter is
            // set.
            if (animator.IsInState(expectedState!))
                animator.Play(animator.Controller!.States.First(s => s.Name != expectedState).Name);
            host.Step();
            if (kind == Trigger) animator.SetTrigger(parameter);
            else animator.SetBool(parameter, true);
            // The state has 60 frames, one second, to appear, which leaves room for a transition.
            host.RunUntil(() => animator.IsInState(expectedState!), 60, $"{rig}: \"{parameter}\" should lead to {expectedState}");
        }
        Assert.DoesNotContain(host.World.Log.Lines, l => l.Level != LogLevel.Info);
    }

    [Theory]
    [MemberData(nameof(AllRigs.Names), MemberType = typeof(AllRigs))]
    public void Every_controller_is_sound_and_every_clip_finds_its_bones(string rig)
    {
        var (host, root, animator) = RigTestKit.Build(AllRigs.Builders[rig]);
        Assert.Empty(animator.Controller!.Validate());
        Assert.Empty(RigTestKit.DuplicateNames(root));
        // States are played directly, so even those that are hard to reach by parameters get their
        // clips applied. Ten frames each let problems reach the log, which is read once after the
        // loop.
        foreach (var state in animator.Controller.States)
        {
            animator.Play(state.Name);
            host.StepFrames(10);
        }
        Assert.DoesNotContain(host.World.Log.Lines, l => l.Level != LogLevel.Info);
    }

    /// <summary>
    /// Applies a setting, lets two frames carry it into the pose and copies the bones' rotations.
    /// These are world rotations, so a turned parent shows in its children too. ToList is needed
    /// because a lazy query would read the bones later, when both snapshots would show the same
    /// pose.
    /// </summary>
    private static List<Quaternion> Snapshot(Animator animator, HeadlessHost host, Action set)
    {
        set();
        host.StepFrames(2);
        return animator.Bones.Select(b => b.Rotation).ToList();
    }
}
