using Clamber.Engine.Animation;
using Clamber.Game.Assets.Clips;
using Clamber.Game.Finish;

namespace Clamber.Game.Assets.Controllers;

/// <summary>
/// An enemy girl's animator: her guard, the hitting loop while "IsHit" holds, and the stun. A new "Stun"
/// restarts the daze, so a second stick keeps her harmless longer; the stun clip's end calls the enemy
/// girl's stun-end operation on the animated object (put the enemy girl's hub on the rig's root).
/// </summary>
public static class EnemyGirlController
{
    public const string Idle = "Idle";
    public const string Hitting = "Hitting";
    public const string Stunned = "Stunned";

    public static AnimatorController Create()
    {
        var c = new AnimatorController("EnemyGirl")
            .AddBool(EnemyGirlAnimationController.States.IsHit)
            .AddTrigger(EnemyGirlAnimationController.States.Stun);
        var idle = c.AddState(Idle, EnemyGirlClips.Idle());
        var hitting = c.AddState(Hitting, EnemyGirlClips.Hitting());
        var stunned = c.AddState(Stunned, EnemyGirlClips.Stunned());
        idle.To(hitting).WhenTrue(EnemyGirlAnimationController.States.IsHit).Fade(0.1f);
        // She finishes a swing before going back to her guard: a limb slipping out of reach for a step (and
        // back in the next) must not start her wind-up over again.
        hitting.To(idle).WhenFalse(EnemyGirlAnimationController.States.IsHit).AfterExitTime(1f).Fade(0.2f);
        c.FromAnyState(stunned).OnTrigger(EnemyGirlAnimationController.States.Stun).Fade(0.1f).AllowSelf();
        stunned.To(idle).AfterExitTime(1f).Fade(0.2f);
        return c;
    }
}
