/*
 * Plays or measures the balk levels and prints tables, stories and placement hints for tuning
 * them. The race tools open a level, hook the characters' events, let it run idle or under BalkBot
 * or HumanPlayer, and tally how it ended. The geometry tools open a level without stepping it
 * themselves, sample flights as points along a curve and compare the smallest distance with a
 * limit. KnockScript and BonusScript save a played run as an input file. The classes share no
 * state beyond the environment variables they read, and frame counts turn into seconds at 60 per
 * second.
 */
using Clamber.Game.Balks;
using Clamber.Game.Opponents;
using Clamber.Game.Scenes.Balks;
using Clamber.Game.Tests.Balks;
using Clamber.Game.Tests.Scenes;
using Clamber.Game.Tests.Scenes.Chaos;
using Xunit.Abstractions;

namespace Clamber.Game.Tests.Opponents;

/// <summary>
/// A tuning aid (CLAMBER_EXPLORE=1): per balk level and seed, when the opponents reach the finish while the
/// player does nothing, and how the level ends.
/// </summary>
[Collection(GameplayCollection.Name)]
public class RaceExploration(ITestOutputHelper output)
{
    [OnDemandFact("CLAMBER_EXPLORE")]
    public void Idle_races()
    {
        // A missing or unreadable value gives 20 seeds. Seeds count from 1, so a value of zero
        // plays no race.
        int seeds = int.TryParse(Environment.GetEnvironmentVariable("CLAMBER_SEEDS"), out var n) ? n : 20;
        foreach (var layout in BalkLevels.All)
        {
            var times = new List<float>();
            var ends = new Dictionary<string, int>();
            for (int seed = 1; seed <= seeds; seed++)
            {
                var play = BalkPlay.Open(layout, seed: (ulong)seed).Watch();
                var deaths = new List<string>();
                play.Player.Falling += () => deaths.Add($"player fell at {play.World.Clock.Time:0.0}");
                // Thirty frames are the half second before the start, which is taken off again
                // when the race time is stored.
                play.Host.StepFrames(30);
                play.Level.StartLevel();
                int catches = 0, misses = 0;
                // Hooked after the start, so catches made while the level was waiting are not
                // counted.
                foreach (var o in play.World.FindObjectsOfType<EnemyAI>())
                {
                    o.Character.AttachingBalk += _ => catches++;
                    o.Character.Dying += _ => misses++;
                }
                // Caps a race at 200 s. The idle player is not expected to win, so only a loss
                // ends it sooner.
                for (int f = 0; f < 60 * 200 && !play.Lost; f++) play.Host.Step();
                // The suffix is part of the tally key, so the same reason with and without a fall
                // of the player is counted separately.
                string end = (play.Lost ? play.Level.Reason : "unfinished") + (deaths.Count > 0 ? " (player fell)" : "");
                // Prints the first seed as a sample, and any race that ended otherwise than by the
                // opponents reaching the finish.
                if (seed <= 1 || play.Level.Reason != Level.REASON_LOST_RACE) output.WriteLine($"  {layout.SceneName} seed {seed}: {end} at {play.World.Clock.Time:0.0} s, opponents caught {catches} balks, {misses} drowned");
                ends[end] = ends.GetValueOrDefault(end) + 1;
                if (play.Level.Reason == Level.REASON_LOST_RACE) times.Add(play.World.Clock.Time - 0.5f);
            }
            times.Sort();
            // The list must be sorted for the shortest, longest and median to be right. For an
            // even count the median is the upper of the middle two: with 4 times it is the third.
            // The count check keeps an empty list from being indexed.
            output.WriteLine($"{layout.SceneName}: " + string.Join(", ", ends.Select(e => $"{e.Key} x{e.Value}"))
                + (times.Count > 0 ? $"; race won after {times[0]:0.0} to {times[^1]:0.0} s, median {times[times.Count / 2]:0.0}" : ""));
        }
    }
}

