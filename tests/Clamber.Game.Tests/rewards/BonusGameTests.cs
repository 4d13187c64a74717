/*
 * Drives the end of a level in a small built scene: arrival at the finish balk, the swinging
 * gauge, the tap that picks a wall, the flight to it and the win. `Finish` wires the scene and
 * records events in the order they are raised. Tests call `Arrive` first, since that starts the
 * gauge, then step frames or `Tap`, and read the outcome from `Events`, the bonus and the player.
 * Other tests cover an opponent arriving first, the wall lookup alone and the editing check.
 */
using System.Numerics;
using Clamber.Engine.Effects;
using Clamber.Engine.Physics;
using Clamber.Engine.UI;
using Clamber.Game.Balks;
using Clamber.Game.Core;
using Clamber.Game.LevelFlow;
using Clamber.Game.Rewards;
using Clamber.Game.Tests.Balks;

namespace Clamber.Game.Tests.Rewards;

public class BonusGameTests
{
    /// <summary>A finish balk at (0, 10, 0), four walls x2 to x5 above it, the gauge and the level; frames of 1/64 s.</summary>
    private sealed class Finish
    {
        /// <summary>
        /// A power of two, which a float holds exactly, so 64 frames add up to one second without
        /// rounding drift.
        /// </summary>
        public const float Frame = 1f / 64f;
        public readonly BalkKit Kit = new();
        public readonly Character Player;
        public readonly Character Opponent;
        public readonly Level Level;
        public readonly FinishBalk Balk;
        public readonly BonusGame Bonus;
        public readonly BonusScaleView Arrow;
        public readonly GameFinish GameFinish;
        public readonly List<BonusWall> Walls = new();
        public readonly Money Money;
        public readonly List<string> Events = new();

