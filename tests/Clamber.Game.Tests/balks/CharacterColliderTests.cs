/*
 * Drives a character into coins, traps, death volumes, balks and another character's body, and
 * checks which reactions follow and in what order. Each test builds its own BalkKit world, places
 * objects in it and steps the host. It then usually teleports the character with Into, whose step
 * raises the overlap. An EventLog attached after the setup records the events as "Name:Event"
 * lines, so only what happens after that point is compared. The body-blow test differs: there the
 * flyer travels under its own velocity until physics brings the two bodies together.
 */
using System.Numerics;
using Clamber.Engine.Diagnostics;
using Clamber.Game.Balks;
using Clamber.Game.Rewards;

namespace Clamber.Game.Tests.Balks;

public class CharacterColliderTests
{
    /// <summary>Puts the character's body at <paramref name="at"/>; the next step's overlaps are told.</summary>
    private static void Into(BalkKit kit, Character c, Vector3 at)
    {
        c.Body.Position = at;
        kit.Host.Step();
    }

    [Fact]
    public void A_volume_that_is_both_coin_and_trap_pays_first_then_slows()
    {
        var kit = new BalkKit();
        var c = kit.Character(new Vector3(-5f, 0f, 0f));
        var volume = kit.Volume(new Vector3(0f, 0f, 0f), typeof(Coin), typeof(Trap));
        // The purse starts at 0, so an amount of 3 makes the payment readable as "money 3" in the
        // order list.
        volume.GetComponent<Coin>()!._rewardAmount = 3;
        kit.Host.Step();
        var order = new List<string>();
        c.GetComponent<Money>()!.MoneyChanged += m => order.Add($"money {m}");
        c.Falling += () => order.Add("falling");
        // The trap halves the velocity, so 4 becomes about 2. The check below allows up to 2.01,
        // which an unslowed body would fail.
        c.Body.Velocity = new Vector3(4f, 0f, 0f);
        Into(kit, c, Vector3.Zero);
        Assert.Equal(new[] { "money 3", "falling" }, order);
        Assert.True(c.Body.Velocity.X < 2.01f, $"v {c.Body.Velocity}");
        // Destruction is not checked straight after the overlap: the volume gets one more step
        // before IsDestroyed is read.
        kit.Host.Step();
        Assert.True(volume.IsDestroyed);
    }

    [Fact]
    public void Flying_into_an_occupied_balk_knocks_the_hanger_off_then_catches_that_balk()
    {
        var kit = new BalkKit();
        var attacker = kit.Character(new Vector3(-5f, 0f, 0f), "Attacker");
        var victim = kit.Character(new Vector3(0f, -0.6f, 0f), "Victim");
        var balk = kit.Balk(Vector3.Zero);
        kit.Host.Step();
        BalkKit.Hang(victim, balk);
        var log = new EventLog().Watch(attacker).Watch(victim);
        Into(kit, attacker, new Vector3(0.1f, 0.2f, 0f));
        // The victim must be off the balk before the attacker attaches, and the attacker's own hit
        // event falls between the two. The two Same checks then read the link from both ends, balk
        // to character and character to balk.
        Assert.Equal(new[] { "Victim:Falling", "Victim:DetachingBalk", "Victim:BeingAttack", "Attacker:AttackedEnemy", "Attacker:AttachingBalk" },
            log.Lines);
        Assert.Same(attacker, balk.CurrentCharacter);
        Assert.Same(balk, attacker.CurrentBalk);
    }

    [Fact]
    public void A_character_knocked_off_cannot_attack_until_the_latest_knock_is_long_enough_ago()
    {
        var kit = new BalkKit();
        var c = kit.Character(new Vector3(0f, 5f, 0f), "Knocked");
        var a = kit.Character(new Vector3(5f, 5f, 0f), "A");
        var collider = c.GetComponent<PlayerCollider>()!;
        // The ban counts from the latest knock. The first comes at 0 s and the second at 0.3 s. At
        // 0.74 s the first is older than 0.5 s but the second only 0.44 s old, so attacking is
        // still refused. At 0.82 s the second is 0.52 s old and the ban is over.
        collider._timeToCanAttack = 0.5f;
        kit.Host.Step();
        a.AttackEnemy(c, Vector3.Zero);
        Assert.False(collider.CanAttack);
        kit.Host.RunFor(0.3f);
        a.AttackEnemy(c, Vector3.Zero);
        kit.Host.RunFor(0.44f);
        Assert.False(collider.CanAttack);
        kit.Host.RunFor(0.08f);
        Assert.True(collider.CanAttack);
    }

    [Fact]
    public void Within_its_ban_a_character_catches_an_occupied_balk_without_knocking_anyone_off()
    {
        var kit = new BalkKit();
        var late = kit.Character(new Vector3(-5f, 0f, 0f), "Late");
        var hanger = kit.Character(new Vector3(0f, -0.6f, 0f), "Hanger");
        var balk = kit.Balk(Vector3.Zero);
        kit.Host.Step();
        BalkKit.Hang(hanger, balk);
        late.GetComponent<PlayerCollider>()!._timeToCanAttack = 2f;
        // This knock only starts the ban of 2 s, far longer than the single step that follows. The
        // log is created after it, so its events do not appear in the expected lines.
        hanger.AttackEnemy(late, Vector3.Zero);
        var log = new EventLog().Watch(late).Watch(hanger);
        Into(kit, late, new Vector3(0.1f, 0.2f, 0f));
        Assert.Equal(new[] { "Late:AttachingBalk" }, log.Lines);
        Assert.Same(late, balk.CurrentCharacter);
        // Both characters now hang on one balk: it names the newcomer as current, while the
        // earlier hanger keeps its own attachment and hears no event.
        Assert.True(hanger.IsAttachingBalk);

        // The newcomer flies on: the balk names the one still hanging there again, who can then be pulled.
        late.BalkPush(new Vector3(0f, 1f, 0f));
        Assert.Same(hanger, balk.CurrentCharacter);
        hanger.DetachFromBalk();
        Assert.False(balk.HasCharacter);
    }

