/*
 * Maps each rig's name to a function that builds it in a given world, so that theories can pass
 * plain strings and look the builder up. Names turns the keys into theory rows, so a new entry is
 * picked up by the tests that use it.
 */
using Clamber.Engine;
using Clamber.Game.Assets.Materials;
using Clamber.Game.Assets.Rigs;

namespace Clamber.Game.Tests.Assets;

/// <summary>Every rig of the game by name, as the table tests build them.</summary>
internal static class AllRigs
{
    /// <summary>
    /// Each builder must return the object that carries the Animator, as RigTestKit.Build looks for
    /// it there; the stick's builder returns a larger result, hence Root.
    /// </summary>
    public static readonly Dictionary<string, Func<World, GameObject>> Builders = new()
    {
        ["Climber"] = w => ClimberRig.Build(w),
        ["Man"] = w => ManRig.Build(w),
        ["EnemyGirl"] = w => EnemyGirlRig.Build(w),
        ["BalkCharacter"] = w => BalkCharacterRig.Build(w, null, Palette.Teams[1]),
        ["ThrowerHand"] = w => ThrowerHandRig.Build(w),
        ["PointerHand"] = w => PointerHandRig.Build(w),
        ["Gorilla"] = w => GorillaRig.Build(w),
        ["Stick"] = w => StickModel.Build(w).Root,
    };

    public static TheoryData<string> Names()
    {
        var data = new TheoryData<string>();
        foreach (var name in Builders.Keys) data.Add(name);
        return data;
    }
}
