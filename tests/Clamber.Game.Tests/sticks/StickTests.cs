/*
 * Follows a stick through its life: thrown, fixed to what it hits, shaking, then falling or being
 * knocked out. Tests start it by a real throw from the spawner, by StickKit.Strike with a chosen
 * contact, or by calling Touched to make it fall at once, and then run the clock past the timer in
 * question. A kinematic body is the sign of a fixed stick and a non-kinematic one of a fallen
 * stick. Components that a stick drops are looked for after a further step, because removal takes
 * effect at the frame's end.
 */
using System.Numerics;
using Clamber.Engine.Host;
using Clamber.Engine.Physics;
using Clamber.Engine.Rendering;
using Clamber.Game.Core;
using Clamber.Game.Sticks;

namespace Clamber.Game.Tests.Sticks;

public class StickTests
{
    [Fact]
    public void A_thrown_stick_flies_straight_sticks_where_it_strikes_and_is_offered_to_the_climber()
    {
        var kit = new StickKit();
        var connected = new List<Stick>();
        kit.Spawner.StickConnected += connected.Add;
        kit.Host.Step();
        var stick = kit.Spawner.CurrentStick!;
        var target = new Vector3(0.4f, 1.8f, 0f);

        stick.Throwing(target);
        Assert.Null(stick.Transform.Parent);
        Assert.True(stick._trailRenderer.Emitting);
        kit.Host.RunUntil(() => connected.Count > 0, 120, "the stick should strike the wall");

        Assert.Same(stick, Assert.Single(connected));
        Assert.Same(kit.Wall.Transform, stick.Transform.Parent);
        // Where it strikes: on its line of flight, at most one frame's travel past the surface.
        var fixedAt = stick.Transform.Position;
        Assert.True(Vector3.Distance(fixedAt, target) < 20f / 60f, $"fixed at {fixedAt}");
        // The cross product with the flight direction gives the distance from the line of flight,
        // so a miss along the line does not count here.
        Assert.True(Vector3.Cross(stick.Direction, fixedAt - target).Length() < 0.05f, $"fixed at {fixedAt}, off its line");
        Assert.True(StickKit.BodyOf(stick).IsKinematic);
        Assert.False(stick.IsThrowing);
        // The connection component outlives the strike until this step has ended.
        kit.Host.Step();
        Assert.Null(StickKit.ConnectionOf(stick));
    }

    /// <summary>
    /// A stick first seen deep inside the wall (it passed a thin pier in one step) is fixed where its flight
    /// entered the wall, not at the deep contact: there its grip lay behind the wall's face and her arm came
    /// apart reaching for it. A contact at the usual depth stays where it is.
    /// </summary>
    [Theory]
    [InlineData(0.45f, 0f)]
    [InlineData(0.9f, 0f)]
    [InlineData(0.08f, 0.08f)]
    public void A_stick_is_fixed_where_its_flight_entered_the_wall(float contactDepth, float fixedDepth)
    {
        var kit = new StickKit();
        kit.Host.Step();
        var stick = kit.Spawner.CurrentStick!;
        var target = new Vector3(0.4f, 1.8f, 0f);
        stick.Throwing(target);
        // One step moves the stick about 0.33 from a hand 4 away from the wall, so it is in flight
        // but has not yet struck by itself.
        kit.Host.Step();
        // The flight heads towards negative z, so dividing by -Direction.Z turns a depth into a
        // distance along the line. A depth of 0.45 gives a point at z -0.45 however slanted the
        // throw is.
        var inside = target + stick.Direction * (contactDepth / -stick.Direction.Z);

        StickKit.Strike(stick, kit.WallCollider, inside, Vector3.UnitZ);
        var at = stick.Transform.Position;
        // The wall's face is at z 0, so -at.Z is the depth. Contacts at 0.45 and 0.9 must come
        // back to 0, while the one at 0.08 stays.
        Assert.True(MathF.Abs(-at.Z - fixedDepth) < 0.01f, $"fixed {-at.Z:0.00} m into the wall, expected {fixedDepth:0.00}");
        Assert.True(Vector3.Cross(stick.Direction, at - target).Length() < 0.01f, $"fixed at {at}, off its line");
    }

    [Fact]
    public void A_stick_that_hits_nothing_flies_on_forever()
    {
        var kit = new StickKit();
        kit.Host.Step();
        var stick = kit.Spawner.CurrentStick!;
        var start = stick.Transform.Position;
        stick.Throwing(start + new Vector3(0, 0, 10)); // away from the wall
        kit.Host.RunFor(3f);
        Assert.True(stick.IsThrowing);
        // The clock also counts the step made before the throw, worth 0.33 of travel, so both
        // sides are compared rounded to whole units.
        Assert.Equal(start.Z + 20f * kit.World.Clock.Time, stick.Transform.Position.Z, 0);
    }

