using System.Collections;
using System.Numerics;
using Clamber.Engine;
using Clamber.Engine.Physics;
using Clamber.Engine.Timing;
using Clamber.Game.Sticks;

namespace Clamber.Game.Climber;

// The hand choice and the hand-over-hand climb.
public sealed partial class GirlMover
{
    /// <summary>
    /// One hand's part of the climb: the stick it holds (recorded on arrival), where it is travelling, and
    /// whether its last travel has been recorded so it may set off again. Every step of the climb is written
    /// once for a hand; only the side test of the hand choice and the designer's two hand bodies know left
    /// from right.
    /// </summary>
    private sealed class ClimbHand(GirlMover mover, bool isLeft)
    {
        public readonly bool IsLeft = isLeft;
        /// <summary>The stick it holds, recorded on arrival (the design's <c>_leftStick</c> and <c>_rightStick</c>).</summary>
        public Stick? Stick;
        /// <summary>Where a travelling hand is going (her body starts to follow as the hand sets off).</summary>
        public Vector3? Destination;
        /// <summary>
        /// Its last travel has been recorded: it may start another (the design's <c>_isPreviousLeftClimbed</c>
        /// and <c>_idPreviousRightClimbed</c>).
        /// </summary>
        public bool AtRest = true;

        public Rigidbody Body => IsLeft ? mover._leftHand : mover._rightHand;

        /// <summary>
        /// A stick at <paramref name="x"/> is on this hand's side of the hand that stays at
        /// <paramref name="stayX"/>: the left hand at most the offset to the right of the right hand, the right
        /// hand at most the offset to the left of the left hand.
        /// </summary>
        public bool OnItsSide(float x, float stayX, float offset) =>
            IsLeft ? x <= stayX + offset : x >= stayX - offset;

        public void StopStickTimers()
        {
            if (Stick.Exists()) Stick.StopDisconnecting();
        }

        public void StartStickTimers()
        {
            if (Stick.Exists()) Stick.StartDisconnecting();
        }
    }

    private ClimbHand Other(ClimbHand hand) => hand == _left ? _right : _left;

    private ClimbHand HandFor(Rigidbody body) => body == _leftHand ? _left : _right;

    private ClimbHand HandOn(GameObject obj) => obj == _leftHand.GameObject ? _left : _right;

    /// <summary>
    /// Where a hand is measured from: a hand on its way to a stick from that stick, where it will stay.
    /// Measured from where it is, two quick taps sent her hands a metre and more apart (one up, one down)
    /// and her arms came apart.
    /// </summary>
    private Vector3 MeasuredFrom(ClimbHand hand) => hand.Destination ?? hand.Body.Position;

    private void StartInteractionWithStick(Stick stick)
    {
        var p = stick.ConnectToStickPoint.Position;
        if (!_isFirstInteraction)
        {
            if (!_isPlayerMoving) return;
            var (taker, why) = Choose(p);
            if (taker is not null) TakeStick(taker, stick);
            else Refused?.Invoke(stick, why);
            return;
        }

        if (_isPlayerMoving && Vector3.Distance(p, _centerPoint.Position) <= _maxDistanceToStick)
        {
            float dL = Vector3.Distance(p, MeasuredFrom(_left)), dR = Vector3.Distance(p, MeasuredFrom(_right));
            _inJump = true;
            StartRoutine(JumpBeforeStartMoving(stick, dL, dR));
            _isFirstInteraction = false;
        }
        else if (_isPlayerMoving) Refused?.Invoke(stick, Refusal.TooFar);
    }

