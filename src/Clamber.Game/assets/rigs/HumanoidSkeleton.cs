using System.Numerics;
using Clamber.Engine;
using Clamber.Engine.Animation;

namespace Clamber.Game.Assets.Rigs;

/// <summary>Proportions of a two-legged figure, in scene units; the defaults are a chibi girl about 1.05 tall.</summary>
public sealed record HumanoidShape
{
    public float HipHeight { get; init; } = 0.40f;
    public float SpineLength { get; init; } = 0.09f;
    public float ChestLength { get; init; } = 0.12f;
    public float NeckLength { get; init; } = 0.035f;
    public float HeadRadius { get; init; } = 0.16f;
    public float ShoulderHalfWidth { get; init; } = 0.115f;
    public float UpperArmLength { get; init; } = 0.15f;
    public float ForearmLength { get; init; } = 0.14f;
    public float HipHalfWidth { get; init; } = 0.06f;
    public float ThighLength { get; init; } = 0.19f;
    public float ShinLength { get; init; } = 0.18f;
    public float ArmThickness { get; init; } = 0.065f;
    public float LegThickness { get; init; } = 0.08f;
}

/// <summary>The bones of a two-legged rig, as built by <see cref="HumanoidSkeleton.Build"/>.</summary>
public sealed record HumanoidBones(
    Transform Root, Transform Hips, Transform Spine, Transform Chest, Transform Neck, Transform Head, Transform Mouth,
    Transform UpperArmL, Transform ForearmL, Transform HandL, Transform UpperArmR, Transform ForearmR, Transform HandR,
    Transform ThighL, Transform ShinL, Transform FootL, Transform ThighR, Transform ShinR, Transform FootR)
{
    /// <summary>Finds the bones of a built rig by name (for a copy made from a template, say).</summary>
    public static HumanoidBones Of(GameObject root)
    {
        Transform B(string name) => root.Transform.FindDeep(name)
            ?? throw new InvalidOperationException($"'{root.Name}' has no bone '{name}'");
        return new HumanoidBones(root.Transform, B(HumanoidBone.Hips), B(HumanoidBone.Spine), B(HumanoidBone.Chest),
            B(HumanoidBone.Neck), B(HumanoidBone.Head), B(HumanoidBone.Mouth),
            B(HumanoidBone.UpperArmL), B(HumanoidBone.ForearmL), B(HumanoidBone.HandL),
            B(HumanoidBone.UpperArmR), B(HumanoidBone.ForearmR), B(HumanoidBone.HandR),
            B(HumanoidBone.ThighL), B(HumanoidBone.ShinL), B(HumanoidBone.FootL),
            B(HumanoidBone.ThighR), B(HumanoidBone.ShinR), B(HumanoidBone.FootR));
    }

    /// <summary>Every bone, hips first (the order a ragdoll builder walks them).</summary>
    public IEnumerable<Transform> All =>
        new[] { Hips, Spine, Chest, Neck, Head, UpperArmL, ForearmL, HandL, UpperArmR, ForearmR, HandR,
                ThighL, ShinL, FootL, ThighR, ShinR, FootR };
}

/// <summary>
/// Builds the bones of a two-legged figure under a root (its feet at the root's origin, facing -Z) and the
/// avatar that tells the animator which bones are the arms and legs.
/// </summary>
public static class HumanoidSkeleton
{
    /// <summary>Elbows bend back and out, knees forward, when a limb is straightened by inverse kinematics.</summary>
    public static RigAvatar Avatar { get; } = new(
        new LimbChain(HumanoidBone.UpperArmL, HumanoidBone.ForearmL, HumanoidBone.HandL, new Vector3(-0.6f, -0.6f, 0.5f)),
        new LimbChain(HumanoidBone.UpperArmR, HumanoidBone.ForearmR, HumanoidBone.HandR, new Vector3(0.6f, -0.6f, 0.5f)),
        new LimbChain(HumanoidBone.ThighL, HumanoidBone.ShinL, HumanoidBone.FootL, new Vector3(0f, 0f, -1f)),
        new LimbChain(HumanoidBone.ThighR, HumanoidBone.ShinR, HumanoidBone.FootR, new Vector3(0f, 0f, -1f)));

    internal static HumanoidBones Build(RigParts parts, Transform root, HumanoidShape s)
    {
        var hips = parts.Bone(HumanoidBone.Hips, root, new Vector3(0, s.HipHeight, 0));
        var spine = parts.Bone(HumanoidBone.Spine, hips, new Vector3(0, 0.02f, 0));
        var chest = parts.Bone(HumanoidBone.Chest, spine, new Vector3(0, s.SpineLength, 0));
        var neck = parts.Bone(HumanoidBone.Neck, chest, new Vector3(0, s.ChestLength, 0));
        var head = parts.Bone(HumanoidBone.Head, neck, new Vector3(0, s.NeckLength, 0));
        var mouth = parts.Bone(HumanoidBone.Mouth, head, new Vector3(0, s.HeadRadius * 0.55f, -s.HeadRadius * 0.95f));

        float shoulderY = s.ChestLength * 0.85f;
        var upperL = parts.Bone(HumanoidBone.UpperArmL, chest, new Vector3(-s.ShoulderHalfWidth, shoulderY, 0));
        var foreL = parts.Bone(HumanoidBone.ForearmL, upperL, new Vector3(0, -s.UpperArmLength, 0));
        var handL = parts.Bone(HumanoidBone.HandL, foreL, new Vector3(0, -s.ForearmLength, 0));
        var upperR = parts.Bone(HumanoidBone.UpperArmR, chest, new Vector3(s.ShoulderHalfWidth, shoulderY, 0));
        var foreR = parts.Bone(HumanoidBone.ForearmR, upperR, new Vector3(0, -s.UpperArmLength, 0));
        var handR = parts.Bone(HumanoidBone.HandR, foreR, new Vector3(0, -s.ForearmLength, 0));

        float legTop = s.HipHeight - s.ThighLength - s.ShinLength;
        var thighL = parts.Bone(HumanoidBone.ThighL, hips, new Vector3(-s.HipHalfWidth, -legTop, 0));
        var shinL = parts.Bone(HumanoidBone.ShinL, thighL, new Vector3(0, -s.ThighLength, 0));
        var footL = parts.Bone(HumanoidBone.FootL, shinL, new Vector3(0, -s.ShinLength, 0));
        var thighR = parts.Bone(HumanoidBone.ThighR, hips, new Vector3(s.HipHalfWidth, -legTop, 0));
        var shinR = parts.Bone(HumanoidBone.ShinR, thighR, new Vector3(0, -s.ThighLength, 0));
        var footR = parts.Bone(HumanoidBone.FootR, shinR, new Vector3(0, -s.ShinLength, 0));

        return new HumanoidBones(root, hips, spine, chest, neck, head, mouth, upperL, foreL, handL, upperR, foreR, handR,
            thighL, shinL, footL, thighR, shinR, footR);
    }

    /// <summary>Adds the animator with its controller and the humanoid avatar to the rig's root.</summary>
    internal static Animator AddAnimator(GameObject root, AnimatorController controller)
    {
        var animator = root.AddComponent<Animator>();
        animator.Controller = controller;
        animator.Avatar = Avatar;
        return animator;
    }
}
