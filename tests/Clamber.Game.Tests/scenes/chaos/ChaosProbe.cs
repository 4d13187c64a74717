/*
 * Runs climb sessions on demand and reports what happened, asserting nothing. Settings come from
 * PROBE_ environment variables, read through Env. Trace replays one seeded session and saves its
 * taps as a script, Bot follows a ClimbBot run stick by stick, and Probe sweeps levels, styles and
 * seeds through ChaosSession.Play and sums up each level.
 */
using Clamber.Game.Tests.Scenes.Chaos;

using Xunit.Abstractions;

namespace Clamber.Game.Tests.Scenes;

[Collection(GameplayCollection.Name)]
public class ChaosProbe(ITestOutputHelper output)
{
    /// <summary>
    /// The fallback applies only when the variable is unset; a value that is not a number makes
    /// int.Parse throw in the callers.
    /// </summary>
    private static string Env(string name, string fallback) => Environment.GetEnvironmentVariable(name) ?? fallback;

    [OnDemandFact("CLAMBER_TRACE")]
    public void Trace()
    {
        // Takes a single level here, so a list such as "1,2" throws; Probe splits the same
        // variable on commas.
        int level = int.Parse(Env("PROBE_LEVELS", "1"));
        int seed = int.Parse(Env("PROBE_SEED", "1"));
        var style = Env("PROBE_STYLES", "human-like") == "human-like" ? new HumanLikePlayer(plates: Clamber.Game.Scenes.Climb.ClimbLevels.All[level - 1].Plates)
            : TapStyle.All().First(s => s.Name == Env("PROBE_STYLES", ""));
        var trace = new Queue<string>();
        // Set before Play so that the taps can be recorded during the session.
        style.Script = new System.Text.StringBuilder();
        // A human-like session stops at its first win or loss, while other styles are restarted
        // and play on until the frames run out or a fault appears.
        var o = ChaosSession.Play(level, style, seed, int.Parse(Env("PROBE_FRAMES", "9000")), stopAtFirstEnd: style is HumanLikePlayer, trace: trace);
        foreach (var line in trace) output.WriteLine("level 0 " + line);
        output.WriteLine(o.ToString());
        // The end mark comes 200 frames after the session, so 9000 frames played gives "9200 end".
        style.Script.AppendLine($"{o.Frames + 200} end");
        File.WriteAllText(Env("PROBE_SCRIPT", "/tmp/probe.input"), style.Script.ToString());
    }

    [OnDemandFact("CLAMBER_BOT")]
    public void Bot()
    {
        int level = int.Parse(Env("PROBE_LEVELS", "1"));
        var host = ClimbPlay.Launch(level);
        host.Step();
        var bot = new ClimbBot(host, Clamber.Game.Scenes.Climb.ClimbLevels.All[level - 1]);
        var mover = host.World.FindObjectOfType<Clamber.Game.Climber.GirlMover>()!;
        int taken = 0, far = 0;
        mover.Connected += _ => taken++;
        mover.OutOfReach += st => { far++; output.WriteLine($"level 0 far at f{host.World.Clock.FrameCount}: {st.ConnectToStickPoint.Position}"); };
        mover.Connected += p => output.WriteLine($"level 0 taken at f{host.World.Clock.FrameCount}: {p}");
        var trace = new Queue<string>();
        using var watch = new ClimberWatch(host.World) { Trace = trace, TraceLength = 100000 };
        bot.Play(60 * 90, () => ClimbPlay.Over(host.World, level), 0.55f);
        output.WriteLine($"level 0 taken {taken} far {far}");
        foreach (var line in bot.Script.Split('\n').TakeLast(8)) output.WriteLine("level 0 tap " + line);
        var game = ClimbPlay.Game(host.World)!;
        output.WriteLine($"level 0 bot: {bot.Taps} taps, frame {host.World.Clock.FrameCount}, level {game.CurrentLevel}, reason '{game.Reason}'");
    }

    [OnDemandFact("CLAMBER_PROBE")]
    public void Probe()
    {
        int frames = int.Parse(Env("PROBE_FRAMES", "3000"));
        int seeds = int.Parse(Env("PROBE_SEEDS", "2"));
        int humans = int.Parse(Env("PROBE_HUMANS", "10"));
        // Select parses lazily, so a bad entry throws only when the loop reaches it, after earlier
        // levels have been played.
        var levels = Env("PROBE_LEVELS", "1,2,3").Split(',').Select(int.Parse);
        // Contains on this string is a substring test, so several style names can be given with
        // any separator.
        var styles = Env("PROBE_STYLES", "all");
        if (Env("PROBE_WHY", "0") == "1") ChaosSession.Diagnose = line => output.WriteLine("level 0 " + line);
        foreach (int level in levels)
        {
            // Largest joint gap in metres over both loops below, reset for each level; 0.036
            // prints as 3.60 cm.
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
                // A new player for each seed, since it carries its own timing and memory of what
                // it saw. Stopping at the first end makes Wins 0 or 1, so the sum reads as wins
                // out of humans; running out of frames counts as no win.
                var o = ChaosSession.Play(level, new HumanLikePlayer(plates: Clamber.Game.Scenes.Climb.ClimbLevels.All[level - 1].Plates), seed, 60 * 150, stopAtFirstEnd: true);
                wins += o.Wins;
                worst = MathF.Max(worst, o.MaxStretch);
                output.WriteLine(o.ToString());
            }
            output.WriteLine($"level {level}: human-like won {wins} of {humans}; worst stretch {worst * 100f:0.00} cm");
        }
    }
}
