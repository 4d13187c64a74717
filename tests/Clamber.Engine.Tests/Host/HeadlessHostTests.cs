/*
 * Checks how HeadlessHost turns a length of time or a condition into whole frames, reading the
 * world's clock to see how many were stepped.
 */
using Clamber.Engine.Host;

namespace Clamber.Engine.Tests.Host;

public class HeadlessHostTests
{
    [Fact]
    public void Run_for_steps_whole_frames_until_the_time_has_passed()
    {
        var host = new HeadlessHost(frameTime: 0.1f);
        host.RunFor(1f);
        Assert.Equal(10, host.World.Clock.FrameCount);
        Assert.Equal(1.0, host.World.Clock.TimeAsDouble, 5);
    }

    [Fact]
    public void Run_until_returns_the_frames_it_took_or_fails_with_the_message()
    {
        var host = new HeadlessHost();
        Assert.Equal(5, host.RunUntil(() => host.World.Clock.FrameCount == 5, 10, "five frames"));
        var e = Assert.Throws<RunUntilFailedException>(() => host.RunUntil(() => false, 3, "the balcony was never reached"));
        Assert.StartsWith("the balcony was never reached (not within 3 frames", e.Message, StringComparison.Ordinal);
        // Five frames from the successful wait plus three from the failed one: a wait that throws
        // still leaves the world advanced.
        Assert.Equal(8, host.World.Clock.FrameCount);
    }
}
