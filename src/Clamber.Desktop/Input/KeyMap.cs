/*
 * Builds one table of key pairs on first use and answers lookups from it in both directions,
 * through a dictionary from raylib's key and by a scan from the engine's.
 */
using Clamber.Engine.Inputs;
using Raylib_cs;

namespace Clamber.Desktop.Input;

/// <summary>Which raylib key each engine <see cref="Key"/> is.</summary>
internal static class KeyMap
{
    private static readonly (Key Key, KeyboardKey Raylib)[] Pairs = Build();
    /// <summary>
    /// Must stay below Pairs, since static fields initialize in textual order; a raylib key paired
    /// twice makes ToDictionary throw, leaving the class unusable.
    /// </summary>
    private static readonly Dictionary<KeyboardKey, Key> FromRaylibTable = Pairs.ToDictionary(p => p.Raylib, p => p.Key);

    public static IReadOnlyList<(Key Key, KeyboardKey Raylib)> All => Pairs;

    public static Key FromRaylib(KeyboardKey key) => FromRaylibTable.GetValueOrDefault(key, Key.None);

    public static KeyboardKey ToRaylib(Key key)
    {
        // The first match wins; a key with no pair falls through to KeyboardKey.Null.
        foreach (var (k, r) in Pairs)
            if (k == key) return r;
        return KeyboardKey.Null;
    }

    private static (Key, KeyboardKey)[] Build()
    {
        var list = new List<(Key, KeyboardKey)>();
        // Pairing by offset needs both enums to number each run consecutively: i = 3 pairs Alpha0
        // + 3 with Zero + 3, raylib's Three.
        for (int i = 0; i <= 9; i++)
        {
            list.Add((Key.Alpha0 + i, KeyboardKey.Zero + i));
            list.Add((Key.Keypad0 + i, KeyboardKey.Kp0 + i));
        }
        for (int i = 0; i < 26; i++) list.Add((Key.A + i, KeyboardKey.A + i));
        for (int i = 0; i < 12; i++) list.Add((Key.F1 + i, KeyboardKey.F1 + i));
        list.AddRange(new (Key, KeyboardKey)[]
        {
            (Key.UpArrow, KeyboardKey.Up), (Key.DownArrow, KeyboardKey.Down),
            (Key.LeftArrow, KeyboardKey.Left), (Key.RightArrow, KeyboardKey.Right),
            (Key.Escape, KeyboardKey.Escape), (Key.Space, KeyboardKey.Space), (Key.Enter, KeyboardKey.Enter),
            (Key.Tab, KeyboardKey.Tab), (Key.Backspace, KeyboardKey.Backspace),
            (Key.LeftShift, KeyboardKey.LeftShift), (Key.RightShift, KeyboardKey.RightShift),
            (Key.LeftControl, KeyboardKey.LeftControl), (Key.RightControl, KeyboardKey.RightControl),
            (Key.Minus, KeyboardKey.Minus), (Key.Equals, KeyboardKey.Equal),
        });
        return list.ToArray();
    }
}
