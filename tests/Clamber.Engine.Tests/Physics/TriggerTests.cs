/*
 * Checks which trigger moments are sent, to whom and in which step. ContactLog components record
 * them as strings like "Enter:Ball", and the tests compare counts or whole sequences after a known
 * number of steps. PassThrough is the shared scenario for sweeping a ball through a volume; the
 * other tests build stationary overlaps and then sleep, move, disable or destroy one side. Moments
 * arrive during a step, so a change to the scene shows in the logs only after kit.Steps.
 */
using System.Numerics;
using Clamber.Engine.Physics;

namespace Clamber.Engine.Tests.Physics;

public class TriggerTests
{
    /// <summary>A ball carried through a still trigger box by writing its transform, one step per frame.</summary>
    private static (ContactLog Trigger, ContactLog Ball) PassThrough(BodyKind triggerKind, BodyKind ballKind,
        int triggerLayer = Layers.Default, int ballLayer = Layers.Default, Action<PhysicsKit, GameObject, GameObject>? setUp = null)
    {
        var kit = new PhysicsKit();
        var trigger = kit.Box("Volume", Vector3.Zero, kind: triggerKind, trigger: true, layer: triggerLayer);
        var ball = kit.Ball("Ball", new Vector3(-3, 0, 0), kind: ballKind, layer: ballLayer);
        // A static kind has no Rigidbody, so the pattern skips it; otherwise gravity would pull
        // the volume out of the ball's path.
        if (trigger.GetComponent<Rigidbody>() is { } trb) trb.UseGravity = false;
        if (ball.GetComponent<Rigidbody>() is { } brb) brb.UseGravity = false;
        var triggerLog = trigger.AddComponent<ContactLog>();
        var ballLog = ball.AddComponent<ContactLog>();
        // Runs once both objects exist and before the first step, so ignore rules are in force
        // before any overlap can be reported.
        setUp?.Invoke(kit, trigger, ball);
        for (int i = 0; i <= 60; i++)
        {
            // 61 positions from x = -3 to 3, rewritten before each step, so a dynamic ball takes
            // the same path as a static one.
            ball.Transform.Position = new Vector3(-3f + i * 0.1f, 0, 0);
            kit.Steps(1);
        }
        // Two more steps with the ball well outside, in which a repeated exit would spoil the
        // exact counts.
        kit.Steps(2);
        return (triggerLog, ballLog);
    }

    /// <summary>
    /// Two static sides report nothing; in the listed pairs, one body on either side is enough,
    /// kinematic or dynamic.
    /// </summary>
    [Theory]
    [InlineData(BodyKind.Static, BodyKind.Dynamic, true)]
    [InlineData(BodyKind.Static, BodyKind.Kinematic, true)]
    [InlineData(BodyKind.Static, BodyKind.Static, false)]
    [InlineData(BodyKind.Kinematic, BodyKind.Static, true)]
    [InlineData(BodyKind.Kinematic, BodyKind.Kinematic, true)]
    [InlineData(BodyKind.Kinematic, BodyKind.Dynamic, true)]
    [InlineData(BodyKind.Dynamic, BodyKind.Static, true)]
    [InlineData(BodyKind.Dynamic, BodyKind.Dynamic, true)]
    public void Trigger_pass_reports_enter_stays_and_exit_once_when_a_body_is_on_one_side(BodyKind triggerKind, BodyKind ballKind, bool reported)
    {
        var (trigger, ball) = PassThrough(triggerKind, ballKind);
        int expected = reported ? 1 : 0;
        Assert.Equal(expected, trigger.Count("Enter:Ball"));
        Assert.Equal(expected, trigger.Count("Exit:Ball"));
        Assert.Equal(expected, ball.Count("Enter:Volume"));
        Assert.Equal(expected, ball.Count("Exit:Volume"));
        // Inside from x = -0.75 to 0.75: about 15 steps, the first of them the enter.
        int stays = trigger.Count("Stay:Ball");
        // Positions -0.7 to 0.7 in steps of 0.1 are 15, and taking off the enter leaves 14 stays.
        // The range leaves room for steps near the faces at 0.75.
        Assert.True(reported ? stays is >= 12 and <= 16 : stays == 0, $"stays: {stays}");
        if (reported)
        {
            Assert.Equal("Enter:Ball", trigger.Moments[0]);
            Assert.Equal("Exit:Ball", trigger.Moments[^1]);
        }
    }

