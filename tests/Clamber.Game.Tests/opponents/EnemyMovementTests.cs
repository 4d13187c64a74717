/*
 * Checks when an obstacle pauses, glides and stops as it moves from waypoint to waypoint. Fixture
 * builds the obstacle, its three waypoints and the character it watches, and the tests advance the
 * clock by set times and read the obstacle's x, which equals the number of the waypoint reached,
 * counting from one. The first move begins by itself on the first frame, and later ones come from
 * MoveToNextPosition or from a GliderCue that reacts to catches. A move takes under 2.4 s, so that
 * wait lets one finish.
 */
using System.Numerics;
using Clamber.Engine;
using Clamber.Game.Balks;
using Clamber.Game.Opponents;
using Clamber.Game.Tests.Balks;

namespace Clamber.Game.Tests.Opponents;

public class EnemyMovementTests
{
    /// <summary>An obstacle at the origin with waypoints 1, 2 and 3 m to its right, watching a character. Frames of 0.02 s.</summary>
    private sealed class Fixture
    {
        public readonly BalkKit Kit = new();
        public readonly EnemyMovement Mover;
        public readonly Character Watched;
        public readonly Transform[] Points;

        public Fixture()
        {
            Watched = Kit.Character(new Vector3(0f, 10f, 0f), "Watched");
            EnemyMovement mover = null!;
            var points = new Transform[3];
            Kit.World.Batch(() =>
            {
                for (int i = 0; i < 3; i++)
                {
                    points[i] = Kit.World.CreateObject($"Waypoint {i}").Transform;
                    points[i].Position = new Vector3(i + 1f, 0f, 0f);
                }
                mover = Kit.World.CreateObject("Obstacle").AddComponent<EnemyMovement>();
                mover._characterInteractionHandler = Watched;
                mover._wayPoints = points;
            });
            Mover = mover;
            Points = points;
        }

        public float X => Mover.Transform.Position.X;
    }

    /// <summary>
    /// The checks fall at 1.48 s (still at 0), 1.90 s (between waypoints) and 2.30 s (arrived).
    /// IsMoving is already true during the pause.
    /// </summary>
    [Fact]
    public void The_first_move_starts_a_pause_after_the_first_frame_and_glides_for_its_time()
    {
        var f = new Fixture();
        f.Kit.Host.Step();
        Assert.True(f.Mover.IsMoving);
        f.Kit.Host.RunFor(1.46f);
        Assert.Equal(0f, f.X);
        f.Kit.Host.RunFor(0.42f);
        Assert.InRange(f.X, 0.3f, 0.95f);
        f.Kit.Host.RunFor(0.4f);
        Assert.Equal(1f, f.X, 3);
        Assert.False(f.Mover.IsMoving);
    }

    [Fact]
    public void A_call_while_a_move_waits_or_glides_does_nothing_and_past_the_last_waypoint_it_keeps_the_last()
    {
        var f = new Fixture();
        f.Kit.Host.Step();
        // This call lands in the pause and the next, at 1.72 s, in the glide. Neither may queue a
        // further move.
        f.Mover.MoveToNextPosition();
        f.Kit.Host.RunFor(1.7f);
        f.Mover.MoveToNextPosition();
        f.Kit.Host.RunFor(1f);
        Assert.Equal(1f, f.X, 3);
        // From x = 1 the three calls lead to 2, 3 and 3 again. CurrentWaypointNumber counts from
        // zero, so it ends at 2.
        for (int i = 0; i < 3; i++)
        {
            f.Mover.MoveToNextPosition();
            f.Kit.Host.RunFor(2.4f);
        }
        Assert.Equal(3f, f.X, 3);
        Assert.Equal(2, f.Mover.CurrentWaypointNumber);
        // From wherever it stands, a further call heads for the last waypoint again.
        f.Mover.Transform.Position = new Vector3(0f, 1f, 0f);
        f.Mover.MoveToNextPosition();
        f.Kit.Host.RunFor(2.4f);
        Assert.Equal(new Vector3(3f, 0f, 0f), f.Mover.Transform.Position);
    }

    [Fact]
    public void A_waypoint_moved_during_a_move_does_not_change_it()
    {
        var f = new Fixture();
        f.Kit.Host.RunFor(0.5f);
        // At 0.5 s the obstacle is still pausing, so arriving at 1 and not at -4 shows that the
        // target is fixed when the move is asked for, not when the glide begins.
        f.Points[0].Position = new Vector3(-4f, 0f, 0f);
        f.Kit.Host.RunFor(2f);
        Assert.Equal(1f, f.X, 3);
    }

    [Theory]
    [InlineData("in the pause", 0.8f)]
    [InlineData("in the glide", 1.8f)]
    public void When_the_watched_character_falls_it_stops_where_it_is_for_good(string when, float at)
    {
        var f = new Fixture();
        f.Kit.Host.RunFor(at);
        f.Watched.CollideWithTrap();
        // Read right after the fall with no frame between, and compared exactly later, so even one
        // more frame of gliding fails the test.
        float stopped = f.X;
        f.Kit.Host.RunFor(1f);
        f.Mover.MoveToNextPosition();
        f.Kit.Host.RunFor(3f);
        Assert.True(stopped == f.X, $"{when}: moved on from {stopped} to {f.X}");
        Assert.True(f.Mover.IsStopped);
    }

    [Fact]
    public void Every_racers_catch_after_a_move_has_ended_sends_the_obstacle_on_and_one_during_a_move_does_not()
    {
        var f = new Fixture();
        var racer = f.Kit.Character(new Vector3(5f, 10f, 0f), "Racer");
        var balk = f.Kit.Balk(new Vector3(8f, 8f, 0f));
        f.Kit.World.Batch(() =>
        {
            var cue = f.Mover.GameObject.AddComponent<GliderCue>();
            cue._movement = f.Mover;
            cue._characters = new List<Character> { f.Watched, racer };
        });
        f.Kit.Host.Step();
        // This catch falls in the opening move and is ignored. The racer lets go so that its next
        // catch is a new one.
        BalkKit.Hang(racer, balk);
        racer.DetachFromBalk();
        f.Kit.Host.RunFor(2.4f);
        Assert.Equal(1f, f.X, 3);
        BalkKit.Hang(racer, balk);
        f.Kit.Host.RunFor(1f);
        // One second into the second move, this catch must neither restart the pause, which would
        // keep x below 2 at the check, nor queue a third move, which would leave IsMoving true.
        BalkKit.Hang(f.Watched, balk);
        f.Kit.Host.RunFor(1.4f);
        Assert.Equal(2f, f.X, 3);
        Assert.False(f.Mover.IsMoving);
    }
}
