using Clamber.Engine;

namespace Clamber.Game.LevelFlow;

/// <summary>
/// The one music object of the run. The first one made survives every scene load; a later scene that brings
/// its own music object destroys that newcomer, so the music never restarts or doubles.
/// </summary>
public sealed class BackgroundMusic : Component
{
    protected internal override void Awake()
    {
        if (World.FindObjectsOfType<BackgroundMusic>().Count >= 2) Destroy(GameObject);
        World.KeepAcrossLoads(GameObject);
    }
}
