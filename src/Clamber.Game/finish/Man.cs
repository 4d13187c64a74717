using Clamber.Engine;
using Clamber.Game.Core;

namespace Clamber.Game.Finish;

using Game = Clamber.Game.LevelFlow.Game;

/// <summary>The man on the balcony: placed at his point and reacting when the level is won, however it was won.</summary>
public abstract class Man : Component, IWinPosition
{
    [Designer] internal Game Game = null!;
    [Designer] internal Transform ManPositionPoint = null!;

    protected override void OnEnable() => Game.LevelWon += OnLevelWon;
    protected override void OnDisable() => Game.LevelWon -= OnLevelWon;

    public abstract void OnLevelWon();

    /// <summary>Takes the point's world position and world rotation.</summary>
    public void SetPosition(Transform manPositionPoint)
    {
        Transform.Position = manPositionPoint.Position;
        Transform.Rotation = manPositionPoint.Rotation;
    }
}
