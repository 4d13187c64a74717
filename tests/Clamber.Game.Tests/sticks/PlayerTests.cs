/*
 * Checks how presses become throws: PlayerInput turns a press on the wall into a throw, at most
 * one per interval, and Player throws the stick that the spawner currently holds. Thrower adds a
 * camera, a pointer effect, an animator and the two player components to a stick kit and notes the
 * frame of each throw, and its Press method acts out a whole press and release. The tests move
 * time by stepping the host, then count throws and look at animator triggers, sticks and effect
 * copies.
 */
using System.Numerics;
using Clamber.Engine;
using Clamber.Engine.Animation;
using Clamber.Engine.Effects;
using Clamber.Engine.Inputs;
using Clamber.Engine.Rendering;
using Clamber.Engine.UI;
using Clamber.Game.Sticks;

namespace Clamber.Game.Tests.Sticks;

public class PlayerTests
{
    private sealed class Thrower
    {
        public const float Interval = 0.5f;

        public Thrower(float spawnDelay = StickKit.SpawnDelay)
        {
            Kit = new StickKit();
            var w = Kit.World;
            w.Batch(() =>
            {
                var cam = w.CreateObject("Camera");
                cam.Transform.Position = new Vector3(0, 2, 6);
                Camera = cam.AddComponent<Camera>();
                // The player components go on the spawner's own object, which serves as the hand.
                var hand = Kit.Spawner.GameObject;
                Kit.Spawner._timeBetweenSpawn = spawnDelay;
                Player = hand.AddComponent<Player>();
                Player._stickSpawner = Kit.Spawner;
                var pointer = w.CreateObject("Pointer").AddComponent<PointerEffect>();
                pointer._pointerEffect = w.CreateTemplate("Mark").AddComponent<ParticleSystem>();
                Input = hand.AddComponent<PlayerInput>();
                Input._camera = Camera;
                Input._timeBetweenThrow = Interval;
                Input._pointer = pointer;
                HandAnimator = hand.AddComponent<Animator>();
                HandAnimator.Controller = new AnimatorController("Hand")
                    .AddTrigger(HandAnimatorController.States.Throw)
                    .AddTrigger(HandAnimatorController.States.Enable)
                    .AddTrigger(HandAnimatorController.States.Disable);
                hand.AddComponent<PlayerAnimations>()._handAnimator = HandAnimator;
            });
            Player.Thrown += () => Throws.Add(Kit.World.Clock.FrameCount);
            // Runs the first frame here, before a test presses anything or asks for the current
            // stick.
            Kit.Host.Step();
        }

        public StickKit Kit { get; }
        public Camera Camera { get; private set; } = null!;
        public Player Player { get; private set; } = null!;
        public PlayerInput Input { get; private set; } = null!;
        public Animator HandAnimator { get; private set; } = null!;
        public List<long> Throws { get; } = new();

        /// <summary>A press on the wall (the middle of the screen) or on the empty sky (the very top).</summary>
        public void Press(bool onWall, int holdFrames = 1)
        {
            // Given as fractions of the screen and resolved to its size, so the press hits the
            // same spot whatever the resolution.
            var at = onWall ? ScreenPoint.Fraction(0.5f, 0.5f) : ScreenPoint.Fraction(0.5f, 0.999f);
            Kit.Host.Input.Press(at.Resolve(Kit.World.Screen).X, at.Resolve(Kit.World.Screen).Y);
            Kit.Host.StepFrames(holdFrames);
            Kit.Host.Input.Release();
            // One more frame lets the release be seen, so that the next Press counts as a new one.
            // A Press therefore takes holdFrames + 1 frames, which adds to the waits between
            // presses.
            Kit.Host.Step();
        }
    }

    [Fact]
    public void Presses_throw_at_most_once_per_interval_and_a_miss_still_uses_it_up()
    {
        var t = new Thrower();
        t.Press(onWall: true);                  // throws: the interval starts full
        t.Kit.Host.RunFor(0.2f);
        t.Press(onWall: true);                  // inside the interval: nothing
        Assert.Single(t.Throws);

        // 0.6 s is longer than the 0.5 s interval, so the coming press is free to throw and only
        // its aim makes it fail.
        t.Kit.Host.RunFor(0.6f);
        t.Press(onWall: false);                 // a miss: nothing thrown, but the interval starts again
        t.Kit.Host.RunFor(0.2f);
        t.Press(onWall: true);                  // 0.25 s after the miss: still waiting
        Assert.Single(t.Throws);
        t.Kit.Host.RunFor(0.6f);
        t.Press(onWall: true);
        Assert.Equal(2, t.Throws.Count);
    }

