using System.Numerics;
using Clamber.Engine.Physics;
using Clamber.Game.Assets.Clips;
using Clamber.Game.Finish;
using Clamber.TestKit.Scenes;

namespace Clamber.Game.Tests.Finish;

/// <summary>An enemy girl's danger drawn on the real tutorial level: her reach on the wall, her wind-up, her daze.</summary>
public class EnemyGirlWarningTests
{
    private static (Clamber.Engine.Host.HeadlessHost Host, EnemyGirl Girl, EnemyGirlWarning Warning) Level()
    {
        var host = ClimbPlay.Launch(6);
        host.StepFrames(10);
        var girl = host.World.FindObjectOfType<EnemyGirl>()!;
        return (host, girl, girl.GetComponent<EnemyGirlWarning>()!);
    }

    [Fact]
    public void The_red_patch_on_the_wall_covers_her_reach()
    {
        var (_, girl, warning) = Level();
        var zone = girl.Transform.Parent!.GameObject.GetComponentInChildren<EnemyGirlCollider>()!.GetComponent<Collider>()!.Bounds;
        var patch = warning._reach.Transform;
        var low = patch.TransformPoint(new Vector3(-0.5f, -0.5f, 0f));
        var high = patch.TransformPoint(new Vector3(0.5f, 0.5f, 0f));
        Assert.Equal(zone.Min.X, MathF.Min(low.X, high.X), 0.01f);
        Assert.Equal(zone.Max.X, MathF.Max(low.X, high.X), 0.01f);
        Assert.Equal(zone.Min.Y, low.Y, 0.01f);
        Assert.Equal(zone.Max.Y, high.Y, 0.01f);
        Assert.True(warning._reach.Enabled && warning._reach.Material!.Color.A > 0.2f, "it shows while she can hit");
        Assert.False(warning._sign.Enabled);
    }

    /// <summary>
    /// From the moment she starts to swing, her sign shows and her patch flashes, for most of a second before her
    /// fist is out: a player who sees it can throw in time. At the blow it goes; dazed, she shows nothing.
    /// </summary>
    [Fact]
    public void Her_wind_up_shows_a_second_before_the_blow_and_her_daze_hides_it_all()
    {
        var (host, girl, warning) = Level();
        var hand = girl.GetComponentInChildren<EnemyGirlHand>()!.Transform;
        var chest = Clamber.Game.Assets.Rigs.HumanoidBones.Of(girl.GameObject).Chest;
        var frames = new List<(bool Sign, float Reach, float Alpha)>();
        for (int i = 0; i < 90; i++)
        {
            girl.HitGirl(true);
            host.Step();
            frames.Add((warning._sign.Enabled, Vector3.Distance(hand.Position, chest.Position), warning._reach.Material!.Color.A));
        }
        int signFrom = frames.FindIndex(f => f.Sign);
        // The blow: her fist first nearly all the way out.
        float furthest = frames.Max(f => f.Reach);
        int blow = frames.FindIndex(f => f.Reach > furthest - 0.01f);
        Assert.InRange(signFrom, 0, 8);
        Assert.True(blow - signFrom >= 50, $"the sign shows {blow - signFrom} frames before her fist is out");
        Assert.True(frames.Skip(signFrom).Take(blow - signFrom).All(f => f.Sign), "it stays up through the wind-up");
        Assert.False(frames[blow + 6].Sign, "it goes with the blow");
        Assert.True(frames.Skip(signFrom).Take(30).Max(f => f.Alpha) > 0.6f, "the patch flashes bright");
        Assert.True(EnemyGirlClips.PunchTime >= 1f);

        girl.Stun();
        host.StepFrames(5);
        for (int i = 0; i < 60; i++)
        {
            girl.HitGirl(true);
            host.Step();
            Assert.False(warning._sign.Enabled, "dazed, no sign");
            Assert.False(warning._reach.Enabled, "dazed, no patch");
        }
        host.RunFor(EnemyGirlClips.StunTime);
        Assert.True(warning._reach.Enabled, "come round, her reach shows again");
    }
}
