using System.Collections;
using System.Numerics;
using Clamber.Engine;
using Clamber.Engine.Animation;
using Clamber.Engine.Effects;
using Clamber.Engine.Physics;
using Clamber.Engine.Timing;
using Clamber.Game.Core;

namespace Clamber.Game.Sticks;

/// <summary>
/// A thrown stick: waits in the hand, flies straight to the tapped point spinning, is fixed where it first
/// strikes, shakes after a while and finally falls, taking with it the joint of any hand that hung there.
/// A fallen stick is never destroyed by the game; it stays a loose body until the scene goes.
/// </summary>
public sealed class Stick : Component
{
    [Designer] internal StickConnectionCollider _stickCollider = null!;
    [Designer] internal TrailRenderer _trailRenderer = null!;
    [Designer] internal GameObject _stick = null!;
    [Designer] internal float _speed;
    [Designer] internal float _rotationSpeed;
    [Designer] internal Transform _connectToStickPoint = null!;
    [Designer] internal float _connectionTime;
    [Designer] internal float _waitBeforeShakeTime;

    private readonly float _fallingMass = 1.0f;
    private bool _isThrowing;
    private Vector3 _direction;
    private Rigidbody _rigidbody = null!;
    private Animator _animator = null!;

    /// <summary>The stick became fixed in a climbable place.</summary>
    public event Action<Stick>? Connected;
    /// <summary>
    /// The stick became fixed where no stick holds a climber (the stick-ignore layer: a metal plate, an enemy
    /// girl or her ledge); the climber never hears of it.
    /// </summary>
    public event Action<Stick>? ConnectedToIgnore;
    /// <summary>The stick fell while a climber's hand hung from it; the joint still names that hand.</summary>
    public event Action<FixedJoint>? Disconnected;
    /// <summary>The hold time ran out.</summary>
    public event Action? Fell;

    /// <summary>The grab point a climber's hand travels to.</summary>
    public Transform ConnectToStickPoint => _connectToStickPoint;

    internal bool IsThrowing => _isThrowing;
    /// <summary>Fixed in the wall (it has struck and not yet fallen).</summary>
    internal bool IsFixed => !_isThrowing && _rigidbody is { IsKinematic: true };
    internal Vector3 Direction => _direction;

    protected override void OnEnable()
    {
        _stickCollider.Connected += OnConnected;
        _stickCollider.ConnectedToIgnore += OnIgnoreConnected;
    }

    protected override void OnDisable()
    {
        _stickCollider.Connected -= OnConnected;
        _stickCollider.ConnectedToIgnore -= OnIgnoreConnected;
    }

    protected override void Start()
    {
        _rigidbody = GetComponent<Rigidbody>()!;
        _animator = GetComponent<Animator>()!;
        _trailRenderer.Emitting = false;
        _rigidbody.IsKinematic = false;
        _rigidbody.UseGravity = false;
    }

    /// <summary>Sends the stick from where it is toward the point; the direction is fixed for the whole flight.</summary>
    public void Throwing(Vector3 targetPoint)
    {
        Transform.SetParent(null);
        _trailRenderer.Emitting = true;
        _isThrowing = true;
        _direction = VectorMath.Normalized(targetPoint - Transform.Position);
        Transform.LookAt(targetPoint, Vector3.UnitY);
    }

    protected override void Update()
    {
        if (!_isThrowing) return;
        // A direct move of the transform: the body stays dynamic with gravity off, so its first contact counts.
        Transform.Position += _direction * _speed * Time.DeltaTime;
        _stick.Transform.Rotate(new Vector3(0f, _rotationSpeed * Time.DeltaTime, 0f));
    }

    /// <summary>Makes the stick fall now, handing over the joint of a hand that hung from it.</summary>
    public void Touched()
    {
        _rigidbody.IsKinematic = false;
        _rigidbody.UseGravity = true;
        _rigidbody.Mass = _fallingMass;
        Transform.SetParent(null);
        var joint = GetComponent<FixedJoint>();
        // A joint already let go of this frame (her hand has just left for another stick, and its removal waits
        // for the frame's end) holds nobody: reporting it would leave that hand marked as hanging free while it
        // travels, and its next grab would keep this weld as well.
        if (joint is null || joint.IsDestroyPending) return;
        // Raised before the joint goes, so listeners can still read which hand hung there.
        if (joint.ConnectedBody is not null) Disconnected?.Invoke(joint);
        Destroy(joint);
    }

    /// <summary>The stick stays fixed for as long as the climber hangs (the tutorial).</summary>
    public void StopDisconnecting()
    {
        // The hold and shake timers are the stick's only routines. A restarted hold timer may come before the
        // last has run out: a hang stops every one, so however many hangs came before, none lets it fall.
        StopAllRoutines();
        _animator.SetBool(StickAnimatorController.States.IsShaking, false);
        _rigidbody.IsKinematic = true;
    }

    /// <summary>A full new hold time.</summary>
    public void StartDisconnecting() => StartRoutine(Disconnect());

    private void OnConnected()
    {
        Connect();
        Connected?.Invoke(this);
    }

    // Fixed where the climber must never be told: it shakes and falls all the same.
    private void OnIgnoreConnected()
    {
        Connect();
        ConnectedToIgnore?.Invoke(this);
    }

    private void Connect()
    {
        _isThrowing = false;
        _rigidbody.IsKinematic = true;
        StartRoutine(Disconnect());
    }

    private IEnumerator Disconnect()
    {
        StartRoutine(Shake());
        yield return new WaitForSeconds(_connectionTime);
        Fell?.Invoke();
        Touched();
        _animator.SetBool(StickAnimatorController.States.IsShaking, false);
    }

    private IEnumerator Shake()
    {
        yield return new WaitForSeconds(_waitBeforeShakeTime);
        _animator.SetBool(StickAnimatorController.States.IsShaking, true);
    }
}
