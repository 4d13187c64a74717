using Clamber.Engine;
using Clamber.Game.Scenes;

namespace Clamber.Game.Tests.Scenes;

/// <summary>
/// A level that plays by itself (idle animations, the tutorial hand, the camera, the interface, bodies at
/// rest) allocates nothing on the game thread, so the collector never interrupts a frame. Every level of the
/// build list is checked.
/// </summary>
[Collection(GameplayCollection.Name)]
public class SteadyFrameTests
{
    private const int SettleFrames = 120;
    private const int MeasuredFrames = 300;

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
        var host = ClimbPlay.Launch(level);
        host.StepFrames(SettleFrames);
        Assert.Equal(GameScenes.FirstLevelIndex + level - 1, host.World.Scenes.ActiveSceneIndex);

        var allocating = new List<string>();
        long total = 0;
        for (int i = 0; i < MeasuredFrames; i++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            host.Step();
            long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
            total += bytes;
            if (bytes > 0) allocating.Add($"frame {host.World.Clock.FrameCount}: {bytes} B");
        }

        Assert.True(total == 0, $"level {level}: {total} bytes in {allocating.Count} of {MeasuredFrames} frames ({string.Join(", ", allocating.Take(8))})");
    }

    [Fact]
    public void The_frames_of_a_stunned_enemy_girl_and_after_allocate_nothing()
    {
        int climbLevel = Clamber.Game.Scenes.Climb.ClimbLevels.All.ToList().FindIndex(l => l.Enemies.Count > 1) + 1;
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

        // Her stun clip, with the event that ends it, and what she does after it.
        long total = 0;
        var allocating = new List<string>();
        for (int i = 0; i < MeasuredFrames; i++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            host.Step();
            long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
            total += bytes;
            if (bytes > 0) allocating.Add($"frame {host.World.Clock.FrameCount}: {bytes} B");
        }
        Assert.True(total == 0, $"{total} bytes in {allocating.Count} of {MeasuredFrames} frames ({string.Join(", ", allocating.Take(8))})");
    }
}
