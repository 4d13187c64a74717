using System.Numerics;
using Clamber.Game.Balks;
using Clamber.Game.Scenes.Balks;
using Clamber.TestKit.Balks;

namespace Clamber.Game.Tests.Balks;

/// <summary>
/// The deck at a flat wall's foot is solid: a fall lands on its boards. On the first balk level it forgives the
/// wrong first pull a new player makes (the character springs back onto its start balk); after a hop up, and on
/// a level that forgives nothing, a fall there ends the run.
/// </summary>
public class LandingDeckTests
{
    /// <summary>The pull a new player makes first: the balk dragged up, the way the character should go.</summary>
    private static void PullUp(BalkPlay play)
    {
        var balk = play.Player.CurrentBalk!;
        var start = balk.Transform.Position;
        var finger = new Finger(play.Host);
        finger.Down(play.ScreenOf(start));
        play.Host.Step();
        for (int k = 1; k <= 12; k++)
        {
            finger.Move(play.ScreenOf(start + new Vector3(0f, 1.5f * k / 12f, 0f)));
            play.Host.Step();
        }
        finger.Up();
        play.Host.Step();
    }

    private static LandingDeck DeckOf(BalkPlay play) => play.World.FindObjectOfType<LandingDeck>()!;

    [Fact]
    public void On_the_first_balk_level_a_wrong_first_pull_lands_on_the_deck_and_the_character_springs_back_to_its_balk()
    {
        var play = BalkPlay.Open(BalkLevels.All[0]).Watch();
        Assert.True(play.Layout.ForgivesFirstPull);
        play.Host.StepFrames(60);
        PullUp(play);
        Assert.False(play.Player.IsAttachingBalk, "the pull flung the character");
        var deck = DeckOf(play);
        float top = deck.Transform.Position.Y + 0.15f;
        float lowest = float.MaxValue;
        for (int f = 0; f < 60 * 4 && !play.Player.IsAttachingBalk; f++)
        {
            play.Host.Step();
            lowest = MathF.Min(lowest, play.Player.Transform.Position.Y);
        }
        Assert.False(play.Lost, "a wrong first pull does not end the run");
        Assert.Equal(1, deck.Forgiven);
        Assert.True(lowest > top, $"it lands on the boards at {top:0.00}, not through them (lowest {lowest:0.00})");
        Assert.Equal(0, play.CurrentBalkIndex);
        var demo = play.World.FindObjectOfType<PullDemo>()!;
        play.Host.RunUntil(() => demo.IsPlaying, 60 * 5, "the ghost hand shows the pull again");
    }

    [Fact]
    public void After_a_hop_up_a_fall_onto_the_deck_ends_the_run_even_on_the_first_level()
    {
        var play = BalkPlay.Open(BalkLevels.All[0]).Watch();
        play.Host.StepFrames(60);
        var (press, release) = PullDemoTests.WatchTheHand(play);
        PullDemoTests.CopyThePull(play, press, release);
        play.Host.RunUntil(() => play.CurrentBalkIndex == 1, 60 * 3, "the hop up");
        play.Host.RunUntil(() => play.Player.Velocity.Length() < 0.5f, 60 * 4, "the swing settles");
        PullUp(play);
        play.Host.RunUntil(() => play.Lost, 60 * 4, "the fall ends the run");
        Assert.Equal(Level.ReasonDied, play.Level.Reason);
        Assert.True(play.Player.Transform.Position.Y > DeckOf(play).Transform.Position.Y, "it lies on the boards");
    }

    [Fact]
    public void On_a_level_that_forgives_nothing_a_first_fall_onto_the_deck_ends_the_run()
    {
        var layout = BalkLevels.All.First(l => l.Kind == TowerKind.Flat && !l.ForgivesFirstPull);
        var play = BalkPlay.Open(layout).Watch();
        play.Host.StepFrames(60);
        PullUp(play);
        play.Host.RunUntil(() => play.Lost, 60 * 4, "the fall ends the run");
        Assert.Equal(Level.ReasonDied, play.Level.Reason);
        Assert.Equal(0, DeckOf(play).Forgiven);
        Assert.True(play.Player.Transform.Position.Y > DeckOf(play).Transform.Position.Y, "it lies on the boards");
        play.Host.StepFrames(120);
        var label = play.World.FindObjectOfType<LoseReasonLabel>()!;
        Assert.Equal(label._hurtText, label.GetComponent<Clamber.Engine.UI.Text>()!.Value);
    }
}
