/*
 * Checks how CameraMover places, turns and widens the camera, mostly by setting its fields
 * directly in a BalkKit world. DesiredPosition works out a spot from the target and the wall, and
 * each host step moves the camera part of the way there. ScaleFOV works separately, through a
 * tween that the same steps advance, so the tests choose the frame time to land on exact values.
 */
using System.Numerics;
using Clamber.Engine.Diagnostics;
using Clamber.Engine.Tweening;
using Clamber.Game.Balks;
using Clamber.Game.Core;

namespace Clamber.Game.Tests.Balks;

public class CameraMoverTests
{
    /// <summary>
    /// The share of the way is speed times frame time, held at 1: 0.25 x 2 = 0.5 gives 5, while 0.8
    /// x 2 = 1.6 counts as 1 and stops at 10 instead of overshooting.
    /// </summary>
    [Theory]
    // From (0, 0, 0) toward (10, 0, 0) at smooth speed 2: a tenth of a second goes a fifth of the way, half a second all of it.
    [InlineData(0.1f, 2f)]
    [InlineData(0.25f, 5f)]
    [InlineData(0.5f, 10f)]
    [InlineData(0.8f, 10f)]
    public void The_camera_closes_in_by_its_smooth_speed_times_the_frame(float frame, float x)
    {
        var kit = new BalkKit();
        var target = kit.World.CreateObject("Target").Transform;
        target.Position = new Vector3(10f, 0f, 0f);
        var m = kit.CameraMover;
        m._target = target;
        m._distanceOffset = 0f;
        m._smoothSpeed = 2f;
        m.Transform.Position = Vector3.Zero;
        // Raises the clock's cap on a frame's length, so that the longest case, 0.8, reaches the
        // camera uncut.
        kit.World.Clock.MaximumDeltaTime = 1f;
        kit.Host.FrameTime = frame;
        kit.Host.Step();
        Assert.True(Vector3.Distance(new Vector3(x, 0f, 0f), m.Transform.Position) < 1e-4f, $"at {m.Transform.Position}");
    }

    [Fact]
    public void On_a_flat_wall_the_camera_follows_sideways_at_a_fixed_depth()
    {
        var kit = new BalkKit();
        ((StraightWall)kit.Wall)._normalPoint = new Vector3(0f, 0f, -1f);
        var target = kit.World.CreateObject("Target").Transform;
        target.Position = new Vector3(3f, 7f, 1f);
        kit.CameraMover._target = target;
        // X and Y come from the target but its own depth of 1 is ignored; the position offset is
        // added last, so -10 + 3 = -7.
        Assert.Equal(new Vector3(3f, 7f, -10f), kit.CameraMover.DesiredPosition());
        kit.CameraMover._positionOffset = new Vector3(1f, 2f, 3f);
        Assert.Equal(new Vector3(4f, 9f, -7f), kit.CameraMover.DesiredPosition());
    }

    [Fact]
    public void Round_a_tower_the_camera_stands_on_the_targets_normal()
    {
        var kit = new BalkKit(roundTower: true);
        var target = kit.World.CreateObject("Target").Transform;
        target.Position = new Vector3(3f, 7f, 4f);
        kit.CameraMover._target = target;
        var d = kit.CameraMover.DesiredPosition();
        // The target is 5 from the tower's axis, as (3, 4) has length 5, and its outward normal is
        // (0.6, 0.8). The camera stands 5 further out along it, at (6, 8), and at the target's
        // height.
        Assert.True(Vector3.Distance(new Vector3(6f, 7f, 8f), d) < 1e-4f, $"desired {d}");
        kit.Host.FrameTime = 1f;
        kit.Host.Step();
        var toTarget = Vector3.Normalize(target.Position + kit.CameraMover._lookAtOffset - kit.Camera.Transform.Position);
        // A cosine above 0.9999 allows less than one degree between the view and the line to the
        // target's look-at point.
        Assert.True(Vector3.Dot(toTarget, kit.Camera.Transform.Forward) > 0.9999f);
    }

    [Fact]
    public void The_view_widens_once_past_nine_tenths_and_narrows_once_on_letting_go()
    {
        var kit = new BalkKit();
        var m = kit.CameraMover;
        m._minMaxFOV = new RangeFloat(50f, 70f);
        m._scaleInTime = 1f;
        m._scaleOutTime = 1f;
        m._ease = Ease.Linear;
        kit.Camera.FieldOfView = 50f;
        kit.World.Clock.MaximumDeltaTime = 1f;

        // Exactly 0.9 is not yet past the threshold, so no tween is made.
        m.ScaleFOV(0.9f);
        Assert.Null(m.DragImpactTweener);
        m.ScaleFOV(0.91f);
        var widen = m.DragImpactTweener;
        Assert.NotNull(widen);
        // Drag values arrive again and again during a pull; a new tween for each would keep
        // restarting the widening, so the first must stay in place.
        foreach (float v in new[] { 0.95f, 1f, 0.93f }) m.ScaleFOV(v);
        Assert.Same(widen, m.DragImpactTweener);
        Assert.True(m.IsFOVScaled);

        kit.Host.FrameTime = 0.5f;
        kit.Host.Step();
        // Half of the one second has run, linearly: 50 + 0.5 x (70 - 50) = 60. The narrowing then
        // starts from 60, and half of its second gives 55.
        Assert.Equal(60f, kit.Camera.FieldOfView, 2);
        m.ScaleFOV(0f);
        var narrow = m.DragImpactTweener;
        Assert.NotSame(widen, narrow);
        // The old tween has to be killed, or both would write the field of view in the same frame.
        Assert.True(widen!.IsKilled);
        m.ScaleFOV(0f);
        Assert.Same(narrow, m.DragImpactTweener);
        // The narrowing starts from where the widening had got to.
        kit.Host.Step();
        Assert.Equal(55f, kit.Camera.FieldOfView, 2);
    }

    [Fact]
    public void Turning_to_another_character_follows_it_more_slowly()
    {
        var kit = new BalkKit();
        var c = kit.Character(new Vector3(2f, 3f, 0f));
        kit.CameraMover.ChangeTarget(c);
        Assert.Same(c.Transform, kit.CameraMover.Target);
        // At speed 2 a frame of 0.1 covers a fifth of the remaining way, so the view glides to the
        // new character and does not jump.
        Assert.Equal(2f, kit.CameraMover._smoothSpeed);
    }

    [Fact]
    public void A_wall_reference_that_is_not_a_wall_is_named_in_the_log_and_kept()
    {
        var kit = new BalkKit();
        kit.CameraMover._wallBehavior = kit.FreeAnchor;
        // The check reports the wrong reference but does not clear it, so the field still holds
        // what was assigned.
        kit.CameraMover.NotifyDesignerEdit();
        Assert.Contains(kit.World.Log.Lines, l => l.Level == LogLevel.Error && l.Text == "Main Camera needs to implement IWall");
        Assert.Same(kit.FreeAnchor, kit.CameraMover._wallBehavior);
    }
}
