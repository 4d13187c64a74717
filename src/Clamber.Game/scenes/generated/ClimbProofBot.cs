using System.Numerics;
using Clamber.Engine.Animation;
using Clamber.Engine.Host;
using Clamber.Engine.Physics;
using Clamber.Game.Assets.Clips;
using Clamber.Game.Assets.Controllers;
using Clamber.Game.Assets.Rigs;
using Clamber.Game.Climber;
using Clamber.Game.Finish;
using Clamber.Game.Scenes.Climb;
using Clamber.Game.Shell;
using Clamber.Game.Sticks;

namespace Clamber.Game.Scenes.Generated;

/// <summary>
/// The steady climber that proves a generated climb level can be won, headless, before a player is given it: it
/// waits until her hands are at rest, then taps where the next stick's grab point lands a little above and to the
/// side of the hand that stays, keeps clear of the plates and the enemy girls' ledges, and stuns an enemy girl
/// with a stick in the chest as soon as the climber comes near her reach. It reads only the layout and what a
/// player sees.
/// </summary>
internal sealed class ClimbProofBot(HeadlessHost host, ClimbLevelLayout layout)
{
    private const float Up = 0.36f;
    private const float Side = 0.14f;
    private const int ThinkEvery = 6;
    private const float Danger = 0.55f;
    private const float DefenceRepeat = 0.6f;
    private const float SecondsBetweenTaps = 0.55f;
    private long _lastTap = -1000;
    private readonly Dictionary<EnemyGirl, long> _thrownAt = new();

    /// <summary>Plays until <paramref name="over"/> or the frames run out.</summary>
    public void Play(int maxFrames, Func<bool> over)
    {
        var world = host.World;
        float throwInterval = layout.ThrowInterval * 60f + 1f;
        for (int i = 0; i < maxFrames && !over(); i++)
        {
            long since = world.Clock.FrameCount - _lastTap;
            Vector2? at = i % ThinkEvery != 0 ? null
                : since >= throwInterval && Defend() is { } defence ? defence
                : since >= SecondsBetweenTaps * 60f ? Decide() : null;
            if (at is { } p)
            {
                host.Input.Press(p.X, p.Y);
                _lastTap = world.Clock.FrameCount;
            }
            host.Step();
            if (at is not null) host.Input.Release();
        }
    }

    private Vector2? Defend()
    {
        var world = host.World;
        var camera = world.MainCamera;
        var ragdoll = world.FindObjectOfType<GirlRagdoll>();
        if (camera is null || ragdoll is null) return null;
        var trigger = world.FindObjectOfType<TutorialTrigger>();
        var mover = world.FindObjectOfType<GirlMover>();
        var taught = trigger is not null && !trigger.IsFirstInteraction && mover is { IsHang: true } ? trigger._enemyGirl : null;
        foreach (var zone in world.FindObjectsOfType<EnemyGirlCollider>())
        {
            var enemy = zone._enemyGirl;
            var animator = enemy.GetComponent<Animator>()!;
            bool stunned = enemy.GetComponent<EnemyGirlEffects>()!._stunEffect.IsEmitting;
            bool recovering = animator.IsInState(EnemyGirlController.Stunned) && animator.CurrentStateTime >= EnemyGirlClips.ShakeOffTime;
            var reach = zone.GetComponent<Collider>()!.Bounds;
            float near = ragdoll._rigidbodies.Min(b => Vector3.Distance(b.Position, reach.ClosestPoint(b.Position)));
            if (enemy != taught && (stunned && !recovering || near > Danger)) continue;
            if (_thrownAt.TryGetValue(enemy, out long at) && world.Clock.FrameCount - at < DefenceRepeat * 60f) continue;
            var screen = camera.WorldToScreenPoint(HumanoidBones.Of(enemy.GameObject).Chest.Position + new Vector3(0f, 0.05f, 0f));
            if (screen.Y < 0f || screen.Y > world.Screen.Height * 0.97f) continue;
            _thrownAt[enemy] = world.Clock.FrameCount;
            return new Vector2(screen.X, screen.Y);
        }
        return null;
    }

    private Vector2? Decide()
    {
        var world = host.World;
        var mover = world.FindObjectOfType<GirlMover>();
        var camera = world.MainCamera;
        var spawner = world.FindObjectOfType<StickSpawner>();
        if (mover is null || camera is null || spawner is null || !mover.HandsAtRest) return null;
        Vector3 hold;
        float side;
        if (mover.IsFirstInteraction)
        {
            hold = mover.CenterPoint.Position;
            side = 0.1f;
        }
        else if (mover.LeftStick is null && mover.RightStick is null)
        {
            return null;
        }
        else
        {
            bool leftNext = mover.LeftStick is null || (mover.RightStick is not null && !mover.IsCurrentLeftHand);
            hold = leftNext ? mover.RightHandBody.Position : mover.LeftHandBody.Position;
            side = leftNext ? -1f : 1f;
        }
        foreach (var (dx, dy) in Options())
        {
            var contact = ContactFor(new Vector3(hold.X + side * dx, hold.Y + dy, 0f), spawner._spawnPoint.Position);
            if (Blocked(contact)) continue;
            var screen = camera.WorldToScreenPoint(contact);
            if (screen.Y > world.Screen.Height * 0.97f || screen.Y < 0f) continue;
            return new Vector2(screen.X, screen.Y);
        }
        return null;
    }

    /// <summary>Offsets from the hand that stays, best first: high and a little to the side, then lower or wider (the test kit's bot aims by them too).</summary>
    internal static IEnumerable<(float dx, float dy)> Options()
    {
        yield return (Side, Up);
        foreach (float dy in new[] { Up, 0.3f, 0.22f, 0.12f })
            foreach (float dx in new[] { 0.05f, 0.25f, 0.32f, -0.03f })
                if (dx * dx + dy * dy < 0.44f * 0.44f) yield return (dx, dy);
    }

    /// <summary>The wall point to aim at so that the stick's grab point, which lies back along its flight, lands at the grab.</summary>
    internal static Vector3 ContactFor(Vector3 grab, Vector3 from)
    {
        float back = StickTemplateBuilder.TipAhead + 0.13f;
        var contact = grab with { Z = 0f };
        for (int i = 0; i < 4; i++)
        {
            var dir = Vector3.Normalize(contact - from);
            contact = new Vector3(grab.X + dir.X * back, grab.Y + dir.Y * back, 0f);
        }
        return contact;
    }

    private bool Blocked(Vector3 p)
    {
        const float margin = 0.1f;
        var enemies = layout.Enemies.Select(e => new WallRect(e.X, e.Y - 0.15f, 0.65f, 1.25f));
        foreach (var r in layout.Plates.Concat(enemies))
            if (MathF.Abs(p.X - r.X) < r.Width * 0.5f + margin && p.Y > r.Y - margin && p.Y < r.Y + r.Height + margin) return true;
        return false;
    }
}
