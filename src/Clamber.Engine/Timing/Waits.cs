namespace Clamber.Engine.Timing;

/// <summary>What a routine may yield. Yielding null is the same as <see cref="Wait.NextFrame"/>.</summary>
public abstract class WaitInstruction;

/// <summary>Resumes once the given seconds have passed on the world's clock; zero or less: the next frame.</summary>
public sealed class WaitForSeconds(float seconds) : WaitInstruction
{
    public float Seconds { get; } = seconds;
}

/// <summary>Resumes on the next frame.</summary>
public sealed class WaitForNextFrame : WaitInstruction;

/// <summary>Resumes right after the next physics step.</summary>
public sealed class WaitForPhysicsStep : WaitInstruction;

/// <summary>Shared waits that carry no data, so routines need not allocate them.</summary>
public static class Wait
{
    public static readonly WaitForNextFrame NextFrame = new();
    public static readonly WaitForPhysicsStep PhysicsStep = new();
}
