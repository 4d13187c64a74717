namespace Clamber.TestKit.Scenes.Chaos;

using Game = Clamber.Game.LevelFlow.Game;

/// <summary>What one seeded session of a style did to one level.</summary>
public sealed record ChaosOutcome(int Level, string Style, int Seed, int Frames, int Wins, int Falls, float MaxStretch,
    float MaxSpeed, string? Fault, int Taps = 0, int Taken = 0, string Worst = "", string Reasons = "")
{
    /// <summary>The widest a hand came off its forearm, metres.</summary>
    public float MaxHandApart { get; init; }
    /// <summary>Physics steps watched in the jump to the first stick and in the endings of wins.</summary>
    public int JumpSteps { get; init; }
    public int EndingSteps { get; init; }
    /// <summary>Frames in which she should have been seen and was not.</summary>
    public int VanishedFrames { get; init; }

    public override string ToString() =>
        $"level {Level} {Style} seed {Seed}: {Frames} frames, {Wins} won, {Falls} lost{(Reasons.Length > 0 ? " (" + Reasons + ")" : "")}, {Taken}/{Taps} taps taken, stretch {MaxStretch * 100f:0.00} cm ({Worst}), " +
        $"hand off its arm {MaxHandApart * 100f:0.00} cm, top speed {MaxSpeed:0.0} m/s, watched {JumpSteps} jump and {EndingSteps} ending steps, " +
        $"{VanishedFrames} frames unseen{(Fault is null ? "" : ", FAULT " + Fault)}";
}

/// <summary>
/// Plays a climb level with one style of input for a number of frames, headless, as the program does. When
/// the level is won or lost the style keeps tapping through the ending for a while, then the level is
/// restarted (the saved level put back first), so one session plays many tries; a session that stops at the
/// first end still plays that ending out.
/// </summary>
public static class ChaosSession
{
    /// <summary>Frames a win is watched before the restart: her climb onto the balcony, the ending, the panel.</summary>
    public const int WinEndingFrames = 260;

    public static ChaosOutcome Play(int level, TapStyle style, int seed, int frames, int endingFrames = 100, bool stopAtFirstEnd = false,
        Queue<string>? trace = null) =>
        PlayAt(ClimbPlay.LevelNumber(level), level, style, seed, frames, endingFrames, stopAtFirstEnd, trace);

    /// <summary>The same, on the climb level of campaign number <paramref name="number"/> (a generated one too), reported as <paramref name="label"/>.</summary>
    public static ChaosOutcome PlayAt(int number, int label, TapStyle style, int seed, int frames, int endingFrames = 100, bool stopAtFirstEnd = false,
        Queue<string>? trace = null)
    {
        int level = label;
        var host = ClimbPlay.Launch(number);
        var world = host.World;
        using var watch = new ClimberWatch(world) { Trace = trace, TraceLength = 100000 };
        var rng = new Random(seed);
        var context = new TapContext(world);
        var human = style as HumanLikePlayer;
        var reader = style as Screen.ScreenPlayer;
        int wins = 0, falls = 0, endedAt = -1, frame = 0, endFrames = endingFrames;
        var reasons = new List<string>();
        Game? finished = null;
        Clamber.Game.Climber.GirlMover? heard = null;
        int taken = 0;
        void OnTaken(System.Numerics.Vector3 _) => taken++;
        for (; frame < frames && !watch.Faulted; frame++)
        {
            human?.See(context, frame);
            reader?.See(world, frame);
            style.Drive(host.Input, context, rng, frame);
            host.Step();
            var mover = world.FindObjectOfType<Clamber.Game.Climber.GirlMover>();
            if (mover is not null && mover != heard)
            {
                heard = mover;
                mover.Connected += OnTaken;
            }
            var game = ClimbPlay.Game(world);
            bool fresh = game is not null && game != finished;
            bool won = fresh && world.Preferences.GetInt(Game.CURRENT_LEVEL_ID, 1) > number;
            bool lost = fresh && !won && game!.Reason.Length > 0;
            if (won || lost)
            {
                if (won) wins++;
                else { falls++; reasons.Add(game!.Reason); watch.Fell(); }
                finished = game;
                endedAt = frame;
                endFrames = won ? Math.Max(endingFrames, WinEndingFrames) : endingFrames;
            }
            watch.AfterFrame();
            if (endedAt >= 0 && frame - endedAt >= endFrames)
            {
                if (stopAtFirstEnd) { frame++; break; }
                if (finished is not null && !finished.IsDestroyed)
                {
                    world.Preferences.SetInt(Game.CURRENT_LEVEL_ID, number);
                    finished.RestartLevel();
                    endedAt = -1;
                }
            }
        }
        return new ChaosOutcome(level, style.Name, seed, frame, wins, falls, watch.MaxStretch, watch.MaxSpeed, watch.FirstFault,
            style.Presses, taken, watch.WorstJoint, string.Join(" ", reasons))
        {
            MaxHandApart = watch.MaxHandApart,
            JumpSteps = watch.JumpSteps,
            EndingSteps = watch.EndingSteps,
            VanishedFrames = watch.VanishedFrames,
        };
    }
}
