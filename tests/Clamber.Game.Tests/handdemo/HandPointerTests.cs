/*
 * Tests the pointer hand: where it sits, how it tilts, and which animator triggers its keys and
 * mouse button set. Most tests use the kit, whose animator plays no clips, so triggers stay
 * readable until Fired clears them. They follow one pattern: step once to settle, discard what has
 * fired, send input, step, and compare. The last test builds the real rig instead, because it
 * needs a clip that plays and reports its press moment.
 */
using System.Numerics;
using Clamber.Engine.Animation;
using Clamber.Engine.Host;
using Clamber.Engine.Inputs;
using Clamber.Engine.Rendering;
using Clamber.Game.Assets.Rigs;
using Clamber.Game.HandDemo;
using A = Clamber.Game.HandDemo.HandAnimations.States;

namespace Clamber.Game.Tests.HandDemo;

public class HandPointerTests
{
    [Theory]
    [InlineData(900f, 4f, 0.02f)]   // moving right: the goal is 6.5, the first step 0.02
    [InlineData(100f, -4f, -0.02f)] // moving left: the goal is -5.5, the first step -0.02
    public void The_tilt_moves_toward_its_goal_by_at_most_two_hundredths_a_frame(float pointerX, float handX, float first)
    {
        var kit = new HandPointerKit(); // orthographic, half-height 5 on a square screen: x = pointer share × 10 − 5
        kit.Host.Input.Move(pointerX, 500f);

        // Pixel 900 of 1000 gives 0.9 × 10 − 5 = 4, and pixel 100 gives −4. Either goal lies far
        // beyond one step, so the first frame shows the cap.
        kit.Host.Step();
        Assert.Equal(handX, kit.Hand.Transform.Position.X, 3);
        Assert.Equal(first, kit.Tilt, 4);

        // Standing still the goal is 0.5 at rest; the tilt climbs toward it one step a frame, then holds.
        float expected = first;
        // Takes 24 steps from 0.02 and 26 from −0.02. The small tolerance keeps rounding in the
        // repeated sums from adding a further turn.
        while (expected < 0.5f - 1e-4f)
        {
            kit.Host.Step();
            expected = MathF.Min(0.5f, expected + 0.02f);
            Assert.Equal(expected, kit.Tilt, 4);
        }
        kit.Host.StepFrames(3);
        Assert.Equal(0.5f, kit.Tilt, 4);
    }

    [Theory]
    [InlineData(new[] { Key.Alpha1, Key.Alpha2 }, A.Angry)]
    [InlineData(new[] { Key.Alpha2, Key.Alpha3 }, A.Ok)]
    [InlineData(new[] { Key.Alpha3, Key.Alpha1, Key.Alpha2 }, A.Angry)]
    [InlineData(new[] { Key.Alpha3 }, A.ThumbUp)]
    public void Gesture_keys_in_one_frame_play_only_the_first_in_key_order(Key[] keys, string expected)
    {
        var kit = new HandPointerKit();
        kit.Host.Step();
        kit.Fired();
        // The keys all go down before a single step, so they arrive in the same frame. In the row
        // 3, 1, 2 the trigger of key 1 still wins, although 3 was pressed first.
        foreach (var key in keys) kit.Host.Input.KeyDown(key);
        kit.Host.Step();
        Assert.Equal([expected], kit.Fired());
    }

    [Theory]
    [InlineData(0, A.MouseDown, A.MouseUp, A.MouseDownAngry)]
    [InlineData(1, A.MouseDownAngry, A.MouseUpAngry, A.MouseDownHit)]
    [InlineData(2, A.MouseDownHit, A.MouseUpHit, A.MouseDown)]
    public void A_release_plays_the_mood_of_its_press_even_after_the_anger_changed(int raises, string down, string up, string nextDown)
    {
        var kit = new HandPointerKit();
        kit.Host.Step();
        // Anger starts at 1, so 0, 1 and 2 raises give levels 1, 2 and 3. In the last row the
        // raise during the hold wraps 3 round to 1, which is why the next press is the calm one.
        for (int i = 0; i < raises; i++) kit.Tap(Key.UpArrow);
        kit.Fired();

        kit.Host.Input.Press(500f, 500f);
        kit.Host.Step();
        Assert.Equal([down], kit.Fired());
        Assert.True(kit.Hand.IsPressing);

        kit.Tap(Key.UpArrow); // raised while held: the release must not notice
        kit.Host.Input.Release();
        kit.Host.Step();
        Assert.Equal([up], kit.Fired());
        Assert.False(kit.Hand.IsPressing);

        // The new press takes the level as it is now, which shows that the raise during the hold
        // did count.
        kit.Host.Input.Press(500f, 500f);
        kit.Host.Step();
        Assert.Equal([nextDown], kit.Fired());
    }

