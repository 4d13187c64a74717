namespace Clamber.Engine;

/// <summary>Device vibration. On the desktop a pulse becomes a small camera shake; nothing while switched off.</summary>
public sealed partial class Haptics
{
    private readonly World _world;

    internal Haptics(World world) => _world = world;

    internal World World => _world;

    public bool Enabled { get; set; } = true;
}
