/*
 * Checks how a UIEvents component passes the game's moments on to its own callback lists: wins
 * after a delay, the other moments at once, and nothing while it is disabled. Bridge builds a game
 * fixture with one such component and returns a list in which each callback writes a word; the
 * tests then drive the game, step the host and compare that list. The words "main menu" come from
 * the game's own LevelMainMenu event, which the component raises when it is enabled, while the
 * other words come from the component's lists.
 */
using Clamber.Game.Shell;
using Clamber.Game.Tests.LevelFlow;

namespace Clamber.Game.Tests.Shell;

public class UIEventsTests
{
    private static (GameFixture f, UIEvents events, List<string> heard) Bridge(float delay)
    {
        var f = new GameFixture();
        var heard = new List<string>();
        // Subscribed before the component exists, because its first enabling already raises this
        // moment and a later subscription would miss it.
        f.Game.LevelMainMenu += () => heard.Add("main menu");
        UIEvents events = null!;
        f.World.Batch(() =>
        {
            events = f.World.CreateObject("Interface").AddComponent<UIEvents>();
            events._game = f.Game;
            events._delayTimeBeforeWinPanel = delay;
            events._onLevelStarted.Add(() => heard.Add("started"));
            events._onGameWon.Add(() => heard.Add("won"));
            events._onGameLost.Add(() => heard.Add("lost"));
            events._onTutorialStarted.Add(() => heard.Add("tutorial started"));
            events._onTutorialEnded.Add(() => heard.Add("tutorial ended"));
        });
        return (f, events, heard);
    }

    [Fact]
    public void Every_enabling_raises_the_main_menu_moment_once()
    {
        var (_, events, heard) = Bridge(0f);
        Assert.Equal(new[] { "main menu" }, heard);
        events.Enabled = false;
        events.Enabled = true;
        // Switching the whole object off and on counts as an enabling too: one from Bridge, one
        // from Enabled and one from SetActive make three.
        events.GameObject.SetActive(false);
        events.GameObject.SetActive(true);
        Assert.Equal(3, heard.Count(h => h == "main menu"));
    }

    [Fact]
    public void Two_wins_invoke_the_win_list_twice_and_only_after_the_delay()
    {
        var (f, _, heard) = Bridge(1.5f);
        f.Game.WinGame();
        f.Host.RunFor(0.5f);
        f.Game.WinGame();
        Assert.DoesNotContain("won", heard);

        f.Host.RunFor(1.1f); // 1.6 s after the first win, 1.1 s after the second
        Assert.Single(heard, h => h == "won");
        // Now 2.1 s after the first win and 1.6 s after the second, so both have passed the 1.5 s
        // delay, each on its own timer.
        f.Host.RunFor(0.5f);
        Assert.Equal(2, heard.Count(h => h == "won"));
    }

    [Fact]
    public void A_zero_delay_still_shows_the_win_on_a_later_frame_not_inside_the_raise()
    {
        var (f, _, heard) = Bridge(0f);
        bool wonInsideRaise = false;
        f.Game.LevelWon += () => wonInsideRaise = heard.Contains("won");
        f.Game.WinGame();
        Assert.False(wonInsideRaise);
        Assert.DoesNotContain("won", heard);
        f.Host.Step();
        Assert.Contains("won", heard);
    }

    [Fact]
    public void The_other_moments_invoke_their_lists_at_once_and_a_disabled_bridge_passes_nothing_on()
    {
        var (f, events, heard) = Bridge(0f);
        f.Game.StartLevel();
        f.Game.StartTutorial();
        f.Game.EndTutorial();
        f.Mover.Falling("hit");
        Assert.Equal(new[] { "main menu", "started", "tutorial started", "tutorial ended", "lost" }, heard);

        events.Enabled = false;
        heard.Clear();
        f.Game.StartLevel();
        f.Game.StartTutorial();
        f.Game.EndTutorial();
        f.Mover.Falling("hit");
        f.Game.WinGame();
        // With a zero delay a win is heard after one step, so three frames are enough to expose
        // one that slipped through.
        f.Host.StepFrames(3);
        Assert.Empty(heard);
    }

    /// <summary>
    /// NaN needs its own row because it compares false with every number, so a plain "less than
    /// zero" check would let it through.
    /// </summary>
    [Theory]
    [InlineData(-2f, 0f)]
    [InlineData(float.NaN, 0f)]
    [InlineData(float.PositiveInfinity, float.MaxValue)]
    [InlineData(1.25f, 1.25f)]
    public void An_edited_delay_is_kept_at_zero_or_more(float edited, float kept)
    {
        var (_, events, _) = Bridge(0f);
        events._delayTimeBeforeWinPanel = edited;
        events.NotifyDesignerEdit();
        Assert.Equal(kept, events._delayTimeBeforeWinPanel);
    }
}