    [Fact]
    public void A_held_press_throws_once()
    {
        var t = new Thrower();
        // Holding is not repeated pressing: 120 held frames give one throw and not a series.
        t.Press(onWall: true, holdFrames: 120);
        Assert.Single(t.Throws);
        Assert.True(t.HandAnimator.IsTriggerSet(HandAnimatorController.States.Throw));
    }

    [Fact]
    public void A_second_throw_inside_the_supplys_delay_throws_the_previous_stick_again()
    {
        // The long delay keeps the first stick current after it has flown and fixed, which is the
        // state this test needs.
        var t = new Thrower(spawnDelay: 2f);
        t.Input._timeBetweenThrow = 0.1f;
        var first = t.Kit.Spawner.CurrentStick!;
        t.Press(onWall: true);
        t.Kit.Host.RunUntil(() => first.Transform.Parent == t.Kit.Wall.Transform, 120, "the first stick should fix");
        // Kept before the second throw moves the stick, because the expected direction runs from
        // this point to the new target.
        var fixedAt = first.Transform.Position;

        // Calls the player directly, so neither a press nor the input's interval plays a part.
        t.Player.ThrowStick(new Vector3(2f, 3f, 0f));
        Assert.True(first.IsThrowing, "the still-current stick leaves the wall");
        Assert.Null(first.Transform.Parent);
        Assert.True(Vector3.Distance(Vector3.Normalize(new Vector3(2f, 3f, 0f) - fixedAt), first.Direction) < 1e-4f);
        // Just past the 2 s delay. Two throws were made, but the count shows that only one new
        // stick was supplied after the first.
        t.Kit.Host.RunFor(2.1f);
        Assert.Equal(2, t.Kit.Spawner.Sticks.Count);
        Assert.True(first.IsThrowing, "it never fixes again: its connection collider is gone");
    }

    [Fact]
    public void After_stop_throwing_presses_do_nothing_and_the_hand_shows_its_disable()
    {
        var t = new Thrower();
        t.Player.StopThrowing(true);
        Assert.True(t.HandAnimator.IsTriggerSet(HandAnimatorController.States.Disable));
        t.Press(onWall: true);
        Assert.Empty(t.Throws);

        t.Player.ContinueThrowing();
        // This throws right after the refused press, so a press made while throwing is stopped
        // does not use up the interval.
        t.Press(onWall: true);
        Assert.Single(t.Throws);
    }

    [Fact]
    public void A_throw_marks_the_aimed_point_with_a_new_effect_copy()
    {
        var t = new Thrower();
        // Counted beforehand because the world may already hold particle systems, such as the
        // template's.
        int before = t.Kit.World.FindObjectsOfType<ParticleSystem>().Count;
        t.Press(onWall: true);
        var marks = t.Kit.World.FindObjectsOfType<ParticleSystem>();
        Assert.Equal(before + 1, marks.Count);
        Assert.Null(marks[^1].Transform.Parent);
        // The 2 is a number of decimals and not a tolerance: the mark must lie at depth 0 when
        // rounded to two places.
        Assert.Equal(0f, marks[^1].Transform.Position.Z, 2);
    }

    [Fact]
    public void A_press_on_an_interface_button_is_the_buttons_and_throws_nothing()
    {
        var t = new Thrower();
        var w = t.Kit.World;
        GameObject gear = null!;
        w.Batch(() =>
        {
            var canvas = w.CreateObject("Canvas").AddComponent<Canvas>();
            gear = w.CreateObject("Gear", canvas.Transform);
            var rect = gear.AddComponent<RectTransform>();
            // Both anchors sit at the centre of the screen, the very point that Press(onWall:
            // true) uses, so the button covers the wall there.
            rect.AnchorMin = rect.AnchorMax = new Vector2(0.5f);
            rect.SizeDelta = new Vector2(120);
            gear.AddComponent<Image>();
            gear.AddComponent<Button>();
        });
        t.Kit.Host.Step();

        t.Press(onWall: true);                  // the wall is behind the button: the press is the button's
        Assert.Empty(t.Throws);

        gear.SetActive(false);
        t.Press(onWall: true);                  // the same press with the button gone throws at once
        Assert.Single(t.Throws);
    }
}
