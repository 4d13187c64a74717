using System.Numerics;
using Clamber.Engine;

namespace Clamber.Game.Opponents;

/// <summary>Two nodes a designer links or parts by hand, in both directions.</summary>
public readonly record struct NodeLink(BalkAINode A, BalkAINode B)
{
    public bool Joins(BalkAINode a, BalkAINode b) => A == a && B == b || A == b && B == a;
}

/// <summary>
/// The authoring data of a level's opponent graph: every node and the longest link. <see cref="MapNodes"/> is the
/// authoring step (the scene builder runs it; nothing in play does): each node's near nodes are the other nodes
/// within <see cref="_maxDistance"/>, less the links a designer parted and plus the ones a designer added, and
/// validation then picks out the higher ones.
/// </summary>
public sealed class AINodeMapper : Component
{
    [Designer] internal float _maxDistance = 4.5f;
    [Designer] internal List<BalkAINode> _allNodes = new();
    [Designer] internal List<NodeLink> _addedLinks = new();
    [Designer] internal List<NodeLink> _removedLinks = new();

    public IReadOnlyList<BalkAINode> AllNodes => _allNodes;

    public void MapNodes()
    {
        foreach (var node in _allNodes) node.ClearNodes();
        foreach (var node in _allNodes)
            foreach (var other in _allNodes)
                if (other != node && IsNear(node, other) && !IsRemoved(node, other)) node.AddNearNode(other);
        foreach (var link in _addedLinks)
        {
            link.A.AddNearNode(link.B);
            link.B.AddNearNode(link.A);
        }
        foreach (var node in _allNodes) node.Validate();
    }

    /// <summary>Whether two nodes lie within the longest link of each other.</summary>
    public bool IsNear(BalkAINode a, BalkAINode b) => Vector3.Distance(a.BalkPosition, b.BalkPosition) <= _maxDistance;

    /// <summary>
    /// The nodes from which an opponent has no way up: every node but the finish needs a higher node, so that a
    /// climb that always goes up ends at the finish.
    /// </summary>
    public List<BalkAINode> NodesWithNoWayUp(BalkAINode finish)
    {
        var stuck = new List<BalkAINode>();
        foreach (var node in _allNodes)
            if (node != finish && node.HigherNodesCount == 0) stuck.Add(node);
        return stuck;
    }

    private bool IsRemoved(BalkAINode a, BalkAINode b)
    {
        foreach (var link in _removedLinks)
            if (link.Joins(a, b)) return true;
        return false;
    }
}
