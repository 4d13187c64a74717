/*
 * Tests how opponents catch balks, take coins and resist the player's finger, and how one head
 * starts and stops them all. The first three tests build a small world with BalkKit, place bodies
 * by hand and step the host so that the physics and events run before the assertions. The last
 * test uses Race, which hangs its opponents first and only then adds the level and the head, so
 * the head finds them already in place. It then drives the level from start to end and reads the
 * opponents' jobs through Running and Stopped.
 */
using System.Numerics;
using System.Reflection;
using Clamber.Game.Balks;
using Clamber.Game.LevelFlow;
using Clamber.Game.Opponents;
using Clamber.Game.Rewards;
using Clamber.Game.Tests.Balks;

namespace Clamber.Game.Tests.Opponents;

public class EnemyColliderAndHeadTests
{
    /// <summary>
    /// The same opponent is put 0.2 m under two balks in turn. The player's balk has no node and
    /// must let it through, and the balk with a node must catch it.
    /// </summary>
    [Fact]
    public void An_opponent_flies_past_the_players_balks_and_learns_its_node_after_the_catch_is_told()
    {
        var kit = new BalkKit();
        var ai = kit.Opponent(new Vector3(-5f, 0f, 0f));
        var playerOnly = kit.Balk(new Vector3(0f, 0f, 0f), name: "Player Balk");
        var node = kit.Node(new Vector3(3f, 0f, 0f), "Theirs");
        kit.Host.Step();
        // Starts as the node, not as null, so the later null assertion also proves that the
        // handler ran and saw CurrentNode still unset.
        BalkAINode? seenAtCatch = node;
        ai.Character.AttachingBalk += _ => seenAtCatch = ai.CurrentNode;

        ai.Character.Body.Position = new Vector3(0f, -0.2f, 0f);
        kit.Host.Step();
        Assert.False(ai.Character.IsAttachingBalk);
        Assert.False(playerOnly.HasCharacter);

        ai.Character.Body.Position = new Vector3(3f, -0.2f, 0f);
        kit.Host.Step();
        Assert.Same(node.GetComponent<Balk>(), ai.Character.CurrentBalk);
        Assert.Null(seenAtCatch);
        Assert.Same(node, ai.CurrentNode);
    }

    /// <summary>
    /// The player waits 5 m above the opponent's start, away from the coin at the origin, so a
    /// destroyed coin together with zero money shows that the opponent's touch was credited to
    /// nobody.
    /// </summary>
    [Fact]
    public void An_opponent_takes_a_coin_away_and_nobody_earns_it()
    {
        var kit = new BalkKit();
        var ai = kit.Opponent(new Vector3(-5f, 0f, 0f));
        var player = kit.Character(new Vector3(-5f, 5f, 0f), "Player");
        var coin = kit.Volume(Vector3.Zero, typeof(Coin));
        kit.Host.Step();
        ai.Character.Body.Position = Vector3.Zero;
        kit.Host.StepFrames(2);
        Assert.True(coin.IsDestroyed);
        Assert.Equal(0, player.GetComponent<Money>()!.CurrentLevelMoney);
    }

    [Fact]
    public void The_finger_pulls_nothing_on_a_shared_balk_where_an_opponent_hangs()
    {
        var kit = new BalkKit();
        var ai = kit.Opponent(new Vector3(0f, -0.6f, 0f));
        var player = kit.Character(new Vector3(3f, -0.6f, 0f), "Player");
        var shared = kit.Node(Vector3.Zero, "Shared", shared: true);
        var own = kit.Node(new Vector3(3f, 0f, 0f), "Own", shared: true);
        BalkInput input = null!, ownInput = null!;
        kit.World.Batch(() =>
        {
            input = shared.GameObject.AddComponent<BalkInput>();
            input._balkMovement = shared.BalkMovement;
            ownInput = own.GameObject.AddComponent<BalkInput>();
            ownInput._balkMovement = own.BalkMovement;
        });
        kit.Host.Step();
        BalkKit.Hang(ai, shared);
        BalkKit.Hang(player, own.GetComponent<Balk>()!);
        // Both balks are shared and get the same gesture: press on the balk, drag 80 pixels,
        // release. The player's balk is the control. Because it moves, the stillness of the other
        // one must come from the opponent hanging there, not from a gesture that failed to
        // register.
        foreach (var (finger, balk) in new[] { (input, shared), (ownInput, own) })
        {
            var rest = balk.Transform.Position;
            var at = kit.Camera.WorldToScreenPoint(rest);
            kit.Host.Input.Move(at.X, at.Y);
            kit.Host.Step();
            finger.OnPointerDown();
            kit.Host.Input.Move(at.X, at.Y - 80f);
            kit.Host.Step();
            finger.OnPointerDrag();
            bool pulled = balk.Transform.Position != rest;
            // The expected value differs per pass: false for the opponent's balk, true for the
            // player's own.
            Assert.True(pulled == (balk == own), $"{balk.GameObject.Name} pulled: {pulled}");
            finger.OnPointerUp();
        }
        Assert.True(ai.Character.IsAttachingBalk, "the opponent was not flung by the player's finger");
    }

