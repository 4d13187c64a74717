using Clamber.Engine;
using Clamber.Engine.Physics;
using Clamber.Game.Sticks;

namespace Clamber.Game.Climber;

/// <summary>
/// The climber's front to the climb motion: sends a hand to a stick. Every travel plays over
/// <see cref="_maxDuration"/>; the percent only sets <see cref="Duration"/>, which the climber uses to time
/// when she records the hand's arrival.
/// </summary>
public sealed class PhisicsClimb : Component
{
    [Designer] internal ClimberFX _fX = null!;
    [Designer] internal float _maxDuration;

    private Rigidbody? _hand;
    private Stick? _stick;
    private float _duration;

    /// <summary>Expected length of the last travel, in seconds.</summary>
    public float Duration => _duration;

    public void Climb(Rigidbody hand, Stick stick, float percent)
    {
        _hand = hand;
        _stick = stick;
        _duration = _maxDuration * percent / 100f;
        _fX.PlayAnimation(hand, stick, _maxDuration);
    }

    /// <summary>Ends every travel of this climber for good: the one under way stops at its next step.</summary>
    public void Stop() => _fX.StopAnimation(_hand, _stick, _maxDuration);
}
