using Clamber.Engine;

namespace Clamber.Game.LevelFlow;

/// <summary>
/// The one music object of the run. The first one made survives every scene load; a later scene that brings
/// its own music object destroys that newcomer, so the music never restarts or doubles.
/// </summary>
public sealed class BackgroundMusic : Component
{
    protected override void Awake()
    {
        if (World.FindObjectsOfType<BackgroundMusic>().Count >= 2)
        {
            // Switched off at once as well, so the newcomer's music player never starts a second tune for the
            // frame before the destruction takes effect.
            GameObject.SetActive(false);
            Destroy(GameObject);
        }
        World.KeepAcrossLoads(GameObject);
    }
}
