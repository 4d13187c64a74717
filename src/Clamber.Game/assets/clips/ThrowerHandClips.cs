using Clamber.Engine.Animation;
using Clamber.Game.Assets.Rigs;

namespace Clamber.Game.Assets.Clips;

/// <summary>
/// The foreground hand that throws the sticks. The forearm rises from the bottom of the view; the "Tilt" bone
/// has world-aligned axes: +X on it leans the hand back toward the camera, -X forward toward the wall.
/// </summary>
internal static class ThrowerHandClips
{
    /// <summary>How far the hand sinks out of view when disabled.</summary>
    public const float HiddenDrop = 0.7f;

    public static AnimationClip Idle() => new PoseSequence()
        .At(0f, HandPoses.Grip.With(HandBone.Tilt, 0, 0, 0))
        .At(1f, HandPoses.Grip.With(HandBone.Tilt, 3, 0, -2))
        .At(2f, HandPoses.Grip.With(HandBone.Tilt, 0, 0, 0))
        .ApplyTo(new AnimationClip("ThrowerHand.Idle", 2f, loop: true))
        .Move(HandBone.Tilt, (0f, 0, 0, 0), (1f, 0, 0.01f, 0), (2f, 0, 0, 0));

    /// <summary>A quick wind-up, a snap toward the wall with the fingers flying open, and back to the grip.</summary>
    public static AnimationClip Throw() => new PoseSequence()
        .At(0f, HandPoses.Grip)
        .At(0.1f, HandPoses.Grip.With(HandBone.Tilt, 28, 0, 0).With(HandBone.Wrist, 0, 0, 20))
        .At(0.2f, HandPoses.Open.With(HandBone.Tilt, -35, 0, 0).With(HandBone.Wrist, 0, 0, -35))
        .At(0.32f, HandPoses.Flat.With(HandBone.Tilt, -20, 0, 0).With(HandBone.Wrist, 0, 0, -20))
        .At(0.55f, HandPoses.Grip)
        .ApplyTo(new AnimationClip("ThrowerHand.Throw", 0.55f))
        .Move(HandBone.Tilt, (0f, 0, 0, 0), (0.1f, 0, -0.02f, 0.05f), (0.2f, 0, 0.03f, -0.08f), (0.55f, 0, 0, 0));

    /// <summary>The hand drops out of view, opening as if to wave the game goodbye.</summary>
    public static AnimationClip Disable() => new PoseSequence()
        .At(0f, HandPoses.Grip)
        .At(0.2f, HandPoses.Open.With(HandBone.Tilt, 10, 0, 0))
        .At(0.6f, HandPoses.Open.With(HandBone.Tilt, 35, 0, 0))
        .ApplyTo(new AnimationClip("ThrowerHand.Disable", 0.6f))
        .Move(HandBone.Tilt, (0f, 0, 0, 0), (0.6f, 0, -HiddenDrop, 0.1f));

    public static AnimationClip Hidden() => new PoseSequence()
        .At(0f, HandPoses.Open.With(HandBone.Tilt, 35, 0, 0))
        .ApplyTo(new AnimationClip("ThrowerHand.Hidden", 1f, loop: true))
        .Move(HandBone.Tilt, (0f, 0, -HiddenDrop, 0.1f));

    /// <summary>The hand rises back into view and closes round the stick.</summary>
    public static AnimationClip Enable() => new PoseSequence()
        .At(0f, HandPoses.Open.With(HandBone.Tilt, 35, 0, 0))
        .At(0.4f, HandPoses.Open.With(HandBone.Tilt, -5, 0, 0))
        .At(0.6f, HandPoses.Grip)
        .ApplyTo(new AnimationClip("ThrowerHand.Enable", 0.6f))
        .Move(HandBone.Tilt, (0f, 0, -HiddenDrop, 0.1f), (0.4f, 0, 0.02f, 0), (0.6f, 0, 0, 0));
}
