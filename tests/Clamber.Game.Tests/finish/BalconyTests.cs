/*
 * Checks what follows when the climber's hand enters the finish volume, for the kiss ending and
 * the sick one. The Finale fixture wires girl, man, game, camera and balcony into one world, and
 * the tests mostly call OnTriggerEnter on the finish and then read events, animator triggers,
 * positions and particles. One win is answered by the man, the level counter and the balcony, and
 * the order of their answers is part of what is checked. Unstaged, it all happens inside that one
 * call; staged, the girl's kiss and the balcony's Won event wait for her climb over the railing,
 * so the host has to run.
 */
using System.Numerics;
using Clamber.Engine;
using Clamber.Engine.Animation;
using Clamber.Engine.Effects;
using Clamber.Engine.Physics;
using Clamber.Game.Climber;
using Clamber.Game.Finish;
using Clamber.Game.LevelFlow;
using Clamber.Game.Sticks;
using Clamber.Game.Tests.Climber;

namespace Clamber.Game.Tests.Finish;

using Game = Clamber.Game.LevelFlow.Game;

public class BalconyTests
{
    /// <summary>A climber kit with a level controller, a camera, and a balcony of either ending.</summary>
    private sealed class Finale
    {
        /// <summary><paramref name="staged"/>: she climbs over a railing, and the man steps over and reacts as she arrives.</summary>
        public Finale(bool kiss, bool withVolume = true, bool staged = false)
        {
            // The kit owns the host and the world and brings the girl with her mover, hands and
            // animator; the rest is added to that world and refers to those objects.
            Climber = new ClimberKit();
            var w = Climber.World;
            w.Batch(() =>
            {
                Player = w.CreateObject("Thrower").AddComponent<Player>();
                var level = w.CreateObject("Level");
                var changer = level.AddComponent<SceneChanger>();
                Game = level.AddComponent<Game>();
                Game._girl = Climber.Girl;
                Game._player = Player;
                Game._sceneChanger = changer;

                var cam = w.CreateObject("Camera");
                Camera = cam.AddComponent<CameraFollow>();
                Camera._girlMover = Climber.Mover;
                Camera._startTarget = w.CreateObject("Start").Transform;

                var balconyObject = w.CreateObject("Balcony");
                balconyObject.Transform.Position = new Vector3(0f, 5f, 0f);
                GirlPoint = w.CreateObject("Girl Position", balconyObject.Transform).Transform;
                // With the balcony unturned at height 5, her place in the world is (-0.25, 5,
                // 0.5), half a unit from the man's at (0.25, 5, 0.5).
                GirlPoint.LocalPosition = new Vector3(-0.25f, 0f, 0.5f);
                GirlPoint.LocalEulerAngles = new Vector3(0f, -90f, 0f);
                CameraTarget = w.CreateObject("Camera Target", balconyObject.Transform).Transform;
                var manPoint = w.CreateObject("Man Position", balconyObject.Transform).Transform;
                manPoint.LocalPosition = new Vector3(0.25f, 0f, 0.5f);

                var volume = w.CreateObject("Finish", balconyObject.Transform);
                volume.AddComponent<BoxCollider>().IsTrigger = true;
                // The same flag picks the finish, the man and his animations, and the three must
                // agree: the tests cast Man to KissMan or PukeMan according to the ending they
                // asked for.
                Finish = kiss ? volume.AddComponent<KissFinish>() : volume.AddComponent<PukeFinish>();
                Finish.Game = Game;

                var manObject = w.CreateObject("Man");
                ManAnimator = manObject.AddComponent<Animator>();
                // Both triggers are declared whichever ending is built, so the tests can ask about
                // either by its name.
                ManAnimator.Controller = new AnimatorController("Man")
                    .AddTrigger(ManAnimationController.States.Kiss).AddTrigger(ManAnimationController.States.Angry);
                Man = kiss ? manObject.AddComponent<KissMan>() : manObject.AddComponent<PukeMan>();
                if (kiss) manObject.AddComponent<KissManAnimations>();
                else manObject.AddComponent<PukeManAnimations>();
                Man.Game = Game;
                Man.ManPositionPoint = manPoint;

                Balcony = balconyObject.AddComponent<Balcony>();
                Balcony._girl = Climber.Girl;
                Balcony._cameraFollow = Camera;
                // Without the volume the balcony has nothing to listen to, but Finish still exists
                // and still reports to Game. That separates what the man does on a win from what
                // the balcony does.
                Balcony._finishTarget = withVolume ? Finish : null;
                Balcony._girlPosition = GirlPoint;
                Balcony._cameraTarget = CameraTarget;
                Smoke = w.CreateObject("Smoke", balconyObject.Transform).AddComponent<ParticleSystem>();
                balconyObject.AddComponent<BalconyEffects>()._smokeEffect = Smoke;
                Puke = w.CreateObject("Puke").AddComponent<ParticleSystem>();
                Climber.Girl.GameObject.AddComponent<GirlEffects>()._pukeEffect = Puke;

                if (staged)
                {
                    Railing = w.CreateObject("Railing", balconyObject.Transform).Transform;
                    // The railing is further out than her place (z 0.9 against 0.5) and 0.4
                    // higher, so she has to rise before she can arrive.
                    Railing.LocalPosition = new Vector3(0f, 0.4f, 0.9f);
                    Balcony._railing = Railing;
                    ClimbOver = Climber.Girl.GameObject.AddComponent<ClimbOver>();
                    Climber.Girl._climbOver = ClimbOver;
                    // The man reacts 0.15 s before her climb ends. The staged test reads its state
                    // inside that gap, so its run times have to change along with this number.
                    Man._reactionDelay = ClimbOver.Duration - 0.15f;
                    Man._walkTime = 0.6f;
                }
                HandCollider = Climber.Left.GetComponent<Collider>()!;
                // Belongs to no hand, so entering the volume with it must not win.
                Other = w.CreateObject("Stick-ish").AddComponent<SphereCollider>();
            });
            Climber.Host.Step();
        }

