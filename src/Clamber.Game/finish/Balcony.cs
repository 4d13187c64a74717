using Clamber.Engine;
using Clamber.Game.Climber;

namespace Clamber.Game.Finish;

/// <summary>
/// Ties the finish volume to the climber and the camera: when the volume fires, the climber is placed on the
/// balcony and plays her ending, the camera takes the balcony's view, and <see cref="Won"/> is raised.
/// </summary>
public sealed class Balcony : Component
{
    [Designer] internal Girl _girl = null!;
    [Designer] internal CameraFollow _cameraFollow = null!;
    [Designer] internal FinishTarget? _finishTarget;
    [Designer] internal Transform _girlPosition = null!;
    [Designer] internal Transform _cameraTarget = null!;

    /// <summary>The finishing scene has been set up.</summary>
    public event Action? Won;

    protected override void OnEnable()
    {
        if (_finishTarget is KissFinish kiss) kiss.Kissed += OnKissed;
        else if (_finishTarget is PukeFinish puke) puke.Puked += OnPuked;
    }

    protected override void OnDisable()
    {
        if (_finishTarget is KissFinish kiss) kiss.Kissed -= OnKissed;
        else if (_finishTarget is PukeFinish puke) puke.Puked -= OnPuked;
    }

    private void OnKissed()
    {
        _girl.SetPosition(_girlPosition);
        _girl.Kiss();
        _cameraFollow.InitWinPosition(_cameraTarget);
        Won?.Invoke();
    }

    private void OnPuked()
    {
        _girl.SetPosition(_girlPosition);
        _girl.Puke();
        _cameraFollow.InitWinPosition(_cameraTarget);
        Won?.Invoke();
    }
}
