using System.Numerics;
using Clamber.Engine;
using Clamber.Engine.Effects;
using Clamber.Game.Balks;

namespace Clamber.Game.Rewards;

/// <summary>The finish wall that turns toward the finish balk, and the confetti that bursts at the chosen wall on the win.</summary>
public sealed class GameFinish : Component
{
    [Designer] internal ParticleSystem _confetti = null!;
    [Designer] internal Transform? _finishWallForRotation;
    [Designer] internal Level _level = null!;

    protected override void OnEnable() => _level.LevelWon += OnWinGame;

    protected override void OnDisable() => _level.LevelWon -= OnWinGame;

    public void OnWinGame() => _confetti.Play();

    public void RotateFinishWall(Vector3 targetLookAt)
    {
        if (_finishWallForRotation is null) return;
        var w = _finishWallForRotation.Position;
        var dir = new Vector3(w.X - targetLookAt.X, 0f, w.Z - targetLookAt.Z);
        // Right above the balk there is no horizontal direction to turn to.
        if (dir.LengthSquared() < 1e-10f) return;
        var rotation = Rotations.LookRotation(dir, Vector3.UnitY);
        _finishWallForRotation.Rotation = rotation;
        _confetti.Transform.Rotation = rotation;
    }

    public void SetFinishWall(BonusWall targetWall) => _confetti.Transform.Position = targetWall.TargetPoint;
}