        /// <summary>
        /// `flight` is the seconds each wall gives the player's move to it; zero makes the arrival
        /// immediate.
        /// </summary>
        public Finish(float flight = 1f)
        {
            var w = Kit.World;
            Kit.Host.FrameTime = Frame;
            Player = Kit.Character(new Vector3(-5f, 9f, 0f), "Player");
            Opponent = Kit.Character(new Vector3(5f, 9f, 0f), "Opponent");
            Money = Player.GetComponent<Money>()!;
            // Locals stand in for the fields inside the batch, because C# does not let a lambda
            // assign readonly fields even in a constructor. They are copied over once the batch
            // has run.
            Level level = null!;
            FinishBalk balk = null!;
            BonusGame bonus = null!;
            BonusScaleView arrow = null!;
            GameFinish finish = null!;
            w.Batch(() =>
            {
                var flow = w.CreateObject("Level");
                var changer = flow.AddComponent<SceneChanger>();
                level = flow.AddComponent<Level>();
                level._sceneChanger = changer;
                level._playerCharacter = Player;
                level._cameraMover = Kit.CameraMover;
                foreach (var c in new[] { Player, Opponent })
                {
                    // Made before the level: enabled again, so each hears the level's bonus moment.
                    c.Enabled = false;
                    c._level = level;
                    c.Enabled = true;
                }

                var go = w.CreateObject("Finish Balk");
                go.Transform.Position = new Vector3(0f, 10f, 0f);
                var body = go.AddComponent<Rigidbody>();
                body.IsKinematic = true;
                var box = go.AddComponent<BoxCollider>();
                box.IsTrigger = true;
                balk = go.AddComponent<FinishBalk>();
                balk._jointRigidbody = body;
                // One transform serves as near, far and look-at point, so the balk's own position
                // is the only place that matters in these tests.
                balk._nearPoint = balk._farPoint = balk._lookAtPoint = go.Transform;
                go.AddComponent<PlayerBalkInteraction>();
                var movement = go.AddComponent<BalkMovement>();
                // A drag range of exactly one unit makes the gauge's 0 to 1 readable as distance:
                // at value 0.25 the balk hangs at 9.75.
                movement._minMaxDragDistance = new RangeFloat(0f, 1f);
                balk._level = level;
                balk._collider = box;
                balk._balkMovement = movement;

                var canvas = w.CreateObject("Canvas");
                canvas.AddComponent<Canvas>();
                canvas.AddComponent<RectTransform>();
                var arrowRect = w.CreateObject("Arrow", canvas.Transform).AddComponent<RectTransform>();
                arrow = canvas.AddComponent<BonusScaleView>();
                arrow._arrowBase = arrowRect;
                // Value 0 points the arrow at 90 degrees and value 1 at -90, so the angle is 90 -
                // 180 * value.
                arrow._arrowMinMaxAngle = new RangeFloat(90f, -90f);

                var confetti = w.CreateObject("Confetti").AddComponent<ParticleSystem>();
                finish = w.CreateObject("Game Finish").AddComponent<GameFinish>();
                finish._confetti = confetti;
                finish._level = level;

                bonus = w.CreateObject("Bonus").AddComponent<BonusGame>();
                bonus._bonusScaleView = arrow;
                bonus._gameFinish = finish;
                bonus._money = Money;
                bonus._speed = 1f;
                // Straight curves from 0 to 1 hand the value on unchanged, which lets the tests
                // predict balk and arrow by simple arithmetic.
                bonus._scaleValueCurve = Curve.Linear(0f, 0f, 1f, 1f);
                bonus._playerYCurve = Curve.Linear(0f, 0f, 1f, 1f);
                // Wall i stands at height 12 + i and multiplies by i + 2, so index 2 is the x4
                // wall at height 14.
                for (int i = 0; i < 4; i++)
                {
                    var wallObject = w.CreateObject($"Wall x{i + 2}");
                    wallObject.Transform.Position = new Vector3(0f, 12f + i, 0f);
                    var wall = wallObject.AddComponent<BonusWall>();
                    wall._multiplier = i + 2;
                    wall._targetPoint = wallObject.Transform;
                    wall._playerMoveDuration = flight;
                    bonus._bonusWallsMultipliers.Add(wall);
                    Walls.Add(wall);
                }
                // Runs parallel to the wall list: bound i opens the range of wall i, so both lists
                // need the same length and order.
                bonus._valueToMultiplierBounds = new List<float> { 0f, 0.25f, 0.5f, 0.75f };
                level._bonusGame = bonus;
            });
            Level = level;
            Balk = balk;
            Bonus = bonus;
            Arrow = arrow;
            GameFinish = finish;
            // Handlers are added before the first step, so the list holds the order of events from
            // the first frame on.
            Level.LevelWon += () => Events.Add("LevelWon");
            Level.LevelLost += () => Events.Add("LevelLost");
            Level.BonusGameStarted += () => Events.Add("BonusGameStarted");
            Player.AttachingBalk += _ => Events.Add("Player:AttachingBalk");
            Kit.Host.Step();
        }

        /// <summary>
        /// Puts the body right at the finish balk's position; the step that follows lets the
        /// trigger notice it, so the effects of arriving are visible on return.
        /// </summary>
        public void Arrive(Character c)
        {
            c.Body.Position = new Vector3(0f, 10f, 0f);
            Kit.Host.Step();
        }

        /// <summary>
        /// The step runs while the press is held, so the gauge sees it in that frame. The release
        /// comes afterwards and reaches the game only with the next step.
        /// </summary>
        public void Tap()
        {
            Kit.Host.Input.Press(10f, 10f);
            Kit.Host.Step();
            Kit.Host.Input.Release();
        }
    }

    /// <summary>
    /// The bounds are 0, 0.25, 0.5 and 0.75. For 0.6 the last one below is 0.5, giving index 2;
    /// exactly 0.25 still belongs to index 0, because the comparison is strict. Nothing lies below
    /// 0, yet the answer there is index 0 too.
    /// </summary>
    [Theory]
    [InlineData(0.6f, 2)]
    [InlineData(0.5f, 1)]
    [InlineData(0f, 0)]
    [InlineData(0.25f, 0)]
    [InlineData(0.26f, 1)]
    [InlineData(1f, 3)]
    public void The_value_picks_the_last_wall_whose_bound_lies_strictly_below_it(float value, int wall)
    {
        Assert.Equal(wall, BonusGame.WallIndexFor(new[] { 0f, 0.25f, 0.5f, 0.75f }, value));
    }