        public ClimberKit Climber { get; }
        public Game Game { get; private set; } = null!;
        public Player Player { get; private set; } = null!;
        public CameraFollow Camera { get; private set; } = null!;
        public Balcony Balcony { get; private set; } = null!;
        public FinishTarget Finish { get; private set; } = null!;
        public Man Man { get; private set; } = null!;
        public Animator ManAnimator { get; private set; } = null!;
        public ParticleSystem Smoke { get; private set; } = null!;
        public ParticleSystem Puke { get; private set; } = null!;
        public Transform GirlPoint { get; private set; } = null!;
        public Transform CameraTarget { get; private set; } = null!;
        public Collider HandCollider { get; private set; } = null!;
        public Transform? Railing { get; private set; }
        public ClimbOver? ClimbOver { get; private set; }
        public Collider Other { get; private set; } = null!;
    }

    [Fact]
    public void A_hand_in_the_kiss_volume_plays_the_whole_finish_in_its_order()
    {
        var f = new Finale(kiss: true);
        // Each record is made by a listener added after the scene's own, so it sees what those have done.
        var order = new List<string>();
        ((KissMan)f.Man).Kissed += () => order.Add($"man kisses at level {f.Game.CurrentLevel}, thrower off {!f.Player.CanThrow}");
        f.Game.LevelWon += () => order.Add($"level won, man trigger {f.ManAnimator.IsTriggerSet(ManAnimationController.States.Kiss)}");
        f.Climber.Girl.Kissed += () => order.Add($"girl kisses at level {f.Game.CurrentLevel}, camera still on her {!f.Camera.Targets.Contains(f.CameraTarget)}");
        f.Balcony.Won += () => order.Add($"won, camera on view {f.Camera.Targets.SequenceEqual(new[] { f.CameraTarget })}, smoke {f.Smoke.IsPlaying}");

        // Called directly, so no physics contact is needed, and no step is run before the records
        // are compared: the whole unstaged finish has to complete inside this call.
        f.Finish.OnTriggerEnter(f.HandCollider);

        // Throwing is off before the man reacts, and he reacts while the level still reads 1. The
        // level then goes up, the girl kisses with the camera still on its former targets, and
        // only after the camera and the smoke have changed does the balcony raise Won.
        Assert.Equal(new[]
        {
            "man kisses at level 1, thrower off True",
            "level won, man trigger True",
            "girl kisses at level 2, camera still on her True",
            "won, camera on view True, smoke True",
        }, order);
        Assert.True(f.Smoke.IsPlaying);
        Assert.Equal(f.GirlPoint.Position, f.Climber.Girl.Transform.Position);
        Assert.Equal(f.Man.ManPositionPoint.Position, f.Man.Transform.Position);
        Assert.True(f.Climber.Animator.IsTriggerSet(GirlMoverAnimationController.States.Kiss));
        Assert.False(f.Climber.Mover.IsPlayerMoving);
        Assert.Equal(2, f.Game.CurrentLevel);
    }

