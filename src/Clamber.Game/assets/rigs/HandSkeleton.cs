/*
 * Builds the bones and visible pieces of a hand under a given root, and makes finger poses for its
 * clips. Build works outward from the elbow, placing each bone relative to its parent, and leaves
 * the animator to the caller. Curl addresses the joints through the same HandBone.Joint names, so
 * bones and poses must keep that naming in common.
 */
using System.Numerics;
using Clamber.Engine;
using Clamber.Engine.Rendering;
using Clamber.Game.Assets.Clips;
using Clamber.Game.Assets.Materials;

namespace Clamber.Game.Assets.Rigs;

/// <summary>
/// Builds a right hand with a forearm and sleeve: root → Tilt → Arm (elbow, forearm along +Y) → Wrist →
/// Palm → three joints per finger and thumb. About 0.5 units from elbow to fingertip.
/// </summary>
internal static class HandSkeleton
{
    /// <summary>
    /// Sets both the forearm mesh and the wrist's offset, so the hand stays attached when this
    /// changes.
    /// </summary>
    private const float ForearmLength = 0.28f;
    private const float PalmHeight = 0.1f;

    /// <summary>
    /// The x runs across the palm from the thumb side (-X). Each finger needs three lengths,
    /// because the loop in Build indexes 0 to 2.
    /// </summary>
    private static readonly (string name, float x, float[] lengths, float thickness)[] FingerLayout =
    {
        ("Index", -0.033f, new[] { 0.042f, 0.03f, 0.024f }, 0.021f),
        ("Middle", -0.011f, new[] { 0.047f, 0.032f, 0.026f }, 0.022f),
        ("Ring", 0.011f, new[] { 0.044f, 0.03f, 0.024f }, 0.021f),
        ("Pinky", 0.032f, new[] { 0.034f, 0.024f, 0.02f }, 0.018f),
    };

    public static Transform Build(RigParts p, Transform root, Color sleeve, Quaternion armRest)
    {
        var tilt = p.Bone(HandBone.Tilt, root, Vector3.Zero);
        var arm = p.Bone(HandBone.Arm, tilt, Vector3.Zero);
        // The rest turn goes on Arm alone; Tilt shares its origin but stays unrotated, so the two
        // can be turned separately.
        arm.LocalRotation = armRest;
        p.SegmentUp("Forearm", arm, Palette.Skin, ForearmLength, 0.075f);
        p.Piece("Sleeve", arm, Mesh.Cylinder, sleeve, new Vector3(0, ForearmLength * 0.3f, 0), new Vector3(0.1f, ForearmLength * 0.65f, 0.1f));
        // Slightly wider than the sleeve and centred near its upper end (0.64 against 0.625 of the
        // forearm), so it hides the rim.
        p.Piece("Cuff", arm, Mesh.Cylinder, Palette.Cuff, new Vector3(0, ForearmLength * 0.64f, 0), new Vector3(0.106f, 0.03f, 0.106f));

        var wrist = p.Bone(HandBone.Wrist, arm, new Vector3(0, ForearmLength, 0));
        var palm = p.Bone(HandBone.Palm, wrist, new Vector3(0, 0.01f, 0));
        p.Sphere("PalmMesh", palm, Palette.Skin, new Vector3(0, PalmHeight * 0.5f, -0.004f), new Vector3(0.1f, PalmHeight * 1.08f, 0.045f));

        foreach (var (name, x, lengths, thickness) in FingerLayout)
        {
            var parent = palm;
            // Knuckles start just inside the palm's top edge so no gap shows. From here on, parent
            // and at walk up the finger: each joint sits at the end of the one before.
            var at = new Vector3(x, PalmHeight - 0.004f, 0);
            for (int j = 0; j < 3; j++)
            {
                var bone = p.Bone(HandBone.Joint(name, j + 1), parent, at);
                // Each joint is 8% of the base thickness thinner than the last: 0.021, 0.0193,
                // 0.0176 for the index finger.
                p.SegmentUp(bone.Name + ".Mesh", bone, Palette.Skin, lengths[j], thickness * (1f - 0.08f * j));
                parent = bone;
                at = new Vector3(0, lengths[j], 0);
            }
            // After the loop, at holds the last joint's length, so the tip lands at the finger's
            // end: 0.096 + 0.042 + 0.03 + 0.024 = 0.192 above the palm bone.
            if (name == "Index") p.Bone(HandBone.IndexTip, parent, at);
        }

        var thumb1 = p.Bone(HandBone.Joint("Thumb", 1), palm, new Vector3(-0.04f, 0.018f, -0.008f), new Vector3(-25, 0, 50));
        p.SegmentUp("Thumb1.Mesh", thumb1, Palette.Skin, 0.036f, 0.026f);
        // The offset repeats the length of the segment before it; change the two together or the
        // thumb comes apart.
        var thumb2 = p.Bone(HandBone.Joint("Thumb", 2), thumb1, new Vector3(0, 0.036f, 0));
        p.SegmentUp("Thumb2.Mesh", thumb2, Palette.Skin, 0.028f, 0.024f);
        var thumb3 = p.Bone(HandBone.Joint("Thumb", 3), thumb2, new Vector3(0, 0.028f, 0));
        p.SegmentUp("Thumb3.Mesh", thumb3, Palette.Skin, 0.022f, 0.022f);
        p.Sphere("Nail", thumb3, Palette.Cheek, new Vector3(0, 0.014f, 0.01f), new Vector3(0.014f, 0.012f, 0.006f));

        // The quarter turn about Y lays its forward along the palm's X axis, across the fingers;
        // -Z puts it on the palm side.
        var stick = p.Bone(HandBone.StickPoint, palm, new Vector3(0, PalmHeight + 0.01f, -0.035f), new Vector3(0, -90, 0));
        _ = stick;
        return palm;
    }

    /// <summary>The three joints of a finger for a pose: knuckle, middle and tip turns about X.</summary>
    public static Pose Curl(Pose pose, string finger, float knuckle, float middle, float tip, float spread = 0f) => pose
        .With(HandBone.Joint(finger, 1), knuckle, 0, spread)
        .With(HandBone.Joint(finger, 2), middle, 0, 0)
        .With(HandBone.Joint(finger, 3), tip, 0, 0);
}
