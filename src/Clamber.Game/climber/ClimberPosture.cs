using System.Numerics;
using Clamber.Engine;
using Clamber.Engine.Physics;

namespace Clamber.Game.Climber;

/// <summary>
/// Her muscles, as much as a ragdoll has. While she climbs, drives turn her chest and hips back toward standing
/// upright facing the wall, her head toward her chest and her legs toward a climber's bent knees; and her
/// arms pull her up under the hands that grip, shoulders an arm's length below them, or, while one hand
/// reaches high, high enough that it still reaches (the other arm then locks off beside her). The drives are
/// torque-limited, so her hands and gravity still swing her and she settles. From a fall on she is limp (her
/// legs straighten first, for a moment); her
/// win hands her back to the animation.
/// </summary>
public sealed class ClimberPosture : Component
{
    [Designer] internal GirlMover _girlMover = null!;
    [Designer] internal Rigidbody _chest = null!;
    /// <summary>Every part her arms carry up (not the arms and hands): pulled alike, so no joint carries the pull.</summary>
    [Designer] internal Rigidbody[] _body = Array.Empty<Rigidbody>();
    /// <summary>The drives that hold her posture; the chest's and the hips' hold her upright in the world.</summary>
    [Designer] internal RotationDrive[] _drives = Array.Empty<RotationDrive>();
    /// <summary>
    /// Each drive's target of a body hanging straight (her knees are bent only while she climbs): as she falls her
    /// legs reach for the ground for a moment before she goes limp, so she lands and lies rather than kneels.
    /// </summary>
    [Designer] internal Quaternion[] _straight = Array.Empty<Quaternion>();
    /// <summary>How long her legs reach down after a fall before every drive lets go, seconds.</summary>
    [Designer] internal float _reachDownTime = 1.5f;
    /// <summary>From a shoulder to the grip of a straight arm, metres.</summary>
    [Designer] internal float _armReach = 0.33f;
    /// <summary>Her shoulders over her chest bone, metres.</summary>
    [Designer] internal float _shoulderHeight = 0.1f;
    /// <summary>
    /// Where her body hangs from her grips besides under them, metres in the world: out from the wall, so she
    /// hangs off the outer ends of her sticks and the sticks she has climbed past stay behind her, not in her.
    /// </summary>
    [Designer] internal Vector3 _offWall;
    /// <summary>How hard her body is drawn to where her arms want it, per metre off: 1/s².</summary>
    [Designer] internal float _lift = 100f;
    [Designer] internal float _liftDamping = 20f;
    [Designer] internal float _maxLift = 30f;
    /// <summary>The share of her weight her arms lift whatever her place: the rest hangs on her hands.</summary>
    [Designer] internal float _weightShare = 0.6f;

    /// <summary>Her arms hang a little bent under level hands, and stretch for a high one.</summary>
    private const float HangShare = 0.92f, StretchShare = 1f;

    private bool _active;
    private float _reachingDown;

    internal bool IsActive => _active;

    protected override void Awake() => SetDrives(false);

    protected override void OnEnable()
    {
        _girlMover.MovementStarted += OnMovementStarted;
        _girlMover.Fell += OnFell;
    }

    protected override void OnDisable()
    {
        _girlMover.MovementStarted -= OnMovementStarted;
        _girlMover.Fell -= OnFell;
    }

    private void OnMovementStarted()
    {
        _active = true;
        SetDrives(true);
    }

    private void OnFell(string reason)
    {
        _active = false;
        // The drives that bend her (her legs) straighten for a moment; the rest let go at once.
        for (int i = 0; i < _drives.Length; i++)
        {
            bool bends = i < _straight.Length && _drives[i].Target != _straight[i];
            if (bends) _drives[i].Target = _straight[i];
            _drives[i].Enabled = bends && _drives[i].Enabled;
        }
        _reachingDown = _reachDownTime;
    }

    private void SetDrives(bool on)
    {
        foreach (var drive in _drives) drive.Enabled = on;
    }

    protected override void FixedUpdate()
    {
        if (_reachingDown > 0f)
        {
            _reachingDown -= Time.FixedDeltaTime;
            if (_reachingDown <= 0f) SetDrives(false);
        }
        if (!_active || GripTarget() is not { } target) return;
        var push = (target - _chest.Transform.Position) * _lift - _chest.Velocity * _liftDamping;
        float length = push.Length();
        if (length > _maxLift) push *= _maxLift / length;
        push -= World.Physics.Gravity * _weightShare;
        foreach (var part in _body) part.AddForce(push, ForceMode.Acceleration);
    }

    /// <summary>
    /// Where her chest bone belongs for the hands that grip (a travelling hand counts where it is going, so
    /// she pulls up as she reaches, not after); none without a grip.
    /// </summary>
    private Vector3? GripTarget()
    {
        var leftHand = _girlMover.LeftHandBody;
        var rightHand = _girlMover.RightHandBody;
        bool left = _girlMover.Grips(leftHand), right = _girlMover.Grips(rightHand);
        if (!left && !right) return null;
        Vector3 shoulders;
        if (left && right)
        {
            var a = _girlMover.GripPoint(leftHand);
            var b = _girlMover.GripPoint(rightHand);
            var (low, high) = a.Y <= b.Y ? (a, b) : (b, a);
            float y = MathF.Max(low.Y - _armReach * HangShare, high.Y - _armReach * StretchShare);
            shoulders = new Vector3((a.X + b.X) * 0.5f, y, (a.Z + b.Z) * 0.5f);
        }
        else
        {
            shoulders = _girlMover.GripPoint(left ? leftHand : rightHand) - new Vector3(0f, _armReach * HangShare, 0f);
        }
        return shoulders - new Vector3(0f, _shoulderHeight, 0f) + _offWall;
    }
}
