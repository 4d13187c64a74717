using System.Numerics;
using Clamber.Engine;
using Clamber.Engine.Rendering;
using Clamber.Engine.Tweening;
using Clamber.Game.Core;

namespace Clamber.Game.Balks;

/// <summary>
/// The camera of a balk level. Late every frame it glides toward a point set off from its target along the
/// wall's normal (on a flat wall it follows sideways at a fixed depth; round a tower it stands on the target's
/// normal at its distance from the vertical line through the scene origin) and looks at the target. A drag near
/// full length widens the view with one tween; easing off or letting go narrows it back with one tween.
/// </summary>
public sealed class CameraMover : Component
{
    private const float ScaleThreshold = 0.9f;
    private const float ChangedTargetSmoothSpeed = 2f;

    [Designer] internal Transform _target = null!;
    [Designer] internal float _smoothSpeed = 4f;
    [Designer] internal Vector3 _positionOffset;
    [Designer] internal Vector3 _lookAtOffset;
    [Designer] internal float _distanceOffset = 10f;
    [Designer] internal Component? _wallBehavior;
    [Designer] internal RangeFloat _minMaxFOV = new(55f, 66f);
    [Designer] internal float _scaleInTime = 1f;
    [Designer] internal float _scaleOutTime = 1.5f;
    [Designer] internal Ease _ease = Ease.OutQuad;

    private Tween? _dragImpactTweener;
    private bool _isFOVScaled;
    private Camera _camera = null!;

    public Transform Target => _target;
    public bool IsFOVScaled => _isFOVScaled;
    internal Tween? DragImpactTweener => _dragImpactTweener;
    private IWall Wall => (IWall)_wallBehavior!;

    protected override void Awake() => _camera = GetComponent<Camera>()!;

    protected override void LateUpdate()
    {
        Follow();
        Transform.LookAt(_target.Position + _lookAtOffset, Vector3.UnitY);
    }

    public void ScaleFOV(float balkDragValue)
    {
        if (balkDragValue > ScaleThreshold)
        {
            if (_isFOVScaled) return;
            _dragImpactTweener?.Kill();
            _dragImpactTweener = _camera.TweenFieldOfView(_minMaxFOV.Max, _scaleInTime).SetEase(_ease);
            _isFOVScaled = true;
        }
        else
        {
            if (!_isFOVScaled) return;
            _dragImpactTweener?.Kill();
            _dragImpactTweener = _camera.TweenFieldOfView(_minMaxFOV.Min, _scaleOutTime).SetEase(_ease);
            _isFOVScaled = false;
        }
    }

    /// <summary>Turns the camera to another character (the opponent that won the race), more slowly.</summary>
    public void ChangeTarget(Character character)
    {
        _target = character.Transform;
        _smoothSpeed = ChangedTargetSmoothSpeed;
    }

    /// <summary>Where the camera heads for now, before smoothing.</summary>
    internal Vector3 DesiredPosition()
    {
        var target = _target.Position;
        var n = Wall.GetNormalVector(target);
        float x = _wallBehavior is StraightWall ? target.X + _positionOffset.X : n.X * _distanceOffset + _positionOffset.X;
        return new Vector3(x, target.Y + _positionOffset.Y, n.Z * _distanceOffset + _positionOffset.Z);
    }

    private void Follow()
    {
        var desired = DesiredPosition();
        float k = Math.Clamp(_smoothSpeed * Time.DeltaTime, 0f, 1f);
        var current = Transform.Position;
        Transform.Position = current + (desired - current) * k;
    }

    protected override void OnValidate()
    {
        if (_wallBehavior is not null and not IWall) World.Log.Error(GameObject.Name + " needs to implement IWall");
    }
}
