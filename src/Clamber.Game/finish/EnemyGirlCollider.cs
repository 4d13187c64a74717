using Clamber.Engine;
using Clamber.Engine.Physics;
using Clamber.Game.Climber;

namespace Clamber.Game.Finish;

/// <summary>
/// An enemy girl's reach zone (a trigger volume): a climber's limb staying inside makes her hit, one leaving
/// stops it, even while other limbs are still inside (the next step they stay in starts it again).
/// </summary>
public sealed class EnemyGirlCollider : Component
{
    [Designer] internal EnemyGirl _enemyGirl = null!;

    protected override void OnTriggerStay(Collider other)
    {
        if (other.GetComponent<Limb>() is not null) _enemyGirl.HitGirl(true);
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (other.GetComponent<Limb>() is not null) _enemyGirl.HitGirl(false);
    }
}
