using System.Globalization;
using Clamber.Game.Scenes;
using Clamber.Game.Scenes.Generated;
using Clamber.TestKit.Balks;
using Clamber.TestKit.Scenes.Chaos;

namespace Clamber.Tools.Scenes;

/// <summary>
/// How hard the generated levels are, measured: the human-like players of both games, at two skills, try a run of
/// generated levels opened as the campaign opens them (proven first), and their wins are counted per band of the
/// levels' difficulty. The players see only what the screen shows, as on the authored levels.
/// </summary>
public static class DifficultyTable
{
    private static readonly (string Name, float Low, float High)[] Bands =
        [("easy (< 0.4)", 0f, 0.4f), ("middle (0.4-0.6)", 0.4f, 0.6f), ("hard (0.6-0.75)", 0.6f, 0.75f), ("hardest (>= 0.75)", 0.75f, 2f)];

    /// <summary>Two skills per game: the usual aim, and a shakier one (the aim spreads the authored levels' tables use).</summary>
    private static readonly (string Name, float ClimbAim, float BalkAim)[] Skills = [("steady", 0.05f, 7f), ("shaky", 0.1f, 12f)];

    /// <summary>A spread of the campaign past the authored levels, both games, every band.</summary>
    public static readonly IReadOnlyList<int> Sample = [15, 16, 19, 22, 27, 30, 35, 42, 47, 50, 61, 64, 75, 88, 101, 120, 137, 158, 179, 200];

    public static int Print(Args args, TextWriter output)
    {
        int tries = args.Int("tries", 10), threads = Math.Max(1, args.Int("threads", 4));
        var numbers = args.Ints("levels", Sample).Where(n => n >= GeneratedLevels.First).Distinct().Order().ToList();
        var plays = new List<(int Number, int Skill, int Seed)>();
        foreach (int n in numbers)
            for (int s = 0; s < Skills.Length; s++)
                for (int t = 1; t <= tries; t++) plays.Add((n, s, t));
        var won = new bool[plays.Count];
        Parallel.For(0, plays.Count, new ParallelOptions { MaxDegreeOfParallelism = threads }, i => won[i] = Try(plays[i].Number, plays[i].Skill, plays[i].Seed));
        var results = plays.Select((p, i) => (p.Number, p.Skill, Won: won[i])).ToList();

        string Rate(IEnumerable<(int Number, int Skill, bool Won)> of)
        {
            var list = of.ToList();
            return list.Count == 0 ? "-" : string.Create(CultureInfo.InvariantCulture, $"{list.Count(r => r.Won)}/{list.Count} ({100.0 * list.Count(r => r.Won) / list.Count:F0}%)");
        }
        output.WriteLine($"Generated levels {string.Join(",", numbers)}: {tries} tries per level and skill (climb aim spread {Skills[0].ClimbAim} / {Skills[1].ClimbAim} m, balk aim spread {Skills[0].BalkAim} / {Skills[1].BalkAim} degrees)");
        output.WriteLine("| difficulty band | climb levels | climb won, steady | climb won, shaky | balk levels | balk won, steady | balk won, shaky |");
        output.WriteLine("|---|---|---|---|---|---|---|");
        foreach (var (name, low, high) in Bands)
        {
            bool In(int n) => GeneratedLevels.DifficultyAt(n) >= low && GeneratedLevels.DifficultyAt(n) < high;
            string Cell(LevelKind kind, int skill) => Rate(results.Where(r => In(r.Number) && GeneratedLevels.KindAt(r.Number) == kind && r.Skill == skill));
            int Levels(LevelKind kind) => numbers.Count(n => In(n) && GeneratedLevels.KindAt(n) == kind);
            output.WriteLine($"| {name} | {Levels(LevelKind.Climb)} | {Cell(LevelKind.Climb, 0)} | {Cell(LevelKind.Climb, 1)} | {Levels(LevelKind.Balk)} | {Cell(LevelKind.Balk, 0)} | {Cell(LevelKind.Balk, 1)} |");
        }
        if (args.Text("each", "no") == "yes")
        {
            output.WriteLine();
            output.WriteLine("| level | game | difficulty | won, steady | won, shaky |");
            output.WriteLine("|---|---|---|---|---|");
            foreach (int n in numbers)
                output.WriteLine(string.Create(CultureInfo.InvariantCulture,
                    $"| {n} | {GeneratedLevels.KindAt(n)} | {GeneratedLevels.DifficultyAt(n):0.00} | {Rate(results.Where(r => r.Number == n && r.Skill == 0))} | {Rate(results.Where(r => r.Number == n && r.Skill == 1))} |"));
        }
        return 0;
    }

    private static bool Try(int number, int skill, int seed)
    {
        var world = new Clamber.Engine.World();
        var level = ProvenLevels.Resolve(world.Preferences, number, world.Log);
        if (level is null) return false;
        if (level.Climb is { } climb)
        {
            var human = new HumanLikePlayer(aimNoise: Skills[skill].ClimbAim, plates: climb.Plates, enemies: climb.Enemies);
            return ChaosSession.PlayAt(number, number, human, 1000 + seed, 60 * 150, stopAtFirstEnd: true).Wins > 0;
        }
        var play = BalkPlay.Launch(number).Watch();
        new HumanPlayer(play, (ulong)(seed * 7919)) { AimNoise = Skills[skill].BalkAim }.Play(60 * 180);
        return play.Won;
    }
}
