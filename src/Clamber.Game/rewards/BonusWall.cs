using System.Numerics;
using Clamber.Engine;

namespace Clamber.Game.Rewards;

/// <summary>One wall of the bonus row: its money multiplier, where the character lands and how long it flies there.</summary>
public sealed class BonusWall : Component
{
    [Designer] internal int _multiplier = 2;
    [Designer] internal Transform _targetPoint = null!;
    [Designer] internal float _playerMoveDuration = 2f;

    public int BonusMultiplier => _multiplier;
    public Vector3 TargetPoint => _targetPoint.Position;
    public float PlayerMoveDuration => _playerMoveDuration;
}