/// <summary>A tuning aid (CLAMBER_EXPLORE=1, CLAMBER_LEVEL=N, CLAMBER_SEED=S): the story of one idle race.</summary>
[Collection(GameplayCollection.Name)]
public class RaceStory(ITestOutputHelper output)
{
    [OnDemandFact("CLAMBER_EXPLORE")]
    public void Tell()
    {
        // Levels are numbered from 1, so 1 picks index 0. Unlike the seed count elsewhere,
        // unreadable text throws here.
        int level = int.Parse(Environment.GetEnvironmentVariable("CLAMBER_LEVEL") ?? "1");
        ulong seed = ulong.Parse(Environment.GetEnvironmentVariable("CLAMBER_SEED") ?? "1");
        float seconds = float.Parse(Environment.GetEnvironmentVariable("CLAMBER_SECONDS") ?? "40", System.Globalization.CultureInfo.InvariantCulture);
        var play = BalkPlay.Open(BalkLevels.All[level - 1], seed: seed).Watch();
        var w = play.World;
        // Reads the clock when called, so each handler below prints the time of its own event.
        string T() => $"{w.Clock.Time,6:0.00}";
        string Where(Character c) => $"({c.Transform.Position.X:0.0}, {c.Transform.Position.Y:0.0}, {c.Transform.Position.Z:0.0})";
        foreach (var c in w.FindObjectsOfType<Character>())
        {
            string n = c.GameObject.Name;
            c.AttachingBalk += b => output.WriteLine($"{T()} {n} catches {b.GameObject.Name} at {Where(c)}");
            // Null for a character without an EnemyAI, such as the player. Its departures then
            // print "-" as the target and an empty pull.
            var ai = c.GetComponent<EnemyAI>();
            c.DetachingBalk += () => output.WriteLine($"{T()} {n} leaves at {Where(c)} for {ai?.NextNode?.GameObject.Name ?? "-"} pull {ai?.DragVector}");
            c.Falling += () => output.WriteLine($"{T()} {n} FALLS at {Where(c)}");
            c.Dying += _ => output.WriteLine($"{T()} {n} DIES at {Where(c)}");
            c.AttackedEnemy += p => output.WriteLine($"{T()} {n} knocks someone at {p}");
        }
        string who = Environment.GetEnvironmentVariable("CLAMBER_PLAYER") ?? "idle";
        // Only the idle run starts the level here. The bot and human runs go straight to Play.
        if (who == "idle")
        {
            play.Host.StepFrames(30);
            play.Level.StartLevel();
        }
        // World and human are seeded by the same rule as in HumanCauses and HumanTable, so a seed
        // from their output can be looked at in detail here.
        if (who == "bot") new BalkBot(play).Play((int)(60 * seconds));
        else if (who == "human") new HumanPlayer(play, seed * 7919).Play((int)(60 * seconds));
        else for (int f = 0; f < 60 * seconds && !play.Lost; f++) play.Host.Step();
        output.WriteLine($"{T()} end: {play.Level.Reason}{(play.Won ? "won" : "")}");
    }
}

/// <summary>A tuning aid (CLAMBER_EXPLORE=1): the opponents' links whose flights pass a death zone or a net.</summary>
[Collection(GameplayCollection.Name)]
public class LinkHazards(ITestOutputHelper output)
{
    [OnDemandFact("CLAMBER_EXPLORE")]
    public void List()
    {
        foreach (var layout in BalkLevels.All)
        {
            var play = BalkPlay.Open(layout);
            var w = play.World;
            // Death colliders count only if their name starts with "Spikes", while traps all
            // count. Each hazard is reduced to its position, so its size has to be covered by the
            // limit below.
            var hazards = w.FindObjectsOfType<DeathCollider>().Where(d => d.GameObject.Name.StartsWith("Spikes", StringComparison.Ordinal))
                .Select(d => (d.GameObject.Name, d.Transform.Position))
                .Concat(w.FindObjectsOfType<Trap>().Select(t => (t.GameObject.Name, t.Transform.Position))).ToList();
            foreach (var node in w.FindObjectsOfType<BalkAINode>())
                foreach (var up in node.HigherNodes)
                {
                    // The path is that of a body hanging 0.5 m under the balk, not of the balk
                    // itself.
                    var a = node.BalkPosition - new System.Numerics.Vector3(0f, 0.5f, 0f);
                    var b = up!.BalkPosition - new System.Numerics.Vector3(0f, 0.5f, 0f);
                    foreach (var (name, at) in hazards)
                    {
                        float best = float.MaxValue;
                        for (int i = 0; i <= 20; i++)
                        {
                            float t = i / 20f;
                            // The sine adds nothing at the ends and 0.5 m halfway. Between two
                            // balks at equal height the path thus starts 0.5 m below them and
                            // touches their height at t = 0.5.
                            var p = System.Numerics.Vector3.Lerp(a, b, t) + new System.Numerics.Vector3(0f, 0.5f * MathF.Sin(MathF.PI * t), 0f);
                            best = MathF.Min(best, System.Numerics.Vector3.Distance(p, at));
                        }
                        if (best < 1.1f) output.WriteLine($"{layout.SceneName}: {node.GameObject.Name} -> {up.GameObject.Name} passes {name} by {best:0.00} m");
                    }
                }
        }
    }
}

