using System.Globalization;
using Clamber.Game.Scenes;
using Clamber.Game.Scenes.Generated;
using Clamber.TestKit.Balks;
using Clamber.TestKit.Scenes.Chaos;

namespace Clamber.Tools.Scenes;

/// <summary>
/// How hard the generated levels are, measured: the human-like players of both games, at two skills, try a run of
/// generated levels opened as the campaign opens them (proven first), and their wins are counted per band of the
/// levels' difficulty.
/// </summary>
public static class DifficultyTable
{
    private static readonly (string Name, float Low, float High)[] Bands =
        [("easy (< 0.4)", 0f, 0.4f), ("middle (0.4-0.6)", 0.4f, 0.6f), ("hard (0.6-0.75)", 0.6f, 0.75f), ("hardest (>= 0.75)", 0.75f, 2f)];

    /// <summary>Two skills per game: the usual aim, and a shakier one.</summary>
    private static readonly (string Name, float ClimbAim, float BalkAim)[] Skills = [("steady", 0.05f, 7f), ("shaky", 0.1f, 12f)];

    public static int Print(Args args, TextWriter output)
    {
        int from = args.Int("from", GeneratedLevels.First), to = args.Int("to", 94), tries = args.Int("tries", 3);
        var plays = new List<(int Number, int Skill, int Seed)>();
        for (int n = from; n <= to; n++)
            for (int s = 0; s < Skills.Length; s++)
                for (int t = 1; t <= tries; t++) plays.Add((n, s, t));
        var results = plays.AsParallel().Select(p => (p.Number, p.Skill, Won: Try(p.Number, p.Skill, p.Seed))).ToList();
        output.WriteLine($"Generated levels {from}..{to}, {tries} tries per level and skill (climb aim spread {Skills[0].ClimbAim} / {Skills[1].ClimbAim} m, balk aim spread {Skills[0].BalkAim} / {Skills[1].BalkAim} degrees)");
        output.WriteLine("| difficulty band | climb levels | climb won, steady | climb won, shaky | balk levels | balk won, steady | balk won, shaky |");
        output.WriteLine("|---|---|---|---|---|---|---|");
        foreach (var (name, low, high) in Bands)
        {
            bool In(int n) => GeneratedLevels.DifficultyAt(n) >= low && GeneratedLevels.DifficultyAt(n) < high;
            string Cell(LevelKind kind, int skill)
            {
                var of = results.Where(r => In(r.Number) && GeneratedLevels.KindAt(r.Number) == kind && r.Skill == skill).ToList();
                return of.Count == 0 ? "-" : string.Create(CultureInfo.InvariantCulture, $"{of.Count(r => r.Won)}/{of.Count} ({100.0 * of.Count(r => r.Won) / of.Count:F0}%)");
            }
            int Levels(LevelKind kind) => Enumerable.Range(from, to - from + 1).Count(n => In(n) && GeneratedLevels.KindAt(n) == kind);
            output.WriteLine($"| {name} | {Levels(LevelKind.Climb)} | {Cell(LevelKind.Climb, 0)} | {Cell(LevelKind.Climb, 1)} | {Levels(LevelKind.Balk)} | {Cell(LevelKind.Balk, 0)} | {Cell(LevelKind.Balk, 1)} |");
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
