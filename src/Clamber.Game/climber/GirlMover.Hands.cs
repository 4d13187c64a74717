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
    private void StartInteractionWithStick(Stick stick)
    {
        var p = stick.ConnectToStickPoint.Position;
        // A hand on its way to a stick (or to the first, during the jump) is measured from that stick, where it
        // will stay: measured from where it is, two quick taps sent her hands a metre and more apart (one up, one
        // down) and her arms came apart.
        var atL = _leftDestination ?? (_firstGrab is { Left: true } fl ? fl.At : _leftHand.Position);
        var atR = _rightDestination ?? (_firstGrab is { Left: false } fr ? fr.At : _rightHand.Position);
        float dL = Vector3.Distance(p, atL);
        float dR = Vector3.Distance(p, atR);
        float dC = Vector3.Distance(p, _centerPoint.Position);
        float xL = atL.X;
        float xR = atR.X;

        if (!_isFirstInteraction)
        {
            if (!_isPlayerMoving) return;
            // The reach is measured from the hand that stays; the other hand is never tried.
            if (CandidateIsLeft())
            {
                if (p.X <= xR + _movingOffsetX && dR <= _maxDistanceToStick) LeftHand(stick, _leftHand);
                else if (dR > _maxDistanceToStick) OutOfReach?.Invoke(stick);
            }
            else if (p.X >= xL - _movingOffsetX && dL <= _maxDistanceToStick)
            {
                RightHand(stick, _rightHand);
            }
            else if (dL > _maxDistanceToStick) OutOfReach?.Invoke(stick);
            return;
        }

        if (_isPlayerMoving && dC <= _maxDistanceToStick)
        {
            _firstGrab = (dL <= dR, p);
            StartRoutine(JumpBeforeStartMoving(stick, dL, dR));
            _isFirstInteraction = false;
        }
        else if (_isPlayerMoving) OutOfReach?.Invoke(stick);
    }

    private bool CandidateIsLeft()
    {
        if (_leftStick is null) return true;
        if (_rightStick is null) return false;
        return !_isCurrentLeftHand;
    }

    private void LeftHand(Stick stick, Rigidbody hand)
    {
        TakeWith(hand, _leftStick);
        _isCurrentLeftHand = true;
        ConnectHand(hand, stick);
    }

    private void RightHand(Stick stick, Rigidbody hand)
    {
        TakeWith(hand, _rightStick);
        _isCurrentLeftHand = false;
        ConnectHand(hand, stick);
    }

    private void TakeWith(Rigidbody hand, Stick? heldStick)
    {
        // The connect mass tells a hand that holds a stick from one that hangs free.
        if (hand.Mass == _girl.HandMassToConnect && heldStick is not null)
        {
            var joint = heldStick.Exists() ? heldStick.GetComponent<FixedJoint>() : null;
            if (joint is not null) Destroy(joint);
        }
        else
        {
            PrepareToConnect(hand);
        }
    }

    private void ConnectHand(Rigidbody hand, Stick stick)
    {
        Connected?.Invoke(stick.ConnectToStickPoint.Position);
        Climb(hand, stick);
    }

    private void Climb(Rigidbody hand, Stick stick)
    {
        bool isLeft = hand == _leftHand;
        if (isLeft ? !_isPreviousLeftClimbed : !_idPreviousRightClimbed) return;

        float d = Vector3.Distance(hand.Transform.Position, stick.Transform.Position);
        if (isLeft) _isPreviousLeftClimbed = false;
        else _idPreviousRightClimbed = false;
        float percent = d * 100f / (_maxDistanceToStick * 2f);
        if (isLeft) _leftDestination = stick.ConnectToStickPoint.Position;
        else _rightDestination = stick.ConnectToStickPoint.Position;
        _phisicsClimb.Climb(hand, stick, percent);
        StartRoutine(WaitMoving(hand, stick));
        GlowHand(hand);
    }

    private IEnumerator WaitMoving(Rigidbody hand, Stick stick)
    {
        yield return new WaitForSeconds(_phisicsClimb.Duration - 0.1f);
        if (hand.GameObject == _leftHand.GameObject)
        {
            _leftStick = stick;
            _leftDestination = null;
            _isPreviousLeftClimbed = true;
            GlowHand(_rightHand);
        }
        else
        {
            _rightStick = stick;
            _rightDestination = null;
            _idPreviousRightClimbed = true;
            GlowHand(_leftHand);
        }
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
