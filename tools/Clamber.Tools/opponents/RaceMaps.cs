/*
 * Checks modelled flights against the hazards and balks of the balk layouts and prints the
 * conflicts, leaving the layouts themselves unchanged. Each command opens a layout as a world,
 * samples the opponents' links or the player's hops as points, and keeps the closest approach to
 * what it is testing. The two place finders hand their own clearance test to Nearest, which
 * proposes a new spot. Layout spots and world positions are separate coordinates: Geometry.Point
 * turns a spot into a position, and Spot finds the way back by closest match. Findings go only to
 * the output, and the exit code is 0 whatever they are.
 */
using System.Globalization;
using System.Numerics;
using Clamber.Game.Balks;
using Clamber.Game.Opponents;
using Clamber.Game.Scenes.Balks;
using Clamber.TestKit.Balks;

namespace Clamber.Tools.Opponents;

/// <summary>
/// Where the opponents' links and the player's hops meet the hazards and each other, and places nearby for
/// spikes and nets that keep off them: the figures the balk layouts were tuned with.
/// </summary>
public static class RaceMaps
{
    /// <summary>The opponents' links whose flights pass a row of spikes or a net.</summary>
    public static int LinkHazards(Args args, TextWriter output)
    {
        foreach (var layout in BalkLevels.All)
        {
            var play = BalkPlay.Open(layout);
            var w = play.World;
            // Death colliders count only if their name starts with "Spikes", case included, so
            // renaming those objects drops them from the report without an error. Traps are found
            // by type, and their names serve only the printout.
            var hazards = w.FindObjectsOfType<DeathCollider>().Where(d => d.GameObject.Name.StartsWith("Spikes", StringComparison.Ordinal))
                .Select(d => (d.GameObject.Name, d.Transform.Position))
                .Concat(w.FindObjectsOfType<Trap>().Select(t => (t.GameObject.Name, t.Transform.Position))).ToList();
            foreach (var node in w.FindObjectsOfType<BalkAINode>())
                foreach (var up in node.HigherNodes)
                {
                    // Both ends sit half a metre below the balks, and the sine term lifts the
                    // middle by the same amount. Between two balks at height 6 the path starts at
                    // 5.5, reaches 6 at t = 0.5 and ends at 5.5.
                    var a = node.BalkPosition - new Vector3(0f, 0.5f, 0f);
                    var b = up!.BalkPosition - new Vector3(0f, 0.5f, 0f);
                    foreach (var (name, at) in hazards)
                    {
                        float best = float.MaxValue;
                        // Twenty steps give 21 points, both ends included; a 4 m link is tested
                        // about every 0.2 m.
                        for (int i = 0; i <= 20; i++)
                        {
                            float t = i / 20f;
                            var p = Vector3.Lerp(a, b, t) + new Vector3(0f, 0.5f * MathF.Sin(MathF.PI * t), 0f);
                            best = MathF.Min(best, Vector3.Distance(p, at));
                        }
                        // The distance runs to the hazard's transform position, so the 1.1 m limit
                        // has to allow for the hazard's extent too.
                        if (best < 1.1f) output.WriteLine($"{layout.SceneName}: {node.GameObject.Name} -> {up.GameObject.Name} passes {name} by {best:0.00} m");
                    }
                }
        }
        return 0;
    }