/// <summary>A tuning aid (CLAMBER_EXPLORE=1): for each row of spikes on an opponents' link, a place nearby off every link.</summary>
[Collection(GameplayCollection.Name)]
public class SpikePlaces(ITestOutputHelper output)
{
    [OnDemandFact("CLAMBER_EXPLORE")]
    public void Suggest()
    {
        foreach (var layout in BalkLevels.All)
        {
            var play = BalkPlay.Open(layout);
            var g = play.Geometry;
            // Holds the opponents' links and, added below, the player's own hops, so a suggested
            // place keeps off both.
            var links = new List<(System.Numerics.Vector3 A, System.Numerics.Vector3 B)>();
            foreach (var node in play.World.FindObjectsOfType<BalkAINode>())
                foreach (var up in node.HigherNodes) links.Add((node.BalkPosition, up!.BalkPosition));
            // Chains each mount to the next and the last one to the finish: three mounts give 0 to
            // 1, 1 to 2 and 2 to the finish.
            for (int i = 0; i < play.Mounts.Count; i++) links.Add((play.Mounts[i], i + 1 < play.Mounts.Count ? play.Mounts[i + 1] : play.FinishMount));
            // Smallest distance from a point to 21 samples on each link's arc. With no links it
            // stays at the largest float, so the test in Clear passes.
            float LinkGap(System.Numerics.Vector3 at)
            {
                float best = float.MaxValue;
                foreach (var (a0, b0) in links)
                    for (int i = 0; i <= 20; i++)
                    {
                        float t = i / 20f;
                        var p = System.Numerics.Vector3.Lerp(a0, b0, t) + new System.Numerics.Vector3(0f, -0.5f + 0.5f * MathF.Sin(MathF.PI * t), 0f);
                        best = MathF.Min(best, System.Numerics.Vector3.Distance(p, at));
                    }
                return best;
            }
            var balks = layout.PlayerBalks.Append(layout.Finish).ToList();
            // A place must pass three limits: 1.35 m from the player's balks and the finish, 2 m
            // from the opponents' balks, and 1.4 m from the flights. The first two compare wall
            // spots, the last compares points in space.
            bool Clear(WallSpot c) => balks.All(b => layout.Distance(b, c) >= 1.35f) && layout.EnemyBalks.All(b => layout.Distance(b, c) >= 2f)
                && LinkGap(g.Point(c, 0.45f)) >= 1.4f;
            foreach (var s in layout.Spikes)
            {
                // Rows that already pass are skipped, so the output lists only those that need a
                // move.
                if (Clear(new WallSpot(s.Along, s.Height))) continue;
                (float D, WallSpot At)? pick = null;
                // Searches a grid of 4 m to each side and 3 m up and down. The sideways offset
                // goes through AlongFor before it is added to Along, but the distance d uses the
                // plain offset.
                for (float dx = -4f; dx <= 4f; dx += 0.25f)
                    for (float dy = -3f; dy <= 3f; dy += 0.2f)
                    {
                        var c = new WallSpot(s.Along + g.AlongFor(dx), s.Height + dy);
                        if (!Clear(c)) continue;
                        float d = MathF.Sqrt(dx * dx + dy * dy);
                        // The strict comparison keeps the first of equally near places. Offsets of
                        // -1 and +1 at the same height tie, and -1 stays because it is visited
                        // first.
                        if (pick is null || d < pick.Value.D) pick = (d, c);
                    }
                output.WriteLine($"{layout.SceneName}: spikes at ({s.Along}, {s.Height}) -> " + (pick is { } p2 ? $"({p2.At.Along:0.0}, {p2.At.Height:0.0})" : "nowhere"));
            }
        }
    }
}

