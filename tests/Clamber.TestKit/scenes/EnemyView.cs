using System.Numerics;
using Clamber.Engine;
using Clamber.Engine.Animation;
using Clamber.Engine.Physics;
using Clamber.Game.Assets.Clips;
using Clamber.Game.Assets.Controllers;
using Clamber.Game.Assets.Rigs;
using Clamber.Game.Finish;
using Clamber.Game.Shell;

namespace Clamber.TestKit.Scenes;

/// <summary>
/// An enemy girl of the level now loaded, as players see her: where her chest is, her reach zone, whether the
/// stars of a stun circle her head, whether she is shaking the daze off (about to come round), whether she is
/// swinging.
/// </summary>
public sealed record EnemyView(EnemyGirl Enemy, Transform Chest, Bounds Reach, bool Stunned, bool Recovering, bool Swinging)
{
    public static List<EnemyView> Of(World world)
    {
        var views = new List<EnemyView>();
        foreach (var zone in world.FindObjectsOfType<EnemyGirlCollider>())
        {
            var enemy = zone._enemyGirl;
            var stars = enemy.GetComponent<EnemyGirlEffects>()!._stunEffect;
            var animator = enemy.GetComponent<Animator>()!;
            bool recovering = animator.IsInState(EnemyGirlController.Stunned) && animator.CurrentStateTime >= EnemyGirlClips.ShakeOffTime;
            views.Add(new EnemyView(enemy, HumanoidBones.Of(enemy.GameObject).Chest, zone.GetComponent<Collider>()!.Bounds,
                stars.IsEmitting, recovering, animator.IsInState(EnemyGirlController.Hitting)));
        }
        return views;
    }

    /// <summary>Harmless for a while yet: stars round her head, and not shaking them off.</summary>
    public bool SafeForNow => Stunned && !Recovering;

    /// <summary>How far the nearest of the points is from her reach zone, metres (0 inside it).</summary>
    public float DistanceFrom(IEnumerable<Vector3> points)
    {
        float best = float.MaxValue;
        foreach (var p in points) best = MathF.Min(best, Vector3.Distance(p, Reach.ClosestPoint(p)));
        return best;
    }

    /// <summary>The enemy girl the tutorial is pointing at while it hangs the climber, or none.</summary>
    public static EnemyGirl? TutorialTarget(World world)
    {
        var trigger = world.FindObjectOfType<TutorialTrigger>();
        var mover = world.FindObjectOfType<Clamber.Game.Climber.GirlMover>();
        return trigger is not null && !trigger.IsFirstInteraction && mover is { IsHang: true } ? trigger._enemyGirl : null;
    }
}