    /// <summary>For each row of spikes on an opponents' link or a hop, a place nearby off every one.</summary>
    public static int SpikePlaces(Args args, TextWriter output)
    {
        foreach (var layout in BalkLevels.All)
        {
            var play = BalkPlay.Open(layout);
            var g = play.Geometry;
            var links = new List<(Vector3 A, Vector3 B)>();
            foreach (var node in play.World.FindObjectsOfType<BalkAINode>())
                foreach (var up in node.HigherNodes) links.Add((node.BalkPosition, up!.BalkPosition));
            // The last mount has no successor, so its hop ends at the finish: three mounts give
            // two hops between them and a third to FinishMount.
            for (int i = 0; i < play.Mounts.Count; i++) links.Add((play.Mounts[i], i + 1 < play.Mounts.Count ? play.Mounts[i + 1] : play.FinishMount));
            // Smallest distance from a position to the sampled links and hops together. With no
            // links it stays at float.MaxValue, and the gap test then passes.
            float LinkGap(Vector3 at)
            {
                float best = float.MaxValue;
                foreach (var (a0, b0) in links)
                    for (int i = 0; i <= 20; i++)
                    {
                        float t = i / 20f;
                        var p = Vector3.Lerp(a0, b0, t) + new Vector3(0f, -0.5f + 0.5f * MathF.Sin(MathF.PI * t), 0f);
                        best = MathF.Min(best, Vector3.Distance(p, at));
                    }
                return best;
            }
            var balks = layout.PlayerBalks.Append(layout.Finish).ToList();
            // A distance equal to its limit passes. The balk distances are tested first, so the
            // costlier path sampling runs only for spots that survive them. Other hazards are not
            // consulted, so two rows can be offered neighbouring places.
            bool Clear(WallSpot c) => balks.All(b => layout.Distance(b, c) >= 1.35f) && layout.EnemyBalks.All(b => layout.Distance(b, c) >= 2f)
                && LinkGap(g.Point(c, 0.45f)) >= 1.4f;
            foreach (var s in layout.Spikes)
            {
                // Rows that already pass print nothing; a layout with no output needs no move.
                if (Clear(new WallSpot(s.Along, s.Height))) continue;
                var pick = Nearest(s.Along, s.Height, 4f, 3f, g, Clear);
                output.WriteLine($"{layout.SceneName}: spikes at ({s.Along}, {s.Height}) -> " + (pick is { } p2 ? $"({p2.Along:0.0}, {p2.Height:0.0})" : "nowhere"));
            }
        }
        return 0;
    }

    /// <summary>For each net on the player's own hops, a place nearby off them (--clear: the gap kept, metres).</summary>
    public static int TrapPlaces(Args args, TextWriter output)
    {
        float clear = args.Float("clear", 1.3f);
        foreach (int level in args.Ints("levels", Levels.BalkNumbers))
        {
            var layout = Levels.BalkLayout(level);
            var play = BalkPlay.Open(layout);
            var g = play.Geometry;
            var hops = new List<(Vector3 A, Vector3 B)>();
            for (int i = 0; i < play.Mounts.Count; i++) hops.Add((play.Mounts[i], i + 1 < play.Mounts.Count ? play.Mounts[i + 1] : play.FinishMount));
            // Covers the player's hops alone, with a 0.6 rise instead of the 0.5 in LinkGap, so a
            // level hop peaks 0.1 above its mounts.
            float Gap(Vector3 at)
            {
                float best = float.MaxValue;
                foreach (var (a0, b0) in hops)
                    for (int i = 0; i <= 20; i++)
                    {
                        float t = i / 20f;
                        var p = Vector3.Lerp(a0, b0, t) + new Vector3(0f, -0.5f + 0.6f * MathF.Sin(MathF.PI * t), 0f);
                        best = MathF.Min(best, Vector3.Distance(p, at));
                    }
                return best;
            }
            var balks = layout.PlayerBalks.Concat(layout.EnemyBalks).Append(layout.Finish).ToList();
            // The --clear option changes only the gap to the hops; the 1.3 kept from balks and
            // finish is fixed. A larger value rejects more spots and can turn a suggestion into
            // "nowhere".
            bool Clear(WallSpot c) => balks.All(b => layout.Distance(b, c) >= 1.3f) && Gap(g.Point(c, 0.45f)) >= clear;
            foreach (var s in layout.Traps)
            {
                if (Clear(new WallSpot(s.Along, s.Height))) continue;
                var pick = Nearest(s.Along, s.Height, 3f, 2f, g, Clear);
                output.WriteLine($"{layout.SceneName}: net at ({s.Along}, {s.Height}) -> " + (pick is { } p2 ? $"({p2.Along:0.0}, {p2.Height:0.0})" : "nowhere"));
            }
        }
        return 0;
    }

    /// <summary>The clear spot nearest to (along, height) within a box of the given half sizes, searched on a fine grid.</summary>
    private static WallSpot? Nearest(float along, float height, float across, float up, TowerGeometry g, Func<WallSpot, bool> clear)
    {
        (float D, WallSpot At)? pick = null;
        for (float dx = -across; dx <= across; dx += 0.25f)
            for (float dy = -up; dy <= up; dy += 0.2f)
            {
                // The sideways step goes through AlongFor before it is added, because along has
                // its own scale; the distance below uses the unconverted dx, so both axes are
                // compared in the same measure.
                var c = new WallSpot(along + g.AlongFor(dx), height + dy);
                if (!clear(c)) continue;
                float d = MathF.Sqrt(dx * dx + dy * dy);
                // The strict comparison keeps the first of equally near spots, which is the one
                // with the smaller dx, then the smaller dy.
                if (pick is null || d < pick.Value.D) pick = (d, c);
            }
        // Null means no grid point passed, and the callers print that as "nowhere".
        return pick?.At;
    }