    /// <summary>A level with its player, two opponents and the head that drives them.</summary>
    private sealed class Race
    {
        public readonly BalkKit Kit = new();
        public readonly Level Level;
        public readonly EnemyAIHead Head;
        public readonly List<EnemyAI> Opponents = new();

        /// <summary>
        /// Opponents stand 3 m apart, each 0.6 m below its own node, so opponent 1 is at x = 3
        /// under Node 1. Each is hung before the next is created.
        /// </summary>
        public Race(int opponents)
        {
            var player = Kit.Character(new Vector3(-4f, 0f, 0f), "Player");
            for (int i = 0; i < opponents; i++)
            {
                var ai = Kit.Opponent(new Vector3(3f * i, -0.6f, 0f), $"Opponent {i}");
                // Equal bounds fix the choosing delay at 5 s, which the waits in the test rely on.
                ai._choosingBalkDelayRange = new Clamber.Game.Core.RangeFloat(5f, 5f);
                var node = Kit.Node(new Vector3(3f * i, 0f, 0f), $"Node {i}");
                Opponents.Add(ai);
                Kit.Host.Step();
                BalkKit.Hang(ai, node);
            }
            Level level = null!;
            EnemyAIHead head = null!;
            Kit.World.Batch(() =>
            {
                var go = Kit.World.CreateObject("Level");
                var changer = go.AddComponent<SceneChanger>();
                level = go.AddComponent<Level>();
                level._sceneChanger = changer;
                level._playerCharacter = player;
                level._cameraMover = Kit.CameraMover;
                head = Kit.World.CreateObject("Enemy AI Head").AddComponent<EnemyAIHead>();
                head._level = level;
                head._enemiesAI = Opponents.ToList();
            });
            Level = level;
            Head = head;
        }

        /// <summary>
        /// Running and Stopped are not opposites: one opponent moving and one halted makes both
        /// false. With no opponents both would be true, so a race needs at least one.
        /// </summary>
        public bool Running => Opponents.All(o => o.Enabled && o.DraggingJob is { IsRunning: true });
        public bool Stopped => Opponents.All(o => !o.Enabled && o.DraggingJob is null && o.ChoosingJob is null);
    }

    /// <summary>
    /// Code outside Level cannot raise its event, so this reads the private field behind it, which
    /// has the event's name. The field is null while nobody listens, and then nothing is raised.
    /// </summary>
    private static void RaiseBonusStarted(Level level) =>
        ((Action?)typeof(Level).GetField(nameof(Level.BonusGameStarted), BindingFlags.Instance | BindingFlags.NonPublic)!.GetValue(level))?.Invoke();

    [Theory]
    [InlineData("won")]
    [InlineData("lost")]
    [InlineData("bonus game")]
    public void The_head_holds_every_opponent_until_the_start_and_stops_them_all_at_the_end(string end)
    {
        var race = new Race(opponents: 2);
        race.Kit.Host.Step();
        Assert.True(race.Stopped, "nobody moves before the start");
        race.Level.StartLevel();
        Assert.True(race.Running);
        race.Kit.Host.RunFor(1f);
        switch (end)
        {
            case "won": race.Level.WinGame(); break;
            case "lost": race.Level.LoseGame(); break;
            default: RaiseBonusStarted(race.Level); break;
        }
        Assert.True(race.Stopped, end);
        // Six seconds outlast the 5 s choosing delay, so a choice left pending at the end would
        // come due within this wait and could pull an opponent off its balk.
        race.Kit.Host.RunFor(6f);
        Assert.All(race.Opponents, o => Assert.True(o.Character.IsAttachingBalk));
    }
}
