/*
 * Checks the character's own operations by calling them directly: attaching, detaching, dying,
 * attacking, hitting a trap and being pushed, plus the per-frame speed cap and the designer check
 * of its mover. Each test builds a fresh BalkKit world and reads the results from the body, the
 * joint, the balk's current character and the event log. Events and attachment links are read
 * straight after the call, while velocities that come out of a physics impulse need a host step
 * first.
 */
using System.Numerics;
using Clamber.Engine.Diagnostics;
using Clamber.Game.Balks;

namespace Clamber.Game.Tests.Balks;

public class CharacterTests
{
    [Fact]
    public void Detaching_with_no_balk_frees_the_joint_and_still_says_so()
    {
        var kit = new BalkKit();
        var c = kit.Character(new Vector3(0f, 1f, 0f));
        var other = kit.Character(new Vector3(3f, 1f, 0f), "Other");
        var balk = kit.Balk(new Vector3(3f, 2f, 0f));
        // Another character occupies the only balk, so the last check can show that a detach by
        // someone who holds nothing leaves that occupant in place.
        BalkKit.Hang(other, balk);
        var log = new EventLog().Watch(c);
        c.DetachFromBalk();
        Assert.Equal(new[] { "Character:DetachingBalk" }, log.Lines);
        // A free joint is tied to the shared free anchor instead of to nothing. Equal anchors and
        // a spring of 0 leave it without pull, and the drag used for swinging is gone too.
        Assert.Same(kit.FreeAnchor, c.Joint.ConnectedBody);
        Assert.Equal(c.Joint.Anchor, c.Joint.ConnectedAnchor);
        Assert.Equal(0f, c.Joint.Spring);
        Assert.Equal(0f, c.Body.Drag);
        Assert.Same(other, balk.CurrentCharacter);
    }

    [Fact]
    public void Catching_a_balk_hangs_the_character_on_its_body_and_the_balk_takes_the_blow()
    {
        var kit = new BalkKit();
        // The hands (0.4 above the middle) right at the balk, so the spring has nothing to pull yet.
        var c = kit.Character(new Vector3(0f, 1.6f, 0f));
        // The balk has to be dynamic to show the blow, since its speed is what the last check
        // measures.
        var balk = kit.Balk(new Vector3(0f, 2f, 0f), dynamic: true, mass: 2f);
        kit.Host.Step();
        c.Body.Velocity = new Vector3(0f, -10f, 0f);
        Balk? caught = null;
        c.AttachingBalk += b => caught = b;
        c.AttachToBalk(balk);
        Assert.Same(balk, caught);
        Assert.Same(balk, c.CurrentBalk);
        Assert.True(c.IsAttachingBalk);
        Assert.Same(balk.JointRigidbody, c.Joint.ConnectedBody);
        Assert.Equal(balk.JointRigidbody.CenterOfMass, c.Joint.ConnectedAnchor);
        Assert.Equal(BalkKit.Spring, c.Joint.Spring);
        Assert.Equal(BalkKit.SwingReducer, c.Body.Drag);
        // The blow: an impulse of the catch velocity times 0.2 on a 2 kg balk.
        kit.Host.Step();
        // The impulse is -10 x 0.2 = -2, and on 2 kg that gives a speed of -1. The range leaves
        // 0.02 either way, and the step before it lets physics apply the impulse.
        Assert.InRange(balk.JointRigidbody.Velocity.Y, -1.02f, -0.98f);
    }

    /// <summary>
    /// The detach event belongs to the hanging case only; a character that dies in free flight
    /// reports just its death.
    /// </summary>
    [Theory]
    [InlineData(true, new[] { "Character:DetachingBalk", "Character:Dying" })]
    [InlineData(false, new[] { "Character:Dying" })]
    public void Dying_lets_go_of_the_balk_first_then_stops_the_body_for_good(bool hanging, string[] expected)
    {
        var kit = new BalkKit();
        var c = kit.Character(new Vector3(0f, 1f, 0f));
        var balk = kit.Balk(new Vector3(0f, 2f, 0f));
        kit.Host.Step();
        if (hanging) BalkKit.Hang(c, balk);
        // A clear starting speed makes the zero velocity after Die meaningful. The body also turns
        // kinematic and its collider goes off, so neither forces nor contacts act on it
        // afterwards.
        c.Body.Velocity = new Vector3(2f, 3f, 0f);
        var log = new EventLog().Watch(c);
        c.Die();
        Assert.Equal(expected, log.Lines);
        Assert.False(c.Collider.Enabled);
        Assert.True(c.Body.IsKinematic);
        Assert.Equal(Vector3.Zero, c.Body.Velocity);
        Assert.False(balk.HasCharacter);
    }

