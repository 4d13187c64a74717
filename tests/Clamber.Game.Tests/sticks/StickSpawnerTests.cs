/*
 * Checks the stick supply: when it makes sticks, which of them it lists, and how it passes their
 * events on. Each test builds its own StickKit, steps once, then throws, strikes or touches sticks
 * and watches the spawner's properties and events.
 */
using System.Numerics;
using Clamber.Engine.Physics;
using Clamber.Game.Core;

namespace Clamber.Game.Tests.Sticks;

public class StickSpawnerTests
{
    [Fact]
    public void The_first_stick_is_there_from_the_start_and_each_next_one_comes_its_delay_after_a_throw()
    {
        var kit = new StickKit();
        var first = kit.Spawner.CurrentStick;
        Assert.NotNull(first);
        Assert.Same(kit.Spawner.Transform, first!.Transform.Parent);
        Assert.Empty(kit.Spawner.Sticks);

        kit.Host.Step();
        kit.Spawner.SpawnNewStick();
        // The two runs end at 0.45 s and 0.55 s, either side of the 0.5 s delay.
        kit.Host.RunFor(StickKit.SpawnDelay - 0.05f);
        Assert.Same(first, kit.Spawner.CurrentStick);
        kit.Host.RunFor(0.1f);
        Assert.NotSame(first, kit.Spawner.CurrentStick);
        Assert.Same(kit.Spawner.CurrentStick, Assert.Single(kit.Spawner.Sticks));
    }

    [Fact]
    public void A_stick_knocked_out_under_a_hand_reaches_the_supply_listeners_in_the_same_call()
    {
        var kit = new StickKit();
        kit.Host.Step();
        var stick = kit.Spawner.CurrentStick!;
        var hand = kit.World.CreateObject("Hand").AddComponent<Rigidbody>();
        var body = kit.World.CreateObject("Body");
        var bodyCollider = body.AddComponent<BoxCollider>();
        body.AddComponent<Body>();
        stick.Throwing(new Vector3(0, 1.5f, 0));
        kit.Host.RunUntil(() => stick.Transform.Parent == kit.Wall.Transform, 120, "the stick should fix");
        stick.GameObject.AddComponent<FixedJoint>().ConnectedBody = hand;
        // By 1.8 s after the fix the grab zone is live, while the 3 s hold time has not yet run
        // out, so the trigger below is what knocks the stick out.
        kit.Host.RunFor(1.8f);

        Rigidbody? reported = null;
        kit.Spawner.StickDisconnected += j => reported = j.ConnectedBody;
        // No step follows this call, so the event must have been raised before it returned.
        StickKit.ZoneOf(stick).OnTriggerEnter(bodyCollider);
        Assert.Same(hand, reported);
    }

    [Fact]
    public void Disabling_the_supply_unhooks_the_sticks_it_listed_but_not_its_first_one()
    {
        var kit = new StickKit();
        kit.Host.Step();
        var first = kit.Spawner.CurrentStick!;
        kit.Spawner.SpawnNewStick();
        kit.Host.RunFor(StickKit.SpawnDelay + 0.05f);
        var listed = kit.Spawner.CurrentStick!;
        kit.Host.Step();
        int relayed = 0;
        kit.Spawner.StickConnected += _ => relayed++;

        kit.Spawner.Enabled = false;
        StickKit.Strike(first, kit.WallCollider, new Vector3(0, 1, 0), Vector3.UnitZ);
        StickKit.Strike(listed, kit.WallCollider, new Vector3(1, 1, 0), Vector3.UnitZ);
        // The one relayed event is the first stick's; the listed stick was fixed too, but its
        // handler had been removed.
        Assert.Equal(1, relayed);
    }
}
