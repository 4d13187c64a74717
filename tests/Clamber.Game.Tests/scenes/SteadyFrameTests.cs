using Clamber.Engine.Host;
using Clamber.Game.Scenes;
using Clamber.TestKit.Scenes;

namespace Clamber.Game.Tests.Scenes;

/// <summary>
/// A level that plays by itself (idle animations, the tutorial hand, the camera, the interface, bodies at
/// rest) allocates nothing on the game thread, so the collector never interrupts a frame. Every level of the
/// build list is checked.
/// </summary>
/// <remarks>
/// The thread's allocation counter is not exact while other threads of the process allocate hard (the test
/// runner reporting results): it now and then jumps by up to one allocation quantum (8 KB) over a stretch of
/// code that allocates nothing. The game is deterministic, so every run allocates in the same frames; a frame
/// is counted only as the least it took over a few identical runs, which keeps every real allocation and drops
/// a jump, which lands on a frame of its own in each run.
/// </remarks>
public class SteadyFrameTests
{
    private const int SettleFrames = 120;
    private const int MeasuredFrames = 300;
    private const int Runs = 3;

    public static TheoryData<int> LevelNumbers()
    {
        var data = new TheoryData<int>();
        for (int level = GameScenes.FirstLevelIndex; level < GameScenes.FirstLevelIndex + GameScenes.LevelCount; level++) data.Add(level);
        return data;
    }

    [Theory]
    [MemberData(nameof(LevelNumbers))]
    public void A_steady_frame_of_the_level_allocates_nothing(int level)
    {
        var frames = LeastBytesPerFrame(() =>
        {
            var host = ClimbPlay.Launch(level);
            host.StepFrames(SettleFrames);
            Assert.Equal(GameScenes.FirstLevelIndex + level - 1, host.World.Scenes.ActiveSceneIndex);
            return host;
        });
        AssertNothingAllocated($"level {level}", frames);
    }

    [Fact]
    public void The_frames_of_a_stunned_enemy_girl_and_after_allocate_nothing()
    {
        int climbLevel = Clamber.Game.Scenes.Climb.ClimbLevels.All.ToList().FindIndex(l => l.Enemies.Count > 1) + 1;
        var frames = LeastBytesPerFrame(() =>
        {
            var host = ClimbPlay.LaunchClimb(climbLevel);
            host.StepFrames(SettleFrames);
            var girls = host.World.FindObjectsOfType<Clamber.Game.Finish.EnemyGirl>();
            // A first stun, played out: what is made once in a process (the lookup of who answers the clip's event).
            for (int warm = 0; warm < 3; warm++)
            {
                foreach (var girl in girls) girl.Stun();
                host.StepFrames(MeasuredFrames);
            }
            foreach (var girl in girls) girl.Stun();
            host.StepFrames(5);
            return host;
        });
        // Her stun clip, with the event that ends it, and what she does after it.
        AssertNothingAllocated("a stunned enemy girl", frames);
    }

    /// <summary>Per measured frame (keyed by frame number), the fewest bytes it allocated over <see cref="Runs"/> runs of <paramref name="start"/>.</summary>
    private static SortedDictionary<long, long> LeastBytesPerFrame(Func<HeadlessHost> start)
    {
        var least = new SortedDictionary<long, long>();
        for (int run = 0; run < Runs; run++)
        {
            var host = start();
            for (int i = 0; i < MeasuredFrames; i++)
            {
                long before = GC.GetAllocatedBytesForCurrentThread();
                host.Step();
                long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
                long frame = host.World.Clock.FrameCount;
                least[frame] = least.TryGetValue(frame, out long earlier) ? Math.Min(earlier, bytes) : bytes;
            }
        }
        return least;
    }

    private static void AssertNothingAllocated(string what, SortedDictionary<long, long> frames)
    {
        var allocating = frames.Where(f => f.Value > 0).Select(f => $"frame {f.Key}: {f.Value} B").ToList();
        long total = frames.Values.Sum();
        Assert.True(total == 0, $"{what}: {total} bytes in {allocating.Count} of {frames.Count} frames, the least of {Runs} runs ({string.Join(", ", allocating.Take(8))})");
    }
}
