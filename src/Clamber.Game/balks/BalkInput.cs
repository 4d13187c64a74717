using System.Numerics;
using Clamber.Engine;
using Clamber.Engine.Rendering;

namespace Clamber.Game.Balks;

/// <summary>
/// The player's finger on a balk: a press over its collider takes the finger's offset and depth, a drag moves
/// the balk in the plane parallel to the screen at that depth (the balk keeps its offset from the finger) and
/// widens the view near full length, and the release, wherever the finger is, lets go. A press on a balk where
/// an opponent hangs pulls nothing.
/// </summary>
public sealed class BalkInput : Component
{
    [Designer] internal BalkMovement _balkMovement = null!;

    private Camera _camera = null!;
    private CameraMover _cameraMover = null!;
    private Vector3 _mouseOffset;
    private float _zMouseOffset;
    private bool _isOthers;

    protected override void Awake()
    {
        _camera = World.MainCamera!;
        _cameraMover = _camera.GetComponent<CameraMover>()!;
    }

    protected override void OnPointerDown()
    {
        // A balk the opponents share may hold one of them: the finger pulls only the player's own sling.
        _isOthers = _balkMovement.Balk.CurrentCharacter is { } hanging && !hanging.TryGetComponent<PlayerCollider>(out _);
        if (_isOthers) return;
        _zMouseOffset = _camera.WorldToScreenPoint(Transform.Position).Z;
        _mouseOffset = Transform.Position - PointerScenePoint();
        _balkMovement.BeginDragBalk();
    }

    protected override void OnPointerDrag()
    {
        if (_isOthers) return;
        var target = PointerScenePoint() + _mouseOffset;
        float value = _balkMovement.PlayerDragBalk(target);
        _cameraMover.ScaleFOV(value);
    }

    protected override void OnPointerUp()
    {
        if (_isOthers) return;
        _balkMovement.FinishDragBalk();
        _cameraMover.ScaleFOV(0f);
    }

    private Vector3 PointerScenePoint()
    {
        var pointer = Input.PointerPosition;
        return _camera.ScreenToWorldPoint(new Vector3(pointer.X, pointer.Y, _zMouseOffset));
    }

    private void ScaleCamera(float value) => _cameraMover.ScaleFOV(value);
}
