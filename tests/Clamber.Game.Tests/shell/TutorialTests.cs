/*
 * Plays the tutorial in which a climber's limb entering a trigger leaves her hanging and sets a
 * hand pointing at a target, until a stun of the enemy girl ends it. Kit wires the trigger, girl,
 * target, camera, canvas and hand around a GameFixture and counts the game's started and ended
 * events. The tests call OnTriggerEnter and Stun directly, so no physics contact has to be staged.
 * The pointing test also moves the target and steps the host, then compares the hand's place with
 * pixel positions worked out beforehand.
 */
using System.Numerics;
using Clamber.Engine;
using Clamber.Engine.Physics;
using Clamber.Engine.Rendering;
using Clamber.Engine.UI;
using Clamber.Game.Climber;
using Clamber.Game.Finish;
using Clamber.Game.Shell;
using Clamber.Game.Tests.LevelFlow;

namespace Clamber.Game.Tests.Shell;

public class TutorialTests
{
    /// <summary>A level controller and climber, an enemy girl's hub, the trigger and a pointing hand on a canvas.</summary>
    private sealed class Kit
    {
        public Kit()
        {
            var w = Level.World;
            w.Batch(() =>
            {
                Enemy = w.CreateObject("Enemy Girl").AddComponent<EnemyGirl>();
                Target = w.CreateObject("Her Chest", Enemy.Transform).Transform;
                var cameraObject = w.CreateObject("Camera");
                Camera = cameraObject.AddComponent<Camera>();
                // Half of 60 degrees is 30, whose tangent is 0.57735, so a point that high and 1 m
                // ahead lies on the top edge of the view.
                Camera.FieldOfView = 60f;
                var canvas = w.CreateObject("Canvas");
                Canvas = canvas.AddComponent<Canvas>();
                // At 1 the canvas scales by window height alone, which is why the expected scale
                // factors follow from 960, 1920 and 720 whatever the width.
                Canvas.MatchWidthOrHeight = 1f;
                canvas.AddComponent<RectTransform>();
                var hand = w.CreateObject("Hand", canvas.Transform);
                HandRect = hand.AddComponent<RectTransform>();
                // Anchored at the lower-left corner and with no size, the element's position is
                // measured from that corner and its screen centre is the position itself.
                HandRect.Anchor = Vector2.Zero;
                HandRect.SizeDelta = Vector2.Zero;
                // A place that matches none of the expected ones, so the test can tell a hand left
                // alone from one that has been moved.
                HandRect.AnchoredPosition = new Vector2(-123f, -45f);
                Hand = hand.AddComponent<HandTarget>();
                Hand._camera = Camera;
                Hand._hand = HandRect;
                Hand._copyOfMainCanvas = Canvas;

                var band = w.CreateObject("Tutorial Trigger");
                band.AddComponent<BoxCollider>().IsTrigger = true;
                Trigger = band.AddComponent<TutorialTrigger>();
                Trigger._game = Level.Game;
                Trigger._enemyGirl = Enemy;
                Trigger._target = Target;
                Trigger._handTarget = Hand;

                Limb = LimbCollider(w, "Climber Hand");
                OtherLimb = LimbCollider(w, "Climber Foot");
                // Has a collider but no Limb, so the trigger has to ignore it.
                Plain = w.CreateObject("Stick").AddComponent<SphereCollider>();
            });
            // Subscribed before the first step, so an event raised during start-up would be
            // counted too.
            Level.Game.TutorialStarted += () => Started++;
            Level.Game.TutorialEnded += () => Ended++;
            Level.Host.Step();
        }

        /// <summary>
        /// Initialised before the constructor body runs, which uses its world, game and mover at
        /// once.
        /// </summary>
        public GameFixture Level { get; } = new();
        public EnemyGirl Enemy { get; private set; } = null!;
        public Transform Target { get; private set; } = null!;
        public Camera Camera { get; private set; } = null!;
        public Canvas Canvas { get; private set; } = null!;
        public RectTransform HandRect { get; private set; } = null!;
        public HandTarget Hand { get; private set; } = null!;
        public TutorialTrigger Trigger { get; private set; } = null!;
        public Collider Limb { get; private set; } = null!;
        public Collider OtherLimb { get; private set; } = null!;
        public Collider Plain { get; private set; } = null!;
        public int Started { get; private set; }
        public int Ended { get; private set; }

        /// <summary>
        /// Makes a collider that counts as part of the climber: its Limb points at the fixture's
        /// mover, and both limbs share that one mover.
        /// </summary>
        private Collider LimbCollider(World w, string name)
        {
            var go = w.CreateObject(name);
            go.AddComponent<Limb>()._girlMover = Level.Mover;
            return go.AddComponent<SphereCollider>();
        }
    }

