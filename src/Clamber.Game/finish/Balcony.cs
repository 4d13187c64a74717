using Clamber.Engine;
using Clamber.Game.Climber;

namespace Clamber.Game.Finish;

/// <summary>
/// Ties the finish volume to the climber and the camera: when the volume fires, the camera takes the balcony's
/// view, the climber climbs over the railing from where she hangs (or, with no railing to climb, is placed on
/// the balcony at once) and plays her ending there, and <see cref="Won"/> is raised as the ending begins.
/// </summary>
public sealed class Balcony : Component
{
    [Designer] internal Girl _girl = null!;
    [Designer] internal CameraFollow _cameraFollow = null!;
    [Designer] internal FinishTarget? _finishTarget;
    [Designer] internal Transform _girlPosition = null!;
    [Designer] internal Transform _cameraTarget = null!;
    /// <summary>Where she comes over the railing: a point on its top, facing out from the wall.</summary>
    [Designer] internal Transform? _railing;

    /// <summary>The finishing scene has been set up: she stands in her place and her ending starts.</summary>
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

    private void OnKissed() => Finish(_girl.Kiss);

    private void OnPuked() => Finish(_girl.Puke);

    private void Finish(Action ending)
    {
        if (_railing is null || !_girl.CanClimbOver)
        {
            _girl.SetPosition(_girlPosition);
            ending();
            _cameraFollow.InitWinPosition(_cameraTarget);
            Won?.Invoke();
            return;
        }
        // The camera glides up with her as she climbs: placed up there at once, she left the picture for a few
        // frames whenever the camera was still below.
        _cameraFollow.InitWinPosition(_cameraTarget);
        _girl.ClimbOver(_railing, _girlPosition, () =>
        {
            ending();
            Won?.Invoke();
        });
    }
}
