/*
 * Checks how an enemy girl hits, is stunned and recovers, at two levels of detail. The first tests
 * use EnemyGirlKit, which wires her parts by hand, and call the trigger and collision handlers
 * directly, so each rule is tried without moving anything. The later ones take the girl that
 * EnemyGirlBuilder makes, hang a kinematic limb near her and let the host run, so physics and
 * clips decide the result. In both, the reach zone and her body feed the EnemyGirl hub, the hub
 * raises its events, and the hand's flags decide whether a touched limb ends in an entry in the
 * climber's Falls.
 */
using System.Numerics;
using Clamber.Engine;
using Clamber.Engine.Animation;
using Clamber.Engine.Effects;
using Clamber.Engine.Host;
using Clamber.Engine.Physics;
using Clamber.Game.Climber;
using Clamber.Game.Finish;
using Clamber.Game.Tests.Climber;

namespace Clamber.Game.Tests.Finish;

/// <summary>
/// An enemy girl's parts wired as a level wires them, beside a climber whose limb colliders carry
/// <see cref="Limb"/>: the hub, a reach zone, a hitting hand, a body part, her animator and her stars.
/// </summary>
internal sealed class EnemyGirlKit
{
    /// <summary>
    /// Builds and wires the parts inside one Batch, then subscribes the recorders, and only then
    /// runs the first frame. The recorders read Enemy, which is null until the Batch callback has
    /// assigned it, so they must stay after it.
    /// </summary>
    public EnemyGirlKit()
    {
        Climber = new ClimberKit();
        var w = World;
        w.Batch(() =>
        {
            var root = w.CreateObject("Enemy Girl");
            Animator = root.AddComponent<Animator>();
            Animator.Controller = new AnimatorController("Enemy")
                .AddBool(EnemyGirlAnimationController.States.IsHit)
                .AddTrigger(EnemyGirlAnimationController.States.Stun);
            Enemy = root.AddComponent<EnemyGirl>();
            root.AddComponent<EnemyGirlAnimations>()._animator = Animator;
            Stars = w.CreateObject("Stars", root.Transform).AddComponent<ParticleSystem>();
            root.AddComponent<EnemyGirlEffects>()._stunEffect = Stars;

            Hand = Part<EnemyGirlHand>(w, "Hand", root.Transform, trigger: true, h => h._enemyGirl = Enemy);
            Reach = Part<EnemyGirlCollider>(w, "Reach", root.Transform, trigger: true, r => r._enemyGirl = Enemy);
            Body = Part<EnemyGirlLimb>(w, "Body", root.Transform, trigger: false, b => b._enemyGirl = Enemy);

            LimbA = ClimberLimb(w, "Limb A");
            LimbB = ClimberLimb(w, "Limb B");
            // Has a collider but no Limb, so tests can show that the hand and the reach zone go by
            // the component and not by mere contact.
            Plain = w.CreateObject("Not A Limb").AddComponent<SphereCollider>();
        });
        // Keeps each argument in the order raised, so a test can compare the whole sequence and
        // notice a missing or an extra report.
        Enemy.Hit += h => Hits.Add(h);
        Enemy.Stunned += () => Stuns++;
        Enemy.StunStopped += () => StunEnds++;
        Host.Step();
    }

    public ClimberKit Climber { get; }
    public HeadlessHost Host => Climber.Host;
    public World World => Climber.World;
    public EnemyGirl Enemy { get; private set; } = null!;
    public Animator Animator { get; private set; } = null!;
    public ParticleSystem Stars { get; private set; } = null!;
    public EnemyGirlHand Hand { get; private set; } = null!;
    public EnemyGirlCollider Reach { get; private set; } = null!;
    public EnemyGirlLimb Body { get; private set; } = null!;
    public Collider LimbA { get; private set; } = null!;
    public Collider LimbB { get; private set; } = null!;
    public Collider Plain { get; private set; } = null!;
    public List<bool> Hits { get; } = new();
    public int Stuns { get; private set; }
    public int StunEnds { get; private set; }
    public List<string> Falls => Climber.Falls;

