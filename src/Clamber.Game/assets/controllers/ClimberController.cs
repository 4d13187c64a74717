using Clamber.Engine.Animation;
using Clamber.Game.Assets.Clips;
using Clamber.Game.Climber;

namespace Clamber.Game.Assets.Controllers;

/// <summary>
/// The climber's animator: waiting, the first jump into the hang, the climb over the balcony's railing and
/// the two endings (kiss, then joy; sick, then unwell). Each trigger works from any state, so the ending plays
/// whatever she was doing.
/// </summary>
public static class ClimberController
{
    public const string Idle = "Idle";
    public const string Jump = "Jump";
    public const string Hang = "Hang";
    public const string ClimbOver = "ClimbOver";
    public const string Kiss = "Kiss";
    public const string Happy = "Happy";
    public const string Puke = "Puke";
    public const string Sick = "Sick";

    public static AnimatorController Create()
    {
        var c = new AnimatorController("Climber")
            .AddTrigger(GirlMoverAnimationController.States.Jump)
            .AddTrigger(GirlMoverAnimationController.States.ClimbOver)
            .AddTrigger(GirlMoverAnimationController.States.Kiss)
            .AddTrigger(GirlMoverAnimationController.States.Puke);
        c.AddState(Idle, ClimberClips.Idle());
        var jump = c.AddState(Jump, ClimberClips.Jump());
        var hang = c.AddState(Hang, ClimberClips.Hang());
        var climbOver = c.AddState(ClimbOver, ClimberClips.ClimbOver());
        var kiss = c.AddState(Kiss, ClimberClips.Kiss());
        var happy = c.AddState(Happy, ClimberClips.Happy());
        var puke = c.AddState(Puke, ClimberClips.Puke());
        var sick = c.AddState(Sick, ClimberClips.Sick());

        c.FromAnyState(jump).OnTrigger(GirlMoverAnimationController.States.Jump).Fade(0.1f);
        jump.To(hang).AfterExitTime(1f).Fade(0.2f);
        c.FromAnyState(climbOver).OnTrigger(GirlMoverAnimationController.States.ClimbOver).Fade(0.15f);
        c.FromAnyState(kiss).OnTrigger(GirlMoverAnimationController.States.Kiss).Fade(0.25f);
        kiss.To(happy).AfterExitTime(1f).Fade(0.25f);
        c.FromAnyState(puke).OnTrigger(GirlMoverAnimationController.States.Puke).Fade(0.25f);
        puke.To(sick).AfterExitTime(1f).Fade(0.3f);
        return c;
    }
}
