using System.Collections;
using Clamber.Engine;
using Clamber.Engine.Physics;
using Clamber.Game.Core;
using Clamber.Game.Sticks;

namespace Clamber.Game.Climber;

/// <summary>
/// Runs a hand's travel to a stick's grab point along the designer's climb curve, then hangs the hand on the
/// stick with a fixed joint. Once stopped it never travels or attaches again.
/// </summary>
public sealed class ClimberFX : Component
{
    [Designer] internal Curve _climbAnimation = null!;

    private bool _canClimb = true;
    private readonly List<Rigidbody> _travelling = new();

    internal bool CanClimb => _canClimb;

    public void PlayAnimation(Rigidbody hand, Stick stick, float duration) =>
        StartRoutine(AnimationByTime(hand, stick, duration));

    /// <summary>
    /// Every travel stops where it is, the move each one has already sent its hand for the next physics step
    /// included: a stick taken in the very step she wins started a travel whose first move, made after the
    /// balcony had placed her, pinned that hand to the wall far below her for the whole ending.
    /// </summary>
    public void StopAnimation(Rigidbody? hand, Stick? stick, float duration)
    {
        _canClimb = false;
        foreach (var moving in _travelling) moving.CancelMove();
    }

    private IEnumerator AnimationByTime(Rigidbody hand, Stick stick, float duration)
    {
        float progress = 0f;
        // Both ends are taken once: a stick that moves during the travel is not chased.
        var target = stick.ConnectToStickPoint.Position;
        var start = hand.Position;
        var joint = stick.GameObject.AddComponent<FixedJoint>();

        _travelling.Add(hand);
        while (!(progress > duration) && _canClimb)
        {
            progress += Time.DeltaTime;
            float distance = _climbAnimation.Evaluate(progress / duration);
            hand.MovePosition(VectorMath.MoveTowards(start, target, distance));
            yield return null;
        }
        _travelling.Remove(hand);

        // A stick that fell on the way took the joint with it: nothing to attach to.
        if (!joint.IsDestroyed && !joint.IsDestroyPending && _canClimb) joint.ConnectedBody = hand;
    }
}