    /// <summary>
    /// Staged, the finish takes its time: the camera takes the balcony's view at once, she climbs over the
    /// railing and stands in her place before her kiss starts and the balcony says it is won; the man steps
    /// over meanwhile and leans in a moment before she arrives.
    /// </summary>
    [Fact]
    public void A_staged_finish_has_her_climb_over_and_the_man_react_as_she_arrives()
    {
        var f = new Finale(kiss: true, staged: true);
        var order = new List<string>();
        ((KissMan)f.Man).Kissed += () => order.Add("man");
        f.Climber.Girl.Kissed += () => order.Add("girl");
        f.Balcony.Won += () => order.Add("won");
        // Both places are noted before the trigger, because neither of the two may have moved when
        // the call returns.
        var start = f.Climber.Girl.Transform.Position;
        var waiting = f.Man.Transform.Position;
        float climb = f.ClimbOver!.Duration;

        f.Finish.OnTriggerEnter(f.HandCollider);
        // Inside the call only the camera's target and her climbing animation change. This differs
        // from the unstaged finish, where the camera turns to the balcony after her kiss.
        Assert.Equal(new[] { f.CameraTarget }, f.Camera.Targets);
        Assert.True(f.Climber.Animator.IsTriggerSet(GirlMoverAnimationController.States.ClimbOver));
        Assert.Equal(start, f.Climber.Girl.Transform.Position);
        Assert.Equal(waiting, f.Man.Transform.Position);
        Assert.Empty(order);

        // The three runs end at climb - 0.25, climb - 0.10 and climb + 0.05. The man reacts at
        // climb - 0.15 and she arrives at climb, so the reads fall before both, between them and
        // after both, at least 0.05 s from either moment.
        f.Climber.Host.RunFor(climb - 0.25f);
        Assert.Empty(order);
        Assert.NotEqual(f.GirlPoint.Position, f.Climber.Girl.Transform.Position);
        Assert.True(f.Climber.Girl.Transform.Position.Y > start.Y, "she is on her way up");
        Assert.NotEqual(waiting, f.Man.Transform.Position); // stepping over
        f.Climber.Host.RunFor(0.15f);
        Assert.Equal(new[] { "man" }, order);
        // His walk has to be over by the time he reacts, so he already stands exactly on his point
        // while she is still arriving.
        Assert.Equal(f.Man.ManPositionPoint.Position, f.Man.Transform.Position);
        f.Climber.Host.RunFor(0.15f);
        Assert.Equal(new[] { "man", "girl", "won" }, order);
        Assert.Equal(f.GirlPoint.Position, f.Climber.Girl.Transform.Position);
        Assert.True(f.Smoke.IsPlaying);
    }

    [Fact]
    public void The_sick_finish_makes_the_man_angry_and_the_climber_sick()
    {
        var f = new Finale(kiss: false);
        int angry = 0;
        ((PukeMan)f.Man).Angry += () => angry++;
        int kisses = 0;
        f.Climber.Girl.Kissed += () => kisses++;

        f.Finish.OnTriggerEnter(f.HandCollider);

        Assert.Equal(1, angry);
        Assert.True(f.ManAnimator.IsTriggerSet(ManAnimationController.States.Angry));
        Assert.True(f.Climber.Animator.IsTriggerSet(GirlMoverAnimationController.States.Puke));
        Assert.True(f.Puke.IsPlaying);
        Assert.True(f.Smoke.IsPlaying);
        // Both endings go through the same win, so the kind of finish, not the win itself, has to
        // choose the girl's reaction.
        Assert.Equal(0, kisses);
    }