    [Fact]
    public void The_player_at_the_finish_starts_the_gauge_before_hanging_and_nobody_touches_anything_after()
    {
        var f = new Finish();
        f.Money.AddLevelMoney(7);
        f.Arrive(f.Player);
        // Comparing the whole list checks the order as well: the bonus must start before the
        // player attaches, and nothing else may be raised.
        Assert.Equal(new[] { "BonusGameStarted", "Player:AttachingBalk" }, f.Events);
        Assert.True(f.Bonus.IsBonusScaling);
        Assert.False(f.Balk.GetComponent<BoxCollider>()!.Enabled);
        Assert.False(f.Player.Collider.Enabled);
        Assert.False(f.Opponent.Collider.Enabled);
        Assert.Same(f.Player, f.Balk.CurrentCharacter);
    }

    [Fact]
    public void Untapped_the_gauge_swings_on_with_the_balk_and_the_arrow_in_step()
    {
        var f = new Finish();
        f.Arrive(f.Player);
        var seen = new List<float>();
        // Five seconds of frames, enough for the value to reach the top and return.
        for (int i = 0; i < 64 * 5; i++)
        {
            f.Kit.Host.Step();
            float v = f.Bonus.Value;
            seen.Add(v);
            // The balk starts at height 10 and sinks by the value itself, thanks to the one-unit
            // drag range.
            Assert.Equal(10f - v, f.Balk.Transform.Position.Y, 4);
            // Recovers the turn about Z from the quaternion, whose Z and W are the sine and cosine
            // of half the angle. At value 0.25 the result should be 45 degrees.
            float angle = 2f * MathF.Atan2(f.Arrow._arrowBase.Transform.LocalRotation.Z, f.Arrow._arrowBase.Transform.LocalRotation.W) * 180f / MathF.PI;
            Assert.True(MathF.Abs(90f - 180f * v - angle) < 0.01f, $"arrow at {angle} for {v}");
        }
        Assert.True(f.Bonus.IsBonusScaling);
        // The first 64 values are left out of the minimum: the gauge starts near 0, so they would
        // pass without any swing back.
        Assert.True(seen.Max() > 0.98f && seen.Skip(64).Min() < 0.02f, "it swings through its whole range, and back");
    }

    [Fact]
    public void A_tap_sets_the_walls_multiplier_and_flies_the_character_there_and_the_arrival_wins()
    {
        var f = new Finish(flight: 1f);
        f.Money.AddLevelMoney(7);
        f.Arrive(f.Player);
        (int, int)? income = null;
        // Subscribed after the arrival, so the captured pair comes from the tap: level money
        // first, multiplier second.
        f.Money.LevelIncomeReady += (m, x) => income = (m, x);
        // 38 frames of 1/64 s after the start: the value is just below 0.6, the third wall's range.
        f.Kit.Host.StepFrames(37);
        // The tap steps the 38th frame itself. 38 / 64 is about 0.594, between the bounds 0.5 and
        // 0.75, hence index 2 and multiplier 4.
        f.Tap();
        Assert.False(f.Bonus.IsBonusScaling);
        Assert.Same(f.Walls[2], f.Bonus.ChosenWall);
        Assert.Equal((7, 4), income);
        Assert.True(f.Player.IsBonusMove);
        Assert.True(f.Player.Body.IsKinematic);
        Assert.Equal(f.Walls[2].TargetPoint, f.GameFinish._confetti.Transform.Position);
        // Choosing a wall is not yet a win; that event has to wait for the end of the flight.
        Assert.DoesNotContain("LevelWon", f.Events);
        f.Kit.Host.RunUntil(() => f.Events.Contains("LevelWon"), 200, "the arrival");
        Assert.True(f.GameFinish._confetti.IsPlaying);
        // The character comes to rest 0.55 above the wall's target point, not on it.
        var end = f.Walls[2].TargetPoint + new Vector3(0f, 0.55f, 0f);
        Assert.True(Vector3.Distance(end, f.Player.Transform.Position) < 0.05f, $"landed at {f.Player.Transform.Position}");
        f.Money.RecieveLevelBonus();
        // The bonus is 7 * 4 = 28 and comes on top of the 7 already earned, making 35.
        Assert.Equal(7 + 28, f.Money.CurrentMoney);
    }