    [Fact]
    public void A_knock_off_runs_the_victims_three_events_before_the_attackers_one()
    {
        var kit = new BalkKit();
        var attacker = kit.Character(new Vector3(0f, 1f, 0f), "Attacker");
        var victim = kit.Character(new Vector3(2f, 1f, 0f), "Victim");
        var balk = kit.Balk(new Vector3(2f, 2f, 0f));
        BalkKit.Hang(victim, balk);
        var log = new EventLog().Watch(attacker).Watch(victim);
        Vector3 blow = default;
        attacker.AttackedEnemy += p => blow = p;
        // The attack is called without any overlap, so the order below comes from AttackEnemy
        // itself. The hit point is passed on to AttackedEnemy unchanged.
        attacker.AttackEnemy(victim, new Vector3(1.5f, 1.5f, 0f));
        Assert.Equal(new[] { "Victim:Falling", "Victim:DetachingBalk", "Victim:BeingAttack", "Attacker:AttackedEnemy" }, log.Lines);
        Assert.Equal(new Vector3(1.5f, 1.5f, 0f), blow);
        Assert.False(victim.IsAttachingBalk);
        Assert.False(balk.HasCharacter);
    }

    [Fact]
    public void Each_trap_halves_the_velocity_once_and_makes_the_character_fall()
    {
        var kit = new BalkKit();
        var c = kit.Character(Vector3.Zero);
        kit.Host.Step();
        c.Body.Velocity = new Vector3(4f, -2f, 0f);
        var log = new EventLog().Watch(c);
        // No step runs between the two calls, so gravity and the speed cap cannot blur the
        // numbers: X goes 4, 2, 1 and Y goes -2, -1, -0.5.
        c.CollideWithTrap();
        Assert.Equal(new Vector3(2f, -1f, 0f), c.Body.Velocity);
        c.CollideWithTrap();
        Assert.Equal(new Vector3(1f, -0.5f, 0f), c.Body.Velocity);
        Assert.Equal(new[] { "Character:Falling", "Character:Falling" }, log.Lines);
    }

    /// <summary>
    /// The cap is 20. A velocity of (18, 24) is 30 long and shrinks by 20/30 to (12, 16), keeping
    /// its direction. One of (6, 8) is 10 long and stays as it is, and a fall at 30 comes down to
    /// 20.
    /// </summary>
    [Theory]
    [InlineData(18f, 24f, 12f, 16f)]
    [InlineData(6f, 8f, 6f, 8f)]
    [InlineData(0f, -30f, 0f, -20f)]
    public void Every_frame_the_speed_is_capped_in_its_own_direction(float vx, float vy, float ex, float ey)
    {
        var kit = new BalkKit();
        var c = kit.Character(Vector3.Zero);
        kit.Host.Step();
        c.Body.Velocity = new Vector3(vx, vy, 0f);
        kit.Host.Step();
        var v = c.Body.Velocity;
        Assert.True(Vector3.Distance(new Vector3(ex, ey, 0f), v) < 1e-3f, $"got {v}");
    }

    [Fact]
    public void A_push_lets_go_of_the_balk_and_launches_with_the_characters_own_force()
    {
        var kit = new BalkKit();
        var c = kit.Character(new Vector3(0f, 1f, 0f));
        var balk = kit.Balk(new Vector3(0f, 2f, 0f));
        kit.Host.Step();
        BalkKit.Hang(c, balk);
        // A leftover pull is planted here so that the test can see PushCharacter reset it to zero.
        balk.PushVector = new Vector3(0f, 0.3f, 0f);
        // The direction has length 1, so the launch of (6, 8) checked below is ten times it. The
        // velocity is read only after a step, when physics has applied the push.
        balk.PushCharacter(new Vector3(0.6f, 0.8f, 0f));
        Assert.False(balk.HasCharacter);
        Assert.Equal(Vector3.Zero, balk.PushVector);
        kit.Host.Step();
        Assert.True(Vector3.Distance(new Vector3(6f, 8f, 0f), c.Body.Velocity) < 1e-3f, $"got {c.Body.Velocity}");
    }

    [Fact]
    public void A_mover_that_is_not_one_is_refused_by_name_and_cleared()
    {
        var kit = new BalkKit();
        var c = kit.Character(Vector3.Zero);
        // The free anchor is an object that does not implement IMovable. The check names it in the
        // error and empties the field, whereas the real StraightMovement assigned later survives
        // the same check.
        c._moverBehaviour = kit.FreeAnchor;
        c.NotifyDesignerEdit();
        Assert.Null(c._moverBehaviour);
        Assert.Contains(kit.World.Log.Lines, l => l.Level == LogLevel.Error && l.Text == "Free Anchor needs to implement IMovable");
        c._moverBehaviour = c.GetComponent<StraightMovement>();
        c.NotifyDesignerEdit();
        Assert.NotNull(c._moverBehaviour);
    }
}
