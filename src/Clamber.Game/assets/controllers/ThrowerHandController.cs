using Clamber.Engine.Animation;
using Clamber.Game.Assets.Clips;
using Clamber.Game.Sticks;

namespace Clamber.Game.Assets.Controllers;

/// <summary>
/// The thrower hand's animator: holding the stick, the throw (which may restart itself for quick throws),
/// and the drop out of view and the return. Every trigger works from any state.
/// </summary>
public static class ThrowerHandController
{
    public const string Idle = "Idle";
    public const string Throw = "Throw";
    public const string Disable = "Disable";
    public const string Hidden = "Hidden";
    public const string Enable = "Enable";

    public static AnimatorController Create()
    {
        var c = new AnimatorController("ThrowerHand")
            .AddTrigger(HandAnimatorController.States.Throw)
            .AddTrigger(HandAnimatorController.States.Enable)
            .AddTrigger(HandAnimatorController.States.Disable);
        var idle = c.AddState(Idle, ThrowerHandClips.Idle());
        var toss = c.AddState(Throw, ThrowerHandClips.Throw());
        var disable = c.AddState(Disable, ThrowerHandClips.Disable());
        var hidden = c.AddState(Hidden, ThrowerHandClips.Hidden());
        var enable = c.AddState(Enable, ThrowerHandClips.Enable());

        c.FromAnyState(toss).OnTrigger(HandAnimatorController.States.Throw).Fade(0.05f).AllowSelf();
        toss.To(idle).AfterExitTime(1f).Fade(0.1f);
        c.FromAnyState(disable).OnTrigger(HandAnimatorController.States.Disable).Fade(0.1f);
        disable.To(hidden).AfterExitTime(1f).Fade(0f);
        c.FromAnyState(enable).OnTrigger(HandAnimatorController.States.Enable).Fade(0.1f);
        enable.To(idle).AfterExitTime(1f).Fade(0.1f);
        return c;
    }
}
