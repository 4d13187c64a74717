namespace Clamber.Game.Finish;

/// <summary>Parameter names of an enemy girl's animator: the hitting bool and the stun trigger.</summary>
public static class EnemyGirlAnimationController
{
    public static class States
    {
        public const string IsHit = "IsHit";
        public const string Stun = "Stun";
    }
}
