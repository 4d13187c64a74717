/*
 * Checks how an opponent picks its next node, pulls its balk and lets go, and what interrupts that
 * cycle. Fixture hangs the opponent from node C, and the tests write C's near nodes and, where it
 * matters, the node it came from. Choice tests call ChooseNextNode directly and count results; the
 * others call StartAI and step the host, with both time ranges pinned to one value so the moment
 * of each phase is known.
 */
using System.Numerics;
using Clamber.Game.Balks;
using Clamber.Game.Core;
using Clamber.Game.Opponents;
using Clamber.Game.Tests.Balks;

namespace Clamber.Game.Tests.Opponents;

public class EnemyAITests
{
    /// <summary>An opponent hanging from node C at the origin, with nodes around it; lists written by the test.</summary>
    private sealed class Fixture
    {
        public readonly BalkKit Kit;
        public readonly EnemyAI AI;
        public readonly BalkAINode C;
        public readonly Dictionary<string, BalkAINode> Nodes = new();

        public Fixture(bool gravity = false, params (string Name, Vector3 At)[] others)
        {
            Kit = new BalkKit(gravity: gravity);
            C = Kit.Node(Vector3.Zero, "C");
            foreach (var (name, at) in others) Nodes[name] = Kit.Node(at, name);
            AI = Kit.Opponent(new Vector3(0f, -0.6f, 0f));
            // The new objects get one frame before the opponent is hung on C.
            Kit.Host.Step();
            BalkKit.Hang(AI, C);
        }

        public BalkAINode this[string name] => Nodes[name];

        /// <summary>Gives C these near nodes and validates it.</summary>
        public void Near(params string[] names)
        {
            C.ClearNodes();
            foreach (var n in names) C.AddNearNode(Nodes[n]);
            // Validation fills C's higher nodes from the new near ones; without it the choice
            // would work from an outdated higher list.
            C.Validate();
        }

        /// <summary>As though the opponent had come to C from <paramref name="name"/>.</summary>
        public void CameFrom(string name)
        {
            // Detaching records the current node as the previous one, so the named node has to be
            // current first and C can be set only afterwards.
            AI.SetCurrentNode(Nodes[name]);
            AI.OnDetachingBalk();
            AI.SetCurrentNode(C);
        }

        /// <summary>
        /// Repeats the choice alone, with no pull or move between, so C and the previous node stay
        /// the same for every draw. The name has to be one of the nodes around, as C itself is not
        /// in the dictionary.
        /// </summary>
        public float ShareOf(string name, int choices = 4000)
        {
            int hits = 0;
            for (int i = 0; i < choices; i++)
            {
                AI.ChooseNextNode();
                if (AI.NextNode == Nodes[name]) hits++;
            }
            return hits / (float)choices;
        }
    }

    /// <summary>
    /// Two nodes lie above C and one below. Side is level with C, so it counts as near but not as
    /// higher.
    /// </summary>
    private static readonly (string, Vector3)[] Around =
    {
        ("Up Left", new(-1.5f, 2f, 0f)), ("Up Right", new(1.5f, 2f, 0f)), ("Down", new(0f, -2f, 0f)), ("Side", new(2.5f, 0f, 0f)),
    };

    [Fact]
    public void With_one_near_node_it_goes_there_even_back_where_it_came_from()
    {
        var f = new Fixture(others: Around);
        f.Near("Down");
        f.CameFrom("Down");
        // A single other choice would bring the share below 1, so fifty draws are enough.
        Assert.Equal(1f, f.ShareOf("Down", 50));
    }

    [Fact]
    public void With_more_than_one_higher_node_it_never_aims_back_and_prefers_the_way_up()
    {
        var f = new Fixture(others: Around);
        f.Near("Up Left", "Up Right", "Down");
        f.CameFrom("Up Left");
        // Both up nodes are higher and one of them is the way back. With Up Left and Down never
        // chosen, Up Right is left as the target.
        Assert.Equal(0f, f.ShareOf("Up Left", 500));
        Assert.Equal(0f, f.ShareOf("Down", 500));
    }

    [Fact]
    public void With_no_higher_node_and_two_near_ones_one_the_way_back_it_goes_back_one_time_in_eight()
    {
        var f = new Fixture(others: Around);
        f.Near("Down", "Side");
        f.CameFrom("Down");
        // One in eight is 0.125, well below the half that an even draw between two nodes would
        // give. The range allows nearly five standard deviations at 4000 draws.
        Assert.InRange(f.ShareOf("Down"), 0.1f, 0.15f);
    }