    [Fact]
    public void A_hanging_character_still_takes_coins_and_dies_but_ignores_traps_and_other_balks()
    {
        var kit = new BalkKit();
        var c = kit.Character(new Vector3(0f, -0.6f, 0f));
        var balk = kit.Balk(Vector3.Zero);
        var other = kit.Balk(new Vector3(3f, 0f, 0f), name: "Other");
        var coin = kit.Volume(new Vector3(6f, 0f, 0f), typeof(Coin));
        kit.Volume(new Vector3(9f, 0f, 0f), typeof(Trap));
        kit.Volume(new Vector3(12f, 0f, 0f), typeof(DeathCollider));
        kit.Host.Step();
        BalkKit.Hang(c, balk);
        // The character stays attached while it is teleported from volume to volume, 3 units
        // apart. The empty log after the first three stops shows that neither the second balk nor
        // the trap raised an event.
        var log = new EventLog().Watch(c);
        Into(kit, c, new Vector3(3f, 0f, 0f));
        Into(kit, c, new Vector3(6f, 0f, 0f));
        Into(kit, c, new Vector3(9f, 0f, 0f));
        Assert.Empty(log.Lines);
        Assert.Same(balk, c.CurrentBalk);
        Assert.False(other.HasCharacter);
        Assert.Equal(1, c.GetComponent<Money>()!.CurrentMoney);
        // Either state will do here, since the coin may still be waiting for its removal when the
        // step ends.
        Assert.True(coin.IsDestroyPending || coin.IsDestroyed);
        Into(kit, c, new Vector3(12f, 0f, 0f));
        Assert.Equal(new[] { "Character:DetachingBalk", "Character:Dying" }, log.Lines);
    }

    [Fact]
    public void The_player_flies_past_a_balk_without_the_players_marker()
    {
        var kit = new BalkKit();
        var c = kit.Character(new Vector3(-5f, 0f, 0f));
        // The balk sits exactly where the character is put, so only the absent marker can explain
        // that nothing is caught.
        var balk = kit.Balk(Vector3.Zero, playerMarker: false);
        kit.Host.Step();
        Into(kit, c, Vector3.Zero);
        Assert.False(c.IsAttachingBalk);
        Assert.False(balk.HasCharacter);
    }

    [Fact]
    public void A_coin_of_negative_worth_is_refused_and_stays()
    {
        var kit = new BalkKit();
        var c = kit.Character(new Vector3(-5f, 0f, 0f));
        var coin = kit.Volume(Vector3.Zero, typeof(Coin));
        coin.GetComponent<Coin>()!._rewardAmount = -4;
        kit.Host.Step();
        Into(kit, c, Vector3.Zero);
        // The extra step gives a pending destruction time to finish; without it the coin could
        // look kept merely because its removal was late.
        kit.Host.Step();
        Assert.False(coin.IsDestroyed);
        Assert.Equal(0, c.GetComponent<Money>()!.CurrentMoney);
        Assert.Contains(kit.World.Log.Lines, l => l.Level == LogLevel.Error && l.Text.StartsWith("Volume:", StringComparison.Ordinal));
    }

    [Fact]
    public void A_flying_body_blow_knocks_a_hanging_character_off_and_catches_nothing()
    {
        var kit = new BalkKit();
        var flyer = kit.Character(new Vector3(-3f, -1f, 0f), "Flyer");
        var hanger = kit.Character(new Vector3(0f, -1f, 0f), "Hanger");
        // Without the players' marker the flyer cannot catch this balk, so the expected events can
        // only come from the two bodies meeting.
        var balk = kit.Balk(new Vector3(0f, 0.2f, 0f), playerMarker: false);
        kit.Host.Step();
        BalkKit.Hang(hanger, balk);
        // Attaching sets the joint's spring, so it is zeroed after Hang. The hanger is then not
        // pulled up toward the balk, out of the flyer's path.
        hanger.Joint.Spring = 0f;
        var log = new EventLog().Watch(flyer).Watch(hanger);
        // At 8 units a second the gap of 3 closes in under 0.4 s, well inside the limit of 60
        // frames.
        flyer.Body.Velocity = new Vector3(8f, 0f, 0f);
        kit.Host.RunUntil(() => log.Lines.Count > 0, 60, "the blow");
        // One more step after the first event gives a wrongly made catch the chance to show up in
        // the log.
        kit.Host.Step();
        Assert.Equal(new[] { "Hanger:Falling", "Hanger:DetachingBalk", "Hanger:BeingAttack", "Flyer:AttackedEnemy" }, log.Lines);
        Assert.False(flyer.IsAttachingBalk);
    }
}
