using Clamber.Engine.Animation;
using Clamber.Game.Assets.Clips;
using Clamber.Game.Balks;

namespace Clamber.Game.Assets.Controllers;

/// <summary>
/// A balk character's animator: hanging, flying while "Flying" holds, falling while "Falling" holds, and the
/// "Die" trigger from any state. Death is final: no flag leads out of it.
/// </summary>
public static class BalkCharacterController
{
    public const string Hang = "Hang";
    public const string Fly = "Fly";
    public const string Fall = "Fall";
    public const string Die = "Die";

    public static AnimatorController Create()
    {
        const string flying = CharacterAnimatorController.States.Flying;
        const string falling = CharacterAnimatorController.States.Falling;
        var c = new AnimatorController("BalkCharacter")
            .AddBool(flying)
            .AddBool(falling)
            .AddTrigger(CharacterAnimatorController.States.Die);
        var hang = c.AddState(Hang, BalkCharacterClips.Hang());
        var fly = c.AddState(Fly, BalkCharacterClips.Fly());
        var fall = c.AddState(Fall, BalkCharacterClips.Fall());
        var die = c.AddState(Die, BalkCharacterClips.Die());

        c.FromAnyState(die).OnTrigger(CharacterAnimatorController.States.Die).Fade(0.1f);
        hang.To(fall).WhenTrue(falling).Fade(0.15f);
        fly.To(fall).WhenTrue(falling).Fade(0.15f);
        hang.To(fly).WhenTrue(flying).Fade(0.12f);
        fly.To(hang).WhenFalse(flying).WhenFalse(falling).Fade(0.12f);
        fall.To(hang).WhenFalse(falling).WhenFalse(flying).Fade(0.12f);
        fall.To(fly).WhenFalse(falling).WhenTrue(flying).Fade(0.15f);
        return c;
    }
}
