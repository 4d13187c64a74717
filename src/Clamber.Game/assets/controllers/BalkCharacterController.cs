using Clamber.Engine.Animation;
using Clamber.Game.Assets.Clips;
using Clamber.Game.Balks;

namespace Clamber.Game.Assets.Controllers;

/// <summary>
/// A balk character's animator: hanging, loaded while its balk is pulled ("Loading"), flying while "Flying"
/// holds (a release springs out of the loaded pose), falling while "Falling" holds, and the "Die" trigger from
/// any state. Death is final: no flag leads out of it.
/// </summary>
public static class BalkCharacterController
{
    public const string Hang = "Hang";
    public const string Load = "Load";
    /// <summary>The flag that holds the loaded pose: its balk is pulled.</summary>
    public const string Loading = "Loading";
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
            .AddBool(Loading)
            .AddTrigger(CharacterAnimatorController.States.Die);
        var hang = c.AddState(Hang, BalkCharacterClips.Hang());
        var load = c.AddState(Load, BalkCharacterClips.Load());
        var fly = c.AddState(Fly, BalkCharacterClips.Fly());
        var fall = c.AddState(Fall, BalkCharacterClips.Fall());
        var die = c.AddState(Die, BalkCharacterClips.Die());

        c.FromAnyState(die).OnTrigger(CharacterAnimatorController.States.Die).Fade(0.1f);
        hang.To(fall).WhenTrue(falling).Fade(0.15f);
        fly.To(fall).WhenTrue(falling).Fade(0.15f);
        hang.To(fly).WhenTrue(flying).Fade(0.12f);
        hang.To(load).WhenTrue(Loading).WhenFalse(flying).WhenFalse(falling).Fade(0.15f);
        load.To(fly).WhenTrue(flying).Fade(0.06f);
        load.To(fall).WhenTrue(falling).Fade(0.12f);
        load.To(hang).WhenFalse(Loading).Fade(0.18f);
        fly.To(hang).WhenFalse(flying).WhenFalse(falling).Fade(0.12f);
        fall.To(hang).WhenFalse(falling).WhenFalse(flying).Fade(0.12f);
        fall.To(fly).WhenFalse(falling).WhenTrue(flying).Fade(0.15f);
        return c;
    }
}