    /// <summary>
    /// Makes a child object with a box collider and the part T on it, then lets the caller hand
    /// over the hub. The reach and the hand are triggers, entered without a push; the body is
    /// solid, as sticks collide with it.
    /// </summary>
    private static T Part<T>(World w, string name, Transform parent, bool trigger, Action<T> wire) where T : Component, new()
    {
        var go = w.CreateObject(name, parent);
        go.AddComponent<BoxCollider>().IsTrigger = trigger;
        var part = go.AddComponent<T>();
        wire(part);
        return part;
    }

    /// <summary>
    /// Both limbs point at the same mover, so a blow to either one lands in the same Falls list.
    /// </summary>
    private Collider ClimberLimb(World w, string name)
    {
        var go = w.CreateObject(name);
        go.Layer = Layers.Climber;
        go.AddComponent<Limb>()._girlMover = Climber.Mover;
        return go.AddComponent<SphereCollider>();
    }
}

public class EnemyGirlTests
{
    /// <summary>
    /// The hitting hand's two flags, driven through the hub's Events, decide what a limb entering the hand does.
    /// Steps: "hit" Hit(true), "leave" Hit(false), "stun" Stunned, "wake" StunStopped.
    /// </summary>
    [Theory]
    [InlineData("", false)]                              // out of reach
    [InlineData("hit", true)]                            // hitting and not stunned: she falls
    [InlineData("hit stun", false)]                      // stunned, although still hitting
    [InlineData("stun hit", false)]
    [InlineData("hit stun wake", true)]                  // the stun is over
    [InlineData("hit stun stun wake", true)]             // one end clears any number of stuns
    [InlineData("hit leave", false)]                     // a limb left the reach
    [InlineData("hit leave hit", true)]                  // and another one stays in it
    public void A_limb_entering_the_hand_falls_only_while_she_hits_and_is_not_stunned(string steps, bool falls)
    {
        var kit = new EnemyGirlKit();
        foreach (var step in steps.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            // Steps go through the hub's methods and not the hand's flags, so a row also fails if
            // the hand stops listening to the hub. A step name without a case here is skipped
            // silently, so spell new rows exactly.
            switch (step)
            {
                case "hit": kit.Enemy.HitGirl(true); break;
                case "leave": kit.Enemy.HitGirl(false); break;
                case "stun": kit.Enemy.Stun(); break;
                case "wake": kit.Enemy.StopStun(); break;
            }
        }
        kit.Hand.OnTriggerEnter(kit.Plain); // not a limb: never a blow
        Assert.Empty(kit.Falls);
        // The same hand with the same flags now meets a real limb. In a falling row the list must
        // hold exactly one reason, so a blow reported twice fails as well.
        kit.Hand.OnTriggerEnter(kit.LimbA);
        Assert.Equal(falls ? new[] { GirlMover.ReasonHit } : Array.Empty<string>(), kit.Falls);
    }

    [Fact]
    public void A_stun_that_is_never_stopped_keeps_her_harmless_for_the_rest_of_the_level()
    {
        var kit = new EnemyGirlKit();
        kit.Enemy.HitGirl(true);
        kit.Enemy.Stun();
        // Sixty rounds of one second each. The hit is renewed every round, so the stun alone can
        // be what keeps the limbs from falling, and the limbs alternate so that neither is a
        // special case.
        for (int i = 0; i < 60; i++)
        {
            kit.Host.RunFor(1f);
            kit.Enemy.HitGirl(true);
            kit.Hand.OnTriggerEnter(i % 2 == 0 ? kit.LimbA : kit.LimbB);
        }
        Assert.Empty(kit.Falls);
        Assert.True(kit.Hand.IsStun);
    }

