using Clamber.Engine;
using H = Clamber.Game.Assets.HumanoidBone;

namespace Clamber.Game.Assets;

/// <summary>An enemy girl's motions. Her right hand is the hitting hand; she hits toward her front (-Z).</summary>
internal static class EnemyGirlClips
{
    /// <summary>The public operation of the enemy girl that her stun clip calls when the daze wears off.</summary>
    public const string StunEndFunction = "StopStun";

    /// <summary>Bouncing in a boxer's guard, fists up.</summary>
    public static AnimationClip Idle() => new AnimationClip("EnemyGirl.Idle", 0.8f, loop: true)
        .Move(H.Hips, (0f, 0, 0, 0), (0.4f, 0, -0.015f, 0), (0.8f, 0, 0, 0))
        .Rotate(H.Head, (0f, -4, 0, 0), (0.4f, -6, 0, 0), (0.8f, -4, 0, 0))
        .Hold(H.UpperArmL, 55, 0, 15)
        .Hold(H.UpperArmR, 55, 0, -15)
        .Rotate(H.ForearmL, (0f, 100, 0, 0), (0.4f, 110, 0, 0), (0.8f, 100, 0, 0))
        .Rotate(H.ForearmR, (0f, 100, 0, 0), (0.4f, 110, 0, 0), (0.8f, 100, 0, 0))
        .Hold(H.ThighL, 15, 0, -5)
        .Hold(H.ThighR, -5, 0, 5)
        .Hold(H.ShinL, -20, 0, 0);

    /// <summary>A wind-up and a big right swing, over and over, while the climber is within reach.</summary>
    public static AnimationClip Hitting() => new AnimationClip("EnemyGirl.Hitting", 0.6f, loop: true)
        .Rotate(H.Spine, (0f, 0, 25, 0), (0.3f, -8, -30, 0), (0.6f, 0, 25, 0))
        .Rotate(H.UpperArmR, (0f, 40, 0, 60), (0.3f, 95, 0, 5), (0.6f, 40, 0, 60))
        .Rotate(H.ForearmR, (0f, 110, 0, 0), (0.3f, 5, 0, 0), (0.6f, 110, 0, 0))
        .Hold(H.UpperArmL, 55, 0, 15)
        .Hold(H.ForearmL, 100, 0, 0)
        .Rotate(H.Head, (0f, -4, -10, 0), (0.3f, -4, 15, 0), (0.6f, -4, -10, 0))
        .Hold(H.ThighL, 15, 0, -5)
        .Hold(H.ShinL, -20, 0, 0);

    /// <summary>Dazed: arms dangling, knees wobbling, her head rolling round; then she shakes it off.</summary>
    public static AnimationClip Stunned() => new AnimationClip("EnemyGirl.Stunned", 2.2f)
        .Rotate(H.Head, (0f, 0, 0, 0), (0.3f, -15, 0, 15), (0.7f, 10, 0, -15), (1.1f, -15, 0, 15), (1.5f, 10, 0, -15),
            (1.8f, -5, 0, 8), (2.0f, 0, -20, 0), (2.1f, 0, 20, 0), (2.2f, 0, 0, 0))
        .Rotate(H.Spine, (0f, 0, 0, 0), (0.3f, -10, 0, 8), (0.7f, -10, 0, -8), (1.1f, -10, 0, 8), (1.5f, -10, 0, -8), (2.2f, 0, 0, 0))
        .Rotate(H.UpperArmL, (0f, 55, 0, 15), (0.3f, 5, 0, -20), (1.8f, 5, 0, -20), (2.2f, 55, 0, 15))
        .Rotate(H.UpperArmR, (0f, 55, 0, -15), (0.3f, 5, 0, 20), (1.8f, 5, 0, 20), (2.2f, 55, 0, -15))
        .Rotate(H.ForearmL, (0f, 100, 0, 0), (0.3f, 10, 0, 0), (1.8f, 10, 0, 0), (2.2f, 100, 0, 0))
        .Rotate(H.ForearmR, (0f, 100, 0, 0), (0.3f, 10, 0, 0), (1.8f, 10, 0, 0), (2.2f, 100, 0, 0))
        .Rotate(H.ThighL, (0f, 0, 0, 0), (0.5f, 20, 0, 0), (0.9f, 5, 0, 0), (1.3f, 20, 0, 0), (1.7f, 5, 0, 0), (2.2f, 0, 0, 0))
        .Rotate(H.ShinL, (0f, 0, 0, 0), (0.5f, -35, 0, 0), (0.9f, -10, 0, 0), (1.3f, -35, 0, 0), (1.7f, -10, 0, 0), (2.2f, 0, 0, 0))
        .Rotate(H.ThighR, (0f, 0, 0, 0), (0.5f, 5, 0, 0), (0.9f, 20, 0, 0), (1.3f, 5, 0, 0), (1.7f, 20, 0, 0), (2.2f, 0, 0, 0))
        .Rotate(H.ShinR, (0f, 0, 0, 0), (0.5f, -10, 0, 0), (0.9f, -35, 0, 0), (1.3f, -10, 0, 0), (1.7f, -35, 0, 0), (2.2f, 0, 0, 0))
        .Event(2.0f, StunEndFunction);
}
