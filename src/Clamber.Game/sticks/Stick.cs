using System.Numerics;
using Clamber.Engine;

namespace Clamber.Game.Sticks;

/// <summary>
/// A thrown stick: waits in the hand, flies straight to the tapped point spinning, is fixed where it first
/// strikes, shakes after a while and finally falls, taking with it the joint of any hand that hung there.
/// </summary>
public sealed class Stick : Component
{
    [Designer] internal GameObject _stick = null!;
    [Designer] internal float _speed;
    [Designer] internal float _rotationSpeed;
    [Designer] internal Transform _connectToStickPoint = null!;
    [Designer] internal float _connectionTime;
    [Designer] internal float _waitBeforeShakeTime;

    private bool _isThrowing;
    private Vector3 _direction;

    /// <summary>The stick became fixed in a climbable place.</summary>
    public event Action<Stick>? Connected;

    /// <summary>The grab point a climber's hand travels to.</summary>
    public Transform ConnectToStickPoint => _connectToStickPoint;

    internal bool IsThrowing => _isThrowing;

    /// <summary>Sends the stick from where it is toward the point; the direction is fixed for the whole flight.</summary>
    public void Throwing(Vector3 targetPoint)
    {
        Transform.SetParent(null);
        _isThrowing = true;
        var toTarget = targetPoint - Transform.Position;
        _direction = toTarget.LengthSquared() > 1e-10f ? Vector3.Normalize(toTarget) : Vector3.Zero;
        Transform.LookAt(targetPoint, Vector3.UnitY);
    }

    protected internal override void Update()
    {
        if (!_isThrowing) return;
        Transform.Position += _direction * _speed * Time.DeltaTime;
        _stick.Transform.Rotate(new Vector3(0f, _rotationSpeed * Time.DeltaTime, 0f));
    }

    internal void RaiseConnected() => Connected?.Invoke(this);
}