    [Fact]
    public void Only_a_hand_counts_and_only_the_first_hand_wins()
    {
        var f = new Finale(kiss: true);
        int wins = 0;
        f.Game.LevelWon += () => wins++;
        // The wrong collider goes first, while the finish is still unused; after a win it would be
        // ignored anyway and the check would show nothing.
        f.Finish.OnTriggerEnter(f.Other);
        Assert.Equal(0, wins);
        f.Finish.OnTriggerEnter(f.HandCollider);
        // The other hand comes in after the win and must change nothing; a second win would make
        // the count 2 and the level 3.
        f.Finish.OnTriggerEnter(f.Climber.Right.GetComponent<Collider>()!);
        Assert.Equal(1, wins);
        Assert.Equal(2, f.Game.CurrentLevel);
    }

    [Fact]
    public void The_man_answers_any_win_and_a_balcony_without_a_volume_leaves_the_climber_and_camera_alone()
    {
        var f = new Finale(kiss: true, withVolume: false);
        var before = f.Climber.Girl.Transform.Position;
        f.Finish.OnTriggerEnter(f.HandCollider);
        Assert.True(f.ManAnimator.IsTriggerSet(ManAnimationController.States.Kiss));
        Assert.Equal(before, f.Climber.Girl.Transform.Position);
        Assert.False(f.Smoke.IsPlaying);
        // The win did happen, as the man's trigger shows, so the unmoved girl, the missing smoke
        // and the unchanged camera come from the balcony having no volume.
        Assert.DoesNotContain(f.CameraTarget, f.Camera.Targets);

        // A win called straight on the game counts again, from level 2 to 3: the rule that only
        // the first hand wins is kept by the finish, not by WinGame.
        f.Game.WinGame();
        Assert.Equal(3, f.Game.CurrentLevel);
    }

    [Fact]
    public void Placing_the_climber_takes_the_points_world_position_but_its_local_rotation()
    {
        var f = new Finale(kiss: true);
        var parent = f.GirlPoint.Parent!;
        // Turning the parent by 45 degrees sets the point's local yaw of -90 apart from its world
        // yaw of -45. With an unturned parent the two would be equal and the test could not tell
        // which one was used.
        parent.LocalEulerAngles = new Vector3(0f, 45f, 0f);
        // Gives the mover an offset of its own, which SetPosition has to clear as well; otherwise
        // it would stay half a unit off.
        f.Climber.Mover.Transform.LocalPosition = new Vector3(0.5f, 0f, 0f);
        f.Climber.Girl.SetPosition(f.GirlPoint);
        Assert.True(Vector3.Distance(f.GirlPoint.Position, f.Climber.Girl.Transform.Position) < 1e-5f);
        Assert.True(Rotations.Angle(f.GirlPoint.LocalRotation, f.Climber.Girl.Transform.Rotation) < 0.01f);
        // Rules out the world rotation, which is 45 degrees away from the one she must take.
        Assert.True(Rotations.Angle(f.GirlPoint.Rotation, f.Climber.Girl.Transform.Rotation) > 1f);
        Assert.Equal(Vector3.Zero, f.Climber.Mover.Transform.LocalPosition);
    }

    [Fact]
    public void Kiss_and_puke_raise_their_events_without_any_finish()
    {
        var f = new Finale(kiss: true);
        f.Climber.Girl.Kiss();
        f.Climber.Girl.Puke();
        Assert.True(f.Climber.Animator.IsTriggerSet(GirlMoverAnimationController.States.Kiss));
        Assert.True(f.Climber.Animator.IsTriggerSet(GirlMoverAnimationController.States.Puke));
        // The particles are held by GirlEffects, a separate component, so their playing shows that
        // the reaction reached beyond the girl herself.
        Assert.True(f.Puke.IsPlaying);
    }
}
