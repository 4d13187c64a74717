using Clamber.Engine.Animation;
using Clamber.Game.Assets.Clips;
using G = Clamber.Game.HandDemo.GorillaAnimatorController.States;

namespace Clamber.Game.Assets.Controllers;

/// <summary>
/// The gorilla's animator: one looping state per bool ("die" plays once and holds). The keys may leave several
/// bools on at once, so the states are ranked: a state is entered when its bool is on and every bool ranked
/// above it is off. That keeps exactly one state wanted at any moment, and no two states trade places.
/// While no bool is on, the last state keeps playing.
/// </summary>
public static class GorillaController
{
    /// <summary>The bools from the highest rank to the lowest.</summary>
    public static readonly string[] Ranking =
    {
        G.Die, G.Hit, G.SlapLeft, G.SlapRight, G.Swing, G.Roll, G.Sommersault, G.Jump, G.Pound, G.Attack, G.Run, G.Walk, G.Idle,
    };

    public static AnimatorController Create()
    {
        var c = new AnimatorController("Gorilla");
        foreach (var name in Ranking) c.AddBool(name);
        var states = new Dictionary<string, AnimatorState>
        {
            [G.Idle] = c.AddState(G.Idle, GorillaClips.Idle()),
            [G.Walk] = c.AddState(G.Walk, GorillaClips.Walk()),
            [G.Run] = c.AddState(G.Run, GorillaClips.Run()),
            [G.Attack] = c.AddState(G.Attack, GorillaClips.Attack()),
            [G.Pound] = c.AddState(G.Pound, GorillaClips.Pound()),
            [G.Jump] = c.AddState(G.Jump, GorillaClips.Jump()),
            [G.Sommersault] = c.AddState(G.Sommersault, GorillaClips.Sommersault()),
            [G.Roll] = c.AddState(G.Roll, GorillaClips.Roll()),
            [G.Swing] = c.AddState(G.Swing, GorillaClips.Swing()),
            [G.SlapRight] = c.AddState(G.SlapRight, GorillaClips.Slap(right: true)),
            [G.SlapLeft] = c.AddState(G.SlapLeft, GorillaClips.Slap(right: false)),
            [G.Hit] = c.AddState(G.Hit, GorillaClips.Hit()),
            [G.Die] = c.AddState(G.Die, GorillaClips.Die()),
        };
        c.DefaultState = states[G.Idle];
        for (int rank = 0; rank < Ranking.Length; rank++)
        {
            var t = c.FromAnyState(states[Ranking[rank]]).WhenTrue(Ranking[rank]).Fade(0.2f);
            for (int above = 0; above < rank; above++) t.WhenFalse(Ranking[above]);
        }
        return c;
    }
}