    [Fact]
    public void A_stick_on_the_ignore_layer_fixes_shakes_and_falls_on_the_same_timings_but_is_never_offered()
    {
        var kit = new StickKit();
        int offered = 0, fell = 0;
        kit.Spawner.StickConnected += _ => offered++;
        kit.Host.Step();
        var stick = kit.Spawner.CurrentStick!;
        stick.Fell += () => fell++;
        // Half the plate's thickness is added, so the throw aims at its front face at z 0.4.
        stick.Throwing(kit.Plate.Transform.Position + new Vector3(0f, 0f, 0.2f));
        kit.Host.RunUntil(() => stick.Transform.Parent == kit.Plate.Transform, 120, "the stick should fix on the plate");
        float fixedAt = kit.World.Clock.Time;

        kit.Host.RunFor(StickKit.ShakeDelay + 0.05f);
        Assert.True(StickKit.IsShaking(stick));
        Assert.True(StickKit.ZoneOf(stick).IsInteract, "the grab zone still goes live");
        kit.Host.RunUntil(() => fell > 0, 120, "the stick should fall after its hold time");
        // Compared to one decimal, because the fall lands on a whole frame and not exactly on the
        // timer.
        Assert.Equal(fixedAt + StickKit.HoldTime, kit.World.Clock.Time, 1);
        Assert.Equal(0, offered);
        Assert.Null(stick.Transform.Parent);
        Assert.False(StickKit.BodyOf(stick).IsKinematic);
        Assert.True(StickKit.BodyOf(stick).UseGravity);
        // The template's mass is 0.2, so a value of 1 shows that falling sets the mass anew.
        Assert.Equal(1f, StickKit.BodyOf(stick).Mass);
    }

    [Theory]
    [InlineData(0, false)]
    [InlineData(-1, false)]
    [InlineData(1 << Layers.StickIgnore, true)]
    [InlineData((1 << Layers.StickIgnore) | (1 << Layers.Wall), false)]
    [InlineData(1 << Layers.Wall, false)]
    public void The_ignore_mask_matches_exactly_one_named_layer(int mask, bool matchesStickIgnore)
    {
        // No world is needed, as the answer depends on the mask and the layer alone. The mask must
        // equal the layer's single bit: -1 has that bit set among all the others and still does
        // not match.
        var connection = new StickConnectionCollider { _ignoreStickconnectionMask = mask };
        Assert.Equal(matchesStickIgnore, connection.MatchesIgnoreLayer(Layers.StickIgnore));
    }

    [Theory]
    // Shaking starts at its delay and stops at the fall; a delay not shorter than the hold starts it after the fall, for good.
    [InlineData(3f, 2f, 1.9f, false, false)]
    [InlineData(3f, 2f, 2.1f, true, false)]
    [InlineData(3f, 2f, 3.1f, false, true)]
    [InlineData(2f, 3f, 2.5f, false, true)]
    [InlineData(2f, 3f, 3.1f, true, true)]
    public void Shake_and_fall_follow_their_timers(float hold, float shake, float at, bool shaking, bool fallen)
    {
        var kit = new StickKit(hold, shake);
        var stick = kit.Loose(new Vector3(0, 1, 0.2f));
        kit.Host.Step();
        StickKit.Strike(stick, kit.WallCollider, new Vector3(0, 1, 0), Vector3.UnitZ);
        // Time counts from the strike, and the sampled moments lie at least 0.1 s from either
        // timer, so rounding to whole frames cannot change the result.
        kit.Host.RunFor(at);
        Assert.Equal(shaking, StickKit.IsShaking(stick));
        Assert.Equal(fallen, !StickKit.BodyOf(stick).IsKinematic);
    }

    [Fact]
    public void Fixing_parents_to_the_hit_object_moves_to_the_contact_and_turns_the_collider_onto_the_normal()
    {
        var kit = new StickKit();
        var mover = kit.World.CreateObject("Enemy");
        mover.Transform.Position = new Vector3(1, 1, 1);
        var moverCollider = mover.AddComponent<SphereCollider>();
        var stick = kit.Loose(new Vector3(0, 1, 3));
        kit.Host.Step();
        // Fetched before the strike and read before the next step, while the component still
        // exists.
        var connection = StickKit.ConnectionOf(stick)!;
        var normal = Vector3.Normalize(new Vector3(0, 1, 1));

        StickKit.Strike(stick, moverCollider, new Vector3(1, 1.2f, 1.3f), normal);
        Assert.Same(mover.Transform, stick.Transform.Parent);
        Assert.True(Vector3.Distance(new Vector3(1, 1.2f, 1.3f), stick.Transform.Position) < 1e-4f);
        // The collider's local X axis must point into the surface, so its opposite is compared
        // with the normal.
        Assert.True(Vector3.Distance(normal, -connection.Transform.Right) < 1e-4f);

        // Nothing is stepped here: the stick follows through its parent alone, from y 1.2 to 3.2.
        mover.Transform.Position += new Vector3(0, 2, 0);
        Assert.True(Vector3.Distance(new Vector3(1, 3.2f, 1.3f), stick.Transform.Position) < 1e-4f, "it moves with what it struck");
    }

