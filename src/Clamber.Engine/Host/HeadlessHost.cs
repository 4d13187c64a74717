using Clamber.Engine.Inputs;

namespace Clamber.Engine.Host;

/// <summary>
/// Drives a world with fixed frames and scripted input, no window: the host of tests, benchmarks and the
/// program's --headless mode. The test verbs: <see cref="StepFrames"/>, <see cref="RunFor"/>,
/// <see cref="RunUntil"/>.
/// </summary>
public sealed class HeadlessHost
{
    public HeadlessHost(World? world = null, float frameTime = 1f / 60f)
    {
        World = world ?? new World();
        FrameTime = frameTime;
        Input = new ScriptedInput(World.Screen);
        World.Input.Source = Input;
    }

    public World World { get; }
    public ScriptedInput Input { get; }
    public float FrameTime { get; set; }

    /// <summary>Called after every frame (a screenshot hook, a recorder).</summary>
    public event Action<World>? FrameEnded;

    public void Step()
    {
        World.Step(FrameTime);
        FrameEnded?.Invoke(World);
    }

    public void StepFrames(int frames)
    {
        for (int i = 0; i < frames; i++) Step();
    }

    /// <summary>Runs whole frames until at least <paramref name="seconds"/> of game time have passed.</summary>
    public void RunFor(float seconds)
    {
        double end = World.Clock.TimeAsDouble + seconds - 1e-6;
        while (World.Clock.TimeAsDouble < end) Step();
    }

    /// <summary>Steps until the condition holds; fails with the message after <paramref name="maxFrames"/> frames.</summary>
    public int RunUntil(Func<bool> condition, int maxFrames, string message)
    {
        for (int i = 0; i < maxFrames; i++)
        {
            if (condition()) return i;
            Step();
        }
        if (condition()) return maxFrames;
        throw new RunUntilFailedException($"{message} (not within {maxFrames} frames, at t = {World.Clock.Time:0.###} s)");
    }
}

public sealed class RunUntilFailedException(string message) : Exception(message);
