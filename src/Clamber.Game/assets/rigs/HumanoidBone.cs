namespace Clamber.Game.Assets.Rigs;

/// <summary>
/// Bone names shared by every two-legged rig (climber, man, enemy girl, balk character, gorilla), so clips
/// written for one skeleton play on the others. A figure faces its local -Z; its right side is +X.
/// </summary>
public static class HumanoidBone
{
    public const string Hips = "Hips";
    public const string Spine = "Spine";
    public const string Chest = "Chest";
    public const string Neck = "Neck";
    public const string Head = "Head";
    public const string UpperArmL = "UpperArm.L";
    public const string ForearmL = "Forearm.L";
    public const string HandL = "Hand.L";
    public const string UpperArmR = "UpperArm.R";
    public const string ForearmR = "Forearm.R";
    public const string HandR = "Hand.R";
    public const string ThighL = "Thigh.L";
    public const string ShinL = "Shin.L";
    public const string FootL = "Foot.L";
    public const string ThighR = "Thigh.R";
    public const string ShinR = "Shin.R";
    public const string FootR = "Foot.R";

    /// <summary>An empty at the mouth, for effects that come out of it.</summary>
    public const string Mouth = "Mouth";
}