    [Fact]
    public void A_fall_hands_over_the_joint_of_a_hanging_hand_before_it_goes_and_not_an_empty_one()
    {
        var kit = new StickKit();
        var hand = kit.World.CreateObject("Hand").AddComponent<Rigidbody>();
        var withHand = kit.Loose(new Vector3(0, 1, 0));
        var withEmptyJoint = kit.Loose(new Vector3(1, 1, 0));
        var bare = kit.Loose(new Vector3(-1, 1, 0));
        kit.Host.Step();
        withHand.GameObject.AddComponent<FixedJoint>().ConnectedBody = hand;
        // This joint has no connected body, so there is no hand to report even though a joint is
        // present.
        withEmptyJoint.GameObject.AddComponent<FixedJoint>();

        var handed = new List<Rigidbody?>();
        foreach (var s in new[] { withHand, withEmptyJoint, bare }) s.Disconnected += j => handed.Add(j.ConnectedBody);
        // Touched makes the stick fall within the call, so the test needs neither a strike nor a
        // timer.
        withHand.Touched();
        withEmptyJoint.Touched();
        bare.Touched();

        // Three sticks fall but one report arrives, and its body is read inside the handler, while
        // the joint is still there.
        Assert.Same(hand, Assert.Single(handed));
        kit.Host.Step();
        Assert.Null(withHand.GetComponent<FixedJoint>());
        Assert.Null(withEmptyJoint.GetComponent<FixedJoint>());
    }

    [Fact]
    public void Pausing_the_timers_keeps_the_stick_and_resuming_gives_a_full_new_hold_time()
    {
        var kit = new StickKit();
        var stick = kit.Loose(new Vector3(0, 1, 0.2f));
        kit.Host.Step();
        StickKit.Strike(stick, kit.WallCollider, new Vector3(0, 1, 0), Vector3.UnitZ);
        // 2.5 s lies between the shake delay of 2 s and the hold time of 3 s, so the stick is
        // shaking but still fixed.
        kit.Host.RunFor(2.5f);
        Assert.True(StickKit.IsShaking(stick));

        stick.StopDisconnecting();
        // Checked without a step, so pausing has to clear the shaking in the same call.
        Assert.False(StickKit.IsShaking(stick));
        kit.Host.RunFor(10f);
        Assert.True(StickKit.BodyOf(stick).IsKinematic, "paused: it stays in the wall");

        stick.StartDisconnecting();
        // The checks fall at 2.9 s and 3.1 s after the resume. Had the timer gone on from the 0.5
        // s left before the pause, the first one would fail.
        kit.Host.RunFor(StickKit.HoldTime - 0.1f);
        Assert.True(StickKit.BodyOf(stick).IsKinematic);
        kit.Host.RunFor(0.2f);
        Assert.False(StickKit.BodyOf(stick).IsKinematic);
    }

    /// <summary>
    /// Every pause freezes the stick, however many pauses and resumes came before it, and however many resumes
    /// each pause had (the tutorial ends again at every stun of its girl): no hold timer or shake timer keeps
    /// running through a later pause. Once resumed for good it falls one full hold time after the last resume.
    /// </summary>
    [Theory]
    [InlineData(1, 1)]
    [InlineData(2, 1)]
    [InlineData(4, 1)]
    [InlineData(2, 3)]
    public void Every_pause_freezes_the_stick_however_many_pauses_and_resumes_came_before(int pauses, int resumesEach)
    {
        var kit = new StickKit();
        var stick = kit.Loose(new Vector3(0, 1, 0.2f));
        kit.Host.Step();
        StickKit.Strike(stick, kit.WallCollider, new Vector3(0, 1, 0), Vector3.UnitZ);
        int fell = 0;
        stick.Fell += () => fell++;
        kit.Host.RunFor(1f);
        for (int p = 0; p < pauses; p++)
        {
            stick.StopDisconnecting();
            // Three hold times is long enough for any timer left over from an earlier resume to
            // run out and show itself.
            kit.Host.RunFor(StickKit.HoldTime * 3f);
            Assert.True(StickKit.BodyOf(stick).IsKinematic, $"pause {p + 1}: it stays in the wall");
            Assert.False(StickKit.IsShaking(stick), $"pause {p + 1}: and stays still");
            // Resumes in a row must not leave extra timers behind, since a later pause has to stop
            // them all.
            for (int r = 0; r < resumesEach; r++) stick.StartDisconnecting();
            kit.Host.RunFor(1f);
        }
        Assert.Equal(0, fell);
        // The last round already ran 1 s after its resume, so this reaches 2.9 s and the next run
        // 3.1 s, either side of the 3 s hold.
        kit.Host.RunFor(StickKit.HoldTime - 1.1f);
        Assert.True(StickKit.BodyOf(stick).IsKinematic);
        kit.Host.RunFor(0.2f);
        Assert.False(StickKit.BodyOf(stick).IsKinematic);
    }