    /// <summary>
    /// Which hand takes a climbing stick whose grab point is at <paramref name="p"/>, or why none does. The
    /// hand whose turn it is takes it when it lies within reach of the hand that stays and not past it. A
    /// stick past the hand that stays goes, with both hands holding and at rest, to that hand instead, when it
    /// lies within reach of the hand whose turn it was (which holds, and keeps its turn); failing that, a stick
    /// above the hand that stays and not far past it is reached across for by the hand whose turn it is. A
    /// stick just beside her is so never refused for a side the player cannot see.
    /// </summary>
    private (ClimbHand? Taker, Refusal Why) Choose(Vector3 p)
    {
        var hand = Candidate();
        var stay = Other(hand);
        var stayAt = MeasuredFrom(stay);
        bool inReach = Vector3.Distance(p, stayAt) <= _maxDistanceToStick;
        if (hand.OnItsSide(p.X, stayAt.X, _movingOffsetX))
            return inReach ? (hand, Refusal.TooFar) : (null, Refusal.TooFar);

        var handAt = MeasuredFrom(hand);
        bool bothHold = hand.Stick is not null && stay.Stick is not null && hand.AtRest && stay.AtRest;
        if (bothHold && stay.OnItsSide(p.X, handAt.X, _movingOffsetX) && Vector3.Distance(p, handAt) <= _maxDistanceToStick)
            return (stay, Refusal.TooFar);
        if (inReach && p.Y > stayAt.Y && hand.OnItsSide(p.X, stayAt.X, _crossOffsetX)) return (hand, Refusal.TooFar);
        return (null, inReach ? Refusal.OtherSide : Refusal.TooFar);
    }

    /// <summary>A stick whose grab point is at <paramref name="p"/> would be taken now, by a hand free to set off for it.</summary>
    internal bool WouldTake(Vector3 p)
    {
        if (!_isPlayerMoving) return false;
        if (_isFirstInteraction) return Vector3.Distance(p, _centerPoint.Position) <= _maxDistanceToStick;
        return Choose(p).Taker is { AtRest: true };
    }

    /// <summary>
    /// Where the next stick would be measured from, and whether the left hand would take it: the hand that
    /// stays (where it is going, if it travels), or her chest before the first stick.
    /// </summary>
    internal (Vector3 From, bool LeftNext) NextReach()
    {
        if (_isFirstInteraction) return (_centerPoint.Position, true);
        var hand = Candidate();
        return (MeasuredFrom(Other(hand)), hand.IsLeft);
    }

    private ClimbHand Candidate()
    {
        if (_left.Stick is null) return _left;
        if (_right.Stick is null) return _right;
        return _isCurrentLeftHand ? _right : _left;
    }

    /// <summary>The design's <c>LeftHand</c> and <c>RightHand</c> steps, written once for either hand.</summary>
    private void TakeStick(ClimbHand hand, Stick stick)
    {
        LetGoOrPrepare(hand);
        // A hand that reaches past the other was the one chosen last already: the turn stays where it was.
        _isCurrentLeftHand = hand.IsLeft;
        ConnectHand(hand, stick);
    }

    private void LetGoOrPrepare(ClimbHand hand)
    {
        // The connect mass tells a hand that holds a stick from one that hangs free.
        if (hand.Body.Mass == _girl.HandMassToConnect && hand.Stick is not null)
        {
            var joint = hand.Stick.Exists() ? hand.Stick.GetComponent<FixedJoint>() : null;
            if (joint is not null) Destroy(joint);
        }
        else
        {
            PrepareToConnect(hand.Body);
        }
    }

    private void ConnectHand(ClimbHand hand, Stick stick)
    {
        Connected?.Invoke(stick.ConnectToStickPoint.Position);
        Climb(hand, stick);
    }

    private void Climb(ClimbHand hand, Stick stick)
    {
        // Already announced, and the hand let go of its old stick: it goes on to the stick it set off for.
        if (!hand.AtRest)
        {
            Refused?.Invoke(stick, Refusal.HandBusy);
            return;
        }

        var body = hand.Body;
        float d = Vector3.Distance(body.Transform.Position, stick.Transform.Position);
        hand.AtRest = false;
        float percent = d * 100f / (_maxDistanceToStick * 2f);
        hand.Destination = stick.ConnectToStickPoint.Position;
        _phisicsClimb.Climb(body, stick, percent);
        StartRoutine(WaitMoving(hand, stick));
        GlowHand(body);
    }

    private IEnumerator WaitMoving(ClimbHand hand, Stick stick)
    {
        yield return new WaitForSeconds(_phisicsClimb.Duration - 0.1f);
        hand.Stick = stick;
        hand.Destination = null;
        hand.AtRest = true;
        GlowHand(Other(hand).Body);
    }

    /// <summary>The one glow follows the hand glowed last: the one travelling, then the one to move next.</summary>
    private void GlowHand(Rigidbody hand)
    {
        _currentHandEffect.Play();
        var glow = _currentHandEffect.Transform;
        glow.SetParent(null);
        glow.Position = hand.Transform.Position;
        glow.SetParent(hand.Transform);
    }
}
