using System.Numerics;
using Clamber.Engine;
using Clamber.Engine.Animation;
using Clamber.Game.Core;

namespace Clamber.Game.Balks;

/// <summary>
/// Keeps a hanging figure's hands on its grips and loads it while its balk is pulled. The body hangs on a
/// spring that gives under a swing, a catch or a pull, further than the arms reach; so while the character
/// hangs, the figure (not the body) is drawn up or down by what its arms cannot make up, and its shoulders stay
/// under the rung; while its balk is pulled it hangs squarely under the rung. Once it lets go, the figure glides
/// back onto the body. Put it on the figure, whose local
/// position it owns.
/// </summary>
public sealed class HangingFigure : Component
{
    [Designer] internal Character _character = null!;
    [Designer] internal CharacterView _view = null!;
    [Designer] internal Transform _leftShoulder = null!;
    [Designer] internal Transform _rightShoulder = null!;
    /// <summary>How far below its rung the figure's shoulders hang: the arms' reach, a little bent.</summary>
    [Designer] internal float _shouldersBelowRung = 0.2f;
    /// <summary>The most the figure is drawn away from its body.</summary>
    [Designer] internal float _maxShift = 1.4f;
    [Designer] internal float _returnSpeed = 14f;
    /// <summary>A balk pulled further than this from where the pull began loads the figure, metres.</summary>
    [Designer] internal float _loadedPull = 0.08f;

    private Animator? _animator;
    private Vector3 _rest;
    private Vector3 _shift;

    /// <summary>How far the figure is drawn from its place on the body now.</summary>
    public Vector3 Shift => _shift;

    protected override void Awake()
    {
        _animator = GetComponent<Animator>();
        _rest = Transform.LocalPosition;
    }

    protected override void Update()
    {
        bool hanging = _character.IsAttachingBalk && !_character.IsBonusMove;
        bool loaded = hanging && _character.CurrentBalk!.PushVector.Length() > _loadedPull;
        var goal = hanging ? UnderRung(_character.CurrentBalk!) : Vector3.Zero;
        // Hanging, it keeps up with its rung at once; let go, it glides back onto its body.
        _shift = hanging ? goal : VectorMath.Lerp(_shift, goal, Math.Clamp(_returnSpeed * Time.DeltaTime, 0f, 1f));
        var parent = Transform.Parent;
        Transform.LocalPosition = _rest + (parent is null ? _shift : parent.InverseTransformPoint(parent.Position + _shift));
        _animator?.SetBool(Assets.Controllers.BalkCharacterController.Loading, loaded);
    }

    /// <summary>
    /// The shift that hangs the figure squarely under its rung, its shoulders a little below it: both hands hold
    /// the rung whichever way a swing, a catch or a pull has taken the body, and the figure faces the wall square.
    /// </summary>
    private Vector3 UnderRung(Balk balk)
    {
        // Across, the figure's own place goes under the rung: the view turns it from there to the wall behind the
        // rung, so it faces the wall square. Up and down, its shoulders go to their depth below the rung.
        var place = Transform.Position - _shift;
        float shoulders = (_leftShoulder.Position.Y + _rightShoulder.Position.Y) * 0.5f - _shift.Y;
        var rung = (balk.NearPoint.Position + balk.FarPoint.Position) * 0.5f;
        var goal = new Vector3(rung.X - place.X, rung.Y - _shouldersBelowRung - shoulders, rung.Z - place.Z);
        return VectorMath.ClampLength(goal, _maxShift);
    }

    /// <summary>The grip each hand takes: the one on its own side of the figure.</summary>
    public (Transform Left, Transform Right) Grips(Balk balk)
    {
        var r = Transform.Right;
        bool nearIsRight = Vector3.Dot(balk.NearPoint.Position - balk.FarPoint.Position, r) > 0f;
        return nearIsRight ? (balk.FarPoint, balk.NearPoint) : (balk.NearPoint, balk.FarPoint);
    }

    protected override void OnAnimatorIK()
    {
        if (_animator is null || !_view._ikActive || !_character.IsAttachingBalk || _view.RightHandTarget is null) return;
        var (left, right) = Grips(_character.CurrentBalk!);
        _animator.SetIKPositionWeight(AvatarIKGoal.RightHand, _view._rightHandWeight);
        _animator.SetIKPosition(AvatarIKGoal.RightHand, right.Position);
        _animator.SetIKPositionWeight(AvatarIKGoal.LeftHand, _view._leftHandWeight);
        _animator.SetIKPosition(AvatarIKGoal.LeftHand, left.Position);
    }
}
