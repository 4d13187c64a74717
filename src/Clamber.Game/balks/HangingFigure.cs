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
    [Designer] internal Transform _leftShoulder = null!;
    [Designer] internal Transform _rightShoulder = null!;
    /// <summary>From the shoulder to the hand, straight.</summary>
    [Designer] internal float _armReach = 0.26f;
    /// <summary>How far the rung stays above the shoulders at least.</summary>
    [Designer] internal float _rungAboveShoulders = 0.16f;
    /// <summary>The most the figure is drawn away from its body.</summary>
    [Designer] internal float _maxShift = 0.6f;
    [Designer] internal float _followSpeed = 30f;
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
        var goal = !hanging ? Vector3.Zero : loaded ? UnderRung(_character.CurrentBalk!) : Needed(_character.CurrentBalk!);
        float k = Math.Clamp((hanging ? _followSpeed : _returnSpeed) * Time.DeltaTime, 0f, 1f);
        _shift = VectorMath.Lerp(_shift, goal, k);
        var parent = Transform.Parent;
        Transform.LocalPosition = _rest + (parent is null ? _shift : parent.InverseTransformPoint(parent.Position + _shift));
        _animator?.SetBool(Assets.Controllers.BalkCharacterController.Loading, loaded);
    }

    /// <summary>
    /// While the sling is pulled the figure hangs squarely under its rung, whichever way the pull has dragged
    /// the rung past the body, so both hands hold it and the loaded crouch reads; the body's lag stays hidden.
    /// </summary>
    private Vector3 UnderRung(Balk balk)
    {
        var shoulders = (_leftShoulder.Position + _rightShoulder.Position) * 0.5f - _shift;
        var rung = (balk.NearPoint.Position + balk.FarPoint.Position) * 0.5f;
        var goal = rung - new Vector3(0f, _rungAboveShoulders + 0.04f, 0f);
        return VectorMath.ClampLength(goal - shoulders, _maxShift);
    }

    /// <summary>The least shift that puts each hand within reach of its grip and the rung above the shoulders.</summary>
    private Vector3 Needed(Balk balk)
    {
        // The shoulders where they would be with no shift (the pose is last frame's).
        var left = _leftShoulder.Position - _shift;
        var right = _rightShoulder.Position - _shift;
        var leftGrip = balk.NearPoint.Position;
        var rightGrip = balk.FarPoint.Position;
        // The nearer grip to each shoulder is that hand's, as the view hands them out.
        if (Vector3.DistanceSquared(left, leftGrip) + Vector3.DistanceSquared(right, rightGrip)
            > Vector3.DistanceSquared(left, rightGrip) + Vector3.DistanceSquared(right, leftGrip))
            (leftGrip, rightGrip) = (rightGrip, leftGrip);
        var shift = Vector3.Zero;
        for (int pass = 0; pass < 3; pass++)
        {
            shift += Excess(leftGrip - (left + shift));
            shift += Excess(rightGrip - (right + shift));
        }
        float rung = (leftGrip.Y + rightGrip.Y) * 0.5f;
        float shoulders = (left.Y + right.Y) * 0.5f + shift.Y;
        if (rung - shoulders < _rungAboveShoulders) shift.Y -= _rungAboveShoulders - (rung - shoulders);
        return VectorMath.ClampLength(shift, _maxShift);
    }

    private Vector3 Excess(Vector3 toGrip)
    {
        float d = toGrip.Length();
        return d > _armReach ? toGrip * ((d - _armReach) / d) : Vector3.Zero;
    }
}