    [Fact]
    public void The_reach_zone_hits_while_limbs_stay_and_a_limb_leaving_stops_it_though_another_stays()
    {
        var kit = new EnemyGirlKit();
        // Five calls give three reports: true for A, true for B, nothing for Plain, false when A
        // leaves, nothing when Plain leaves. The zone does not count who remains, so A's exit
        // reports false with B still inside.
        kit.Reach.OnTriggerStay(kit.LimbA);
        kit.Reach.OnTriggerStay(kit.LimbB);
        kit.Reach.OnTriggerStay(kit.Plain);
        kit.Reach.OnTriggerExit(kit.LimbA);
        kit.Reach.OnTriggerExit(kit.Plain);
        Assert.Equal(new[] { true, true, false }, kit.Hits);
        kit.Reach.OnTriggerStay(kit.LimbB); // the next step B stays in: hitting again
        Assert.Equal(new[] { true, true, false, true }, kit.Hits);
        Assert.True(kit.Hand.IsHit);
        Assert.True(kit.Animator.GetBool(EnemyGirlAnimationController.States.IsHit));
    }

    [Fact]
    public void A_second_stick_on_a_stunned_girl_stuns_her_again_and_her_stars_stop_with_the_stun()
    {
        var kit = new EnemyGirlKit();
        // The two sticks differ in one thing: this one also carries a StickConnectionCollider
        // beside its box. That component is what makes a collision stun her.
        var flying = kit.World.CreateObject("Flying Stick");
        var connection = flying.AddComponent<BoxCollider>();
        flying.AddComponent<Clamber.Game.Sticks.StickConnectionCollider>();
        var fallen = kit.World.CreateObject("Fallen Stick").AddComponent<BoxCollider>();
        // One contact at the origin is enough here, because the tests vary only which collider is
        // met.
        Collision From(Collider c) => new(c, new[] { new ContactPoint(Vector3.Zero, Vector3.UnitZ) }, Vector3.Zero);

        kit.Body.OnCollisionEnter(From(fallen)); // a stick already fixed or fallen has no connection collider
        Assert.Equal(0, kit.Stuns);
        kit.Body.OnCollisionEnter(From(connection));
        kit.Host.Step();
        Assert.True(kit.Stars.IsPlaying);
        // Cleared by hand so that the later check can pass only if the second stick sets the
        // trigger again; one left over from the first stun would hide a missing restart.
        kit.Animator.ResetTrigger(EnemyGirlAnimationController.States.Stun);
        kit.Body.OnCollisionEnter(From(connection));
        Assert.Equal(2, kit.Stuns);
        Assert.True(kit.Hand.IsStun);
        Assert.True(kit.Animator.IsTriggerSet(EnemyGirlAnimationController.States.Stun), "the daze starts over");

        kit.Enemy.StopStun();
        Assert.False(kit.Hand.IsStun);
        Assert.False(kit.Stars.IsEmitting);
    }

    /// <summary>The girl a level builds, on a ledge two metres up, beside the climber of <paramref name="kit"/>.</summary>
    private static Clamber.Game.Scenes.Climb.EnemyGirlBuilder.Parts RealEnemyGirl(ClimberKit kit, Clamber.Game.Scenes.Climb.EnemySpot spot)
    {
        // Filled in by the Batch callback, so it must not be read before Batch returns. The step
        // after it gives her a first frame before a test adds anything.
        Clamber.Game.Scenes.Climb.EnemyGirlBuilder.Parts parts = null!;
        kit.World.Batch(() => parts = Clamber.Game.Scenes.Climb.EnemyGirlBuilder.Build(new Clamber.Game.Scenes.Climb.ScenePieces(kit.World), spot, 0));
        kit.Host.Step();
        return parts;
    }

