using System.Numerics;
using Clamber.Engine.Timing;
using Clamber.Game.Core;
using Clamber.Game.Scenes.Balks;

namespace Clamber.Game.Scenes.Generated;

/// <summary>
/// Makes a balk level from a difficulty between 0 and 1 and a seeded random source, in the manner of the authored
/// ones: a zigzag of hops about two metres up and two across, a coin over the middle of each hop, the big coins,
/// nets and spikes off the line, and the opponents' lanes the player's way shifted to either side, joined to it
/// at shared balks (the last one among them, so every lane has a way to the finish). Harder: more hops, more
/// hazards, a gliding net, quicker opponents, an earlier sea. The work is done in metres across
/// the face and turned into degrees for a round tower at the end.
/// </summary>
public static class BalkLevelGenerator
{
    private const float StartHeight = 2.6f;
    private const float FlatWidth = 17f;
    private const float Reach = 4.1f;
    /// <summary>How far a gliding net goes out from the hop it crosses, metres: clear of the hop, short of the lanes.</summary>
    private const float GlideOut = 1.7f;
    /// <summary>How far an opponent's flight keeps from the player's hops, metres: her body hangs and swings below the balk.</summary>
    private const float LinkClearance = 1.4f;

    public static BalkLevelLayout Make(string sceneName, float difficulty, RandomSource random)
    {
        float d = Math.Clamp(difficulty, 0f, 1f);
        var kind = random.Value < 0.5f ? TowerKind.Flat : TowerKind.Round;
        float radius = kind == TowerKind.Round ? ClimbLevelGenerator.Round(random.Range(3.4f, 3.8f), 0.1f) : 3.4f;
        // The lanes keep a body's swing and more from the player's way, on either kind of tower: an opponent's
        // first hop passing where she swings knocks her off before she can see it coming.
        const float lane = 3.1f;
        // A round tower's climb must not wrap so far that its two ends meet round the back.
        float bound = kind == TowerKind.Flat ? 2.6f : 4.5f;
        int hops = 13 + (int)MathF.Round(7f * d) + random.Range(0, 3);

        var path = new List<Vector2> { new(0f, StartHeight) };
        float dir = random.Value < 0.5f ? -1f : 1f;
        int run = random.Range(1, 4);
        for (int i = 0; i < hops; i++)
        {
            var last = path[^1];
            if (run-- <= 0 || MathF.Abs(last.X + dir * 2.1f) > bound) { dir = -dir; run = random.Range(1, 3); }
            path.Add(new Vector2(R(last.X + dir * random.Range(1.7f, 2.05f)), R(last.Y + random.Range(2.05f, 2.35f))));
        }
        // The finish stands straight over the last balk, so every lane's last balk reaches up to it.
        var finish = new Vector2(R(path[^1].X + random.Range(-0.15f, 0.15f)), R(path[^1].Y + 2.2f));
        int n = path.Count;

        var shared = new List<int> { n / 3, 2 * n / 3, n - 1 };
        var enemy = new List<Vector2>();
        var starts = new List<int>();
        foreach (float offset in new[] { -lane, lane })
        {
            starts.Add(enemy.Count);
            // A lane's last balk leans in toward the finish above the player's last one, so it still reaches up to it.
            for (int i = 0; i < n; i++)
                enemy.Add(path[i] + new Vector2(i == n - 1 ? offset * 0.7f : offset, 0f));
        }

        var balks = path.Concat(enemy).Append(finish).ToList();
        var parted = PartedLinks(path, finish, enemy, n);
        var coins = new List<CoinSpot>();
        for (int i = 0; i < n; i++)
        {
            var to = i + 1 < n ? path[i + 1] : finish;
            coins.Add(new CoinSpot(R((path[i].X + to.X) * 0.5f), R((path[i].Y + to.Y) * 0.5f + 0.45f)));
        }
        int bigCoins = 2 + random.Range(0, 2);
        var traps = new List<HazardSpot>();
        var spikes = new List<HazardSpot>();
        var taken = new List<Vector2>();
        for (int tries = 0; tries < 400 && (traps.Count < 1 + (int)MathF.Round(3f * d) || spikes.Count < (int)MathF.Round(2.5f * d) || bigCoins > 0); tries++)
        {
            int at = random.Range(1, n - 1);
            var spot = path[at] + new Vector2(random.Range(-2.6f, 2.6f), random.Range(0.4f, 1.8f));
            if (kind == TowerKind.Flat && MathF.Abs(spot.X) > FlatWidth * 0.5f - 1.2f) continue;
            if (balks.Any(b => Vector2.Distance(b, spot) < 1.6f) || taken.Any(t => Vector2.Distance(t, spot) < 1.8f)) continue;
            if (DistanceToClimb(path, finish, spot) < 1.2f) continue;
            taken.Add(spot);
            if (bigCoins > 0) { coins.Add(new CoinSpot(R(spot.X), R(spot.Y), 5)); bigCoins--; }
            else if (traps.Count < 1 + (int)MathF.Round(3f * d)) traps.Add(new HazardSpot(R(spot.X), R(spot.Y), 1.3f, 0.9f));
            else spikes.Add(new HazardSpot(R(spot.X), R(spot.Y), 1.4f, 0.5f));
        }

        var gliders = new List<(Vector2 A, Vector2 B)>();
        if (d > 0.5f)
            for (int tries = 0; tries < 60 && gliders.Count == 0; tries++)
            {
                int at = random.Range(n / 3, n - 2);
                // It glides from the middle of a hop out to one side and back, as the authored ones do: the way is
                // shut while it is on the hop and open while it is out, so a player who watches it gets through.
                var mid = (path[at] + path[at + 1]) * 0.5f;
                var along = Vector2.Normalize(path[at + 1] - path[at]);
                var across = new Vector2(along.Y, -along.X) * (random.Value < 0.5f ? -1f : 1f);
                var a = mid;
                var b = mid + across * GlideOut;
                if (balks.Any(s => Vector2.Distance(s, a) < 1.3f || Vector2.Distance(s, b) < 1.3f)) continue;
                if (kind == TowerKind.Flat && MathF.Abs(b.X) > FlatWidth * 0.5f - 1.2f) continue;
                gliders.Add((a, b));
            }

        var ropes = new List<(Vector2, Vector2)>();
        foreach (int i in new[] { n / 5, n / 2, 4 * n / 5 }.Distinct())
            if (i + 1 < n) ropes.Add((path[i], path[i + 1]));
        var lanterns = new List<Vector2>();
        for (int i = 1; i < n; i += 4 + random.Range(0, 2))
            lanterns.Add(path[i] + new Vector2(path[i].X > 0f ? -1.2f : 1.2f, 0.6f));

        var palette = BalkLevels.All[random.Range(0, BalkLevels.All.Count)];
        WallSpot S(Vector2 v) => new(kind == TowerKind.Round ? MathF.Round(v.X / radius * 180f / MathF.PI * 10f) / 10f : v.X, v.Y);
        float delay = 1.55f - 0.7f * d;
        return new BalkLevelLayout
        {
            SceneName = sceneName,
            Kind = kind,
            Look = (TowerLook)random.Range(0, 3),
            TowerRadius = radius,
            WallWidth = FlatWidth,
            PlayerBalks = path.Select(S).ToArray(),
            Finish = S(finish),
            Coins = coins.Select(c => c with { Along = S(new Vector2(c.Along, 0f)).Along }).ToArray(),
            Traps = traps.Select(h => h with { Along = S(new Vector2(h.Along, 0f)).Along }).ToArray(),
            Spikes = spikes.Select(h => h with { Along = S(new Vector2(h.Along, 0f)).Along }).ToArray(),
            EnemyBalks = enemy.Select(S).ToArray(),
            SharedBalks = shared.Distinct().Where(i => i > 0).ToArray(),
            Opponents = starts.Select((s, k) => new OpponentSpot(s, k + 1)).ToArray(),
            OpponentDelay = new RangeFloat(R(delay), R(delay + 0.7f)),
            NodeReach = Reach,
            RemovedLinks = parted.Select(l => new LinkSpot(S(l.A), S(l.B))).ToArray(),
            Gliders = gliders.Select(g => new GliderSpot(new HazardSpot(0f, 0f, 1.2f, 0.8f), new[] { S(g.A), S(g.B) })).ToArray(),
            Ropes = ropes.Select(r => new RopeSpot(S(r.Item1), S(r.Item2))).ToArray(),
            Lanterns = lanterns.Select(S).ToArray(),
            WaterStart = -2.5f,
            WaterDelay = R(25f - 6f * d),
            WaterSpeed = R(0.1f + 0.04f * d),
            SkyTop = palette.SkyTop,
            SkyBottom = palette.SkyBottom,
            Sea = palette.Sea,
        };
    }

