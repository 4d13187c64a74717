/*
 * Plays the tutorial level from launch to win with a bot and checks the tutorial's pause on the
 * way. Handlers on the game and on the trigger's enemy girl append to one shared list, which both
 * steers the bot, whose stop conditions read it, and proves the order of events. The test runs in
 * three stretches: up to the pause, through a wait without input, then through the stun and on to
 * the top.
 */
using Clamber.Engine;
using Clamber.Engine.Physics;
using Clamber.Engine.UI;
using Clamber.Game.Climber;
using Clamber.Game.Scenes.Climb;
using Clamber.Game.Shell;
using Clamber.TestKit.Scenes;

namespace Clamber.Game.Tests.Scenes;

/// <summary>The tutorial level played through, as the program runs it, by the steady bot.</summary>
public class TutorialLevelTests
{
    /// <summary>
    /// One-based place of the first level that has a tutorial, hence the level - 1 wherever
    /// ClimbLevels.All is indexed. With no such level FindIndex gives -1 and this becomes 0.
    /// </summary>
    private static int TutorialLevel => ClimbLevels.All.ToList().FindIndex(l => l.Tutorial is not null) + 1;

    private static CanvasGroup Group(World world, string name) =>
        world.FindObjectsOfType<CanvasGroup>().Single(g => g.GameObject.Name == name);

    [Fact]
    public void The_tutorial_hangs_her_below_the_girl_points_at_her_until_she_is_stunned_then_the_climb_resumes_to_the_top()
    {
        int level = TutorialLevel;
        var host = ClimbPlay.LaunchClimb(level);
        host.Step();
        var world = host.World;
        var game = ClimbPlay.Game(world)!;
        var mover = world.FindObjectOfType<GirlMover>()!;
        var trigger = world.FindObjectOfType<TutorialTrigger>()!;
        var camera = world.MainCamera!;
        var order = new List<string>();
        game.TutorialStarted += () => order.Add("started");
        game.TutorialEnded += () => order.Add("ended");
        trigger._enemyGirl.Stunned += () => order.Add("stunned");
        var bot = new ClimbBot(host, ClimbLevels.All[level - 1]);

        bot.Play(60 * 40, () => order.Count > 0);
        Assert.Equal(new[] { "started" }, order);
        Assert.True(mover.IsHang, "she hangs where she reached the band");
        // The sticks are captured before the wait so that the same ones are checked after it. The
        // NotEmpty check matters because Assert.All passes on an empty list.
        var held = new[] { mover.LeftStick, mover.RightStick }.Where(s => s is not null).ToList();
        Assert.NotEmpty(held);

        // Nobody throws for longer than a stick holds: she hangs on, the panel and the hand show, and the hand
        // stays on the girl's chest on the screen.
        host.RunFor(ClimbLevels.All[level - 1].StickHoldTime + 2f);
        Assert.True(mover.IsHang);
        Assert.Empty(game.Reason);
        Assert.All(held, s => Assert.True(s!.GetComponent<Rigidbody>()!.IsKinematic, "her sticks stay in the wall"));
        Assert.True(Group(world, "Tutorial Panel").Alpha > 0.99f);
        Assert.True(Group(world, "Tutorial Hand").Alpha > 0.99f);
        // Both points are compared in screen coordinates, so the chest's depth is dropped before
        // measuring the distance.
        var hand = world.FindObjectOfType<HandTarget>()!._hand.ScreenRect.Center;
        var chest = camera.WorldToScreenPoint(trigger._target.Position);
        Assert.True(System.Numerics.Vector2.Distance(hand, new System.Numerics.Vector2(chest.X, chest.Y)) < 2f, $"hand at {hand}, her chest at {chest}");

        bot.Play(60 * 5, () => order.Contains("ended"));
        // The trigger hears her stun before this test does: the tutorial ends inside the stun.
        Assert.Equal(new[] { "started", "ended", "stunned" }, order.Take(3));
        Assert.False(mover.IsHang);
        Assert.True(mover.IsPlayerMoving, "the climb resumes");
        host.RunFor(0.5f);
        Assert.True(Group(world, "Tutorial Panel").Alpha < 0.01f);
        Assert.True(Group(world, "Tutorial Hand").Alpha < 0.01f);

        bot.Play(60 * 60, () => ClimbPlay.Over(world, level));
        Assert.Empty(game.Reason);
        Assert.Equal(ClimbPlay.LevelNumber(level) + 1, game.CurrentLevel);
    }
}