    /// <summary>A climber's limb as a kinematic ball where she would hang.</summary>
    private static Rigidbody HangingLimb(ClimberKit kit, Vector3 at)
    {
        // Kinematic, so gravity does not pull it down and it stays where the test puts it for the
        // whole run. Its Limb reports to the kit's mover, which is how a blow reaches Falls.
        Rigidbody body = null!;
        kit.World.Batch(() =>
        {
            var go = kit.World.CreateObject("Climber Arm");
            go.Layer = Layers.Climber;
            go.Transform.Position = at;
            body = go.AddComponent<Rigidbody>();
            body.IsKinematic = true;
            go.AddComponent<SphereCollider>().Radius = 0.04f;
            go.AddComponent<Limb>()._girlMover = kit.Mover;
        });
        return body;
    }

    [Theory]
    [InlineData(0.45f, true)]   // beside her, where a climber up the middle hangs: she winds up and lands a blow
    [InlineData(0.85f, false)]  // further over, out of her reach: she never swings
    public void Her_punch_knocks_off_a_climber_hanging_in_her_reach(float across, bool falls)
    {
        var kit = new ClimberKit();
        var spot = new Clamber.Game.Scenes.Climb.EnemySpot(-0.6f, 2f);
        var girl = RealEnemyGirl(kit, spot);
        // She stands at x = -0.6, so the near row hangs the limb at x = -0.15 and the far row at x
        // = 0.25, both at y = 2.62. Only the sideways distance changes between the rows.
        HangingLimb(kit, new Vector3(spot.X + across, spot.Y + 0.62f, 0.17f));
        kit.Host.RunFor(2.5f);
        // The limb stays in place after a blow and may be struck again within the 2.5 seconds, so
        // repeated reasons are folded into one before comparing.
        Assert.Equal(falls ? new[] { GirlMover.ReasonHit } : Array.Empty<string>(), kit.Falls.Distinct());
        Assert.Equal(falls, girl.Hand.IsHit);
    }

    [Fact]
    public void A_thrown_stick_sticks_in_her_without_offering_itself_and_stuns_her_until_her_daze_ends()
    {
        var kit = new ClimberKit();
        var girl = RealEnemyGirl(kit, new Clamber.Game.Scenes.Climb.EnemySpot(0.3f, 1f));
        int offered = 0, stuns = 0, ends = 0;
        // Counts sticks announced as connected. It must stay at zero although the stick ends up
        // fixed in her, since such a stick is no hold for the climber.
        kit.Sticks.Spawner.StickConnected += _ => offered++;
        girl.Enemy.Stunned += () => stuns++;
        girl.Enemy.StunStopped += () => ends++;
        HangingLimb(kit, new Vector3(0.3f - 0.45f, 1.62f, 0.17f)); // she stands right of the middle and faces left
        // Long enough for the swing to have begun, yet short of the blow: Falls is still empty
        // when it is checked near the end of the daze.
        kit.Host.RunFor(0.4f);
        Assert.True(girl.Hand.IsHit, "she is swinging at the climber");

        var stick = kit.Sticks.Spawner.CurrentStick!;
        stick.Throwing(girl.Target.Position);
        kit.Host.RunUntil(() => stuns > 0, 120, "the stick reaches her");
        Assert.True(stick.Transform.IsChildOf(girl.Enemy.Transform), "the stick is fixed in her and moves with her");
        Assert.Equal(0, offered);
        Assert.True(girl.Hand.IsStun);
        Assert.True(girl.Stars.IsPlaying);

        // Brackets the end of the daze: nothing may have ended 0.15 s before StunTime, and 0.3 s
        // later, at 0.15 s past it, exactly one end must have come. A change of StunTime moves the
        // window with it.
        kit.Host.RunFor(Clamber.Game.Assets.Clips.EnemyGirlClips.StunTime - 0.15f);
        Assert.Equal(0, ends);
        Assert.Empty(kit.Falls);
        kit.Host.RunFor(0.3f);
        Assert.Equal(1, ends);
        Assert.False(girl.Hand.IsStun, "she is dangerous again");
        // The limb has hung there all along, so once the stun is over a fresh swing has to reach
        // it.
        kit.Host.RunFor(1.5f);
        Assert.Contains(GirlMover.ReasonHit, kit.Falls);
    }
}
