using System.Reflection;

namespace Clamber.Game.Core;

/// <summary>
/// Animator parameter and state names live in small name tables, one per animated thing, named after it, with
/// the state names in a nested <c>States</c> group. Code uses the constants, never string literals:
/// <code>
/// public static class StickAnimatorController
/// {
///     public const string IsShaking = "IsShaking";
///
///     public static class States
///     {
///         public const string Shake = "Shake";
///     }
/// }
/// // animator.SetBool(StickAnimatorController.IsShaking, true);
/// </code>
/// This helper reads a table back, so a test can check that a controller built in code provides every name
/// its table promises.
/// </summary>
public static class AnimatorNameTable
{
    /// <summary>The parameter names of a table: its own string constants, not those of <c>States</c>.</summary>
    public static IReadOnlyList<string> Parameters(Type table) => Constants(table);

    /// <summary>The state names of a table's nested <c>States</c> group; none when it has no such group.</summary>
    public static IReadOnlyList<string> States(Type table) =>
        table.GetNestedType("States", BindingFlags.Public | BindingFlags.NonPublic) is { } states ? Constants(states) : [];

    private static List<string> Constants(Type type) =>
        type.GetFields(BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Static | BindingFlags.DeclaredOnly)
            .Where(f => f.IsLiteral && f.FieldType == typeof(string))
            .Select(f => (string)f.GetRawConstantValue()!)
            .ToList();
}
