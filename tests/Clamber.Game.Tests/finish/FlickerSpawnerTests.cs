using System.Numerics;
using Clamber.Engine.Diagnostics;
using Clamber.Game.Finish;
using Clamber.Game.Scenes.Climb;
using Clamber.Game.Tests.Climber;

namespace Clamber.Game.Tests.Finish;

public class FlickerSpawnerTests
{
    /// <summary>A spawner with <paramref name="points"/> child points beside a climber, and its first frame run.</summary>
    private static (ClimberKit Kit, FlickerSpawner Spawner, List<Flicker> Shown) Spawner(int points)
    {
        var kit = new ClimberKit();
        FlickerSpawner spawner = null!;
        kit.World.Batch(() =>
        {
            var root = kit.World.CreateObject("Flickers");
            for (int i = 0; i < points; i++)
                kit.World.CreateObject($"Point {i}", root.Transform).Transform.LocalPosition = new Vector3(0.1f * i, 1.2f + 0.3f * i, 0f);
            spawner = root.AddComponent<FlickerSpawner>();
            spawner._flickerTemplate = FlickerBuilder.Template(kit.World);
            spawner._girlMover = kit.Mover;
        });
        kit.Host.Step();
        return (kit, spawner, spawner.Flickers.ToList());
    }

    /// <summary>
    /// How many flickers the first frame puts up and how many points it leaves, and whether the climber's first
    /// grab takes them away (destroyed at the end of that frame) or they stay for the whole level.
    /// </summary>
    [Theory]
    [InlineData(2, 2, 0, true)]   // every point used: the first grab clears them
    [InlineData(3, 2, 1, false)]  // a point left over: they stay, and the third point is never used
    [InlineData(1, 1, 0, true)]   // fewer points than the start count: one each, and the start stops there
    public void The_first_frame_spawns_at_the_first_two_points_and_the_first_grab_clears_them_when_none_are_left(
        int points, int spawned, int left, bool cleared)
    {
        var (kit, spawner, shown) = Spawner(points);
        Assert.Equal(spawned, shown.Count);
        Assert.Equal(left, spawner.SpawnPoints.Count);
        for (int i = 0; i < shown.Count; i++)
            Assert.Same(spawner.Transform.GetChild(i), shown[i].Transform.Parent); // each under its own point, in order

        kit.TakeFirst(new Vector3(0f, 1.25f, 0.25f));
        kit.Report(new Vector3(0.125f, 1.5f, 0.25f)); // a later grab removes nothing more
        kit.WaitForArrivals();
        Assert.Equal(cleared ? 0 : spawned, shown.Count(f => !f.IsDestroyed));
        Assert.Equal(left, spawner.SpawnPoints.Count);
    }

    [Fact]
    public void The_flickers_are_still_up_in_the_frame_of_the_first_grab_and_gone_from_the_next_on()
    {
        var (kit, spawner, shown) = Spawner(2);
        var during = new List<bool>();
        // Added after the spawner's handler: it sees the frame the spawner has just removed them in.
        kit.Mover.Connected += _ => during.AddRange(shown.Select(f => !f.IsDestroyed && f.GameObject.ActiveInHierarchy));
        kit.Mover.Connected += _ => Assert.Empty(spawner.Flickers); // a second grab in this frame would find none
        kit.TakeFirst(new Vector3(0f, 1.25f, 0.25f));
        Assert.Equal(new[] { true, true }, during);
        Assert.All(shown, f => Assert.True(f.IsDestroyed));
    }

    [Fact]
    public void A_spawner_without_points_says_so_and_the_level_goes_on_without_hints()
    {
        var (kit, spawner, shown) = Spawner(0);
        Assert.Empty(shown);
        Assert.Contains(kit.World.Log.Lines, l => l.Level == LogLevel.Error && l.Text.Contains("no spawn points", StringComparison.Ordinal));
        kit.TakeFirst(new Vector3(0f, 1.25f, 0.25f));
        Assert.NotNull(kit.Mover.LeftStick ?? kit.Mover.RightStick);
        Assert.Empty(spawner.Flickers);
    }
}
