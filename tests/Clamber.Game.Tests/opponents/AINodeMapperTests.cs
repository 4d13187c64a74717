/*
 * Checks how AINodeMapper links nodes by distance, applies hand-made links and reports nodes
 * without a way up. Mapped builds the nodes, lets a test edit the mapper, steps the host and then
 * maps; the tests compare the resulting lists as strings of node numbers.
 */
using System.Numerics;
using Clamber.Game.Opponents;
using Clamber.Game.Tests.Balks;

namespace Clamber.Game.Tests.Opponents;

public class AINodeMapperTests
{
    /// <summary>
    /// The edit runs after the node list is set and before MapNodes, so distance limits and link
    /// edits take part in the mapping.
    /// </summary>
    private static (AINodeMapper Mapper, BalkAINode[] Nodes) Mapped(Vector3[] at, Action<AINodeMapper, BalkAINode[]>? edit = null)
    {
        var kit = new BalkKit();
        var nodes = at.Select((p, i) => kit.Node(p, $"Node {i}")).ToArray();
        AINodeMapper mapper = null!;
        kit.World.Batch(() => mapper = kit.World.CreateObject("Mapper").AddComponent<AINodeMapper>());
        mapper._allNodes = nodes.ToList();
        edit?.Invoke(mapper, nodes);
        kit.Host.Step();
        mapper.MapNodes();
        return (mapper, nodes);
    }

    /// <summary>
    /// Cuts the five characters of "Node " from the name, leaving the index.
    /// </summary>
    private static string Near(BalkAINode n) => string.Join(" ", n.NearNodes.Select(x => x!.GameObject.Name[5..]));
    private static string Higher(BalkAINode n) => string.Join(" ", n.HigherNodes.Select(x => x!.GameObject.Name[5..]));

    // A ladder: 0 at the foot, 1 and 2 a hop up either side, 3 two hops up, 4 far off at the side.
    private static readonly Vector3[] Ladder =
    {
        new(0f, 0f, 0f), new(-1.5f, 2.2f, 0f), new(1.5f, 2.2f, 0f), new(0f, 4.4f, 0f), new(8f, 0f, 0f),
    };

    [Fact]
    public void Near_nodes_are_the_others_within_the_longest_link_and_higher_ones_are_picked_out()
    {
        // Nodes 0 and 1 are about 2.66 apart and 0 and 3 are 4.4, both within the default limit;
        // node 4 is about 6.86 from its closest neighbour and stays alone. Node 2 is near node 1
        // but level with it, so it is not higher.
        var (_, n) = Mapped(Ladder);
        Assert.Equal("1 2 3", Near(n[0]));
        Assert.Equal("1 2 3", Higher(n[0]));
        Assert.Equal("0 2 3", Near(n[1]));
        Assert.Equal("3", Higher(n[1]));
        Assert.Equal("0 1 2", Near(n[3]));
        Assert.Equal("", Higher(n[3]));
        Assert.Equal("", Near(n[4]));
    }

    [Fact]
    public void A_shorter_longest_link_leaves_out_the_second_hop()
    {
        // A limit of 3 keeps the hops of 2.66 and drops the 4.4 to node 3.
        var (_, n) = Mapped(Ladder, (m, _) => m._maxDistance = 3f);
        Assert.Equal("1 2", Near(n[0]));
    }

    [Fact]
    public void A_designer_adds_and_parts_links_by_hand_in_both_directions()
    {
        var (_, n) = Mapped(Ladder, (m, x) =>
        {
            m._addedLinks.Add(new NodeLink(x[2], x[4]));
            m._removedLinks.Add(new NodeLink(x[3], x[0]));
        });
        // Each link is given in one direction only. Adding 2 to 4 must also put 2 in the list of
        // 4, and parting 3 from 0 must also take 3 out of the list of 0.
        Assert.Equal("1 2", Near(n[0]));
        Assert.Equal("0 1 3 4", Near(n[2]));
        Assert.Equal("2", Near(n[4]));
        Assert.Equal("2", Higher(n[4]));
    }

    [Fact]
    public void Every_node_but_the_finish_needs_a_way_up()
    {
        var (mapper, n) = Mapped(Ladder);
        // Node 3 is the top and passes only as the finish; node 4 has no links at all.
        Assert.Equal(new[] { n[4] }, mapper.NodesWithNoWayUp(finish: n[3]));
        Assert.Equal(new[] { n[3], n[4] }, mapper.NodesWithNoWayUp(finish: n[0]));
    }
}
