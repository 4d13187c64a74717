using Clamber.Engine;
using Clamber.Game.Shell.Analytics;

namespace Clamber.Game.LevelFlow;

/// <summary>
/// The start-up scene's one job: report the launch to analytics, then load the scene of the saved level.
/// The report comes first, so its "last_level" is the level about to be played.
/// </summary>
public sealed class StartScene : Component
{
    [Designer] internal Game _game = null!;
    [Designer] internal SceneChanger _sceneChanger = null!;
    [Designer] internal AmplitudeAnalytics _amplitudeAnalytics = null!;

    protected override void Start()
    {
        _amplitudeAnalytics.GameStart();
        _sceneChanger.LoadLevel(_game.CurrentLevel);
    }
}
