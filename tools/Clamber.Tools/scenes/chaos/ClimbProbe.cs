using Clamber.Game.Scenes;
using Clamber.Game.Scenes.Climb;
using Clamber.Game.Scenes.Generated;
using Clamber.TestKit.Scenes.Chaos;

namespace Clamber.Tools.Scenes.Chaos;

/// <summary>
/// For looking into the climb: seeded chaos sessions played and reported, without the tests' verdicts. A style
/// is one of the chaos tests' tap styles by name (random, bursts, slow-alternating, fast-alternating,
/// far-above, off-wall, held, double, while-travelling) or human-like.
/// </summary>
public static class ClimbProbe
{
    /// <summary>
    /// One session, a line per physics step (her hands, grips, joints, tilt), then its outcome; its taps are
    /// written to --script as a scripted-input file to watch in the window.
    /// </summary>
    public static int Trace(Args args, TextWriter output)
    {
        int number = args.Int("level", Levels.ClimbNumbers[0]);
        // Past the authored levels, the generated climb the campaign would open (proven first).
        bool generated = number >= GeneratedLevels.First && GeneratedLevels.KindAt(number) == LevelKind.Climb;
        var world = new Clamber.Engine.World();
        var layout = generated
            ? ProvenLevels.Resolve(world.Preferences, number, world.Log)?.Climb ?? throw new UsageException($"the proving bot won no seed of generated level {number}")
            : ClimbLevels.All[Levels.ClimbIndex(number) - 1];
        int seed = args.Int("seed", 1);
        string name = args.Text("style", "human-like");
        var style = name == "human-like" ? HumanLikePlayer.For(layout)
            : TapStyle.All().FirstOrDefault(s => s.Name == name) ?? throw new UsageException($"no tap style named '{name}'");
        string file = args.Text("script", Path.Combine(Path.GetTempPath(), "climb-probe.input"));
        var trace = new Queue<string>();
        style.Script = new System.Text.StringBuilder();
        var o = generated
            ? ChaosSession.PlayAt(number, number, style, seed, args.Int("frames", 9000), stopAtFirstEnd: style is HumanLikePlayer, trace: trace)
            : ChaosSession.Play(Levels.ClimbIndex(number), style, seed, args.Int("frames", 9000), stopAtFirstEnd: style is HumanLikePlayer, trace: trace);
        foreach (var line in trace) output.WriteLine("level 0 " + line);
        output.WriteLine(o.ToString());
        style.Script.AppendLine($"{o.Frames + 200} end");
        File.WriteAllText(file, style.Script.ToString());
        output.WriteLine($"taps written to {file}");
        return 0;
    }

    /// <summary>Every chosen style for a few seeds and the human-like player for more, on each chosen level: a line per session and one per level.</summary>
    public static int Probe(Args args, TextWriter output)
    {
        int frames = args.Int("frames", 3000);
        int seeds = args.Int("seeds", 2);
        int humans = args.Int("humans", 10);
        var styles = args.Text("styles", "all").Split(',');
        var unknown = styles.Where(s => s != "all" && TapStyle.All().All(t => t.Name != s)).ToList();
        if (unknown.Count > 0) throw new UsageException($"no tap style named '{unknown[0]}'");
        var levels = args.Ints("levels", Levels.ClimbNumbers.Take(3).ToList());
        foreach (int number in levels)
        {
            int level = Levels.ClimbIndex(number);
            float worst = 0f;
            for (int seed = 1; seed <= seeds; seed++)
                foreach (var style in TapStyle.All().Where(s => styles.Contains("all") || styles.Contains(s.Name)))
                {
                    var o = ChaosSession.Play(level, style, seed, frames);
                    worst = MathF.Max(worst, o.MaxStretch);
                    output.WriteLine(o.ToString());
                }
            int wins = 0;
            for (int seed = 1; seed <= humans; seed++)
            {
                var o = ChaosSession.Play(level, HumanLikePlayer.For(ClimbLevels.All[level - 1]), seed, 60 * 150, stopAtFirstEnd: true);
                wins += o.Wins;
                worst = MathF.Max(worst, o.MaxStretch);
                output.WriteLine(o.ToString());
            }
            output.WriteLine($"level {number}: human-like won {wins} of {humans}; worst stretch {worst * 100f:0.00} cm");
        }
        return 0;
    }
}
