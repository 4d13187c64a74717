using System.Collections;
using System.Numerics;
using Clamber.Engine;
using Clamber.Game.Core;

namespace Clamber.Game.Finish;

using Game = Clamber.Game.LevelFlow.Game;

/// <summary>
/// The man on the balcony: when the level is won, however it was won, he steps over to his point while she
/// climbs up and reacts as she arrives (at once when the designer gives him no time for it).
/// </summary>
public abstract class Man : Component, IWinPosition
{
    [Designer] internal Game Game = null!;
    [Designer] internal Transform ManPositionPoint = null!;
    /// <summary>Seconds from the win to his reaction: about the time she takes to climb onto the balcony.</summary>
    [Designer] internal float _reactionDelay;
    /// <summary>Seconds of that he spends stepping over to his point, ending as he reacts.</summary>
    [Designer] internal float _walkTime;

    protected override void OnEnable() => Game.LevelWon += OnLevelWon;
    protected override void OnDisable() => Game.LevelWon -= OnLevelWon;

    protected override void OnValidate()
    {
        _reactionDelay = MathF.Max(0f, _reactionDelay);
        _walkTime = Math.Clamp(_walkTime, 0f, _reactionDelay);
    }

    public abstract void OnLevelWon();

    /// <summary>Takes the point's world position and world rotation.</summary>
    public void SetPosition(Transform manPositionPoint)
    {
        Transform.Position = manPositionPoint.Position;
        Transform.Rotation = manPositionPoint.Rotation;
    }

    /// <summary>Goes to his point, then <paramref name="react"/>s: at once, or in his own time.</summary>
    protected void ComeOver(Action react)
    {
        if (_reactionDelay <= 0f)
        {
            SetPosition(ManPositionPoint);
            react();
            return;
        }
        StartRoutine(Stepping(react));
    }

    private IEnumerator Stepping(Action react)
    {
        var from = Transform.Position;
        var facing = Transform.Rotation;
        float setOff = _reactionDelay - _walkTime;
        for (float t = 0f; t < _reactionDelay; t += Time.DeltaTime)
        {
            float u = _walkTime > 0f ? Math.Clamp((t - setOff) / _walkTime, 0f, 1f) : 0f;
            float s = u * u * (3f - 2f * u);
            Transform.Position = Vector3.Lerp(from, ManPositionPoint.Position, s);
            Transform.Rotation = Quaternion.Slerp(facing, ManPositionPoint.Rotation, MathF.Min(1f, s * 1.5f));
            yield return null;
        }
        SetPosition(ManPositionPoint);
        react();
    }
}
