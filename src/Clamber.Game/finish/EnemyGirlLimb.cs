using Clamber.Engine;
using Clamber.Engine.Physics;
using Clamber.Game.Sticks;

namespace Clamber.Game.Finish;

/// <summary>
/// One body part of an enemy girl that a stick can strike (a solid collider). A stick still in flight, the
/// one thing that carries a connection collider, stuns her; every such stick stuns her again.
/// </summary>
public sealed class EnemyGirlLimb : Component
{
    [Designer] internal EnemyGirl _enemyGirl = null!;

    protected override void OnCollisionEnter(Collision collision)
    {
        if (collision.GameObject.GetComponent<StickConnectionCollider>() is not null) _enemyGirl.Stun();
    }
}
