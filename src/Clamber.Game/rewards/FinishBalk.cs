using System.Numerics;
using Clamber.Engine;
using Clamber.Engine.Physics;
using Clamber.Game.Balks;
using Clamber.Game.Core;

namespace Clamber.Game.Rewards;

/// <summary>
/// The balk at the top. The first character to catch it ends the race: its collider goes off so nobody else can
/// catch it, and the level decides (the player's bonus game, or an opponent's win). During the bonus game the
/// gauge pulls it down, and the tap sends the hanging character to the chosen wall.
/// </summary>
public sealed class FinishBalk : Balk
{
    private static readonly Vector3 Down = new(0f, -1f, 0f);

    [Designer] internal Level _level = null!;
    [Designer] internal Collider _collider = null!;
    [Designer] internal BalkMovement _balkMovement = null!;

    public override void Interaction(Character character)
    {
        base.Interaction(character);
        _collider.Enabled = false;
        _level.StartBonusGame(this, character);
    }

    public void DragFinishBalk(float value) => _balkMovement.DragBalk(Down, value);

    public void FinishPush(BonusWall targetWall, Curve yCurve)
    {
        ScaleCamera(0f);
        CurrentCharacter!.BonusPush(targetWall, yCurve);
    }
}
