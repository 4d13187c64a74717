using Clamber.Engine;
using Clamber.Game.Scenes.Climb;

namespace Clamber.Game.Scenes;

/// <summary>
/// The build list of the game: build index and name of every scene, in order. Index 0 is the first scene a
/// player sees; the climb levels follow it, level n at build index n (see <see cref="ClimbSceneCycle"/>).
/// </summary>
public static class GameScenes
{
    public const string Blank = "Blank";

    public static void Register(SceneManager scenes)
    {
        scenes.Add(StartupPlaceholderScene.Name, StartupPlaceholderScene.Build);
        foreach (var level in ClimbLevels.All)
            scenes.Add(level.SceneName, world => ClimbLevelScene.Build(world, level));
        scenes.Add(Blank, BuildBlank);
        scenes.Add(ShowroomScene.Name, ShowroomScene.Build);
    }

    private static void BuildBlank(World world)
    {
        var camera = world.CreateObject("Main Camera");
        camera.Tag = Camera.MainCameraTag;
        camera.AddComponent<Camera>();
        camera.Transform.LocalPosition = new System.Numerics.Vector3(0, 1, 10);
    }
}
