using Clamber.Game.Scenes.Climb;
using Xunit.Abstractions;

namespace Clamber.Game.Tests.Scenes.Chaos;

/// <summary>
/// Tools for looking into the climb, not tests: they only report. CLAMBER_PROBE=1 plays every style and the
/// human-like player on the levels and prints each session (PROBE_LEVELS, PROBE_SEEDS, PROBE_HUMANS,
/// PROBE_STYLES, PROBE_FRAMES choose what). CLAMBER_TRACE=1 plays one session (PROBE_LEVELS, PROBE_SEED,
/// PROBE_STYLES) and prints a line per physics step (her hands, grips, joints, tilt), and writes its taps as a
/// scripted-input file (PROBE_SCRIPT) to watch in the window.
/// </summary>
[Collection(GameplayCollection.Name)]
public class ClimbProbe(ITestOutputHelper output)
{
    private static string Env(string name, string fallback) => Environment.GetEnvironmentVariable(name) ?? fallback;

    [OnDemandFact("CLAMBER_TRACE")]
    public void Trace()
    {
        int level = int.Parse(Env("PROBE_LEVELS", "1"));
        int seed = int.Parse(Env("PROBE_SEED", "1"));
        var style = Env("PROBE_STYLES", "human-like") == "human-like" ? HumanLikePlayer.For(ClimbLevels.All[level - 1])
            : TapStyle.All().First(s => s.Name == Env("PROBE_STYLES", ""));
        var trace = new Queue<string>();
        style.Script = new System.Text.StringBuilder();
        var o = ChaosSession.Play(level, style, seed, int.Parse(Env("PROBE_FRAMES", "9000")), stopAtFirstEnd: style is HumanLikePlayer, trace: trace);
        foreach (var line in trace) output.WriteLine("level 0 " + line);
        output.WriteLine(o.ToString());
        style.Script.AppendLine($"{o.Frames + 200} end");
        File.WriteAllText(Env("PROBE_SCRIPT", Path.Combine(Path.GetTempPath(), "climb-probe.input")), style.Script.ToString());
    }

    [OnDemandFact("CLAMBER_PROBE")]
    public void Probe()
    {
        int frames = int.Parse(Env("PROBE_FRAMES", "3000"));
        int seeds = int.Parse(Env("PROBE_SEEDS", "2"));
        int humans = int.Parse(Env("PROBE_HUMANS", "10"));
        var levels = Env("PROBE_LEVELS", "1,2,3").Split(',').Select(int.Parse);
        var styles = Env("PROBE_STYLES", "all");
        foreach (int level in levels)
        {
            float worst = 0f;
            for (int seed = 1; seed <= seeds; seed++)
                foreach (var style in TapStyle.All().Where(s => styles == "all" || styles.Contains(s.Name)))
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
            output.WriteLine($"level {level}: human-like won {wins} of {humans}; worst stretch {worst * 100f:0.00} cm");
        }
    }
}
