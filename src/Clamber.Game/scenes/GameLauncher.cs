using Clamber.Engine;
using Clamber.Game.LevelFlow;

namespace Clamber.Game.Scenes;

/// <summary>Fills a world's build list and opens the first scene the launch options ask for.</summary>
public static class GameLauncher
{
    /// <summary>
    /// Returns false (with a log line) when the asked-for scene does not exist. A level number becomes the
    /// saved level, and the launch goes through the start-up scene as every launch does, which opens it.
    /// </summary>
    public static bool Start(World world, LaunchOptions options)
    {
        GameScenes.Register(world.Scenes);
        if (options.Level is { } level) SavedLevel.Write(world.Preferences, level);
        if (options.SceneName is { } name)
        {
            if (world.Scenes.IndexOf(name) < 0)
            {
                world.Log.Error($"There is no scene named '{name}'. Scenes: {string.Join(", ", SceneNames(world))}");
                return false;
            }
            world.Scenes.LoadImmediately(name);
            return true;
        }
        world.Scenes.LoadImmediately(0);
        return true;
    }

    public static IEnumerable<string> SceneNames(World world)
    {
        for (int i = 0; i < world.Scenes.SceneCountInBuild; i++) yield return world.Scenes.NameOf(i);
    }
}
