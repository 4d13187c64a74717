using Clamber.Engine;
using Clamber.Engine.Physics;

namespace Clamber.Game.Finish;

using Game = Clamber.Game.LevelFlow.Game;

/// <summary>
/// The balcony's finish volume (a trigger). A climber's hand entering it wins the level; each kind then
/// raises its own ending. Only the first hand counts: a second hand entering must not win the level twice.
/// </summary>
public abstract class FinishTarget : Component
{
    [Designer] internal Game Game = null!;

    protected abstract override void OnTriggerEnter(Collider other);
}
