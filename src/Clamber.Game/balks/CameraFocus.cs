using System.Numerics;
using Clamber.Engine;
using Clamber.Engine.Physics;
using Clamber.Engine.Rendering;
using Clamber.Engine.Tweening;
using Clamber.Game.Core;

namespace Clamber.Game.Balks;

/// <summary>
/// What the balk camera follows: the player's character in flight, but while it hangs, the point below the
/// balk where it comes to rest. A hanging character swings, and its balk is dragged about; a camera that
/// chased that would slide the scene under the finger in the middle of a pull. The point glides, so the
/// camera's look turns smoothly when the character lets go or catches.
/// </summary>
public sealed class CameraFocus : Component
{
    [Designer] internal Character _character = null!;
    [Designer] internal float _smoothSpeed = 7f;
    /// <summary>Where a hanging character rests, from the balk it caught.</summary>
    [Designer] internal Vector3 _hangOffset = new(0f, -0.55f, 0f);
    [Designer] internal Level? _level;
    [Designer] internal Camera? _camera;
    /// <summary>Where the point rests during the bonus game, from the finish balk.</summary>
    [Designer] internal Vector3 _bonusOffset = new(0f, -0.75f, 0f);
    [Designer] internal float _bonusFieldOfView = 63f;
    [Designer] internal float _bonusZoomTime = 0.6f;

    private Vector3 _restPoint;
    private bool _holding;
    private bool _bonus;

    protected override void OnEnable()
    {
        _character.AttachingBalk += OnAttachingBalk;
        _character.DetachingBalk += OnDetachingBalk;
        if (_level is not null) _level.BonusGameStarted += OnBonusGameStarted;
    }

    protected override void OnDisable()
    {
        _character.AttachingBalk -= OnAttachingBalk;
        _character.DetachingBalk -= OnDetachingBalk;
        if (_level is not null) _level.BonusGameStarted -= OnBonusGameStarted;
    }

    protected override void Start() => Transform.Position = _character.Transform.Position;

    protected override void Update()
    {
        var goal = _holding ? _restPoint : _character.Transform.Position;
        float k = Math.Clamp(_smoothSpeed * Time.DeltaTime, 0f, 1f);
        Transform.Position = VectorMath.Lerp(Transform.Position, goal, k);
    }

    private void OnAttachingBalk(Balk balk)
    {
        // A balk held to the wall by a spring rests at that spring's world anchor, whatever the catch's blow does.
        var mount = balk.GetComponent<SpringJoint>() is { ConnectedBody: null, IsConnected: true } mountSpring
            ? mountSpring.ConnectedAnchor
            : balk.Transform.Position;
        _restPoint = mount + (_bonus ? _bonusOffset : _hangOffset);
        _holding = true;
    }

    private void OnDetachingBalk() => _holding = false;

    // The finish balk starts the bonus game as it is caught, before the character hangs from it.
    private void OnBonusGameStarted()
    {
        _bonus = true;
        if (_holding) _restPoint += _bonusOffset - _hangOffset;
        if (_camera is null) return;
        // The last pull's release may still be narrowing the view; the bonus game's view takes over from it.
        _camera.GetComponent<CameraMover>()?.DragImpactTweener?.Kill();
        _camera.TweenFieldOfView(_bonusFieldOfView, _bonusZoomTime).SetEase(Ease.InOutQuad);
    }
}
