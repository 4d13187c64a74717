using System.Numerics;
using Clamber.Engine;
using Clamber.Engine.Rendering;
using Clamber.Game.Balks;

namespace Clamber.Game.Opponents;

/// <summary>
/// A balk as a node of the opponents' way up: the balks reachable from it in any direction (its near nodes) and
/// those of them that stand higher (its higher nodes). The lists are authored with the level and constant in
/// play; an opponent only draws from them. Higher and lower compare the heights of the balks strictly: a node
/// at exactly the same height is neither.
/// </summary>
public sealed class BalkAINode : Component
{
    [Designer] internal BalkMovement _balkMovement = null!;
    /// <summary>May hold a node more than once: each copy counts in a draw.</summary>
    [Designer] internal List<BalkAINode?> _nearNodes = new();
    /// <summary>Never given a node twice by <see cref="Validate"/>.</summary>
    [Designer] internal List<BalkAINode?> _higherNodes = new();

    public BalkMovement BalkMovement => _balkMovement;

    /// <summary>Where the balk is now; it follows a drag.</summary>
    public Vector3 BalkPosition => _balkMovement.Transform.Position;

    public int NearNodesCount => _nearNodes.Count;
    public int HigherNodesCount => _higherNodes.Count;

    internal IReadOnlyList<BalkAINode?> NearNodes => _nearNodes;
    public IReadOnlyList<BalkAINode?> HigherNodes => _higherNodes;

    /// <summary>A random higher node, or none when there is none.</summary>
    public BalkAINode? GetRandomHigherNode() => GetNodeFromList(_higherNodes);

    /// <summary>A random near node, or none when there is none.</summary>
    public BalkAINode? GetRandomNode() => GetNodeFromList(_nearNodes);

    private BalkAINode? GetNodeFromList(List<BalkAINode?> list) => list.Count < 1 ? null : list[World.Random.Range(0, list.Count)];

    /// <summary>Empties the near nodes, then the higher nodes (authoring only).</summary>
    public void ClearNodes()
    {
        _nearNodes.Clear();
        _higherNodes.Clear();
    }

    /// <summary>Appends a near node, with no check of any kind (authoring only).</summary>
    public void AddNearNode(BalkAINode node) => _nearNodes.Add(node);

    /// <summary>
    /// Cleans the lists: missing near nodes go and the higher ones among the rest join the higher nodes; then
    /// every higher node that is missing, lower than this node or no longer near goes (all of them while this
    /// node is listed among its own higher nodes, until its own entry has gone); last, a first copy of this node
    /// among its own near nodes goes.
    /// </summary>
    public void Validate()
    {
        _nearNodes.RemoveAll(IsMissing);
        foreach (var node in _nearNodes)
            if (IsHigher(node!) && !_higherNodes.Contains(node)) _higherNodes.Add(node);

        int i = 0;
        while (i < _higherNodes.Count)
        {
            var node = _higherNodes[i];
            bool drop = IsMissing(node) || _higherNodes.Contains(this) || IsLower(node!) || !_nearNodes.Contains(node);
            if (drop) _higherNodes.RemoveAt(i);
            else i++;
        }

        _nearNodes.Remove(this);
    }

    protected override void OnValidate() => Validate();

    /// <summary>
    /// The editor's guide lines: from this node halfway to each near node that still exists (two nodes that list
    /// each other draw the whole link, half each), coloured by the link's length.
    /// </summary>
    public void DrawGuideLines(Action<Vector3, Vector3, Color> draw)
    {
        foreach (var node in _nearNodes)
        {
            if (IsMissing(node)) continue;
            var from = BalkPosition;
            var to = node!.BalkPosition;
            draw(from, (from + to) * 0.5f, GuideColor(Vector3.Distance(from, to)));
        }
    }

    /// <summary>Red for a link longer than 5, yellow for one shorter than 2, blue between.</summary>
    public static Color GuideColor(float distance) => distance > 5f ? Color.Red : distance < 2f ? Color.Yellow : Color.Blue;

    internal bool IsHigher(BalkAINode other) => other.BalkPosition.Y > BalkPosition.Y;

    internal bool IsLower(BalkAINode other) => other.BalkPosition.Y < BalkPosition.Y;

    private static bool IsMissing(BalkAINode? node) => !node.Exists();
}
