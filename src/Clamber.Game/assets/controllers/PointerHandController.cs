/*
 * Assembles the pointer hand's state graph from the clips in PointerHandClips. Create declares the
 * tilt parameter and the triggers, adds the pointing state, then hands that state to PressPair and
 * Gesture, which add the rest and lead back to it. Both wrap their clips through Tilt, so one
 * "right" value steers the lean in whichever state is playing.
 */
using Clamber.Engine.Animation;
using Clamber.Game.Assets.Clips;
using Clamber.Game.HandDemo;

namespace Clamber.Game.Assets.Controllers;

/// <summary>
/// The pointer hand's animator. Every state blends on "right" (the tilt). A press plays in its mood and holds
/// until the release of the same mood; the three key gestures play once and return to pointing. The press
/// clips call the hand's press moment at the instant the finger (or fist, or palm) lands.
/// </summary>
public static class PointerHandController
{
    public const string Point = "Point";
    public const string Press = "Press";
    public const string Release = "Release";
    public const string PressAngry = "PressAngry";
    public const string ReleaseAngry = "ReleaseAngry";
    public const string PressHit = "PressHit";
    public const string ReleaseHit = "ReleaseHit";
    public const string Angry = "Angry";
    public const string Ok = "Ok";
    public const string ThumbUp = "ThumbUp";

    public static AnimatorController Create()
    {
        // Starts at 0.5, the upright clip, until the parameter is first set.
        var c = new AnimatorController("PointerHand").AddFloat(HandAnimations.States.Right, 0.5f);
        foreach (var trigger in new[]
                 {
                     HandAnimations.States.MouseDown, HandAnimations.States.MouseUp, HandAnimations.States.MouseDownAngry,
                     HandAnimations.States.MouseUpAngry, HandAnimations.States.MouseDownHit, HandAnimations.States.MouseUpHit,
                     HandAnimations.States.Angry, HandAnimations.States.Ok, HandAnimations.States.ThumbUp,
                 })
            c.AddTrigger(trigger);

        var point = c.AddState(Point, Tilt(Point, PointerHandClips.Point));
        PressPair(c, point, Press, PointerHandClips.Press, HandAnimations.States.MouseDown, Release, PointerHandClips.Release, HandAnimations.States.MouseUp);
        PressPair(c, point, PressAngry, PointerHandClips.PressAngry, HandAnimations.States.MouseDownAngry, ReleaseAngry, PointerHandClips.ReleaseAngry, HandAnimations.States.MouseUpAngry);
        PressPair(c, point, PressHit, PointerHandClips.PressHit, HandAnimations.States.MouseDownHit, ReleaseHit, PointerHandClips.ReleaseHit, HandAnimations.States.MouseUpHit);
        Gesture(c, point, Angry, PointerHandClips.Angry, HandAnimations.States.Angry);
        Gesture(c, point, Ok, PointerHandClips.Ok, HandAnimations.States.Ok);
        Gesture(c, point, ThumbUp, PointerHandClips.ThumbUp, HandAnimations.States.ThumbUp);
        return c;
    }

    /// <summary>
    /// Adds one mood's press and release. The press state gets no timed way out, which is what
    /// holds the hand down; the release plays through and returns to pointing. Both are entered
    /// from any state, so a quick click can cut the press short, and a release arriving before the
    /// clip reaches its event time leaves the press early.
    /// </summary>
    private static void PressPair(AnimatorController c, AnimatorState point, string pressName, Func<float, AnimationClip> press,
        string downTrigger, string releaseName, Func<float, AnimationClip> release, string upTrigger)
    {
        var down = c.AddState(pressName, Tilt(pressName, press));
        var up = c.AddState(releaseName, Tilt(releaseName, release));
        c.FromAnyState(down).OnTrigger(downTrigger).Fade(0.03f);
        c.FromAnyState(up).OnTrigger(upTrigger).Fade(0.03f);
        up.To(point).AfterExitTime(1f).Fade(0.08f);
    }

    /// <summary>
    /// Adds a gesture that plays once. AllowSelf lets the same key restart it midway instead of
    /// being ignored until it ends.
    /// </summary>
    private static void Gesture(AnimatorController c, AnimatorState point, string name, Func<float, AnimationClip> clip, string trigger)
    {
        var state = c.AddState(name, Tilt(name, clip));
        c.FromAnyState(state).OnTrigger(trigger).Fade(0.08f).AllowSelf();
        state.To(point).AfterExitTime(1f).Fade(0.12f);
    }

    /// <summary>
    /// Calls the clip method three times and places the results along "right". The variants share
    /// their length and keys and differ only in lean, so they blend cleanly: at 0.25 the hand is
    /// halfway between +25 and 0, about 12.5 degrees. Thresholds are added in ascending order.
    /// </summary>
    private static BlendTree1D Tilt(string name, Func<float, AnimationClip> clip) => new BlendTree1D(name, HandAnimations.States.Right)
        .Add(0f, clip(PointerHandClips.TiltDegrees))
        .Add(0.5f, clip(0f))
        .Add(1f, clip(-PointerHandClips.TiltDegrees));
}