    [Fact]
    public void Ignored_layers_and_pairs_report_nothing()
    {
        // Volume and ball get different layers here, so the ignored layer pair covers just these
        // two.
        var (byLayer, _) = PassThrough(BodyKind.Static, BodyKind.Dynamic, Layers.Coin, Layers.Character,
            (kit, _, _) => kit.World.Physics.IgnoreLayerCollision(Layers.Coin, Layers.Character));
        Assert.Empty(byLayer.Moments);

        // Both sides stay on the default layer; only this one pair of colliders is ignored.
        var (byPair, _) = PassThrough(BodyKind.Static, BodyKind.Dynamic,
            setUp: (kit, trigger, ball) => kit.World.Physics.IgnoreCollision(trigger.GetComponent<Collider>()!, ball.GetComponent<Collider>()!));
        Assert.Empty(byPair.Moments);
    }

    [Fact]
    public void A_sleeping_body_inside_a_trigger_keeps_staying()
    {
        var kit = new PhysicsKit();
        kit.Ground();
        var volume = kit.Box("Volume", new Vector3(0, 0.5f, 0), new Vector3(3, 1, 3), BodyKind.Static, trigger: true);
        var log = volume.AddComponent<ContactLog>();
        var crate = kit.Box("Crate", new Vector3(0, 0.6f, 0), new Vector3(0.5f, 0.5f, 0.5f));
        // Three seconds for the crate to drop, settle and fall asleep. The assertion on IsSleeping
        // matters, since an awake crate would prove nothing about sleep.
        kit.Steps(150);
        Assert.True(crate.GetComponent<Rigidbody>()!.IsSleeping, "the crate fell asleep");
        // Drops the enter and the earlier stays, so ten steps must add ten stays and nothing else.
        log.Moments.Clear();
        kit.Steps(10);
        Assert.Equal(10, log.Count("Stay:Crate"));
        Assert.Equal(10, log.Moments.Count);
    }

    [Fact]
    public void A_volume_placed_over_or_moved_off_a_sleeping_body_enters_and_exits()
    {
        var kit = new PhysicsKit();
        kit.Ground();
        var crate = kit.Box("Crate", new Vector3(0, 0.25f, 0), new Vector3(0.5f, 0.5f, 0.5f));
        kit.Steps(150);
        Assert.True(crate.GetComponent<Rigidbody>()!.IsSleeping, "the crate fell asleep");
        // Created only after the crate sleeps, so the overlap has to be found without the crate
        // moving.
        var volume = kit.Box("Volume", new Vector3(0, 0.5f, 0), new Vector3(2, 1, 2), BodyKind.Static, trigger: true);
        var log = volume.AddComponent<ContactLog>();
        kit.Steps(3);
        // The enter takes the place of the first step's stay: three steps give one enter and two
        // stays.
        Assert.Equal(new[] { "Enter:Crate", "Stay:Crate", "Stay:Crate" }, log.Moments);
        // The volume now spans x = 4 to 6, far from the crate, which reaches only to 0.25.
        volume.Transform.Position = new Vector3(5, 0.5f, 0);
        kit.Steps(2);
        Assert.Equal("Exit:Crate", log.Moments[^1]);
        Assert.Equal(1, log.Count("Exit:Crate"));
        Assert.True(crate.GetComponent<Rigidbody>()!.IsSleeping, "a trigger does not wake what it passes");
    }

