/*
 * Plays simulated tries of the climb levels, one for each mix of level, skill and seed, and prints
 * Markdown tables of how they went. The options are read first and expanded into a flat job list,
 * which a limited number of threads works through, filling an array with one result per job. The
 * tables are then built on the calling thread by filtering that array again for each row or cell,
 * so nothing may be printed from it until the parallel loop has returned. The exit code is 0
 * whatever the win rates are.
 */
using System.Globalization;
using Clamber.Game.Climber;
using Clamber.TestKit.Scenes.Screen;

namespace Clamber.Tools.Scenes.Screen;

/// <summary>
/// How players who know only what the screen shows fare on the climb levels: per level and skill, the wins
/// and how the other tries ended; and, over all their tries of a level, the sticks she refused, by reason,
/// those within half a metre of the hand that stays counted apart.
/// </summary>
public static class ScreenTables
{
    public static int Table(Args args, TextWriter output)
    {
        int tries = args.Int("tries", 20);
        int threads = Math.Max(1, args.Int("threads", 4));
        // The option takes campaign level numbers, but from here on a level is its 1-based climb
        // index, hence the "- 1" in the lookups further down.
        var levels = args.Ints("levels", Levels.ClimbNumbers.ToList()).Select(Levels.ClimbIndex).ToList();
        var names = args.Text("skills", string.Join(',', Skill.All.Select(s => s.Name))).Split(',');
        // ToList runs the lookups now, so a misspelt skill stops the command before a try is
        // played.
        var skills = names.Select(n => Skill.All.FirstOrDefault(s => s.Name == n) ?? throw new UsageException($"no skill named '{n}'")).ToList();
        bool each = args.Text("each", "no") == "yes";

        var jobs = (from level in levels from skill in skills from seed in Enumerable.Range(1, tries) select (level, skill, seed)).ToList();
        var done = new ScreenTry[jobs.Count];
        // Each job writes only the slot of its own index, so no lock is needed and the results
        // keep job order whichever thread finishes first.
        Parallel.For(0, jobs.Count, new ParallelOptions { MaxDegreeOfParallelism = threads }, i =>
        {
            var (level, skill, seed) = jobs[i];
            // The skill is left out of the seed, so all skills play a given try on the same one:
            // try 1 of climb 2 gives 7919 + 62 = 7981.
            done[i] = ScreenTries.Play(level, skill, 7919 * seed + 31 * level);
        });
        if (each)
            foreach (var t in done)
                output.WriteLine(string.Create(CultureInfo.InvariantCulture,
                    $"climb {t.Level} {t.Skill} seed {t.Seed}: {t.Outcome} at {t.Seconds:0.0} s, {t.Taps} taps, {t.Throws} at girls, {t.Refusals.Taken}/{t.Refusals.Reported} sticks taken"));

        output.WriteLine("win rate by climb level (level number in brackets), tries each: " + tries);
        output.WriteLine("| climb | " + string.Join(" | ", skills.Select(s => s.Name)) + " |");
        output.WriteLine("|---|" + string.Join("", skills.Select(_ => "---|")));
        foreach (int level in levels)
        {
            var cells = skills.Select(skill =>
            {
                var mine = done.Where(t => t.Level == level && t.Skill == skill.Name).ToList();
                int wins = mine.Count(t => t.Won);
                int hit = mine.Count(t => t.Outcome == GirlMover.ReasonHit), fell = mine.Count(t => t.Outcome == GirlMover.ReasonSticksFell);
                int late = mine.Count(t => t.Outcome == "timeout");
                var times = mine.Where(t => t.Won).Select(t => t.Seconds).Order().ToList();
                // Only wins are timed, and an even count takes the upper middle one: of four
                // sorted times, index 2, the third.
                string median = times.Count == 0 ? "-" : times[times.Count / 2].ToString("0", CultureInfo.InvariantCulture) + " s";
                // Integer division drops the fraction, so 2 wins of 3 show as 66 %; Math.Max
                // avoids dividing by zero when there are no tries.
                return string.Create(CultureInfo.InvariantCulture,
                    $"{100 * wins / Math.Max(1, mine.Count)} % ({wins}/{mine.Count}; hit {hit}, fell {fell}{(late > 0 ? $", timeout {late}" : "")}; median {median})");
            });
            output.WriteLine($"| {level} ({Levels.ClimbNumbers[level - 1]}) | " + string.Join(" | ", cells) + " |");
        }

        output.WriteLine();
        output.WriteLine($"sticks she heard of, by climb level (all skills); refusals within {RefusalLog.Near} m of the hand that stays, by reason");
        output.WriteLine("| climb | tries with her head or chest inside a girl | frames inside |");
        output.WriteLine("|---|---|---|");
        foreach (int level in levels.Where(l => Clamber.Game.Scenes.Climb.ClimbLevels.All[l - 1].Enemies.Count > 0))
        {
            var mine = done.Where(t => t.Level == level).ToList();
            output.WriteLine($"| {level} | {mine.Count(t => t.InsideGirls > 0)} of {mine.Count} | {mine.Sum(t => t.InsideGirls)} |");
        }
        output.WriteLine();
        output.WriteLine("| climb | sticks | taken | refused | too far from the ground | too far climbing | within 0.5 m: all | other side | hand on its way | held |");
        output.WriteLine("|---|---|---|---|---|---|---|---|---|---|");
        foreach (int level in levels)
        {
            // A fresh log per level merges the refusals of all its tries, whatever the skill.
            var log = new RefusalLog();
            foreach (var t in done.Where(t => t.Level == level)) log.Add(t.Refusals);
            output.WriteLine($"| {level} | {log.Reported} | {log.Taken} | {log.Refusals.Count} | {log.Refusals.Count(r => r.Why == Refusal.TooFar && r.Standing)} "
                + $"| {log.Refusals.Count(r => r.Why == Refusal.TooFar && !r.Standing)} | {log.NearAll} "
                + $"| {log.NearBy(Refusal.OtherSide)} | {log.NearBy(Refusal.HandBusy)} | {log.NearBy(Refusal.Held)} |");
        }
        return 0;
    }
}