/// <summary>A tuning aid (CLAMBER_EXPLORE=1): the opponents' links whose flight, from the end of the pull, passes a balk the player uses.</summary>
[Collection(GameplayCollection.Name)]
public class LinkCrossings(ITestOutputHelper output)
{
    [OnDemandFact("CLAMBER_EXPLORE")]
    public void List()
    {
        foreach (var layout in BalkLevels.All)
        {
            var play = BalkPlay.Open(layout);
            // SharedBalks holds indexes into PlayerBalks. These balks are left out below, since
            // opponents use them too.
            var shared = layout.SharedBalks.Select(i => layout.PlayerBalks[i]).ToHashSet();
            // Matches each balk in play to its layout spot by index, so both lists must keep the
            // same order.
            var playerBalks = play.Balks.Where((b, i) => !shared.Contains(layout.PlayerBalks[i])).Select(b => b.Transform.Position).ToList();
            var spots = play.World.FindObjectsOfType<BalkAINode>().ToDictionary(n => n, n => Spot(play, n));
            var cut = new List<string>();
            foreach (var node in spots.Keys)
                foreach (var up in node.HigherNodes)
                {
                    var a = node.BalkPosition;
                    var b = up!.BalkPosition;
                    var d = b - a;
                    float t0 = d.Length() / 7f;
                    // Aims above the target by the drop during a flight at 7 m/s, half of 9.81
                    // times the time squared. For a balk 3.5 m away t0 is 0.5 s, so the aim is
                    // raised by about 1.23 m.
                    var aim = System.Numerics.Vector3.Normalize(d + new System.Numerics.Vector3(0f, 4.905f * t0 * t0, 0f));
                    float drag = node.BalkMovement.MinMaxDragDistance.Max;
                    // The flight begins where the pull ends: the full drag distance behind the
                    // balk, against the aim, and 0.5 m below.
                    var launch = a - aim * drag - new System.Numerics.Vector3(0f, 0.5f, 0f);
                    float best = float.MaxValue;
                    for (int i = 0; i <= 40; i++)
                    {
                        // Spreads 41 samples over the time needed to cover the link plus the drag
                        // at 10.5 m/s. With 3.5 m and a drag of 1.75 m that is 0.5 s.
                        float t = i / 40f * (d.Length() + drag) / 10.5f;
                        var p = launch + aim * 10.5f * t + new System.Numerics.Vector3(0f, -4.905f * t * t, 0f);
                        foreach (var pb in playerBalks) best = MathF.Min(best, System.Numerics.Vector3.Distance(p, pb - new System.Numerics.Vector3(0f, 0.45f, 0f)));
                    }
                    if (best < 1.25f)
                        cut.Add($"new(new({Fmt(spots[node].Along)}f, {Fmt(spots[node].Height)}f), new({Fmt(spots[up].Along)}f, {Fmt(spots[up].Height)}f))");
                }
            // Links whose rounded ends print alike are listed once.
            output.WriteLine($"{layout.SceneName}: RemovedLinks = new LinkSpot[] {{ {string.Join(", ", cut.Distinct())} }},");
        }
    }

