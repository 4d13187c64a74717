using System.Numerics;
using Clamber.Engine.Rendering;
using Clamber.Game.Balks;
using Clamber.Game.Opponents;
using Clamber.Game.Scenes.Climb;

namespace Clamber.Game.Scenes.Balks;

/// <summary>
/// The gliding nets: a net hung from a trolley on a cable across the tower, moved from stop to stop by the
/// waypoint mover, a stop at a time whenever a racer catches a balk. Its list of waypoints runs to and fro over
/// its stops for longer than any race takes.
/// </summary>
internal static class GliderBuilder
{
    /// <summary>How high above the net's middle its cable runs.</summary>
    public const float CableAbove = 0.25f;

    /// <summary>The gliders, watching the player's character and moved on by every racer's catches.</summary>
    public static List<EnemyMovement> Build(ScenePieces p, TowerGeometry g, Character player, IReadOnlyList<Character> racers)
    {
        var movers = new List<EnemyMovement>();
        var layout = g.Layout;
        for (int i = 0; i < layout.Gliders.Count; i++)
        {
            var glider = layout.Gliders[i];
            var first = glider.Stops[0];
            var net = glider.Net with { Along = first.Along, Height = first.Height };
            var go = HazardBuilder.Volume(p, g, net, $"Gliding Net {i}");
            go.AddComponent<Trap>();
            HazardBuilder.NetPieces(p, go.Transform, net, pegs: false);
            var trolley = new Material("Trolley", new Color(0.3f, 0.3f, 0.34f));
            p.Piece("Trolley", Mesh.Box, trolley, new Vector3(0f, net.Tall / 2f + CableAbove / 2f, 0.05f), new Vector3(0.3f, CableAbove, 0.12f), go.Transform);

            var stops = glider.Stops.Select((s, k) =>
            {
                var t = p.Group($"Glider {i} Stop {k}").Transform;
                t.Position = g.Point(s, BalkBuilder.Standoff);
                return t;
            }).ToArray();
            int moves = 4 * (layout.PlayerBalks.Count + layout.EnemyBalks.Count);
            var mover = go.AddComponent<EnemyMovement>();
            mover._characterInteractionHandler = player;
            mover._wayPoints = Enumerable.Range(0, moves).Select(k => stops[PingPong(k + 1, stops.Length)]).ToArray();
            mover._dragDelay = 1.5f;
            mover._timeOfDragging = 0.75f;
            var cue = go.AddComponent<GliderCue>();
            cue._movement = mover;
            cue._characters = racers.ToList();
            movers.Add(mover);

            var ends = new[] { glider.Stops.MinBy(s => s.Along), glider.Stops.MaxBy(s => s.Along) };
            float margin = g.AlongFor(net.Width / 2f + 0.4f);
            DressingBuilder.Cable(p, g, $"Glider {i} Cable",
                new WallSpot(ends[0].Along - margin, ends[0].Height + net.Tall / 2f + CableAbove),
                new WallSpot(ends[1].Along + margin, ends[1].Height + net.Tall / 2f + CableAbove));
        }
        return movers;
    }

    /// <summary>0, 1, ... n-1, n-2, ... 1, 0, 1 ...: the stops in order, then back.</summary>
    private static int PingPong(int k, int n)
    {
        if (n == 1) return 0;
        int period = 2 * (n - 1);
        int m = k % period;
        return m < n ? m : period - m;
    }
}
