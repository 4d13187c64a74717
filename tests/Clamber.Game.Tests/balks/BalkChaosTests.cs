using System.Globalization;
using Clamber.Game.Scenes.Balks;
using Clamber.TestKit.Balks;
using Xunit.Abstractions;

namespace Clamber.Game.Tests.Balks;

/// <summary>
/// Many seeded sessions of a person's inputs, good and bad, on every balk level, with the invariants checked at
/// every physics step and every frame. The default run plays a small set; CLAMBER_CHAOS_SEEDS=N plays N sessions
/// per level (and CLAMBER_CHAOS_SECONDS the length of each).
/// </summary>
public class BalkChaosTests(ITestOutputHelper output)
{
    public static TheoryData<int> Levels() => BalkBotTests.Levels();

    private static int Env(string name, int fallback) =>
        int.TryParse(Environment.GetEnvironmentVariable(name), NumberStyles.None, CultureInfo.InvariantCulture, out var n) && n > 0 ? n : fallback;

    [Theory]
    [MemberData(nameof(Levels))]
    public void Chaotic_play_keeps_every_invariant(int index)
    {
        var layout = BalkLevels.All[index];
        int seeds = Env("CLAMBER_CHAOS_SEEDS", 4);
        int seconds = Env("CLAMBER_CHAOS_SECONDS", 30);
        var failures = new List<string>();
        float speed = float.NegativeInfinity, mount = float.NegativeInfinity, view = float.NegativeInfinity;
        long steps = 0, viewed = 0, frames = 0;
        var gestures = new Dictionary<string, int>();
        int won = 0, lost = 0, bonus = 0;
        for (int seed = 1; seed <= seeds; seed++)
        {
            var play = BalkPlay.Open(layout, seed: (ulong)(1000 + seed)).Watch();
            var check = new BalkInvariants(play);
            var chaos = new ChaosPlayer(play, (ulong)(seed * 104729), mixed: seed % 2 == 0);
            chaos.Play(60 * seconds);
            // Whatever was going on, let it run out for a while with nobody touching anything.
            play.Host.StepFrames(120);
            failures.AddRange(check.Violations.Select(v => $"seed {seed}: {v}"));
            speed = MathF.Max(speed, check.WorstSpeedOverCap);
            mount = MathF.Max(mount, check.WorstMountDistanceOverDrag);
            view = MathF.Max(view, check.WorstViewport);
            steps += check.Steps;
            viewed += check.FramesInView;
            frames += check.Frames;
            foreach (var (k, v) in chaos.Gestures) gestures[k] = gestures.GetValueOrDefault(k) + v;
            output.WriteLine($"  seed {seed}: {(play.Won ? "won" : play.Lost ? "lost, " + play.Level.Reason : "still climbing")} at {play.World.Clock.Time:0.0} s, "
                + $"sea at {play.Water.SurfaceHeight:0.0} m, character at {play.Player.Transform.Position.Y:0.0} m");
            if (play.Won) won++;
            if (play.Bonus.ChosenWall is not null) bonus++;
            if (play.Lost) lost++;
        }
        output.WriteLine($"{layout.SceneName}: {seeds} sessions of up to {seconds} s, {steps} physics steps checked; won {won}, lost {lost}, bonus games {bonus}");
        output.WriteLine($"  worst: speed {speed:+0.00;-0.00} m/s over the cap, balk {mount:+0.00;-0.00} m past its longest drag from its mount, "
            + $"character {view:+0.000;-0.000} of the view outside it (looked for on {viewed} of {frames} frames)");
        output.WriteLine("  gestures: " + string.Join(", ", gestures.OrderBy(g => g.Key).Select(g => $"{g.Key} {g.Value}")));
        Assert.True(failures.Count == 0, string.Join("\n", failures.Take(20)));
    }
}
