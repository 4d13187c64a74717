/*
 * Checks the link lists a BalkAINode keeps: random draws from them, their clean-up by Validate,
 * and the guide lines drawn along them. Nodes are placed by height, since height decides which
 * near nodes count as higher. Most tests fill the near list, validate once and compare both lists
 * as strings of node numbers.
 */
using System.Numerics;
using Clamber.Engine.Rendering;
using Clamber.Game.Opponents;
using Clamber.Game.Tests.Balks;

namespace Clamber.Game.Tests.Opponents;

public class BalkAINodeTests
{
    /// <summary>Nodes at the given heights, side by side, 1 m apart.</summary>
    private static (BalkKit Kit, BalkAINode[] Nodes) Nodes(params float[] heights)
    {
        var kit = new BalkKit();
        var nodes = heights.Select((h, i) => kit.Node(new Vector3(i, h, 0f), $"Node {i}")).ToArray();
        kit.Host.Step();
        return (kit, nodes);
    }

    /// <summary>
    /// Prints an empty entry as a dash, so one that survives validation shows in the comparison.
    /// </summary>
    private static string Names(IReadOnlyList<BalkAINode?> list) => string.Join(" ", list.Select(n => n is null ? "-" : n.GameObject.Name[5..]));

    [Fact]
    public void A_node_with_no_near_nodes_gives_no_node_from_either_draw()
    {
        var (_, n) = Nodes(0f);
        Assert.Null(n[0].GetRandomNode());
        Assert.Null(n[0].GetRandomHigherNode());
    }

    [Fact]
    public void A_node_added_twice_stays_twice_among_the_near_nodes_is_drawn_twice_as_often_and_is_higher_once()
    {
        var (_, n) = Nodes(0f, 2f, 3f);
        n[0].AddNearNode(n[1]);
        n[0].AddNearNode(n[1]);
        n[0].AddNearNode(n[2]);
        // Validation keeps the repeated near entry but builds the higher list without repeats.
        n[0].Validate();
        Assert.Equal("1 1 2", Names(n[0].NearNodes));
        Assert.Equal("1 2", Names(n[0].HigherNodes));
        int twice = 0;
        const int draws = 3000;
        for (int i = 0; i < draws; i++)
            if (n[0].GetRandomNode() == n[1]) twice++;
        // Two of the three entries are node 1, so the expected share is about 0.667. The range
        // leaves some five standard deviations for 3000 draws, so chance should hardly ever fail
        // it.
        Assert.InRange(twice / (float)draws, 0.62f, 0.71f);
    }

    // Heights of nodes 1.., the near list of node 0 (by index; - for an entry set to nothing, x for a destroyed
    // node), a hand-written higher list, and what one validation leaves: near list, then higher list. Node 0
    // stands at height 1.
    [Theory]
    [InlineData("at the same height: not added, not dropped by hand", "1 2", "1 2", "1", "1 2", "1 2")]
    [InlineData("missing entries side by side and last", "2 0 3", "1 - x 2 3 -", "", "1 2 3", "1 3")]
    [InlineData("a node no longer near leaves the higher ones", "2 3", "1", "1 2", "1", "1")]
    [InlineData("a lower node listed as higher goes", "0", "1", "1", "1", "")]
    [InlineData("itself among its higher nodes: the entries before its own go with it", "2 3 4", "1 2 3", "1 0 2", "1 2 3", "2 3")]
    public void Validation_cleans_the_lists(string what, string heights, string near, string higher, string nearAfter, string higherAfter)
    {
        // The row gives heights from node 1 on; node 0 is put in front at height 1, so that list
        // position and node number agree.
        var others = heights.Split(' ').Select(h => float.Parse(h, System.Globalization.CultureInfo.InvariantCulture));
        var (kit, n) = Nodes(others.Prepend(1f).ToArray());
        // Stands at height 5, above node 0, so only its destruction can keep it out of the higher
        // list. The step after Destroy lets that take effect before the lists are built.
        var gone = kit.Node(new Vector3(9f, 5f, 0f), "Node gone");
        kit.Host.Step();
        kit.World.Destroy(gone.GameObject);
        kit.Host.Step();
        BalkAINode? Entry(string s) => s switch { "-" => null, "x" => gone, _ => n[int.Parse(s, System.Globalization.CultureInfo.InvariantCulture)] };
        List<BalkAINode?> List(string s) => s.Split(' ', StringSplitOptions.RemoveEmptyEntries).Select(Entry).ToList();
        // Written straight to the fields, so that the lists can hold states such as a null, a
        // destroyed node or the node itself.
        n[0]._nearNodes = List(near);
        n[0]._higherNodes = List(higher);
        // In the last row the higher list 1 0 2 loses everything up to and including node 0's own
        // entry. Node 3 is added from the near list, but node 1 is not put back in the same
        // validation although it is near and higher, leaving 2 3.
        n[0].Validate();
        Assert.True(nearAfter == Names(n[0].NearNodes), $"{what}: near {Names(n[0].NearNodes)}");
        Assert.True(higherAfter == Names(n[0].HigherNodes), $"{what}: higher {Names(n[0].HigherNodes)}");
    }

    [Fact]
    public void A_node_listed_twice_in_its_own_near_nodes_loses_one_copy_per_validation()
    {
        var (_, n) = Nodes(1f, 2f);
        // The first copy goes in the first validation and the other moves up behind node 1, so a
        // clean list takes two passes.
        n[0]._nearNodes = new List<BalkAINode?> { n[0], n[1], n[0] };
        n[0].Validate();
        Assert.Equal("1 0", Names(n[0].NearNodes));
        n[0].Validate();
        Assert.Equal("1", Names(n[0].NearNodes));
    }

    [Theory]
    [InlineData(1.5f, "yellow")]
    [InlineData(2f, "blue")]
    [InlineData(5f, "blue")]
    [InlineData(5.5f, "red")]
    public void Guide_lines_run_halfway_to_each_near_node_coloured_by_length(float distance, string colour)
    {
        var (kit, n) = Nodes(0f);
        var far = kit.Node(new Vector3(0f, distance, 0f), "Node far");
        kit.Host.Step();
        n[0].AddNearNode(far);
        // An empty entry must be skipped: a single line is expected below, the one to the far
        // node.
        n[0].AddNearNode(null!);
        var lines = new List<(Vector3 From, Vector3 To, Color Color)>();
        n[0].DrawGuideLines((a, b, c) => lines.Add((a, b, c)));
        var line = Assert.Single(lines);
        // At distance 5 the line ends at 2.5. The colour goes by the full distance, with 2 and 5
        // both still blue.
        Assert.Equal(new Vector3(0f, distance / 2f, 0f), line.To);
        var expected = colour switch { "yellow" => Color.Yellow, "blue" => Color.Blue, _ => Color.Red };
        Assert.Equal(expected, line.Color);
    }
}