    [Fact]
    public void Disabling_a_collider_ends_its_overlaps_with_an_exit_to_both_sides_after_the_next_step()
    {
        var kit = new PhysicsKit();
        var volume = kit.Box("Volume", Vector3.Zero, new Vector3(2, 2, 2), BodyKind.Static, trigger: true);
        var hand = kit.Ball("Hand", Vector3.Zero);
        hand.GetComponent<Rigidbody>()!.UseGravity = false;
        var volumeLog = volume.AddComponent<ContactLog>();
        var handLog = hand.AddComponent<ContactLog>();
        kit.Steps(3);
        Assert.Equal(new[] { "Enter:Hand", "Stay:Hand", "Stay:Hand" }, volumeLog.Moments);

        volumeLog.Moments.Clear();
        handLog.Moments.Clear();
        hand.GetComponent<Collider>()!.Enabled = false;
        // Disabling sends nothing by itself; the exit waits for the next step.
        Assert.Empty(volumeLog.Moments);
        kit.Steps(3);
        // Three steps yield a single exit, and the disabled side is told as well.
        Assert.Equal(new[] { "Exit:Hand" }, volumeLog.Moments);
        Assert.Equal(new[] { "Exit:Volume" }, handLog.Moments);

        hand.GetComponent<Collider>()!.Enabled = true;
        kit.Steps(1);
        // The log was not cleared, so the earlier exit comes first. Enabling again counts as a
        // fresh overlap and starts with an enter.
        Assert.Equal(new[] { "Exit:Hand", "Enter:Hand" }, volumeLog.Moments);

        // The trigger side switched off: the same rule.
        volumeLog.Moments.Clear();
        volume.GetComponent<Collider>()!.Enabled = false;
        kit.Steps(2);
        Assert.Equal(new[] { "Exit:Hand" }, volumeLog.Moments);
    }

    [Fact]
    public void Destroying_an_object_inside_a_trigger_sends_the_exit_to_the_side_that_remains()
    {
        var kit = new PhysicsKit();
        var volume = kit.Box("Volume", Vector3.Zero, new Vector3(2, 2, 2), BodyKind.Static, trigger: true);
        var coin = kit.Ball("Coin", Vector3.Zero, kind: BodyKind.Kinematic);
        var volumeLog = volume.AddComponent<ContactLog>();
        var coinLog = coin.AddComponent<ContactLog>();
        kit.Steps(2);
        kit.World.Destroy(coin); // takes effect at the end of the next frame, after its step
        kit.Steps(2);
        // Two steps give enter and stay. The third still has the coin and adds a stay, the coin
        // goes at the end of that frame, and the fourth step sends the exit.
        Assert.Equal(new[] { "Enter:Coin", "Stay:Coin", "Stay:Coin", "Exit:Coin" }, volumeLog.Moments);
        // The coin's own log ends with a stay: a destroyed object gets no exit.
        Assert.Equal(new[] { "Enter:Volume", "Stay:Volume", "Stay:Volume" }, coinLog.Moments);
        // The body left is the static volume's, so the coin's has been removed.
        Assert.Equal(1, kit.World.Physics.BodyCount);
    }

    [Fact]
    public void Trigger_moments_reach_the_collider_object_and_the_object_holding_its_body()
    {
        var kit = new PhysicsKit();
        kit.Box("Volume", Vector3.Zero, new Vector3(2, 2, 2), BodyKind.Static, trigger: true);
        var climber = kit.World.BatchReturn(() =>
        {
            var root = kit.World.CreateObject("Climber");
            root.Transform.Position = new Vector3(0, 0, 0);
            var rb = root.AddComponent<Rigidbody>();
            rb.UseGravity = false;
            // The sphere is on a child without a Rigidbody of its own, so it belongs to the root's
            // body.
            var hand = kit.World.CreateObject("HandL", root.Transform);
            hand.Transform.LocalPosition = new Vector3(0.5f, 0, 0);
            hand.AddComponent<SphereCollider>().Radius = 0.1f;
            return root;
        });
        var rootLog = climber.AddComponent<ContactLog>();
        var handLog = climber.Transform.Find("HandL")!.GameObject.AddComponent<ContactLog>();
        kit.Steps(1);
        // One overlap reaches both objects, once each, though only the child holds the collider.
        Assert.Equal(new[] { "Enter:Volume" }, rootLog.Moments);
        Assert.Equal(new[] { "Enter:Volume" }, handLog.Moments);
        Assert.Same(climber.GetComponent<Rigidbody>(), climber.Transform.Find("HandL")!.GameObject.GetComponent<Collider>()!.AttachedRigidbody);
    }
}
