/*
 * Builds the hand's animation clips from whole poses keyed in time. Each public method lists its
 * poses in a PoseSequence and passes them to Tilted, which turns them into bone curves on a new
 * clip and fixes the lean; arm movement and the press event are then added to the clip that comes
 * back. PointerHandController calls each method once per tilt. Presses start from the pointing
 * pose, releases end on it, and the three key gestures do both, so the clips join without a jump.
 */
using Clamber.Engine.Animation;
using Clamber.Game.Assets.Rigs;

namespace Clamber.Game.Assets.Clips;

/// <summary>
/// The pointer hand's gestures. Each is made three times, tilted left, upright and tilted right, so every
/// state can blend on the "right" tilt (0 leans left, 0.5 upright, 1 leans right).
/// </summary>
internal static class PointerHandClips
{
    /// <summary>The public operation of the hand's event listener that the press clips call at the press.</summary>
    public const string PressFunction = "OnHandPressed";

    /// <summary>
    /// Angle about Z of the two outer variants. The controller puts +25 at "right" 0 and -25 at
    /// "right" 1, so a positive angle is the left lean.
    /// </summary>
    public const float TiltDegrees = 25f;
    private const float PressAt = 0.08f;

    /// <summary>
    /// A loop, so the keys at 0 and 1.5 must hold the same pose or the hand would jump at each
    /// wrap. Only the index finger and wrist differ in between.
    /// </summary>
    public static AnimationClip Point(float tilt) => Tilted(new PoseSequence()
        .At(0f, HandPoses.Point)
        .At(0.75f, HandPoses.Point.With("Index1", -6, 0, 0).With(HandBone.Wrist, 4, 0, 0))
        .At(1.5f, HandPoses.Point), "Point", 1.5f, true, tilt);

    /// <summary>
    /// The wrist's lowest angle (-20), the arm's furthest push (-0.04) and the event share the time
    /// 0.08, so the call comes at the moment of contact; move them together. The hand then eases
    /// back to -15 and -0.03 by 0.15, the pose it keeps while the press is held.
    /// </summary>
    public static AnimationClip Press(float tilt) => Tilted(new PoseSequence()
        .At(0f, HandPoses.Point)
        .At(PressAt, HandPoses.PointPressed.With(HandBone.Wrist, -20, 0, 0))
        .At(0.15f, HandPoses.PointPressed.With(HandBone.Wrist, -15, 0, 0)), "Press", 0.15f, false, tilt)
        .Move(HandBone.Arm, (0f, 0, 0, 0), (PressAt, 0, -0.01f, -0.04f), (0.15f, 0, -0.008f, -0.03f))
        .Event(PressAt, PressFunction);

    /// <summary>
    /// Starts exactly where Press ends: wrist -15, arm at -0.008 and -0.03. Change one clip's end
    /// without the other's start and the hand snaps when the button goes up.
    /// </summary>
    public static AnimationClip Release(float tilt) => Tilted(new PoseSequence()
        .At(0f, HandPoses.PointPressed.With(HandBone.Wrist, -15, 0, 0))
        .At(0.2f, HandPoses.Point), "Release", 0.2f, false, tilt)
        .Move(HandBone.Arm, (0f, 0, -0.008f, -0.03f), (0.2f, 0, 0, 0));

    /// <summary>Angry press: the hand balls into a fist and thumps forward.</summary>
    public static AnimationClip PressAngry(float tilt) => Tilted(new PoseSequence()
        .At(0f, HandPoses.Point)
        .At(0.05f, HandPoses.Fist.With(HandBone.Wrist, 15, 0, 0))
        .At(PressAt + 0.02f, HandPoses.Fist.With(HandBone.Wrist, -25, 0, 0))
        .At(0.2f, HandPoses.Fist.With(HandBone.Wrist, -20, 0, 0)), "PressAngry", 0.2f, false, tilt)
        .Move(HandBone.Arm, (0f, 0, 0, 0), (0.05f, 0, 0.01f, 0.03f), (PressAt + 0.02f, 0, -0.02f, -0.07f), (0.2f, 0, -0.015f, -0.05f))
        .Event(PressAt + 0.02f, PressFunction);

    /// <summary>
    /// Picks up the last key of PressAngry (fist, wrist -20, arm at -0.015 and -0.05), so the two
    /// must be edited as a pair.
    /// </summary>
    public static AnimationClip ReleaseAngry(float tilt) => Tilted(new PoseSequence()
        .At(0f, HandPoses.Fist.With(HandBone.Wrist, -20, 0, 0))
        .At(0.25f, HandPoses.Point), "ReleaseAngry", 0.25f, false, tilt)
        .Move(HandBone.Arm, (0f, 0, -0.015f, -0.05f), (0.25f, 0, 0, 0));