    [Fact]
    public void With_no_near_node_it_says_so_and_turns_back_or_stays_on_its_first_balk()
    {
        var f = new Fixture(others: Around);
        f.Near();
        // The opponent has no previous node yet, so the choice ends with no target. After CameFrom
        // the same empty list sends it back to Side.
        f.AI.ChooseNextNode();
        Assert.Null(f.AI.NextNode);
        Assert.True(f.Kit.World.Log.Contains("Opponent no near nodes, enemy turn away"));
        f.CameFrom("Side");
        f.AI.ChooseNextNode();
        Assert.Same(f["Side"], f.AI.NextNode);

        // On its first balk there is nowhere to turn back to: no pull at all.
        var g = new Fixture(others: Around);
        // Without a delay a pull would begin within the thirty frames, so a balk still at rest
        // means that none was made.
        g.AI._choosingBalkDelayRange = new RangeFloat(0f, 0f);
        g.Near();
        var rest = g.C.Transform.Position;
        g.AI.StartAI();
        g.Kit.Host.StepFrames(30);
        Assert.Equal(rest, g.C.Transform.Position);
        Assert.True(g.AI.Character.IsAttachingBalk);
    }

    [Fact]
    public void The_pull_points_away_from_the_target_and_lower_by_the_drop_of_the_flight_and_the_release_flings_along_its_opposite()
    {
        var f = new Fixture(gravity: true, others: new[] { ("Target", new Vector3(2f, 3f, 0f)) });
        f.Near("Target");
        f.AI._choosingBalkDelayRange = new RangeFloat(0f, 0f);
        f.AI._dragTimeRange = new RangeFloat(0.5f, 0.5f);
        var start = f.C.Transform.Position;
        f.AI.StartAI();
        f.Kit.Host.Step();
        var d = new Vector3(2f, 3f, 0f);
        // The distance is about 3.61, giving a time of about 0.52 s and a drop of about 1.30. The
        // pull therefore points along (-2, -4.30) rather than (-2, -3), and the fling in the
        // opposite direction starts high enough to make up for the fall.
        float t = d.Length() / 7f;
        var expected = Vector3.Normalize(-d + new Vector3(0f, 0.5f * -9.81f * t * t, 0f));
        Assert.True(Vector3.Distance(expected, f.AI.DragVector) < 1e-4f, $"pull {f.AI.DragVector}, expected {expected}");
        var movement = f.C.BalkMovement;
        var dragged = f.C.Transform.Position - start;
        Assert.True(Vector3.Dot(Vector3.Normalize(dragged), expected) > 0.999f, $"the balk went {dragged}");
        // The pull is spread over half a second, so one frame must not bring the balk to its full
        // drag distance.
        Assert.True(dragged.Length() < movement.MinMaxDragDistance.Max, "part way on the first frame");
        f.Kit.Host.RunUntil(() => !f.AI.Character.IsAttachingBalk, 60, "the release");
        f.Kit.Host.Step();
        // The velocity is read one step after the release with gravity on, and is held to a looser
        // tolerance than the pull.
        Assert.True(Vector3.Dot(Vector3.Normalize(f.AI.Character.Velocity), -expected) > 0.99f, $"flung {f.AI.Character.Velocity}");
    }

    [Fact]
    public void The_fling_stops_the_pulling_routine_from_inside_its_own_step()
    {
        var f = new Fixture(others: Around);
        f.Near("Up Left", "Up Right");
        f.AI._choosingBalkDelayRange = new RangeFloat(0f, 0f);
        f.AI._dragTimeRange = new RangeFloat(0.2f, 0.2f);
        f.AI.StartAI();
        f.Kit.Host.Step();
        // The job is kept in a local because the release clears DraggingJob, and the test has to
        // see that the routine itself has stopped.
        var pulling = f.AI.DraggingJob!;
        Assert.True(pulling.IsRunning);
        f.Kit.Host.RunUntil(() => !f.AI.Character.IsAttachingBalk, 60, "the release");
        Assert.False(pulling.IsRunning);
        Assert.Null(f.AI.DraggingJob);
        Assert.Null(f.AI.NextNode);
        Assert.Same(f.C, f.AI.PrevNode);
        // Leaving the balk does not clear the current node; C is both current and previous until
        // the next catch.
        Assert.Same(f.C, f.AI.CurrentNode);
    }