    [Fact]
    public void The_anger_level_cycles_up_and_resets_to_calm()
    {
        var kit = new HandPointerKit();
        var seen = new List<int> { kit.Hand.Anger };
        for (int i = 0; i < 3; i++)
        {
            kit.Hand.AddAngry();
            seen.Add(kit.Hand.Anger);
        }
        Assert.Equal([1, 2, 3, 1], seen);
        // The cycle has just ended at 1, so the level is raised to 2 first; otherwise the reset
        // would have nothing to undo.
        kit.Hand.AddAngry();
        kit.Hand.ResetAngry();
        Assert.Equal(1, kit.Hand.Anger);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void At_the_screen_centre_the_hand_sits_on_the_cameras_axis(bool orthographic)
    {
        var kit = new HandPointerKit(orthographic, distance: 7f, cameraAt: new Vector3(1f, 2f, 3f), cameraAngles: new Vector3(20f, 35f, 0f));
        kit.Host.Input.Move(HandPointerKit.Size / 2f, HandPointerKit.Size / 2f);
        kit.Host.Step();

        var cam = kit.Camera.Transform;
        // The ray through the screen centre is the camera's forward axis in both projections, so
        // the hand belongs 7 units along it. The camera is moved and turned so that a mix-up of
        // world and camera axes would show.
        var expected = cam.Position + cam.Forward * 7f;
        Assert.True(Vector3.Distance(expected, kit.Hand.Transform.Position) < 1e-3f,
            $"hand at {kit.Hand.Transform.Position}, the axis point is {expected}");
        Assert.False(kit.World.Input.CursorVisible);
    }

    [Theory]
    [InlineData(true, 120f, 860f)]
    [InlineData(false, 120f, 860f)]
    [InlineData(true, 990f, 15f)]
    [InlineData(false, 990f, 15f)]
    public void Anywhere_on_screen_the_hand_shows_under_the_pointer(bool orthographic, float x, float y)
    {
        var kit = new HandPointerKit(orthographic, distance: 6f, cameraAt: new Vector3(-2f, 1f, 4f), cameraAngles: new Vector3(-10f, 160f, 0f));
        kit.Host.Input.Move(x, y);
        kit.Host.Step();

        // Projects the hand back to the screen, which checks the placement without repeating its
        // arithmetic. The depth is checked separately, because a point behind the camera can
        // project to the same pixel.
        var screen = kit.Camera.WorldToScreenPoint(kit.Hand.Transform.Position);
        Assert.Equal(x, screen.X, 1);
        Assert.Equal(y, screen.Y, 1);
        Assert.True(screen.Z > 0f, "the hand is in front of the camera");
    }

    [Fact]
    public void The_press_moment_of_the_hands_clip_raises_MouseDown_with_the_pointer_position()
    {
        var host = new HeadlessHost();
        var world = host.World;
        HandPointer hand = null!;
        world.Batch(() =>
        {
            var cam = world.CreateObject("Main Camera");
            cam.Tag = Camera.MainCameraTag;
            cam.AddComponent<Camera>();
            var pointer = world.CreateObject("Pointer");
            // The kit's animator has no states, so the real rig is built here. The listener added
            // to it carries the clip's event to the hand.
            var rig = PointerHandRig.Build(world, pointer.Transform);
            hand = pointer.AddComponent<HandPointer>();
            hand._animator = rig.GetComponent<Animator>();
            hand._animationEvents = rig.AddComponent<HandAnimatorEventListener>();
        });
        var downs = new List<Vector2>();
        hand.MouseDown += downs.Add;

        host.Input.Press(200f, 300f);
        host.RunUntil(() => downs.Count > 0, 60, "the press clip never reached its press moment");
        Assert.Equal(new Vector2(200f, 300f), downs[0]);

        // Disabled, the pointer no longer hears the clip.
        host.Input.Release();
        // Lets the release play out, so that no late event from the first press falls into the
        // count below.
        host.StepFrames(30);
        hand.Enabled = false;
        int before = downs.Count;
        // Sets the trigger directly on the animator, so the clip can play while the pointer is
        // disabled. Only the pointer's own listening is then under test.
        hand._animator!.SetTrigger(A.MouseDown);
        host.StepFrames(30);
        Assert.Equal(before, downs.Count);
    }
}
