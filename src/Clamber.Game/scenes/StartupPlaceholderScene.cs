using Clamber.Engine;
using Clamber.Game.LevelFlow;
using Clamber.Game.Scenes.Climb;

namespace Clamber.Game.Scenes;

/// <summary>
/// The first scene of the build until the shell's start-up scene replaces it: on its first frame it loads
/// the scene of the saved level number through the scene cycler, as the real one does after its analytics.
/// </summary>
public static class StartupPlaceholderScene
{
    public const string Name = "Startup";

    public static void Build(World world)
    {
        var camera = world.CreateObject("Main Camera");
        camera.Tag = Camera.MainCameraTag;
        camera.AddComponent<Camera>();
        var loader = world.CreateObject("Startup");
        var changer = loader.AddComponent<SceneChanger>();
        ClimbSceneCycle.Configure(changer);
        loader.AddComponent<SavedLevelLoader>()._sceneChanger = changer;
    }
}

/// <summary>Loads the scene of the saved level number on its first frame.</summary>
public sealed class SavedLevelLoader : Component
{
    [Designer] internal SceneChanger _sceneChanger = null!;

    protected internal override void Start() =>
        _sceneChanger.LoadLevel(World.Preferences.GetInt(LevelFlow.Game.CURRENT_LEVEL_ID, 1));
}