    /// <summary>
    /// The opponents' links that would fly them across the player's way: a lane's balks sit near enough to the
    /// other lane's that the graph joins them over the player's head, and an opponent taking such a link knocks
    /// the player off a balk no screen warned of. Parted, unless a link's end is a shared balk or the finish (where
    /// the lanes are meant to meet) or it is a lane's own next hop (its way up).
    /// </summary>
    private static List<(Vector2 A, Vector2 B)> PartedLinks(List<Vector2> path, Vector2 finish, List<Vector2> enemy, int n)
    {
        var parted = new List<(Vector2, Vector2)>();
        for (int i = 0; i < enemy.Count; i++)
            for (int j = i + 1; j < enemy.Count; j++)
            {
                bool sameLane = i / n == j / n;
                if (sameLane && j - i == 1) continue;
                // Face metres are a little longer than the chords the graph measures: part a margin past the reach.
                if (Vector2.Distance(enemy[i], enemy[j]) > Reach * 1.2f) continue;
                bool crosses = !sameLane;
                for (int k = 0; k <= 8 && !crosses; k++)
                    crosses = DistanceToClimb(path, finish, Vector2.Lerp(enemy[i], enemy[j], k / 8f)) < LinkClearance;
                if (crosses) parted.Add((enemy[i], enemy[j]));
            }
        return parted;
    }

    /// <summary>How near a spot comes to the line of the climb (each hop as a straight line, finish included).</summary>
    private static float DistanceToClimb(List<Vector2> path, Vector2 finish, Vector2 p)
    {
        float best = float.MaxValue;
        var all = path.Append(finish).ToList();
        for (int i = 0; i + 1 < all.Count; i++)
        {
            var a = all[i];
            var ab = all[i + 1] - a;
            float t = Math.Clamp(Vector2.Dot(p - a, ab) / ab.LengthSquared(), 0f, 1f);
            best = MathF.Min(best, Vector2.Distance(p, a + ab * t));
        }
        return best;
    }

    private static float R(float v) => MathF.Round(v * 100f) / 100f;
}
