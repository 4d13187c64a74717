namespace Clamber.Engine.Physics;

/// <summary>
/// The named layers of objects (<see cref="GameObject.Layer"/>), one table for the engine and the game.
/// Indices 0 to 7 are the runtime's own; the game's start at 8. A mask has bit <c>1 &lt;&lt; layer</c> set
/// for each layer it includes.
/// </summary>
public static class Layers
{
    public const int Default = 0;
    public const int TransparentFX = 1;
    public const int IgnoreRaycast = 2;
    public const int Water = 4;
    public const int UI = 5;
    public const int Stick = 8;
    public const int Wall = 9;
    public const int StickIgnore = 10;
    public const int Climber = 11;
    public const int Character = 12;
    public const int Balk = 13;
    public const int Coin = 14;

    public const int Count = 32;

    /// <summary>Every layer.</summary>
    public const int AllLayers = ~0;

    /// <summary>Every layer except "Ignore Raycast": what ray casts use unless told otherwise.</summary>
    public const int DefaultRaycastLayers = ~(1 << IgnoreRaycast);

    private static readonly string[] Names = BuildNames();

    private static string[] BuildNames()
    {
        var names = new string[Count];
        names[Default] = "Default";
        names[TransparentFX] = "TransparentFX";
        names[IgnoreRaycast] = "Ignore Raycast";
        names[Water] = "Water";
        names[UI] = "UI";
        names[Stick] = "Stick";
        names[Wall] = "Wall";
        names[StickIgnore] = "StickIgnore";
        names[Climber] = "Climber";
        names[Character] = "Character";
        names[Balk] = "Balk";
        names[Coin] = "Coin";
        for (int i = 0; i < Count; i++) names[i] ??= "";
        return names;
    }

    /// <summary>The index of a named layer, or -1 when no layer has that name.</summary>
    public static int NameToLayer(string name)
    {
        if (string.IsNullOrEmpty(name)) return -1;
        return Array.IndexOf(Names, name);
    }

    /// <summary>The mask of the named layers; an unknown name is an error (a typo would silently mask nothing).</summary>
    public static int Mask(params string[] names)
    {
        int mask = 0;
        foreach (var name in names)
        {
            int layer = NameToLayer(name);
            if (layer < 0) throw new ArgumentException($"There is no layer named '{name}'.", nameof(names));
            mask |= 1 << layer;
        }
        return mask;
    }

    /// <summary>Whether the mask includes the layer.</summary>
    public static bool Contains(int mask, int layer) => layer is >= 0 and < Count && (mask & (1 << layer)) != 0;
}
