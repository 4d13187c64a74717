using System.Collections;
using System.Numerics;
using Clamber.Engine;
using Clamber.Game.Core;

namespace Clamber.Game.Climber;

/// <summary>
/// Runs the jump: only the height changes, following the designer's curve over the jump's progress. There is
/// no final correction, so the jumper stays where the curve's last step put it.
/// </summary>
public sealed class JumpFX : Component
{
    [Designer] internal Curve _yAnimation = null!;

    public void PlayAnimation(Transform jumper, float duration) => StartRoutine(AnimationByTime(jumper, duration));

    internal IEnumerator AnimationByTime(Transform jumper, float duration)
    {
        float elapsed = 0f;
        float progress = 0f;
        var start = jumper.Position;
        while (progress < 1f)
        {
            elapsed += Time.DeltaTime;
            progress = elapsed / duration;
            jumper.Position = start + new Vector3(0f, _yAnimation.Evaluate(progress), 0f);
            yield return null;
        }
    }
}
