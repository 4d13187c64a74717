namespace Clamber.Engine.Effects;

/// <summary>Device vibration. On the desktop a pulse becomes a small camera shake; nothing while switched off.</summary>
public sealed partial class Haptics
{
    /// <summary>Length of the camera shake that stands in for one pulse.</summary>
    public const float PulseSeconds = 0.12f;

    /// <summary>Shake of a full-strength pulse, in scene units.</summary>
    public const float PulseShake = 0.04f;

    private readonly World _world;

    internal Haptics(World world) => _world = world;

    public bool Enabled { get; set; } = true;

    /// <summary>Pulses delivered since the world started (skipped ones not counted).</summary>
    public int PulseCount { get; private set; }

    /// <summary>A short vibration of the given strength (0 to 1); skipped while switched off.</summary>
    public void Pulse(float intensity = 1f)
    {
        if (!Enabled) return;
        PulseCount++;
        _world.ScreenEffects.Shake(PulseSeconds, PulseShake * Math.Clamp(intensity, 0f, 1f));
    }
}
