using Clamber.Engine;

namespace Clamber.Game.Climber;

/// <summary>The climber's front to the jump: lifts its own object once along the jump curve.</summary>
public sealed class PhisicsJump : Component
{
    [Designer] internal JumpFX _fX = null!;
    [Designer] internal float _duration;

    public void Jump() => _fX.StartRoutine(_fX.AnimationByTime(Transform, _duration));
}