    [Fact]
    public void A_flight_of_a_second_takes_a_move_a_frame_and_wins_on_the_frame_after_the_last()
    {
        var f = new Finish(flight: 1f);
        f.Arrive(f.Player);
        f.Tap();
        // Taken after the tap, whose own frame has already moved the player once, so that move is
        // not counted below.
        var start = f.Player.Transform.Position;
        int moves = 0;
        var last = start;
        while (!f.Events.Contains("LevelWon"))
        {
            f.Kit.Host.Step();
            // Counts only frames that change the position, so the frame that raises the win
            // without moving adds nothing.
            if (f.Player.Transform.Position != last) moves++;
            last = f.Player.Transform.Position;
            Assert.True(moves < 200, "the flight must end");
        }
        // The tap's frame made the first move; 64 frames make a second at 1/64 s each.
        Assert.InRange(moves, 62, 64);
    }

    [Fact]
    public void A_flight_of_no_length_wins_within_the_push_itself()
    {
        var f = new Finish(flight: 0f);
        f.Arrive(f.Player);
        var before = f.Player.Transform.Position;
        // Called directly with no host step after it, so the win must be raised inside the call
        // and the player must not have moved.
        f.Player.BonusPush(f.Walls[0], Curve.Linear(0f, 0f, 1f, 1f));
        Assert.Contains("LevelWon", f.Events);
        Assert.Equal(before, f.Player.Transform.Position);
    }

    [Fact]
    public void An_opponent_at_the_finish_first_loses_the_level_and_the_finish_is_closed()
    {
        var f = new Finish();
        f.Arrive(f.Opponent);
        Assert.Equal(new[] { "LevelLost" }, f.Events);
        Assert.False(f.Bonus.IsBonusScaling);
        Assert.Same(f.Opponent.Transform, f.Kit.CameraMover.Target);
        Assert.Equal(2f, f.Kit.CameraMover._smoothSpeed);
        // The player now reaches the same spot, but the lost level must neither let it attach nor
        // start the gauge.
        f.Arrive(f.Player);
        Assert.False(f.Player.IsAttachingBalk);
        Assert.DoesNotContain("BonusGameStarted", f.Events);
    }

    [Fact]
    public void A_tap_on_a_button_does_not_stop_the_gauge()
    {
        var f = new Finish();
        var w = f.Kit.World;
        w.Batch(() =>
        {
            // An image on the arrow's canvas, placed to cover the tap at (10, 10), so the press
            // lands on UI.
            var gear = w.CreateObject("Gear", f.Arrow.Transform).AddComponent<RectTransform>();
            gear.Anchor = Vector2.Zero;
            gear.AnchoredPosition = new Vector2(50f, 50f);
            gear.SizeDelta = new Vector2(100f, 100f);
            gear.GameObject.AddComponent<Image>();
        });
        f.Arrive(f.Player);
        f.Kit.Host.StepFrames(3);
        f.Tap();
        Assert.True(f.Bonus.IsBonusScaling);
    }

    [Fact]
    public void Lists_of_walls_and_bounds_of_different_lengths_are_named_while_editing()
    {
        var f = new Finish();
        // Leaves three bounds against four walls, the mismatch that the edit notification has to
        // log.
        f.Bonus._valueToMultiplierBounds.RemoveAt(3);
        f.Bonus.NotifyDesignerEdit();
        Assert.True(f.Kit.World.Log.Contains("Bonus Values doesnt match with bonus Walls"));
    }
}
