using System.Numerics;
using Clamber.Engine;
using Clamber.Engine.Physics;
using Clamber.Game.Core;

namespace Clamber.Game.Balks;

/// <summary>
/// One figure of the balk game, the player's or an opponent's: a body that hangs by its spring joint from a balk,
/// is pushed off along the wall by its mover, catches the next balk, knocks others off, is knocked off, slows in
/// traps and dies in death zones. Every frame its mover straightens the flight and its speed is capped, in every
/// state. The order of the Events is part of the contract: a knocked-off victim raises Falling, DetachingBalk,
/// BeingAttack, and only then does the attacker raise AttackedEnemy.
/// </summary>
public sealed partial class Character : Component
{
    [Designer] internal float _pushForce = 10f;
    [Designer] internal float _maxSpeed = 12f;
    [Designer] internal float _springTougthness = 60f;
    [Designer] internal float _swingReducerPower = 1.5f;
    [Designer] internal Rigidbody _defaultRigidbody = null!;
    [Designer] internal Component? _moverBehaviour;

    private Collider _collider = null!;
    private Rigidbody _rigidbody = null!;
    private SpringJoint _springJoint = null!;

    public event Action<Balk>? AttachingBalk;
    public event Action? DetachingBalk;
    public event Action? Falling;
    public event Action<Character>? Dying;
    public event Action<Vector3>? AttackedEnemy;
    public event Action? BeingAttack;

    /// <summary>The balk it hangs from; none while it flies.</summary>
    public Balk? CurrentBalk { get; private set; }

    /// <summary>True while <see cref="CurrentBalk"/> refers to a balk that still exists.</summary>
    public bool IsAttachingBalk => CurrentBalk.Exists();

    public Vector3 Velocity => _rigidbody.Velocity;

    /// <summary>The cap on the body's speed, in scene units per second.</summary>
    public float MaxSpeed => _maxSpeed;

    internal Collider Collider => _collider;
    internal Rigidbody Body => _rigidbody;
    internal SpringJoint Joint => _springJoint;
    private IMovable Mover => (IMovable)_moverBehaviour!;

    protected override void Awake()
    {
        _collider = GetComponent<Collider>()!;
        _rigidbody = GetComponent<Rigidbody>()!;
        _springJoint = GetComponent<SpringJoint>()!;
    }

    protected override void Update()
    {
        Mover.UpdateVelocity();
        _rigidbody.Velocity = VectorMath.ClampLength(_rigidbody.Velocity, _maxSpeed);
    }

    /// <summary>The velocity a push along <paramref name="direction"/> leaves with, as the mover gives it.</summary>
    internal Vector3 LaunchVelocity(Vector3 direction)
    {
        var impulse = direction * _pushForce;
        if (_moverBehaviour is StraightMovement) impulse = StraightMovement.Flatten(impulse);
        return impulse / _rigidbody.Mass;
    }

    /// <summary>A flight's velocity at a point kept to the wall, as the mover keeps it every frame.</summary>
    internal Vector3 KeepToWall(Vector3 at, Vector3 velocity) => _moverBehaviour switch
    {
        StraightMovement => StraightMovement.Flatten(velocity),
        CylindricMovement round => CylindricMovement.Bend(round._cylindricWall, at, velocity),
        _ => velocity,
    };

    public void BalkPush(Vector3 direction)
    {
        DetachFromBalk();
        Mover.Move(direction, _pushForce);
    }

    public void AttachToBalk(Balk balk)
    {
        CurrentBalk = balk;
        balk.Hang(this);
        var joint = balk.JointRigidbody;
        SetupJoint(_swingReducerPower, joint, joint.CenterOfMass, _springTougthness);
        balk.AddForce(Velocity);
        AttachingBalk?.Invoke(balk);
    }

    public void DetachFromBalk()
    {
        if (IsAttachingBalk)
        {
            var balk = CurrentBalk!;
            balk.DetachCharacter();
            CurrentBalk = null;
            balk.Unhang(this);
        }
        SetupJoint(0f, _defaultRigidbody, _springJoint.Anchor, 0f);
        DetachingBalk?.Invoke();
    }

    public void AttackEnemy(Character enemy, Vector3 contactPoint)
    {
        enemy.Attacked();
        AttackedEnemy?.Invoke(contactPoint);
    }

    public void CollideWithTrap()
    {
        Falling?.Invoke();
        _rigidbody.Velocity *= 0.5f;
    }

    public void Die()
    {
        _collider.Enabled = false;
        if (IsAttachingBalk) DetachFromBalk();
        Dying?.Invoke(this);
        _rigidbody.IsKinematic = true;
        _rigidbody.Velocity = Vector3.Zero;
    }

    private void Attacked()
    {
        Falling?.Invoke();
        DetachFromBalk();
        BeingAttack?.Invoke();
    }

    private void SetupJoint(float drag, Rigidbody connectedBody, Vector3 connectedAnchor, float spring)
    {
        _rigidbody.Drag = drag;
        _springJoint.ConnectedBody = connectedBody;
        _springJoint.ConnectedAnchor = connectedAnchor;
        _springJoint.Spring = spring;
    }

    protected override void OnValidate()
    {
        if (_moverBehaviour is null or IMovable) return;
        World.Log.Error(_moverBehaviour.GameObject.Name + " needs to implement IMovable");
        _moverBehaviour = null;
    }
}
