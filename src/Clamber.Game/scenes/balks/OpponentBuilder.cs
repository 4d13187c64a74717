using Clamber.Engine;
using Clamber.Engine.Audio;
using Clamber.Engine.Physics;
using Clamber.Game.Balks;
using Clamber.Game.Opponents;
using Clamber.Game.Rewards;
using Clamber.Game.Scenes.Climb;

namespace Clamber.Game.Scenes.Balks;

/// <summary>
/// The race: the opponents' own balks, the player's balks they share and the finish as nodes of their graph
/// (authored here by the mapper from the layout: links within the level's reach, plus and minus the hand-made
/// ones), the opponents hanging from their start balks, and the head that starts and stops them with the level.
/// A graph that leaves a balk with no way up toward the finish is refused by the level's name.
/// </summary>
internal static class OpponentBuilder
{
    public sealed record Parts(AINodeMapper Mapper, EnemyAIHead Head, List<EnemyAI> Opponents, List<BalkBuilder.Parts> Balks);

    public static Parts Build(ScenePieces p, TowerGeometry g, IWall wall, Level level, List<BalkBuilder.Parts> playerBalks,
        FinishBalk finish, Rigidbody freeAnchor, AudioSource sounds)
    {
        var world = p.World;
        var layout = g.Layout;
        var nodes = new List<(WallSpot Spot, BalkAINode Node)>();
        var own = new List<BalkBuilder.Parts>();
        for (int i = 0; i < layout.EnemyBalks.Count; i++)
        {
            var parts = BalkBuilder.EnemyBalk(p, g, layout.EnemyBalks[i], i);
            own.Add(parts);
            nodes.Add((layout.EnemyBalks[i], parts.Object.GetComponent<BalkAINode>()!));
        }
        foreach (int i in layout.SharedBalks)
            nodes.Add((layout.PlayerBalks[i], BalkBuilder.Share(p, playerBalks[i].Object, playerBalks[i].Movement)));

        var mapper = world.CreateObject("AI Node Mapper").AddComponent<AINodeMapper>();
        var opponents = new List<EnemyAI>();
        if (nodes.Count == 0) return new Parts(mapper, Head(world, level, opponents), opponents, own);

        var finishNode = BalkBuilder.Share(p, finish.GameObject, finish._balkMovement, markGrip: false);
        nodes.Add((layout.Finish, finishNode));
        Map(mapper, layout, nodes);

        for (int i = 0; i < layout.Opponents.Count; i++)
        {
            var o = layout.Opponents[i];
            opponents.Add(CharacterBuilder.Opponent(p, g, wall, own[o.Start].Mount, freeAnchor, level, sounds, o.Team, $"Opponent {i + 1}"));
        }
        return new Parts(mapper, Head(world, level, opponents), opponents, own);
    }

    /// <summary>
    /// Refuses, by the level's name, a graph that leaves an opponents' balk with no way up toward the finish.
    /// It authors the graph once on the layout alone (nodes where the balks will hang, in a world of its own), so
    /// a faulty level is refused before any of its scene is made.
    /// </summary>
    public static void Validate(TowerGeometry g)
    {
        var layout = g.Layout;
        if (layout.EnemyBalks.Count + layout.SharedBalks.Count == 0) return;
        var scratch = new World();
        var spots = layout.EnemyBalks.Concat(layout.SharedBalks.Select(i => layout.PlayerBalks[i])).Append(layout.Finish).ToList();
        var nodes = spots.Select(spot =>
        {
            var go = scratch.CreateObject("Node");
            go.Transform.Position = g.Point(spot, BalkBuilder.Standoff);
            var node = go.AddComponent<BalkAINode>();
            node._balkMovement = go.AddComponent<BalkMovement>();
            return (spot, node);
        }).ToList();
        var stuck = Map(scratch.CreateObject("Mapper").AddComponent<AINodeMapper>(), layout, nodes);
        if (stuck.Count == 0) return;
        var where = string.Join(", ", stuck.Select(s => $"({s.Along}, {s.Height})"));
        throw new InvalidOperationException($"balk level '{layout.SceneName}': the opponents have no way up from the balks at {where}");
    }

    /// <summary>Fills every node's lists (the finish last in <paramref name="nodes"/>); returns the spots left with no way up.</summary>
    private static List<WallSpot> Map(AINodeMapper mapper, BalkLevelLayout layout, List<(WallSpot Spot, BalkAINode Node)> nodes)
    {
        mapper._maxDistance = layout.NodeReach;
        mapper._allNodes = nodes.Select(n => n.Node).ToList();
        BalkAINode At(WallSpot spot) => nodes.First(n => n.Spot == spot).Node;
        mapper._addedLinks = layout.AddedLinks.Select(l => new NodeLink(At(l.A), At(l.B))).ToList();
        mapper._removedLinks = layout.RemovedLinks.Select(l => new NodeLink(At(l.A), At(l.B))).ToList();
        mapper.MapNodes();
        return mapper.NodesWithNoWayUp(nodes[^1].Node).Select(n => nodes.First(x => x.Node == n).Spot).ToList();
    }

    /// <summary>Made after the opponents, so its enabling holds every one of them still until the level starts.</summary>
    private static EnemyAIHead Head(World world, Level level, List<EnemyAI> opponents)
    {
        var head = world.CreateObject("Enemy AI Head").AddComponent<EnemyAIHead>();
        head._level = level;
        head._enemiesAI = opponents;
        return head;
    }
}
