using System.Numerics;
using Clamber.Engine;
using Clamber.Engine.Tweening;
using Clamber.Game.Balks;

namespace Clamber.Game.Opponents;

/// <summary>
/// A scripted obstacle: each call glides it to the next of its waypoints after a pause (the last waypoint is
/// kept for every later call), and once the watched character starts falling it stops where it is, for good.
/// Its first move starts on its first frame; later moves come from whoever calls <see cref="MoveToNextPosition"/>.
/// </summary>
public sealed class EnemyMovement : Component
{
    [Designer] internal Character _characterInteractionHandler = null!;
    [Designer] internal Transform[] _wayPoints = [];
    [Designer] internal float _timeOfDragging = 0.75f;
    [Designer] internal float _dragDelay = 1.5f;

    private int _currentWaypointNumber;
    private Tween? _tweener;
    private bool _isSlidingDown;

    public bool IsStopped => _isSlidingDown;

    /// <summary>True while a move waits out its pause or glides.</summary>
    public bool IsMoving => _tweener is { IsPlaying: true };

    internal int CurrentWaypointNumber => _currentWaypointNumber;

    /// <summary>Where the latest move goes.</summary>
    internal Vector3 Destination { get; private set; }

    protected override void OnEnable() => _characterInteractionHandler.Falling += OnSlidingDown;

    protected override void OnDisable() => _characterInteractionHandler.Falling -= OnSlidingDown;

    protected override void Start() => MoveToNextPosition();

    public void MoveToNextPosition()
    {
        if (_isSlidingDown || IsMoving) return;
        // Read now: a waypoint that moves later does not change this move.
        var target = _wayPoints[_currentWaypointNumber].Position;
        Destination = target;
        if (_currentWaypointNumber + 1 < _wayPoints.Length) _currentWaypointNumber++;
        _tweener = Transform.TweenPosition(target, _timeOfDragging).SetDelay(_dragDelay).SetAutoKill(false);
        _tweener.Restart();
    }

    public void OnSlidingDown()
    {
        _isSlidingDown = true;
        _tweener?.Kill();
    }
}