    [Fact]
    public void A_fall_in_the_frame_her_hand_let_go_of_the_stick_reports_no_hand()
    {
        var kit = new StickKit();
        var hand = kit.World.CreateObject("Hand").AddComponent<Rigidbody>();
        var stick = kit.Loose(new Vector3(0, 1, 0));
        kit.Host.Step();
        var joint = stick.GameObject.AddComponent<FixedJoint>();
        joint.ConnectedBody = hand;
        int reported = 0;
        stick.Disconnected += _ => reported++;

        stick.Destroy(joint); // her hand leaves for another stick; the joint goes at the frame's end
        stick.Touched();      // and the hold time runs out in the same frame
        // The joint is still attached while Touched runs, so a fall has to tell a joint that is
        // being destroyed from one that holds a hand.
        Assert.Equal(0, reported);
        kit.Host.Step();
        Assert.Null(stick.GetComponent<FixedJoint>());
    }

    [Theory]
    [InlineData(1.7f, false)]
    [InlineData(1.8f, true)]
    public void The_grab_zone_knocks_the_stick_out_only_once_it_is_live(float enterAfter, bool knocked)
    {
        // With the fall at 10 s and the shaking at 8 s, a stick that comes loose within 2 s can
        // only have been knocked out by its zone.
        var kit = new StickKit(holdTime: 10f, shakeDelay: 8f);
        var stick = kit.Loose(new Vector3(0, 1, 0.2f));
        var body = kit.World.CreateObject("Climber Body");
        var bodyCollider = body.AddComponent<BoxCollider>();
        body.AddComponent<Body>();
        var notBody = kit.World.CreateObject("Something").AddComponent<BoxCollider>();
        kit.Host.Step();
        StickKit.Strike(stick, kit.WallCollider, new Vector3(0, 1, 0), Vector3.UnitZ);

        kit.Host.RunFor(enterAfter);
        var zone = StickKit.ZoneOf(stick);
        // The collider without a Body component goes first, because a knock-out by the real one
        // would hide a wrong reaction to it.
        zone.OnTriggerEnter(notBody);
        Assert.True(StickKit.BodyOf(stick).IsKinematic, "only the climber's body counts");
        zone.OnTriggerEnter(bodyCollider);

        Assert.Equal(knocked, !StickKit.BodyOf(stick).IsKinematic);
        kit.Host.Step();
        var zoneCollider = zone.GetComponent<SphereCollider>()!;
        // A knocked-out stick has its zone turned from a trigger into a solid collider, and the
        // zone's own body removed; otherwise both stay as built.
        Assert.Equal(knocked, !zoneCollider.IsTrigger);
        Assert.Equal(knocked, zone.GetComponent<Rigidbody>() is null);
    }

    [Fact]
    public void The_stick_look_is_one_of_its_materials_and_an_empty_list_is_a_failure()
    {
        var host = new HeadlessHost();
        var world = host.World;
        var looks = new List<Material> { new("A", Color.Red), new("B", Color.Blue) };
        StickMaterialChanger changer = null!, empty = null!;
        world.Batch(() =>
        {
            var a = world.CreateObject("Shaft");
            a.AddComponent<MeshRenderer>();
            changer = a.AddComponent<StickMaterialChanger>();
            changer._materials = looks;
            var b = world.CreateObject("Bare");
            b.AddComponent<MeshRenderer>();
            empty = b.AddComponent<StickMaterialChanger>();
        });
        // The missing materials surface in the first step, not in the batch, so the lists can be
        // set after AddComponent.
        Assert.Throws<InvalidOperationException>(() => host.Step());
        // The test accepts either look, and the failure of the empty changer must not keep this
        // one from getting its own.
        Assert.Contains(changer.GetComponent<MeshRenderer>()!.Material, looks);
    }
}