    /// <summary>Hitting press: an open-handed slap down and forward.</summary>
    public static AnimationClip PressHit(float tilt) => Tilted(new PoseSequence()
        .At(0f, HandPoses.Point)
        .At(0.05f, HandPoses.Flat.With(HandBone.Wrist, 30, 0, 0))
        .At(PressAt + 0.02f, HandPoses.Flat.With(HandBone.Wrist, -55, 0, 0))
        .At(0.2f, HandPoses.Flat.With(HandBone.Wrist, -45, 0, 0)), "PressHit", 0.2f, false, tilt)
        .Move(HandBone.Arm, (0f, 0, 0, 0), (0.05f, 0, 0.03f, 0.03f), (PressAt + 0.02f, 0, -0.03f, -0.06f), (0.2f, 0, -0.02f, -0.05f))
        .Event(PressAt + 0.02f, PressFunction);

    /// <summary>
    /// Picks up the last key of PressHit (flat hand, wrist -45, arm at -0.02 and -0.05) and must
    /// follow any change there.
    /// </summary>
    public static AnimationClip ReleaseHit(float tilt) => Tilted(new PoseSequence()
        .At(0f, HandPoses.Flat.With(HandBone.Wrist, -45, 0, 0))
        .At(0.25f, HandPoses.Point), "ReleaseHit", 0.25f, false, tilt)
        .Move(HandBone.Arm, (0f, 0, -0.02f, -0.05f), (0.25f, 0, 0, 0));

    /// <summary>Key 1: a fist shaken three times.</summary>
    public static AnimationClip Angry(float tilt)
    {
        // One pose can serve all five shakes because With returns a copy and leaves this one as it
        // was.
        var fist = HandPoses.Fist;
        return Tilted(new PoseSequence()
            .At(0f, HandPoses.Point)
            .At(0.15f, fist.With(HandBone.Wrist, 20, 0, 0))
            .At(0.35f, fist.With(HandBone.Wrist, -20, 0, 0))
            .At(0.55f, fist.With(HandBone.Wrist, 20, 0, 0))
            .At(0.75f, fist.With(HandBone.Wrist, -20, 0, 0))
            .At(0.95f, fist.With(HandBone.Wrist, 20, 0, 0))
            .At(1.2f, HandPoses.Point), "Angry", 1.2f, false, tilt)
            .Move(HandBone.Arm, (0f, 0, 0, 0), (0.15f, 0, 0.03f, 0), (0.35f, 0, 0, 0), (0.55f, 0, 0.03f, 0),
                (0.75f, 0, 0, 0), (0.95f, 0, 0.03f, 0), (1.2f, 0, 0, 0));
    }

    /// <summary>Key 2: the "OK" sign, shown with a little nod of the wrist.</summary>
    public static AnimationClip Ok(float tilt) => Tilted(new PoseSequence()
        .At(0f, HandPoses.Point)
        .At(0.2f, HandPoses.Ok.With(HandBone.Wrist, 10, 0, 0))
        .At(0.5f, HandPoses.Ok.With(HandBone.Wrist, -5, 0, 0))
        .At(0.95f, HandPoses.Ok.With(HandBone.Wrist, 5, 0, 0))
        .At(1.2f, HandPoses.Point), "Ok", 1.2f, false, tilt);

    /// <summary>Key 3: thumb up, the fist turned on its side, bobbing with pride.</summary>
    public static AnimationClip ThumbUp(float tilt) => Tilted(new PoseSequence()
        .At(0f, HandPoses.Point)
        .At(0.2f, HandPoses.ThumbUp.With(HandBone.Wrist, 0, 0, -90))
        .At(0.6f, HandPoses.ThumbUp.With(HandBone.Wrist, 10, 0, -90))
        .At(0.95f, HandPoses.ThumbUp.With(HandBone.Wrist, 0, 0, -90))
        .At(1.2f, HandPoses.Point), "ThumbUp", 1.2f, false, tilt)
        .Move(HandBone.Arm, (0f, 0, 0, 0), (0.6f, 0, 0.03f, 0), (0.95f, 0, 0, 0), (1.2f, 0, 0, 0));

    /// <summary>
    /// The lean sits on its own bone, so the same finger and wrist keys serve all three variants.
    /// The format writes the sign into the name: Press at 25, 0 and -25 gives
    /// "PointerHand.Press.+25", "PointerHand.Press.0" and "PointerHand.Press.-25".
    /// </summary>
    private static AnimationClip Tilted(PoseSequence poses, string name, float length, bool loop, float tilt) =>
        poses.ApplyTo(new AnimationClip($"PointerHand.{name}.{tilt:+0;-0;0}", length, loop)).Hold(HandBone.Tilt, 0, 0, tilt);
}
