using System.Numerics;
using Clamber.Engine;
using Clamber.Engine.Animation;
using Clamber.Engine.Effects;
using Clamber.Game.Core;

namespace Clamber.Game.Balks;

/// <summary>
/// A character's looks, on its animated figure: it faces the balk it hangs from (both hands on the balk's hand
/// points), the camera during the bonus flight, or its flight bent toward the wall; it sets the animator's
/// flying, falling and dying parameters and plays the feedback bundles and the hit effect of the character's Events.
/// </summary>
public sealed class CharacterView : Component
{
    /// <summary>Below this squared speed the figure keeps its facing.</summary>
    private const float MinTurnSpeedSquared = 0.1f;
    private const float MinLean = 0.4f;
    private const float MaxLean = 10f;

    [Designer] internal Character _character = null!;
    [Designer] internal FeedbackPlayer? _attachBalkFeedbacks;
    [Designer] internal FeedbackPlayer? _detachBalkFeedbacks;
    [Designer] internal FeedbackPlayer? _dieFeedback;
    [Designer] internal FeedbackPlayer? _fallingFeedback;
    [Designer] internal FeedbackPlayer? _attackFeedbacks;
    [Designer] internal ParticleSystem? _enemyAttackFX;
    [Designer] internal bool _ikActive = true;
    [Designer] internal float _rightHandWeight = 1f;
    [Designer] internal float _leftHandWeight = 1f;

    private Animator? _animator;
    private Transform _cameraTransform = null!;
    private IWall? _testWall;
    private Transform? _targetForRightHand;
    private Transform? _targetForLeftHand;

    internal Transform? RightHandTarget => _targetForRightHand;
    internal Transform? LeftHandTarget => _targetForLeftHand;

    protected override void Awake()
    {
        _animator = GetComponent<Animator>();
        _cameraTransform = World.MainCamera!.Transform;
        _testWall = (IWall?)World.FindObjectOfType<StraightWall>() ?? World.FindObjectOfType<CylindricWall>();
    }

    protected override void OnEnable()
    {
        _character.AttachingBalk += OnAttachingBalk;
        _character.DetachingBalk += OnDetachingBalk;
        _character.Falling += OnFalling;
        _character.Dying += OnDying;
        _character.AttackedEnemy += OnEnemyAttacked;
    }

    protected override void OnDisable()
    {
        _character.AttachingBalk -= OnAttachingBalk;
        _character.DetachingBalk -= OnDetachingBalk;
        _character.Falling -= OnFalling;
        _character.Dying -= OnDying;
        _character.AttackedEnemy -= OnEnemyAttacked;
    }

    protected override void Update()
    {
        if (_character.IsAttachingBalk)
        {
            var balk = _character.CurrentBalk!;
            LookAt(balk.LookAtPoint);
            UpdateIK(balk);
        }
        else if (_character.IsBonusMove) LookAt(_cameraTransform.Position);
        else LookRotation(_character.Velocity);
    }

    protected override void OnAnimatorIK()
    {
        if (_animator is null || !_ikActive) return;
        if (_targetForRightHand is not null)
        {
            _animator.SetIKPositionWeight(AvatarIKGoal.RightHand, _rightHandWeight);
            _animator.SetIKPosition(AvatarIKGoal.RightHand, _targetForRightHand.Position);
        }
        if (_targetForLeftHand is not null)
        {
            _animator.SetIKPositionWeight(AvatarIKGoal.LeftHand, _leftHandWeight);
            _animator.SetIKPosition(AvatarIKGoal.LeftHand, _targetForLeftHand.Position);
        }
    }

    private void OnAttachingBalk(Balk balk)
    {
        _animator?.SetBool(CharacterAnimatorController.States.Flying, false);
        _animator?.SetBool(CharacterAnimatorController.States.Falling, false);
        _attachBalkFeedbacks?.Play();
    }

    private void OnDetachingBalk()
    {
        _animator?.SetBool(CharacterAnimatorController.States.Flying, true);
        _targetForRightHand = null;
        _targetForLeftHand = null;
        _detachBalkFeedbacks?.Play();
    }

    private void OnFalling()
    {
        _animator?.SetBool(CharacterAnimatorController.States.Falling, true);
        _fallingFeedback?.Play();
    }

    private void OnDying(Character character)
    {
        _animator?.SetTrigger(CharacterAnimatorController.States.Die);
        _dieFeedback?.Play();
    }

    private void OnEnemyAttacked(Vector3 contactPoint)
    {
        if (_enemyAttackFX is not null)
        {
            _enemyAttackFX.Transform.Position = contactPoint + VectorMath.Normalize(_character.Velocity) / 1.5f;
            _enemyAttackFX.Play();
        }
        _attackFeedbacks?.Play();
    }

    /// <summary>Turns toward the point at the figure's own height, so it stays upright.</summary>
    private void LookAt(Vector3 targetPoint) =>
        Transform.LookAt(new Vector3(targetPoint.X, Transform.Position.Y, targetPoint.Z));

    private void UpdateIK(Balk balk)
    {
        var p = balk.LookAtPoint;
        var r = Transform.Right;
        bool rightNear = Vector3.Dot(p, r) > 0.2f;
        _targetForRightHand = rightNear ? balk.NearPoint : balk.FarPoint;
        _targetForLeftHand = rightNear ? balk.FarPoint : balk.NearPoint;
    }

    /// <summary>
    /// Faces the horizontal direction of flight turned toward the wall by half the clamped vertical speed: the
    /// faster it rises, the more it faces the wall.
    /// </summary>
    private void LookRotation(Vector3 rotateTowards)
    {
        if (rotateTowards.LengthSquared() < MinTurnSpeedSquared) return;
        float k = Math.Clamp(rotateTowards.Y, MinLean, MaxLean);
        var n = _testWall?.GetNormalVector(Transform.Position) ?? Vector3.Zero;
        var d = new Vector3(rotateTowards.X - 0.5f * k * n.X, 0f, rotateTowards.Z - 0.5f * k * n.Z);
        // Straight up on a tower's axis there is no horizontal direction to face: keep the facing.
        if (d.LengthSquared() < 1e-12f) return;
        Transform.Rotation = Rotations.LookRotation(d, Vector3.UnitY);
    }

    private void SetIKTarget(Transform? targetForRightHand, Transform? targetForLeftHand)
    {
        _targetForRightHand = targetForRightHand;
        _targetForLeftHand = targetForLeftHand;
    }
}
