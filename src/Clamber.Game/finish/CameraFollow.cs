using System.Numerics;
using Clamber.Engine;
using Clamber.Game.Climber;

namespace Clamber.Game.Finish;

/// <summary>
/// Glides the climb level's camera, late in every frame, toward the middle of its targets plus an offset:
/// the start point before the climb, the climber's two hands while she climbs, nothing after a fall (the
/// camera stays), and the balcony's view at the finish.
/// </summary>
public sealed class CameraFollow : Component
{
    [Designer] internal GirlMover _girlMover = null!;
    [Designer] internal Transform _startTarget = null!;
    [Designer] internal Vector3 _offset;
    [Designer] internal float _smoothTime = 0.5f;

    private Vector3 _velocity;
    private readonly List<Transform> _targets = new();

    internal IReadOnlyList<Transform> Targets => _targets;
    internal Vector3 Velocity => _velocity;

    protected override void OnEnable()
    {
        _girlMover.MovementStarted += OnMovementStarted;
        _girlMover.Fell += OnFell;
        _targets.Add(_startTarget);
    }

    protected override void OnDisable()
    {
        _girlMover.MovementStarted -= OnMovementStarted;
        _girlMover.Fell -= OnFell;
    }

    protected override void OnValidate() => _smoothTime = Math.Clamp(_smoothTime, 0f, float.MaxValue);

    /// <summary>From now on the camera follows only this target (the finish's fixed view).</summary>
    public void InitWinPosition(Transform target)
    {
        RemoveAllTargets();
        AddTarget(target);
    }

    public void AddTarget(Transform target) => _targets.Add(target);

    public void RemoveAllTargets() => _targets.Clear();

    public void OnMovementStarted()
    {
        RemoveAllTargets();
        AddTarget(_girlMover.LeftHandTransform);
        AddTarget(_girlMover.RightHandTransform);
    }

    public void OnFell(string reason) => RemoveAllTargets();

    protected override void LateUpdate()
    {
        if (_targets.Count == 0) return;
        var goal = MiddleOfTargets() + _offset;
        Transform.Position = SmoothDamp(Transform.Position, goal, ref _velocity, _smoothTime, Time.DeltaTime);
    }

    private Vector3 MiddleOfTargets()
    {
        if (_targets.Count == 1) return _targets[0].Position;
        var min = _targets[0].Position;
        var max = min;
        foreach (var t in _targets)
        {
            min = Vector3.Min(min, t.Position);
            max = Vector3.Max(max, t.Position);
        }
        return (min + max) * 0.5f;
    }

    /// <summary>
    /// One step of critically damped smoothing toward the goal, with no speed limit; a step that would pass
    /// the goal lands on it and stops.
    /// </summary>
    internal static Vector3 SmoothDamp(Vector3 current, Vector3 goal, ref Vector3 velocity, float smoothTime, float dt)
    {
        float t = MathF.Max(0.0001f, smoothTime);
        float omega = 2f / t;
        float x = omega * dt;
        float k = 1f / (1f + x + 0.48f * x * x + 0.235f * x * x * x);
        var d = current - goal;
        var temp = (velocity + omega * d) * dt;
        velocity = (velocity - omega * temp) * k;
        var result = goal + (d + temp) * k;
        if (Vector3.Dot(goal - current, result - goal) > 0f)
        {
            result = goal;
            velocity = Vector3.Zero;
        }
        return result;
    }
}