    /// <summary>
    /// The invariant culture keeps a decimal point where a local comma would break the generated
    /// source. Trailing zeros go: 2.50 becomes 2.5.
    /// </summary>
    private static string Fmt(float v) => v.ToString("0.##", System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>
    /// Finds the layout spot behind a node as the nearest one among opponents' balks, shared balks
    /// and the finish. There is no distance limit, so some spot is returned even for a node far
    /// from them all. The finish keeps the candidates from being empty.
    /// </summary>
    private static WallSpot Spot(BalkPlay play, BalkAINode node)
    {
        var l = play.Layout;
        var all = l.EnemyBalks.Concat(l.SharedBalks.Select(i => l.PlayerBalks[i])).Append(l.Finish);
        var at = node.BalkPosition;
        return all.MinBy(s => System.Numerics.Vector3.Distance(play.Geometry.Point(s, 0.45f), at));
    }
}

/// <summary>A tuning aid (CLAMBER_EXPLORE=1): nets on the player's own hops, and a place nearby off them.</summary>
[Collection(GameplayCollection.Name)]
public class TrapPlaces(ITestOutputHelper output)
{
    [OnDemandFact("CLAMBER_EXPLORE")]
    public void Suggest()
    {
        foreach (var layout in BalkLevels.All)
        {
            var play = BalkPlay.Open(layout);
            var g = play.Geometry;
            // Only the player's hops count here, unlike in SpikePlaces, where the opponents' links
            // are kept clear as well.
            var hops = new List<(System.Numerics.Vector3 A, System.Numerics.Vector3 B)>();
            for (int i = 0; i < play.Mounts.Count; i++) hops.Add((play.Mounts[i], i + 1 < play.Mounts.Count ? play.Mounts[i + 1] : play.FinishMount));
            float Gap(System.Numerics.Vector3 at)
            {
                float best = float.MaxValue;
                foreach (var (a0, b0) in hops)
                    for (int i = 0; i <= 20; i++)
                    {
                        float t = i / 20f;
                        // The arc rises 0.6 m from 0.5 m below the balks, so halfway it runs 0.1 m
                        // above the straight line between them.
                        var p = System.Numerics.Vector3.Lerp(a0, b0, t) + new System.Numerics.Vector3(0f, -0.5f + 0.6f * MathF.Sin(MathF.PI * t), 0f);
                        best = MathF.Min(best, System.Numerics.Vector3.Distance(p, at));
                    }
                return best;
            }
            var balks = layout.PlayerBalks.Concat(layout.EnemyBalks).Append(layout.Finish).ToList();
            float clear = float.Parse(Environment.GetEnvironmentVariable("CLAMBER_CLEAR") ?? "1.3", System.Globalization.CultureInfo.InvariantCulture);
            // CLAMBER_CLEAR changes only the distance to the flights. The 1.3 m to the balks is
            // fixed.
            bool Clear(WallSpot c) => balks.All(b => layout.Distance(b, c) >= 1.3f) && Gap(g.Point(c, 0.45f)) >= clear;
            var only = Environment.GetEnvironmentVariable("CLAMBER_LEVELS");
            // Compares level numbers, counted from 1, as text, so the list must be written without
            // spaces, as in "1,3". When the variable is unset, no level is skipped.
            if (only is not null && !only.Split(',').Contains((BalkLevels.All.ToList().IndexOf(layout) + 1).ToString(System.Globalization.CultureInfo.InvariantCulture))) continue;
            foreach (var s in layout.Traps)
            {
                if (Clear(new WallSpot(s.Along, s.Height))) continue;
                (float D, WallSpot At)? pick = null;
                for (float dx = -3f; dx <= 3f; dx += 0.25f)
                    for (float dy = -2f; dy <= 2f; dy += 0.2f)
                    {
                        var c = new WallSpot(s.Along + g.AlongFor(dx), s.Height + dy);
                        if (!Clear(c)) continue;
                        float d = MathF.Sqrt(dx * dx + dy * dy);
                        if (pick is null || d < pick.Value.D) pick = (d, c);
                    }
                output.WriteLine($"{layout.SceneName}: net at ({s.Along}, {s.Height}) -> " + (pick is { } p2 ? $"({p2.At.Along:0.0}, {p2.At.Height:0.0})" : "nowhere"));
            }
        }
    }
}

/// <summary>A tuning aid (CLAMBER_EXPLORE=1, CLAMBER_LEVEL=N): why human-like tries end the way they do.</summary>
[Collection(GameplayCollection.Name)]
public class HumanCauses(ITestOutputHelper output)
{
    [OnDemandFact("CLAMBER_EXPLORE")]
    public void Tell()
    {
        int level = int.Parse(Environment.GetEnvironmentVariable("CLAMBER_LEVEL") ?? "1");
        int seeds = int.TryParse(Environment.GetEnvironmentVariable("CLAMBER_SEEDS"), out var n) ? n : 10;
        var layout = BalkLevels.All[level - 1];
        int wins = 0;
        for (int seed = 1; seed <= seeds; seed++)
        {
            var play = BalkPlay.Open(layout, seed: (ulong)seed).Watch();
            var story = new List<string>();
            string T() => $"{play.World.Clock.Time:0.0}";
            play.Player.BeingAttack += () => story.Add($"knocked at {T()} s, {play.Player.Transform.Position.Y:0.0} m");
            // A fall right after a knock belongs to that knock and gets no entry of its own. This
            // needs BeingAttack to be raised before Falling.
            play.Player.Falling += () => { if (story.Count == 0 || !story[^1].StartsWith("knocked", StringComparison.Ordinal)) story.Add($"net at {T()} s, {play.Player.Transform.Position.Y:0.0} m"); };
            // Gives the index of the last balk below the place of death, provided the balks are
            // listed from bottom to top. With balks at 1, 3 and 5 m, a death at 4 m finds index 2
            // and prints 1. A death below the first prints -1, and one above the last prints -2.
            play.Player.Dying += c => story.Add($"died at {T()} s, {c.Transform.Position.Y:0.0} m, balk {play.Balks.FindIndex(b => b.Transform.Position.Y > c.Transform.Position.Y) - 1}");
            var human = new HumanPlayer(play, (ulong)(seed * 7919));
            int frames = human.Play(60 * 180);
            if (play.Won) wins++;
            output.WriteLine($"seed {seed}: {(play.Won ? "won" : play.Lost ? play.Level.Reason : "unfinished")} after {frames / 60f:0.0} s, {human.Slings} slings: {string.Join("; ", story)}");
        }
        output.WriteLine($"{layout.SceneName}: won {wins} of {seeds}");
    }
}

/// <summary>A tuning aid (CLAMBER_EXPLORE=1, CLAMBER_SEEDS=N, CLAMBER_LEVELS=1,2...): the human-like player's results per level.</summary>
[Collection(GameplayCollection.Name)]
public class HumanTable(ITestOutputHelper output)
{
    [OnDemandFact("CLAMBER_EXPLORE")]
    public void Tell()
    {
        int seeds = int.TryParse(Environment.GetEnvironmentVariable("CLAMBER_SEEDS"), out var n) ? n : 20;
        // The numbers are parsed one at a time as the loop reaches them, so a bad entry throws
        // only after the levels before it have been played and printed.
        var levels = (Environment.GetEnvironmentVariable("CLAMBER_LEVELS") ?? "1,2,3,4,5,6").Split(',').Select(int.Parse);
        foreach (int level in levels)
        {
            var layout = BalkLevels.All[level - 1];
            int wins = 0, race = 0, died = 0;
            var times = new List<float>();
            for (int seed = 1; seed <= seeds; seed++)
            {
                var play = BalkPlay.Open(layout, seed: (ulong)seed).Watch();
                var human = new HumanPlayer(play, (ulong)(seed * 7919));
                int frames = human.Play(60 * 180);
                // The order matters: a win is taken first, then a lost race, and the last branch
                // takes whatever remains, including a run that reaches the cap of 180 s.
                if (play.Won) { wins++; times.Add(frames / 60f); }
                else if (play.Level.Reason == Level.REASON_LOST_RACE) race++;
                else died++;
            }
            times.Sort();
            output.WriteLine($"{layout.SceneName}: won {wins} of {seeds}, lost the race {race}, died {died}"
                + (times.Count > 0 ? $"; wins in {times[0]:0} to {times[^1]:0} s, median {times[times.Count / 2]:0.0}" : ""));
        }
    }
}

/// <summary>A tuning aid (CLAMBER_EXPLORE=1): in the committed win scenarios' runs, the frames where the player knocks an opponent off.</summary>
[Collection(GameplayCollection.Name)]
public class KnockFrames(ITestOutputHelper output)
{
    [OnDemandFact("CLAMBER_EXPLORE")]
    public void List()
    {
        for (int n = 1; n <= BalkLevels.All.Count; n++)
        {
            var play = BalkPlay.Launch(BalkScenarioFiles.LevelNumber(n)).Watch();
            var frames = new List<long>();
            // Stores the world's own frame count, the same clock that KnockScript uses for the end
            // of its script.
            play.Player.AttackedEnemy += _ => frames.Add(play.World.Clock.FrameCount);
            var lost = new List<long>();
            new BalkBot(play).Play(60 * 150);
            output.WriteLine($"balk level {n}: {(play.Won ? "won" : "not won")} at frame {play.World.Clock.FrameCount}; knocks at frames {string.Join(", ", frames)}");
        }
    }
}

/// <summary>
/// A tuning aid (CLAMBER_EXPLORE=1, CLAMBER_LEVEL=N): writes /tmp/clamber-knock.input, a human-like run of balk
/// level N in which the player knocks an opponent off, to watch in the window.
/// </summary>
[Collection(GameplayCollection.Name)]
public class KnockScript(ITestOutputHelper output)
{
    [OnDemandFact("CLAMBER_EXPLORE")]
    public void Write()
    {
        int n = int.Parse(Environment.GetEnvironmentVariable("CLAMBER_LEVEL") ?? "1");
        int level = BalkScenarioFiles.LevelNumber(n);
        // Launch gets no seed, so the tries differ only in how the human-like player is seeded.
        // The first run with a knock is saved and ends the search.
        for (ulong seed = 1; seed <= 60; seed++)
        {
            var play = BalkPlay.Launch(level).Watch();
            var knocks = new List<long>();
            play.Player.AttackedEnemy += _ => knocks.Add(play.World.Clock.FrameCount);
            var human = new HumanPlayer(play, seed * 7919);
            human.Play(60 * 150);
            if (knocks.Count == 0) continue;
            // Leaves 120 frames, 2 s, after the last played frame before the script ends.
            long end = play.World.Clock.FrameCount + 120;
            // Replaces a file from an earlier run. The end line is appended directly to the
            // recorded script.
            File.WriteAllText("/tmp/clamber-knock.input", human.Script + $"{end} end\n");
            output.WriteLine($"balk level {n} (level {level}) seed {seed}: knocks at frames {string.Join(", ", knocks)}, {(play.Won ? "won" : play.Level.Reason)}, ends at {end}");
            return;
        }
        output.WriteLine("no knock in 60 tries");
    }
}

/// <summary>A tuning aid (CLAMBER_EXPLORE=1): writes /tmp/clamber-bonus.input, the steady bot on the bonus level opened with --scene.</summary>
[Collection(GameplayCollection.Name)]
public class BonusScript(ITestOutputHelper output)
{
    [OnDemandFact("CLAMBER_EXPLORE")]
    public void Write()
    {
        var host = new Clamber.Engine.Host.HeadlessHost();
        // Launches the bonus scene by name on a host made here, so that the recording starts from
        // the same kind of launch as the later viewing. A failed launch stops the tool before
        // anything is written.
        Assert.True(Clamber.Game.Scenes.GameLauncher.Start(host.World, new Clamber.Game.Scenes.LaunchOptions(BalkLevels.Bonus.SceneName, 5)));
        var play = BalkPlay.Opened(host).Watch();
        var bot = new BalkBot(play);
        bot.Play(60 * 60);
        long end = play.World.Clock.FrameCount + 200;
        File.WriteAllText("/tmp/clamber-bonus.input", bot.Finger.Script + $"{end} end\n");
        output.WriteLine($"bonus level: {(play.Won ? "won" : "not won")} at frame {play.World.Clock.FrameCount}, money {play.Money.CurrentLevelMoney}");
    }
}

/// <summary>A tuning aid (CLAMBER_EXPLORE=1, CLAMBER_SEEDS=N): per balk level, how the steady bot's races end over seeded worlds.</summary>
[Collection(GameplayCollection.Name)]
public class BotTable(ITestOutputHelper output)
{
    [OnDemandFact("CLAMBER_EXPLORE")]
    public void Tell()
    {
        int seeds = int.TryParse(Environment.GetEnvironmentVariable("CLAMBER_SEEDS"), out var n) ? n : 20;
        foreach (var layout in BalkLevels.All)
        {
            int won = 0, race = 0, died = 0;
            var times = new List<float>();
            for (int seed = 1; seed <= seeds; seed++)
            {
                var play = BalkPlay.Open(layout, seed: (ulong)seed).Watch();
                // Returns the number of frames played, at most 150 s worth, which the next line
                // turns into seconds for a win.
                int frames = new BalkBot(play).Play(60 * 150);
                if (play.Won) { won++; times.Add(frames / 60f); }
                else if (play.Level.Reason == Level.REASON_LOST_RACE) race++;
                else died++;
            }
            times.Sort();
            output.WriteLine($"{layout.SceneName}: the bot won {won} of {seeds}, opponents won {race}, the bot died {died}"
                + (times.Count > 0 ? $"; its wins took {times[0]:0.0} to {times[^1]:0.0} s, median {times[times.Count / 2]:0.0}" : ""));
        }
    }
}
