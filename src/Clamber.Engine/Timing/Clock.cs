namespace Clamber.Engine.Timing;

/// <summary>The world's clock. Only the host advances it; components read it.</summary>
public sealed class Clock
{
    private double _time;

    /// <summary>Elapsed time of the current frame, in seconds; also inside FixedUpdate and physics-step routines
    /// (use <see cref="FixedDeltaTime"/> for the step's length).</summary>
    public float DeltaTime { get; private set; }

    /// <summary>Seconds since the world started, this frame's delta included (1/60 after the first 1/60 s frame).
    /// It is the same all through a frame, physics steps included.</summary>
    public float Time => (float)_time;

    /// <summary>The same in double precision, for long sessions.</summary>
    public double TimeAsDouble => _time;

    /// <summary>Frames begun since the world started (the first frame is 1).</summary>
    public long FrameCount { get; private set; }

    /// <summary>Length of one physics step.</summary>
    public float FixedDeltaTime { get; set; } = 0.02f;

    /// <summary>Physics steps taken since the world started.</summary>
    public long FixedStepCount { get; internal set; }

    /// <summary>The frame rate the application asks the host for; -1 means the host's default.</summary>
    public int TargetFrameRate { get; set; } = -1;

    /// <summary>Longest frame the clock accepts, so a stall does not explode the physics.</summary>
    public float MaximumDeltaTime { get; set; } = 1f / 3f;

    internal void Advance(float dt)
    {
        DeltaTime = Math.Clamp(dt, 0f, MaximumDeltaTime);
        _time += DeltaTime;
        FrameCount++;
    }
}
