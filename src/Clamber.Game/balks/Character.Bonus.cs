using System.Collections;
using System.Numerics;
using Clamber.Engine;
using Clamber.Engine.Effects;
using Clamber.Engine.Timing;
using Clamber.Game.Core;
using Clamber.Game.Rewards;

namespace Clamber.Game.Balks;

// The end of a won race: once the bonus game starts nobody touches anything, and the winner flies to the wall
// its tap chose.
public sealed partial class Character
{
    /// <summary>The character lands this far above a bonus wall's target point.</summary>
    private const float BonusLandingHeight = 0.55f;

    [Designer] internal Level? _level;
    [Designer] internal ParticleSystem? _bonusFlameParticles;

    /// <summary>Set by the flight to a bonus wall, never cleared.</summary>
    public bool IsBonusMove { get; private set; }

    protected override void OnEnable()
    {
        if (_level is not null) _level.BonusGameStarted += OnBonusStarted;
    }

    protected override void OnDisable()
    {
        if (_level is not null) _level.BonusGameStarted -= OnBonusStarted;
    }

    public void BonusPush(BonusWall targetWall, Curve yCurve)
    {
        DetachFromBalk();
        _rigidbody.IsKinematic = true;
        IsBonusMove = true;
        StartRoutine(BonusGameMoving(targetWall.TargetPoint, yCurve, targetWall.PlayerMoveDuration));
    }

    private void OnBonusStarted() => _collider.Enabled = false;

    /// <summary>
    /// A straight line at constant speed across, the curve's profile up; the curve is read at the unclamped
    /// share of the time, so the last step samples it at 1 or beyond.
    /// </summary>
    private IEnumerator BonusGameMoving(Vector3 targetPoint, Curve yCurve, float duration)
    {
        float time = 0f;
        var start = Transform.Position;
        _bonusFlameParticles?.Play();
        var end = targetPoint with { Y = targetPoint.Y + BonusLandingHeight };
        while (time < duration)
        {
            time += Time.DeltaTime;
            float u = time / duration;
            float c = Math.Clamp(u, 0f, 1f);
            // The transform is written, not MovePosition: frames without a physics step still move the figure.
            Transform.Position = new Vector3(
                start.X + (end.X - start.X) * c,
                start.Y + yCurve.Evaluate(u) * (end.Y - start.Y),
                start.Z + (end.Z - start.Z) * c);
            yield return Wait.NextFrame;
        }
        _bonusFlameParticles?.Stop();
        _level!.WinGame();
    }
}