    [Fact]
    public void A_stun_before_the_climber_arrives_ends_nothing_and_the_tutorial_still_starts_when_she_does()
    {
        var kit = new Kit();
        kit.Enemy.Stun();
        kit.Trigger.OnTriggerEnter(kit.Plain);
        // The stun came before any start, so it must not count as an end, and the plain collider
        // must not count as an arrival.
        Assert.Equal((0, 0), (kit.Started, kit.Ended));
        Assert.False(kit.Hand.IsStart);

        kit.Trigger.OnTriggerEnter(kit.Limb);
        Assert.Equal((1, 0), (kit.Started, kit.Ended));
        Assert.True(kit.Level.Mover.IsHang, "she hangs where she is");
        Assert.True(kit.Level.Player.CanThrow, "the player can still throw, at the girl");
        Assert.True(kit.Hand.IsStart);
    }

    [Fact]
    public void After_the_start_a_second_limb_does_nothing_and_every_stun_ends_the_tutorial_again()
    {
        var kit = new Kit();
        kit.Trigger.OnTriggerEnter(kit.Limb);
        kit.Trigger.OnTriggerEnter(kit.OtherLimb);
        // The first limb enters again after the second, so neither a new limb nor a repeated one
        // may raise the count above 1.
        kit.Trigger.OnTriggerEnter(kit.Limb);
        Assert.Equal(1, kit.Started);

        kit.Enemy.Stun();
        Assert.Equal(1, kit.Ended);
        Assert.False(kit.Level.Mover.IsHang, "the climb resumes");
        kit.Enemy.Stun();
        kit.Enemy.Stun();
        // One stun above and two here: each raises the ended event, even though the tutorial is
        // already over.
        Assert.Equal(3, kit.Ended);
        Assert.False(kit.Trigger.IsFirstInteraction, "it never goes back to waiting");
        // A limb entering after the end does not start the tutorial again.
        kit.Trigger.OnTriggerEnter(kit.Limb);
        Assert.Equal(1, kit.Started);
    }

    /// <summary>
    /// Once pointed at, the hand's element sits on the point's place on the screen: anchored at the canvas's
    /// lower-left corner, at the screen position over the canvas's scale factor, on any window. Before that it
    /// is left where it was. The camera looks down -Z from the origin with a 60 degree view.
    /// </summary>
    [Theory]
    [InlineData(540, 960, 0f, 0f, 270f, 480f)]          // straight ahead: the middle of a portrait window (scale 0.5)
    [InlineData(540, 960, 0f, 0.57735f, 270f, 960f)]    // at the top edge of the view, 1 m ahead
    [InlineData(1080, 1920, 0f, 0.57735f, 540f, 1920f)] // the reference size: scale 1
    [InlineData(1280, 720, 0f, 0f, 640f, 360f)]         // a wide window, scaled by its height (0.375)
    public void The_hand_follows_the_points_place_on_the_screen_in_canvas_units(int width, int height, float x, float y,
        float pixelX, float pixelY)
    {
        var kit = new Kit();
        var w = kit.Level.World;
        // The window is sized after the kit's first step, so the canvas scale has to follow the
        // new size in the steps below.
        w.Screen.Width = width;
        w.Screen.Height = height;
        kit.Target.Position = new Vector3(x, y, -1f);
        kit.Level.Host.StepFrames(3);
        Assert.Equal(new Vector2(-123f, -45f), kit.HandRect.AnchoredPosition); // not pointed yet: left alone

        kit.Trigger.OnTriggerEnter(kit.Limb);
        kit.Level.Host.Step();
        // Pixels divided by the scale give canvas units: in the 540 by 960 window the scale is
        // 0.5, so the middle at (270, 480) becomes (540, 960).
        float k = kit.Canvas.ScaleFactor;
        Assert.Equal(pixelX / k, kit.HandRect.AnchoredPosition.X, 2);
        Assert.Equal(pixelY / k, kit.HandRect.AnchoredPosition.Y, 2);
        // Checks the same place in real pixels, without dividing by the scale factor, so a wrong
        // factor can't cancel itself out.
        var onScreen = kit.HandRect.ScreenRect.Center;
        Assert.Equal(pixelX, onScreen.X, 1);
        Assert.Equal(pixelY, onScreen.Y, 1);

        // Straight ahead lands in the middle at any distance. In the 1080 by 1920 row the hand
        // drops from height 1920 to 960; rows that began in the middle stay there.
        kit.Target.Position = new Vector3(0f, 0f, -2f); // she moves: the hand goes with her
        kit.Level.Host.Step();
        Assert.Equal(width / 2f / k, kit.HandRect.AnchoredPosition.X, 2);
        Assert.Equal(height / 2f / k, kit.HandRect.AnchoredPosition.Y, 2);
    }
}
