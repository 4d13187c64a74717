/*
 * Plays the second level of BalkLevels.All by pressing, moving and releasing the host's input at
 * screen points worked out from a balk's world position. Each test begins with Settled, which
 * leaves the character hanging from balk 0, and then steps frames after the input before it
 * asserts. What is checked is the outcome on the balk, the character and the camera, so a change
 * to drag limits, springs or view scaling can show up here.
 */
using System.Numerics;
using Clamber.Game.Scenes.Balks;
using Clamber.TestKit.Balks;

namespace Clamber.Game.Tests.Balks;

/// <summary>The sling on a real level, through the pointer as the mouse drives it.</summary>
public class BalkLevelPlayTests
{
    private static BalkPlay Settled()
    {
        var play = BalkPlay.Open(BalkLevels.All[1]).Watch();
        play.Host.StepFrames(90);
        // A start that did not hang the character from balk 0 fails here, before a pull can
        // confuse the cause.
        Assert.Equal(0, play.CurrentBalkIndex);
        return play;
    }

    [Fact]
    public void A_long_pull_holds_the_balk_at_its_limit_widens_the_view_and_the_release_flings()
    {
        var play = Settled();
        var balk = play.Balks[0];
        var movement = play.Movements[0];
        var camera = play.World.MainCamera!;
        float normal = camera.FieldOfView;
        // Taken once, before the drag: later moves are offsets from this fixed point, not from the
        // balk as it moves.
        var at = play.ScreenOf(balk.Transform.Position);
        play.Host.Input.Press(at.X, at.Y);
        play.Host.Step();
        Assert.True(play.Level.IsLevelStarted, "the press on the balk started the level");
        Assert.Same(balk.GameObject, play.World.Pointer.Pressed);
        var start = movement.StartDragPosition;
        // The pull ends 120 left and 500 down, a length of about 514. One step per move lets the
        // limit be checked all along the way, not just at the end.
        for (int k = 1; k <= 20; k++)
        {
            play.Host.Input.Move(at.X - 6f * k, at.Y - 25f * k);
            play.Host.Step();
            Assert.True(Vector3.Distance(start, balk.Transform.Position) <= movement.MinMaxDragDistance.Max + 1e-3f, "the balk stays within its longest drag");
        }
        play.Host.StepFrames(60);
        Assert.True(play.Player.IsAttachingBalk, "a full pull on the first balk keeps the character out of the sea");
        Assert.True(play.Camera.IsFOVScaled);
        Assert.Equal(BalkLevelScene.FieldOfView.Max, camera.FieldOfView, 1);
        // Read before the release, because the flight is compared with it afterwards.
        var push = balk.PushVector;
        // The pull is about 500/514 = 0.97 vertical, so a drag held at its maximum clears 0.9 of
        // it.
        Assert.True(push.Y > 0.9f * movement.MinMaxDragDistance.Max, $"a pull down prepares a push up, {push}");
        play.Host.Input.Release();
        play.Host.StepFrames(2);
        Assert.False(play.Player.IsAttachingBalk);
        // The dot product of unit vectors is the cosine of the angle between them: 0.95 allows
        // about 18 degrees.
        Assert.True(Vector3.Dot(Vector3.Normalize(play.Player.Velocity), Vector3.Normalize(push)) > 0.95f, "it flies the way the push points");
        Assert.False(play.Camera.IsFOVScaled);
        play.Host.StepFrames(120);
        Assert.True(camera.FieldOfView < normal + 1f, "the view narrows back");
    }

    [Fact]
    public void A_pull_shorter_than_the_least_and_a_press_beside_the_balk_do_nothing()
    {
        var play = Settled();
        var balk = play.Balks[0];
        var at = play.ScreenOf(balk.Transform.Position);
        play.Host.Input.Press(at.X, at.Y);
        play.Host.Step();
        play.Host.Input.Move(at.X, at.Y - 15f);
        play.Host.StepFrames(3);
        play.Host.Input.Release();
        play.Host.StepFrames(60);
        Assert.Equal(0, play.CurrentBalkIndex);

        // A press on the open wall beside the balk, dragged a long way: nothing is pulled.
        var left = balk.PushVector;
        var placed = balk.Transform.Position;
        play.Host.Input.Press(at.X - 170f, at.Y + 60f);
        play.Host.Step();
        Assert.Null(play.World.Pointer.Pressed);
        play.Host.Input.Move(at.X - 170f, at.Y - 300f);
        play.Host.StepFrames(10);
        // Compared with the value kept after the short pull, which need not be zero.
        Assert.Equal(left, balk.PushVector);
        play.Host.Input.Release();
        play.Host.StepFrames(30);
        Assert.Equal(0, play.CurrentBalkIndex);
        Assert.False(play.Lost);
        _ = placed;
    }

    [Fact]
    public void A_released_balk_swings_back_to_its_mount_and_settles()
    {
        var play = Settled();
        var balk = play.Balks[0];
        var at = play.ScreenOf(balk.Transform.Position);
        play.Host.Input.Press(at.X, at.Y);
        play.Host.Step();
        play.Host.Input.Move(at.X + 200f, at.Y - 200f);
        play.Host.StepFrames(5);
        play.Host.Input.Release();
        play.Host.Step();
        float farthest = 0f;
        for (int i = 0; i < 180; i++)
        {
            play.Host.Step();
            farthest = MathF.Max(farthest, Vector3.Distance(balk.Transform.Position, play.Mounts[0]));
        }
        // Without this a balk that never moved would pass the settling check below.
        Assert.True(farthest > 0.3f, "it was pulled away");
        Assert.True(Vector3.Distance(balk.Transform.Position, play.Mounts[0]) < 0.05f, $"settled at {balk.Transform.Position}, mount {play.Mounts[0]}");
    }
}
