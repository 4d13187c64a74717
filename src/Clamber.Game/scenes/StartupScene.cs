using System.Numerics;
using Clamber.Engine;
using Clamber.Engine.Rendering;
using Clamber.Game.LevelFlow;
using Clamber.Game.Shell.Analytics;

namespace Clamber.Game.Scenes;

using Game = Clamber.Game.LevelFlow.Game;

/// <summary>
/// Build index 0, the first scene of every launch: reports the launch to analytics and loads the scene of the
/// saved level on its first frame, so it is on screen for a single frame.
/// </summary>
public static class StartupScene
{
    public const string Name = "Startup";

    public static void Build(World world)
    {
        world.Batch(() =>
        {
            var camera = world.CreateObject("Main Camera");
            camera.Tag = Camera.MainCameraTag;
            var cam = camera.AddComponent<Camera>();
            cam.BackgroundColor = new Color(0.38f, 0.62f, 0.95f);
            camera.Transform.LocalPosition = new Vector3(0f, 1f, 10f);
            world.Rendering.SkyTop = new Color(0.38f, 0.62f, 0.95f);
            world.Rendering.SkyBottom = new Color(0.86f, 0.93f, 1f);

            var changer = world.CreateObject("Scene Changer").AddComponent<SceneChanger>();
            GameScenes.SetLevelBand(changer);

            // The controller is here only to be asked the saved level: it stays switched off, so it neither
            // listens for a climber nor starts a level on a press.
            var gameObject = world.CreateObject("Game");
            var game = gameObject.AddComponent<Game>();
            game._sceneChanger = changer;
            game.Enabled = false;
            var analytics = gameObject.AddComponent<AmplitudeAnalytics>();

            var start = world.CreateObject("Start").AddComponent<StartScene>();
            start._game = game;
            start._sceneChanger = changer;
            start._amplitudeAnalytics = analytics;
        });
    }
}
