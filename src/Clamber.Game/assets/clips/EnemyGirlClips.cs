using Clamber.Engine.Animation;
using H = Clamber.Game.Assets.Rigs.HumanoidBone;

namespace Clamber.Game.Assets.Clips;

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

    /// <summary>Seconds from the start of her swing to the moment her right fist is furthest out.</summary>
    public const float PunchTime = 1.05f;
    /// <summary>Seconds of one swing, from her guard round to her guard.</summary>
    public const float SwingLength = 1.45f;
    /// <summary>When her fist is furthest back, and when she starts back to her guard.</summary>
    private const float DrawnBack = 0.85f, Recover = 1.2f;

    /// <summary>
    /// While the climber is within reach, over and over: she winds up slowly, twisting away with her right fist
    /// drawn back (a second's warning, long enough to see it coming and throw), then lunges into a straight
    /// right at shoulder height.
    /// </summary>
    public static AnimationClip Hitting() => new AnimationClip("EnemyGirl.Hitting", SwingLength, loop: true)
        .Move(H.Hips, (0f, 0, 0, 0), (DrawnBack, 0, -0.01f, 0.03f), (PunchTime, 0, 0, -0.06f), (Recover, 0, 0, -0.06f), (SwingLength, 0, 0, 0))
        .Rotate(H.Spine, (0f, 0, 0, 0), (DrawnBack, 0, -28, 0), (PunchTime, -8, 25, 0), (Recover, -8, 25, 0), (SwingLength, 0, 0, 0))
        .Rotate(H.UpperArmR, (0f, 55, 0, -15), (DrawnBack, 40, 0, 65), (PunchTime, 95, 0, 5), (Recover, 95, 0, 5), (SwingLength, 55, 0, -15))
        .Rotate(H.ForearmR, (0f, 100, 0, 0), (DrawnBack, 120, 0, 0), (PunchTime, 5, 0, 0), (Recover, 5, 0, 0), (SwingLength, 100, 0, 0))
        .Hold(H.UpperArmL, 55, 0, 15)
        .Hold(H.ForearmL, 100, 0, 0)
        .Rotate(H.Head, (0f, -4, 0, 0), (DrawnBack, -4, 15, 0), (PunchTime, -4, -15, 0), (SwingLength, -4, 0, 0))
        .Hold(H.ThighL, 15, 0, -5)
        .Hold(H.ShinL, -20, 0, 0)
        .Hold(H.ThighR, -5, 0, 5);

    /// <summary>Seconds from the stick's blow to the moment she shakes the daze off and is dangerous again.</summary>
    public const float StunTime = 3.0f;
    /// <summary>From here on in the daze she shakes her head clear, the sign that she is about to come round.</summary>
    public const float ShakeOffTime = 2.55f;

    /// <summary>Dazed: arms dangling, knees wobbling, her head rolling round; then she shakes it off.</summary>
    public static AnimationClip Stunned() => new AnimationClip("EnemyGirl.Stunned", 3.2f)
        .Rotate(H.Head, (0f, 0, 0, 0), (0.3f, -15, 0, 15), (0.7f, 10, 0, -15), (1.1f, -15, 0, 15), (1.5f, 10, 0, -15),
            (1.9f, -15, 0, 15), (2.3f, 10, 0, -15), (2.6f, -5, 0, 8), (2.8f, 0, -20, 0), (2.95f, 0, 20, 0), (3.1f, 0, -10, 0), (3.2f, 0, 0, 0))
        .Rotate(H.Spine, (0f, 0, 0, 0), (0.3f, -10, 0, 8), (0.7f, -10, 0, -8), (1.1f, -10, 0, 8), (1.5f, -10, 0, -8),
            (1.9f, -10, 0, 8), (2.3f, -10, 0, -8), (3.2f, 0, 0, 0))
        .Rotate(H.UpperArmL, (0f, 55, 0, 15), (0.3f, 5, 0, -20), (2.7f, 5, 0, -20), (3.2f, 55, 0, 15))
        .Rotate(H.UpperArmR, (0f, 55, 0, -15), (0.3f, 5, 0, 20), (2.7f, 5, 0, 20), (3.2f, 55, 0, -15))
        .Rotate(H.ForearmL, (0f, 100, 0, 0), (0.3f, 10, 0, 0), (2.7f, 10, 0, 0), (3.2f, 100, 0, 0))
        .Rotate(H.ForearmR, (0f, 100, 0, 0), (0.3f, 10, 0, 0), (2.7f, 10, 0, 0), (3.2f, 100, 0, 0))
        .Rotate(H.ThighL, (0f, 0, 0, 0), (0.5f, 20, 0, 0), (0.9f, 5, 0, 0), (1.3f, 20, 0, 0), (1.7f, 5, 0, 0), (2.1f, 20, 0, 0), (2.5f, 5, 0, 0), (3.2f, 0, 0, 0))
        .Rotate(H.ShinL, (0f, 0, 0, 0), (0.5f, -35, 0, 0), (0.9f, -10, 0, 0), (1.3f, -35, 0, 0), (1.7f, -10, 0, 0), (2.1f, -35, 0, 0), (2.5f, -10, 0, 0), (3.2f, 0, 0, 0))
        .Rotate(H.ThighR, (0f, 0, 0, 0), (0.5f, 5, 0, 0), (0.9f, 20, 0, 0), (1.3f, 5, 0, 0), (1.7f, 20, 0, 0), (2.1f, 5, 0, 0), (2.5f, 20, 0, 0), (3.2f, 0, 0, 0))
        .Rotate(H.ShinR, (0f, 0, 0, 0), (0.5f, -10, 0, 0), (0.9f, -35, 0, 0), (1.3f, -10, 0, 0), (1.7f, -35, 0, 0), (2.1f, -10, 0, 0), (2.5f, -35, 0, 0), (3.2f, 0, 0, 0))
        .Event(StunTime, StunEndFunction);
}
