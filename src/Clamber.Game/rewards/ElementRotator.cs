using System.Numerics;
using Clamber.Engine;

namespace Clamber.Game.Rewards;

/// <summary>
/// Spins an element at a steady rate: its three rotation angles grow by the direction times the speed, degrees per
/// second, without wrapping. Every enabling starts again from the pose the element had when it was made.
/// </summary>
public sealed class ElementRotator : Component
{
    [Designer] internal float _speedRotate;
    [Designer] internal Vector3 _rotateDirection;

    private Vector3 _startAngel;
    private Vector3 _currentAngel;

    internal Vector3 CurrentAngles => _currentAngel;

    protected override void Awake() => _startAngel = Transform.EulerAngles;

    protected override void OnEnable() => _currentAngel = _startAngel;

    protected override void Update()
    {
        _currentAngel += _rotateDirection * _speedRotate * Time.DeltaTime;
        Transform.EulerAngles = _currentAngel;
    }
}
