/*
 * Builds a two-state graph in which a single bool moves the stick between rest and its looping
 * shake.
 */
using Clamber.Engine.Animation;
using Clamber.Game.Assets.Clips;
using Clamber.Game.Sticks;

namespace Clamber.Game.Assets.Controllers;

/// <summary>The stick's animator: still, or shaking while "IsShaking" holds.</summary>
public static class StickController
{
    public const string Still = "Still";
    public const string Shake = "Shake";

    public static AnimatorController Create()
    {
        var c = new AnimatorController("Stick").AddBool(StickAnimatorController.States.IsShaking);
        var still = c.AddState(Still, StickClips.Still());
        var shake = c.AddState(Shake, StickClips.Shake());
        still.To(shake).WhenTrue(StickAnimatorController.States.IsShaking).Fade(0.05f);
        // Has no exit time, so the shake stops as soon as the bool clears, even mid-wobble; the
        // fade eases the stick back to rest.
        shake.To(still).WhenFalse(StickAnimatorController.States.IsShaking).Fade(0.1f);
        return c;
    }
}
