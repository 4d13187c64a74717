/*
 * Holds a figure's outfit colours and covers a finished humanoid skeleton with body, face and limb
 * pieces. Dress expects bones built from the same HumanoidShape it is given, since it sizes most
 * pieces as multiples of those measures. It does the trunk and head itself, then calls AddFace
 * once and Arm and Leg once per side. The rigs add hair and other extras to the same bones
 * afterwards.
 */
using System.Numerics;
using Clamber.Engine;
using Clamber.Engine.Rendering;
using Clamber.Game.Assets.Materials;

namespace Clamber.Game.Assets.Rigs;

/// <summary>The outfit colours of a two-legged figure.</summary>
internal sealed record HumanoidLook(Color Skin, Color Top, Color Bottom, Color Shoes)
{
    /// <summary>Short sleeves show skin on the forearm; long ones cover it in the top's colour.</summary>
    public bool LongSleeves { get; init; }

    /// <summary>Shorts show skin on the shin; trousers or leggings cover it.</summary>
    public bool LongLegs { get; init; }

    /// <summary>
    /// Null leaves the hands in the skin colour.
    /// </summary>
    public Color? Gloves { get; init; }

    public Color Soles { get; init; } = Palette.Sole;
}

/// <summary>Dresses a humanoid skeleton: body, limbs, shoes and a friendly face with big eyes.</summary>
internal static class HumanoidDresser
{
    public static void Dress(RigParts p, HumanoidBones b, HumanoidShape s, HumanoidLook look)
    {
        float r = s.HeadRadius;
        float w = s.ShoulderHalfWidth;
        p.Sphere("Pelvis", b.Hips, look.Bottom, new Vector3(0, 0.01f, 0), new Vector3(s.HipHalfWidth * 3.4f, 0.13f, w * 1.22f));
        // Spans from -0.4 to 1.5 spine lengths, so it overlaps pelvis and torso and no seam opens
        // when the spine bends.
        p.Sphere("Belly", b.Spine, look.Top, new Vector3(0, s.SpineLength * 0.55f, 0), new Vector3(w * 1.75f, s.SpineLength * 1.9f, w * 1.22f));
        p.Sphere("Torso", b.Chest, look.Top, new Vector3(0, s.ChestLength * 0.5f, 0), new Vector3(w * 2f, s.ChestLength * 1.6f, w * 1.3f));
        // The extra 0.02 pushes the neck into the head, whose underside starts 0.05r above the
        // head bone.
        p.SegmentUp("NeckMesh", b.Neck, look.Skin, s.NeckLength + 0.02f, 0.075f);

        // Centred one radius above its bone, so the head nods about its base and not its middle.
        p.Sphere("HeadMesh", b.Head, look.Skin, new Vector3(0, r, 0), new Vector3(2 * r, 2 * r * 0.95f, 2 * r));
        AddFace(p, b.Head, r);

        Arm(p, b.UpperArmL, b.ForearmL, b.HandL, s, look);
        Arm(p, b.UpperArmR, b.ForearmR, b.HandR, s, look);
        Leg(p, b.ThighL, b.ShinL, b.FootL, s, look);
        Leg(p, b.ThighR, b.ShinR, b.FootR, s, look);
    }

    /// <summary>Eyes with whites, pupils and a shine, rosy cheeks, a small smile; on the head's front (-Z).</summary>
    public static void AddFace(RigParts p, Transform head, float r, Color? pupil = null)
    {
        // The eye layers must each stand further out than the last to be seen: white to -0.985r,
        // pupil to -1.03r, shine to -1.055r. Moving front shifts all three together.
        float eyeY = r * 1.02f, eyeX = r * 0.36f, front = -r * 0.86f;
        foreach (float side in new[] { -1f, 1f })
        {
            string s = side < 0 ? "L" : "R";
            p.Sphere("EyeWhite." + s, head, Palette.EyeWhite, new Vector3(side * eyeX, eyeY, front), new Vector3(r * 0.42f, r * 0.5f, r * 0.25f));
            p.Sphere("Pupil." + s, head, pupil ?? Palette.Pupil, new Vector3(side * eyeX, eyeY - r * 0.04f, front - r * 0.1f), new Vector3(r * 0.27f, r * 0.34f, r * 0.14f));
            // The 0.05r shift is not multiplied by side, so both glints sit toward +X, as if from
            // one light.
            p.Sphere("Shine." + s, head, Palette.EyeWhite, new Vector3(side * eyeX + r * 0.05f, eyeY + r * 0.06f, front - r * 0.17f), new Vector3(r * 0.09f, r * 0.09f, r * 0.05f));
            p.Sphere("Cheek." + s, head, Palette.Cheek, new Vector3(side * r * 0.6f, r * 0.68f, -r * 0.76f), new Vector3(r * 0.3f, r * 0.16f, r * 0.12f));
        }
        // Named apart from the Mouth bone, because HumanoidBones.Of finds bones by name in the
        // same tree.
        p.Sphere("MouthMesh", head, Palette.Mouth, new Vector3(0, r * 0.55f, -r * 0.93f), new Vector3(r * 0.3f, r * 0.1f, r * 0.1f));
        p.Sphere("Nose", head, Palette.SkinShade, new Vector3(0, r * 0.8f, -r * 1.0f), new Vector3(r * 0.14f, r * 0.12f, r * 0.1f));
    }

    private static void Arm(RigParts p, Transform upper, Transform fore, Transform hand, HumanoidShape s, HumanoidLook look)
    {
        p.Segment(upper.Name + ".Mesh", upper, look.Top, s.UpperArmLength, s.ArmThickness * 1.1f);
        p.Segment(fore.Name + ".Mesh", fore, look.LongSleeves ? look.Top : look.Skin, s.ForearmLength, s.ArmThickness);
        // 0.065 is the default arm thickness, where the hand keeps its listed size. The gorilla's
        // 0.12 scales it by about 1.85, to 0.13 wide.
        p.Sphere(hand.Name + ".Mesh", hand, look.Gloves ?? look.Skin, new Vector3(0, -0.03f, 0), new Vector3(0.07f, 0.08f, 0.06f) * (s.ArmThickness / 0.065f));
    }

    private static void Leg(RigParts p, Transform thigh, Transform shin, Transform foot, HumanoidShape s, HumanoidLook look)
    {
        p.Segment(thigh.Name + ".Mesh", thigh, look.Bottom, s.ThighLength, s.LegThickness);
        p.Segment(shin.Name + ".Mesh", shin, look.LongLegs ? look.Bottom : look.Skin, s.ShinLength, s.LegThickness * 0.85f);
        // Shoe and sole scale from the default leg thickness of 0.08; the man's 0.09 gives 1.125.
        float k = s.LegThickness / 0.08f;
        // Set toward -Z, the way the figure faces, so the toe reaches 0.095k ahead of the ankle
        // and the heel 0.045k behind.
        p.Sphere(foot.Name + ".Shoe", foot, look.Shoes, new Vector3(0, 0.025f, -0.025f) * k, new Vector3(0.085f, 0.06f, 0.14f) * k);
        p.Box(foot.Name + ".Sole", foot, look.Soles, new Vector3(0, 0.004f, -0.025f) * k, new Vector3(0.08f, 0.012f, 0.13f) * k);
    }
}
