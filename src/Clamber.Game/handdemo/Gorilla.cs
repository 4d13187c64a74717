using Clamber.Engine;
using Clamber.Engine.Animation;
using Clamber.Engine.Inputs;
using G = Clamber.Game.HandDemo.GorillaAnimatorController.States;

namespace Clamber.Game.HandDemo;

/// <summary>
/// Shows the gorilla's animations on demand: every held key switches its animation's bool on and the bools of
/// the neighbouring animations off. The keys are tested one after the other in table order, so when two are
/// held the later one wins on any bool both touch. The animator keeps the bools between frames.
/// </summary>
public sealed class Gorilla : Component
{
    /// <summary>Each key with the bool it switches on and the bools it then switches off, in that order.</summary>
    public static readonly IReadOnlyList<(Key Key, string On, string[] Off)> Keys =
    [
        (Key.Alpha1, G.Idle, [G.Walk, G.Pound, G.Roll]),
        (Key.Alpha2, G.Walk, [G.Idle, G.Attack, G.Run]),
        (Key.Alpha3, G.Run, [G.Walk, G.Attack]),
        (Key.Alpha4, G.Attack, [G.Run]),
        (Key.Alpha5, G.Pound, [G.Attack, G.Idle]),
        (Key.Alpha6, G.Jump, [G.Pound, G.Sommersault]),
        (Key.Alpha7, G.Sommersault, [G.Jump]),
        (Key.Alpha8, G.Roll, [G.Sommersault, G.Idle]),
        (Key.Alpha9, G.Swing, [G.Roll]),
        (Key.Alpha0, G.SlapRight, [G.Swing, G.SlapLeft, G.Hit]),
        (Key.Keypad0, G.SlapLeft, [G.SlapRight, G.Hit]),
        (Key.Keypad1, G.Hit, [G.SlapLeft, G.SlapRight]),
        (Key.Keypad2, G.Die, [G.Hit]),
    ];

    [Designer] public Animator? gorilla;

    protected override void Update()
    {
        var input = World.Input;
        foreach (var (key, on, off) in Keys)
        {
            if (!input.GetKey(key)) continue;
            gorilla!.SetBool(on, true);
            foreach (var name in off) gorilla.SetBool(name, false);
        }
    }
}
