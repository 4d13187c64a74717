using System.Numerics;
using Clamber.Game.Climber;
using Clamber.Game.Finish;
using Clamber.Game.Scenes.Climb;
using Clamber.Game.Sticks;
using Clamber.TestKit.Scenes;

namespace Clamber.Game.Tests.Scenes;

/// <summary>
/// The blinking rings show where the first sticks are taken: on every level that has them, a stick thrown at
/// the middle of each ring, in turn, as a new player throws them, is taken by a hand.
/// </summary>
public class FlickerRingTests
{
    public static TheoryData<int> LevelsWithRings()
    {
        var levels = new TheoryData<int>();
        for (int level = 1; level <= ClimbLevels.All.Count; level++)
            if (ClimbLevels.All[level - 1].Flickers.Count > 0) levels.Add(level);
        return levels;
    }

    [Theory]
    [MemberData(nameof(LevelsWithRings))]
    public void A_stick_thrown_into_the_middle_of_each_ring_is_taken(int level)
    {
        var host = ClimbPlay.LaunchClimb(level);
        host.StepFrames(10);
        var world = host.World;
        var mover = world.FindObjectOfType<GirlMover>()!;
        var spawner = world.FindObjectOfType<StickSpawner>()!;
        var rings = world.FindObjectOfType<FlickerSpawner>()!.Flickers.Select(f => f.Transform.Position).ToList();
        Assert.Equal(ClimbLevels.All[level - 1].Flickers.Count, rings.Count);
        var refused = new List<Refusal>();
        mover.Refused += (_, why) => refused.Add(why);
        var taken = new List<Vector3>();
        mover.Connected += taken.Add;
        Stick? last = null;
        spawner.StickConnected += s => last = s;

        for (int i = 0; i < rings.Count; i++)
        {
            // As a player does: the next ring once the last stick's hand has got there.
            host.RunUntil(() => mover.HandsAtRest && (i == 0 || mover.LeftStick == last || mover.RightStick == last), 180,
                $"level {level}: her hand reaches the stick of ring {i}");
            var from = mover.NextReach().From;
            var screen = world.MainCamera!.WorldToScreenPoint(rings[i]);
            last = null;
            host.Input.Click(screen.X, screen.Y);
            host.RunUntil(() => last is not null, 60, $"level {level}: the stick thrown at ring {i + 1} sticks in the wall");
            var grab = last!.ConnectToStickPoint.Position;
            host.RunFor(0.8f); // the first stick is taken after her jump
            Assert.True(refused.Count == 0, $"level {level}: the stick at ring {i + 1} was refused ({string.Join(", ", refused)}), " +
                $"{Vector3.Distance(grab, from):0.00} m from where her reach is measured");
            Assert.Equal(grab, taken.Last());
            // Not only the middle: a tap anywhere on the ring is within her reach too.
            Assert.True(Vector3.Distance(grab, from) <= ClimberBuilder.Reach - FlickerBuilder.RingSize * 0.5f,
                $"level {level}: ring {i + 1} is {Vector3.Distance(grab, from):0.00} m from where her reach is measured");
        }
    }
}
