using Clamber.Engine;

namespace Clamber.Game.Balks;

/// <summary>The next-level switch of a balk level, for an interface control.</summary>
public sealed class SwitchScene : Component
{
    /// <summary>Moves the loaded balk level on; with no balk level loaded it says so and does nothing.</summary>
    public void ChangeScene()
    {
        var level = World.FindObjectOfType<Level>();
        if (level is null)
        {
            World.Log.Warning("SwitchScene: no balk level is loaded, so there is no next level to open");
            return;
        }
        level.NextLevel();
    }
}