    [Theory]
    [InlineData("while waiting", 0.5f)]
    [InlineData("while pulling", 1.3f)]
    public void A_knock_off_stops_both_routines_at_once_until_the_next_catch(string when, float at)
    {
        var f = new Fixture(others: Around);
        f.Near("Up Left", "Up Right");
        // With one second of waiting and one of pulling, 0.5 s falls in the wait and 1.3 s is 0.3
        // s into the pull.
        f.AI._choosingBalkDelayRange = new RangeFloat(1f, 1f);
        f.AI._dragTimeRange = new RangeFloat(1f, 1f);
        var attacker = f.Kit.Character(new Vector3(5f, 5f, 0f), "Attacker");
        f.AI.StartAI();
        f.Kit.Host.RunFor(at);
        var choosing = f.AI.ChoosingJob;
        // The dragging job already exists during the wait, so it must be stopped in both rows. The
        // choosing job may be gone once the pull has begun, hence the check that allows null.
        var pulling = f.AI.DraggingJob!;
        attacker.AttackEnemy(f.AI.Character, Vector3.Zero);
        Assert.False(pulling.IsRunning, when);
        Assert.False(choosing is { IsRunning: true }, when);
        Assert.Null(f.AI.NextNode);
        var balk = f.C.Transform.Position;
        // Two seconds outlast whatever was left of the wait and the pull, so a routine still alive
        // would have moved the balk by now.
        f.Kit.Host.RunFor(2f);
        Assert.Equal(balk, f.C.Transform.Position);
        Assert.Null(f.AI.DraggingJob);

        // A catch starts the cycle again.
        BalkKit.Hang(f.AI, f["Up Right"]);
        f.Kit.Host.Step();
        // StartAI is not called again: the catch alone restarts the routine. One step is well
        // within the one-second wait, so the job is seen running before any pull.
        Assert.True(f.AI.DraggingJob is { IsRunning: true });
    }

    [Fact]
    public void A_newcomer_on_its_balk_is_never_flung_by_its_pull_and_the_pull_comes_once_the_newcomer_has_gone()
    {
        var f = new Fixture(others: Around);
        f.Near("Up Left", "Up Right");
        f.AI._choosingBalkDelayRange = new RangeFloat(0f, 0f);
        f.AI._dragTimeRange = new RangeFloat(0.2f, 0.2f);
        // A character in its knock-ban catches the opponent's balk: the balk's record now names the newcomer. (It
        // is made out of reach and hung at once: flying into the opponent it would knock it off; hanging, nobody.)
        var newcomer = f.Kit.Character(new Vector3(6f, -0.6f, 0f), "Newcomer");
        f.Kit.Host.Step();
        BalkKit.Hang(newcomer, f.C.GetComponent<Balk>()!);
        // The log serves only the failure messages below, where it shows which character left and
        // in what order.
        var log = new EventLog().Watch(newcomer).Watch(f.AI.Character);

        f.AI.StartAI();
        // With no delay and a pull of 0.2 s, these frames give the opponent time to act. Neither
        // character may leave: the newcomer because the pull is not its own, the opponent because
        // the balk's record names another.
        f.Kit.Host.StepFrames(60);
        Assert.True(newcomer.IsAttachingBalk, "the opponent's pull flung the newcomer: " + string.Join(", ", log.Lines));
        Assert.True(f.AI.Character.IsAttachingBalk, "the opponent left without a pull of its own: " + string.Join(", ", log.Lines));

        // The newcomer moves on; the record names the opponent again, and its pull flings it.
        newcomer.BalkPush(new Vector3(0f, -1f, 0f));
        // Nothing restarts the opponent here; it has to notice by itself that the balk is its own
        // again.
        f.Kit.Host.RunUntil(() => !f.AI.Character.IsAttachingBalk, 120, "the opponent's own pull");
    }

    [Fact]
    public void A_pull_of_no_length_lets_go_at_once_and_leaves_the_opponent_hanging()
    {
        var f = new Fixture(others: Around);
        f.Near("Up Left", "Up Right");
        f.AI._choosingBalkDelayRange = new RangeFloat(0f, 0f);
        // No drag time means the balk never leaves its rest position, so there is no fling. The
        // routine must still end, leaving no dragging job behind.
        f.AI._dragTimeRange = new RangeFloat(0f, 0f);
        var rest = f.C.Transform.Position;
        f.AI.StartAI();
        f.Kit.Host.StepFrames(20);
        Assert.True(f.AI.Character.IsAttachingBalk);
        Assert.Equal(rest, f.C.Transform.Position);
        Assert.Null(f.AI.DraggingJob);
    }

    [Fact]
    public void A_stopped_opponent_ignores_its_characters_catches_but_still_learns_where_it_hangs()
    {
        var f = new Fixture(others: Around);
        f.Near("Up Left", "Up Right");
        // Stopped before it changes balks, so the catch on Up Left is the event it must not answer
        // with a new routine.
        f.AI.StopAI();
        f.AI.Character.DetachFromBalk();
        BalkKit.Hang(f.AI, f["Up Left"]);
        f.Kit.Host.StepFrames(5);
        Assert.Null(f.AI.ChoosingJob);
        Assert.Null(f.AI.DraggingJob);
        // The current node follows the catch even while stopped, so it does not keep naming C.
        Assert.Same(f["Up Left"], f.AI.CurrentNode);
    }
}
