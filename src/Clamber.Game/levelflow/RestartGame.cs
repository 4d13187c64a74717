using Clamber.Engine;

namespace Clamber.Game.LevelFlow;

/// <summary>An operation for interface controls: loads the active scene again, by its name.</summary>
public sealed class RestartGame : Component
{
    public void Restart() => World.Scenes.LoadScene(World.Scenes.ActiveSceneName);
}