    /// <summary>
    /// The opponents' links whose flight, from the end of the pull, passes a balk the player uses: printed as
    /// the layout's RemovedLinks line.
    /// </summary>
    public static int LinkCrossings(Args args, TextWriter output)
    {
        foreach (var layout in BalkLevels.All)
        {
            var play = BalkPlay.Open(layout);
            var shared = layout.SharedBalks.Select(i => layout.PlayerBalks[i]).ToHashSet();
            // Balks the opponents also use are left out, since a link may rightly end there. The
            // index pairs play.Balks with layout.PlayerBalks, so both lists must keep the same
            // order.
            var playerBalks = play.Balks.Where((b, i) => !shared.Contains(layout.PlayerBalks[i])).Select(b => b.Transform.Position).ToList();
            var spots = play.World.FindObjectsOfType<BalkAINode>().ToDictionary(n => n, n => Spot(play, n));
            var cut = new List<string>();
            foreach (var node in spots.Keys)
                foreach (var up in node.HigherNodes)
                {
                    var a = node.BalkPosition;
                    var b = up!.BalkPosition;
                    var d = b - a;
                    // The aim is raised by the fall expected over the flight, with the time
                    // estimated at 7 m/s: a 7 m link takes 1 s, so the aim point lies 4.905 m
                    // above the target.
                    float t0 = d.Length() / 7f;
                    var aim = Vector3.Normalize(d + new Vector3(0f, 4.905f * t0 * t0, 0f));
                    float drag = node.BalkMovement.MinMaxDragDistance.Max;
                    // The flight begins where a full pull leaves the character: back from the
                    // balk, opposite the aim, by the longest drag, and half a metre lower.
                    var launch = a - aim * drag - new Vector3(0f, 0.5f, 0f);
                    // Stays at float.MaxValue when the player has no balk of their own, and the
                    // link is then kept.
                    float best = float.MaxValue;
                    for (int i = 0; i <= 40; i++)
                    {
                        // Time runs until a straight flight at 10.5 m/s would cover link and pull:
                        // 7 m plus a 1.4 m pull gives 0.8 s, sampled every 0.02 s.
                        float t = i / 40f * (d.Length() + drag) / 10.5f;
                        var p = launch + aim * 10.5f * t + new Vector3(0f, -4.905f * t * t, 0f);
                        foreach (var pb in playerBalks) best = MathF.Min(best, Vector3.Distance(p, pb - new Vector3(0f, 0.45f, 0f)));
                    }
                    if (best < 1.25f)
                        cut.Add($"new(new({Fmt(spots[node].Along)}f, {Fmt(spots[node].Height)}f), new({Fmt(spots[up].Along)}f, {Fmt(spots[up].Height)}f))");
                }
            // Distinct drops links that come out as the same text, and a layout with nothing to
            // cut still prints its line with an empty list.
            output.WriteLine($"{layout.SceneName}: RemovedLinks = new LinkSpot[] {{ {string.Join(", ", cut.Distinct())} }},");
        }
        return 0;
    }

    /// <summary>
    /// The invariant culture keeps the decimal point a point, as the printed C# needs; 1.234
    /// becomes 1.23 and 2 stays 2.
    /// </summary>
    private static string Fmt(float v) => v.ToString("0.##", CultureInfo.InvariantCulture);

    /// <summary>
    /// Finds the layout spot a node stands for by comparing world positions, as the node is read
    /// only for its position here. The finish is always among the candidates, so MinBy never meets
    /// an empty sequence.
    /// </summary>
    private static WallSpot Spot(BalkPlay play, BalkAINode node)
    {
        var l = play.Layout;
        var all = l.EnemyBalks.Concat(l.SharedBalks.Select(i => l.PlayerBalks[i])).Append(l.Finish);
        var at = node.BalkPosition;
        return all.MinBy(s => Vector3.Distance(play.Geometry.Point(s, 0.45f), at));
    }
}
