using Clamber.Engine;
using Clamber.Game.Scenes;
using BalkLevel = Clamber.Game.Balks.Level;
using ClimbLevel = Clamber.Game.LevelFlow.Game;

namespace Clamber.Desktop.Window;

/// <summary>What the pause overlay's choices do to the world; kept apart from the window so tests can run them.</summary>
public static class PauseActions
{
    /// <summary>
    /// A level restarts through its own controller, so the restart is reported and the saved level number
    /// decides the scene (after a win that is the next level, as the level's own restart button does);
    /// scenes without a level controller (the demos, the showroom) are simply reloaded.
    /// </summary>
    public static void Restart(World world)
    {
        foreach (var level in world.FindObjectsOfType<ClimbLevel>())
        {
            if (!level.Enabled || !level.SceneChanger.Exists()) continue;
            level.RestartLevel();
            return;
        }
        foreach (var level in world.FindObjectsOfType<BalkLevel>())
        {
            if (!level.Enabled || !level.SceneChanger.Exists()) continue;
            level.RestartLevel();
            return;
        }
        if (world.Scenes.ActiveSceneIndex >= 0) world.Scenes.LoadImmediately(world.Scenes.ActiveSceneIndex);
    }

    /// <summary>Whether the scene on screen is one of the game's levels (and not the start-up scene, a demo or a tool).</summary>
    public static bool IsInLevel(World world)
    {
        int index = world.Scenes.ActiveSceneIndex;
        return index >= GameScenes.FirstLevelIndex && index < GameScenes.FirstLevelIndex + GameScenes.LevelCount;
    }

    /// <summary>From a demo back to the game: the scene of the saved level, picked as the levels pick it.</summary>
    public static void BackToGame(World world) => GameScenes.BackToSavedLevel(world);

    /// <summary>Opens the shop, where the coins of both games buy looks.</summary>
    public static void OpenShop(World world) => ShopScene.Open(world);
}
