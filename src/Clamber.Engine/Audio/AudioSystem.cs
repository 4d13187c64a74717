namespace Clamber.Engine;

/// <summary>The world's sound model; the host plays it.</summary>
public sealed partial class AudioSystem
{
    private readonly World _world;

    internal AudioSystem(World world) => _world = world;

    internal World World => _world;

    /// <summary>The global volume, 0 to 1; 0 mutes everything.</summary>
    public float GlobalVolume { get; set; } = 1f;
}
