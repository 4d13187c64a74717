using System.Numerics;

namespace Clamber.Engine.Animation;

/// <summary>The limb ends an animator can place by inverse kinematics.</summary>
public enum AvatarIKGoal { LeftHand, RightHand, LeftFoot, RightFoot }

/// <summary>
/// Three bones of a limb by name (upper arm, forearm, hand; or thigh, shin, foot) and the direction, in the
/// animated object's own space, that the middle joint bends toward when the limb is nearly straight.
/// </summary>
public sealed record LimbChain(string Upper, string Middle, string End, Vector3 BendHint);

/// <summary>Tells an animator which bones make the limbs of its rig, for the inverse-kinematics solver.</summary>
public sealed record RigAvatar(LimbChain? LeftArm, LimbChain? RightArm, LimbChain? LeftLeg = null, LimbChain? RightLeg = null)
{
    public LimbChain? Chain(AvatarIKGoal goal) => goal switch
    {
        AvatarIKGoal.LeftHand => LeftArm,
        AvatarIKGoal.RightHand => RightArm,
        AvatarIKGoal.LeftFoot => LeftLeg,
        AvatarIKGoal.RightFoot => RightLeg,
        _ => null,
    };
}
