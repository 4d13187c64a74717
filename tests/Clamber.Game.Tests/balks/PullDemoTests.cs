using System.Numerics;
using Clamber.Engine.UI;
using Clamber.Game.Balks;
using Clamber.Game.Scenes.Balks;
using Clamber.TestKit.Balks;

namespace Clamber.Game.Tests.Balks;

/// <summary>
/// The start card's ghost hand shows the pull; a new player copies what the screen shows, and the copy is a
/// good first pull.
/// </summary>
public class PullDemoTests
{
    public static TheoryData<int> Levels() => BalkBotTests.Levels();

    /// <summary>Where the ghost hand's finger is on the screen, as a player sees it.</summary>
    private static Vector2 FingerOf(RectTransform hand)
    {
        var r = hand.ScreenRect;
        return new Vector2(r.X + r.Width * hand.Pivot.X, r.Y + r.Height * hand.Pivot.Y);
    }

    /// <summary>Watches one pull of the ghost hand: where its finger goes down and where it lets go.</summary>
    internal static (Vector2 Press, Vector2 Release) WatchTheHand(BalkPlay play)
    {
        var demo = play.World.FindObjectOfType<PullDemo>()!;
        var hand = demo._hand;
        play.Host.RunUntil(() => demo.IsPressing, 60 * 6, "the ghost hand presses");
        var press = FingerOf(hand);
        var release = press;
        while (demo.IsPressing)
        {
            release = FingerOf(hand);
            play.Host.Step();
        }
        return (press, release);
    }

    /// <summary>The pull copied at a person's pace: down where the hand went down, along its way, up where it let go.</summary>
    internal static void CopyThePull(BalkPlay play, Vector2 press, Vector2 release, int frames = 24)
    {
        var finger = new Finger(play.Host);
        finger.Down(press);
        play.Host.Step();
        for (int k = 1; k <= frames; k++)
        {
            finger.Move(Vector2.Lerp(press, release, k / (float)frames));
            play.Host.Step();
        }
        play.Host.StepFrames(6);
        finger.Up();
    }

    [Theory]
    [MemberData(nameof(Levels))]
    public void A_player_who_drags_the_way_the_ghost_hand_shows_flies_to_the_next_balk(int index)
    {
        var play = BalkPlay.Open(BalkLevels.All[index]).Watch();
        var (press, release) = WatchTheHand(play);
        Assert.True(Vector2.Distance(press, release) > 40f, $"the hand drags, from {press} to {release}");
        CopyThePull(play, press, release);
        play.Host.RunUntil(() => play.Player.IsAttachingBalk && play.CurrentBalkIndex != 0 || play.Lost, 60 * 3, "the copied pull lands");
        Assert.True(play.Level.IsLevelStarted, "the copied pull started the level");
        Assert.Equal(1, play.CurrentBalkIndex);
    }

    [Fact]
    public void The_demonstration_stops_at_the_players_press_and_is_gone_after_the_first_hop()
    {
        var play = BalkPlay.Open(BalkLevels.All[0]).Watch();
        var demo = play.World.FindObjectOfType<PullDemo>()!;
        var (press, release) = WatchTheHand(play);
        play.Host.RunUntil(() => demo.IsPlaying, 60 * 4, "the next round of the demonstration");
        play.Host.Input.Press(press.X, press.Y);
        play.Host.Step();
        Assert.False(demo.IsPlaying, "a press of the player's own ends the demonstration");
        Assert.Equal(0f, demo._handImage.Color.A);
        play.Host.Input.Release();
        play.Host.Step();
        CopyThePull(play, press, release);
        play.Host.RunUntil(() => play.CurrentBalkIndex == 1, 60 * 3, "the hop");
        play.Host.StepFrames(60 * 4);
        Assert.False(demo.IsPlaying, "after a hop up the pull is known");
    }
}
