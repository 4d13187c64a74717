/*
 * Checks the player's money and the label that counts up to it, both on headless hosts with no
 * window. The money tests get their component from Make, which stores a balance first, or from a
 * preference file written by hand where the stored form itself matters. The label tests build a
 * Label, which owns a host, a text and its counter, then start a count and step frames to collect
 * what the text shows. The last label test joins the two halves through MoneyView, so a coin added
 * to the balance is followed through to the text.
 */
using System.Text.Json;
using Clamber.Engine;
using Clamber.Engine.Diagnostics;
using Clamber.Engine.Host;
using Clamber.Engine.Storage;
using Clamber.Engine.UI;
using Clamber.Game.Rewards;

namespace Clamber.Game.Tests.Rewards;

public class MoneyTests
{
    private static (HeadlessHost host, Money money) Make(int? saved = null)
    {
        var host = new HeadlessHost(frameTime: 0.02f);
        // The balance is stored before the component is created, so Money starts from it; null
        // leaves the key unset, which is the fresh-install case.
        if (saved is { } s) host.World.Preferences.SetInt(Money.SAVED_MONEY, s);
        Money money = null!;
        host.World.Batch(() => money = host.World.CreateObject("Player").AddComponent<Money>());
        return (host, money);
    }

    [Fact]
    public void A_fresh_install_has_nothing_and_coins_add_to_the_balance_and_the_level_at_once()
    {
        var (host, money) = Make();
        Assert.Equal(0, money.CurrentMoney);
        var seen = new List<int>();
        money.MoneyChanged += seen.Add;
        money.AddLevelMoney(2);
        money.AddLevelMoney(5);
        Assert.Equal(7, money.CurrentMoney);
        Assert.Equal(7, money.CurrentLevelMoney);
        // The event carries the new balance, not the coin's amount: 2, then 2 + 5 = 7.
        Assert.Equal(new[] { 2, 7 }, seen);
        Assert.Equal(7, host.World.Preferences.GetInt(Money.SAVED_MONEY));
    }

    [Fact]
    public void The_level_bonus_banks_money_times_multiplier_on_top_once()
    {
        // The 7 coins are already in the balance when the bonus comes, giving 107, and the bonus
        // adds 7 x 3 = 21 more for 128. Taking it resets the level money to 0 and the multiplier
        // to 1, so a second call has nothing left to multiply.
        var (_, money) = Make(saved: 100);
        money.AddLevelMoney(7);
        (int, int)? ready = null;
        money.LevelIncomeReady += (m, x) => ready = (m, x);
        money.SetLevelBonusMultiplier(3);
        Assert.Equal((7, 3), ready);
        money.RecieveLevelBonus();
        Assert.Equal(128, money.CurrentMoney);
        Assert.Equal(0, money.CurrentLevelMoney);
        Assert.Equal(1, money.CurrentMultiplier);
        money.RecieveLevelBonus();
        Assert.Equal(128, money.CurrentMoney);
    }

    /// <summary>
    /// The three rows are the edges: spending the exact balance is allowed and leaves 0, one more
    /// than the balance is refused and takes nothing, and spending 0 succeeds without a change.
    /// </summary>
    [Theory]
    [InlineData(10, 10, true, 0)]
    [InlineData(10, 11, false, 10)]
    [InlineData(10, 0, true, 10)]
    public void Spending_needs_the_balance(int balance, int spend, bool spent, int left)
    {
        var (_, money) = Make(saved: balance);
        Assert.Equal(spent, money.TryRemoveMoney(spend));
        Assert.Equal(left, money.CurrentMoney);
    }

    [Fact]
    public void Bad_amounts_fail_with_an_argument_error_and_change_nothing()
    {
        var (_, money) = Make(saved: 20);
        money.AddLevelMoney(4);
        money.SetLevelBonusMultiplier(2);
        // One counter serves both events and is attached after the valid setup calls, so it counts
        // only what the bad calls raise. The balance to keep is 20 + 4 = 24.
        int raised = 0;
        money.MoneyChanged += _ => raised++;
        money.LevelIncomeReady += (_, _) => raised++;
        Assert.Throws<ArgumentOutOfRangeException>(() => money.AddLevelMoney(-1));
        Assert.Throws<ArgumentOutOfRangeException>(() => money.TryRemoveMoney(-1));
        Assert.Throws<ArgumentOutOfRangeException>(() => money.SetLevelBonusMultiplier(0));
        Assert.Throws<ArgumentOutOfRangeException>(() => money.SetLevelBonusMultiplier(-3));
        Assert.Equal(24, money.CurrentMoney);
        Assert.Equal(4, money.CurrentLevelMoney);
        Assert.Equal(2, money.CurrentMultiplier);
        Assert.Equal(0, raised);
    }

    /// <summary>
    /// An empty log text means that no warning at all may appear. 2147483648 is one above
    /// int.MaxValue, so it is held at the maximum and the 90 coin cannot raise it further. A
    /// negative balance becomes 0 before the coin, hence 90; -1e30 is first held at int.MinValue,
    /// which is the number its log line shows.
    /// </summary>
    public static TheoryData<string, int, string> StoredBalances => new()
    {
        // the balance as a file from another build or a hand-made tool holds it, the balance after a 90 coin, the log line
        { "1000", 1090, "" },
        { "1000.0", 1090, "read as the whole number 1000" },
        { "\"1000\"", 1090, "read as the whole number 1000" },
        { "2147483648", int.MaxValue, "beyond a whole number's range" },
        { "1e30", int.MaxValue, "beyond a whole number's range" },
        { "-1000", 90, "Money: the saved balance -1000 is below 0; it is set to 0." },
        { "-1e30", 90, "Money: the saved balance -2147483648 is below 0" },
        { "true", 90, "moved 'MoneySaveID' (true) to 'MoneySaveID.corrupt-1'" },
    };

    [Theory]
    [MemberData(nameof(StoredBalances))]
    public void A_stored_balance_is_read_as_the_number_it_is_and_a_coin_adds_to_it(string stored, int afterCoin, string logged)
    {
        var folder = Directory.CreateTempSubdirectory("clamber-money-");
        try
        {
            // The file is written inside this block because a JsonElement can be read only until
            // its document is disposed.
            using (var doc = JsonDocument.Parse(stored))
            {
                var values = new Dictionary<string, PreferenceValue> { [Money.SAVED_MONEY] = PreferenceValue.FromJson(doc.RootElement) };
                File.WriteAllBytes(Path.Combine(folder.FullName, PreferenceFiles.MainName), new PreferenceDocument(3, values).ToBytes());
            }
            // The world is built after the file is on disk, so the stored form goes through
            // preference loading instead of SetInt, which could only ever store a whole number.
            var host = new HeadlessHost(new World(new WorldOptions { DataFolder = folder.FullName }));
            Money money = null!;
            host.World.Batch(() => money = host.World.CreateObject("Player").AddComponent<Money>());
            var shown = new List<int>();
            money.MoneyChanged += shown.Add;
            money.PullEvent(); // what the money label shows first
            money.AddLevelMoney(90);
            host.StepFrames(1);

            // The first value comes from PullEvent, before the coin, so a negative stored balance
            // must already be corrected by then and not merely hidden by the 90 added later.
            Assert.True(shown[0] >= 0, $"the label showed {shown[0]}");
            Assert.Equal(afterCoin, money.CurrentMoney);
            var warnings = host.World.Log.Lines.Where(l => l.Level != LogLevel.Info).ToList();
            if (logged == "") Assert.Empty(warnings);
            else Assert.Contains(warnings, l => l.Text.Contains(logged, StringComparison.Ordinal));
            // The preferences are closed before the finally block deletes the folder they were
            // loaded from.
            host.World.Preferences.Dispose();
        }
        finally
        {
            folder.Delete(recursive: true);
        }
    }

    [Fact]
    public void A_balance_near_the_top_saturates_instead_of_wrapping_round()
    {
        // The coin passes the top by 995, and the bonus of 1000 x int.MaxValue does not fit an int
        // either. Plain int arithmetic would wrap in both places, so both the sum and the product
        // have to stop at int.MaxValue.
        var (_, money) = Make(saved: int.MaxValue - 5);
        money.AddLevelMoney(1000);
        money.SetLevelBonusMultiplier(int.MaxValue);
        money.RecieveLevelBonus();
        Assert.Equal(int.MaxValue, money.CurrentMoney);
    }
}

public class SmoothedTextValueTests
{
    private sealed class Label
    {
        /// <summary>Frames and physics steps of 1/64 s, so the shares of a count are exact.</summary>
        public const float Frame = 1f / 64f;
        public readonly HeadlessHost Host = new(frameTime: Frame);
        public readonly Text Text;
        public readonly SmoothedTextValue Smooth;
        public readonly List<string> Shown = new();

        public Label(float duration, int minChange)
        {
            // Locals are filled first because a readonly field cannot be assigned inside a lambda,
            // even one called from the constructor.
            Text text = null!;
            SmoothedTextValue smooth = null!;
            Host.World.Batch(() =>
            {
                var go = Host.World.CreateObject("Label");
                go.AddComponent<RectTransform>();
                text = go.AddComponent<Text>();
                smooth = go.AddComponent<SmoothedTextValue>();
                smooth._duration = duration;
                smooth._minValueChanges = minChange;
            });
            Text = text;
            Smooth = smooth;
            Host.World.Clock.FixedDeltaTime = Frame;
            Host.Step();
        }

        /// <summary>
        /// A text is added only when it differs from the last one, so frames that show the same
        /// number collapse into one entry.
        /// </summary>
        public void Record(int frames)
        {
            for (int i = 0; i < frames; i++)
            {
                Host.Step();
                if (Shown.Count == 0 || Shown[^1] != Text.Value) Shown.Add(Text.Value);
            }
        }
    }

    [Fact]
    public void A_count_shows_truncated_steps_and_ends_on_exactly_the_target()
    {
        var l = new Label(duration: 4 * Label.Frame, minChange: 2);
        // The first step is shown by this call itself, so its text is collected below before any
        // frame runs.
        l.Smooth.StartSmooth(l.Text, 0, 10, "");
        Assert.True(l.Smooth.IsCounting);
        // Four steps: 2.5, 5, 7.5 and 10, each truncated toward zero.
        l.Shown.Add(l.Text.Value);
        // Eight frames are twice what the count needs, which also shows that nothing follows the
        // target.
        l.Record(8);
        Assert.Equal(new[] { "2", "5", "7", "10" }, l.Shown);
        Assert.False(l.Smooth.IsCounting);
    }

    [Fact]
    public void Truncation_goes_toward_zero_on_the_way_down_too()
    {
        var l = new Label(duration: 4 * Label.Frame, minChange: 2);
        l.Smooth.StartSmooth(l.Text, 0, -10, "$");
        // The first step is -2.5. Truncation gives -2 where rounding down would give -3, and the
        // prefix stands before the minus sign.
        Assert.Equal("$-2", l.Text.Value);
    }

    [Theory]
    [InlineData(1, true)]
    [InlineData(2, false)]
    public void A_change_smaller_than_the_least_shows_at_once(int change, bool atOnce)
    {
        var l = new Label(duration: 1f, minChange: 2);
        l.Smooth.StartSmooth(l.Text, 5, 5 + change, "");
        Assert.Equal(atOnce, !l.Smooth.IsCounting);
        // A count of 2 over 64 frames has moved only 2/64 after its first step, so 5.03 still
        // shows as 5.
        Assert.Equal(atOnce ? (5 + change).ToString() : "5", l.Text.Value);
    }

    [Fact]
    public void A_count_of_no_duration_shows_the_target_and_clears_its_handle()
    {
        // A least change of 0 rules out the shortcut for small changes, so the target is reached
        // by the count itself, within the call and without a frame.
        var l = new Label(duration: 0f, minChange: 0);
        l.Smooth.StartSmooth(l.Text, 0, 10, "");
        Assert.Equal("10", l.Text.Value);
        Assert.False(l.Smooth.IsCounting);
    }

    [Fact]
    public void A_small_change_during_a_count_stops_it_and_stays()
    {
        var l = new Label(duration: 1f, minChange: 2);
        l.Smooth.StartSmooth(l.Text, 0, 10, "");
        l.Record(5);
        l.Smooth.StartSmooth(l.Text, 10, 11, "");
        Assert.Equal("11", l.Text.Value);
        // The first count lasts 64 frames and 5 have run, so 60 more go past its end; were it
        // still alive, it would write over the 11.
        l.Record(60);
        Assert.Equal("11", l.Text.Value);
    }

    [Fact]
    public void The_money_label_shows_the_balance_at_once_then_counts_to_each_new_one()
    {
        var l = new Label(duration: 0.1f, minChange: 2);
        l.Host.World.Preferences.SetInt(Money.SAVED_MONEY, 42);
        Money money = null!;
        l.Host.World.Batch(() =>
        {
            money = l.Host.World.CreateObject("Player").AddComponent<Money>();
            var view = l.Text.GameObject.AddComponent<MoneyView>();
            view._text = l.Text;
            view._smoothTextValue = l.Smooth;
            view._money = money;
        });
        Assert.Equal("42", l.Text.Value);
        Assert.False(l.Smooth.IsCounting);
        // A change of 1 is below the least change of 2 and shows at once, while the 10 that
        // follows is counted. That count lasts 0.1 s, about 6.4 frames, so the 10 recorded frames
        // cover it.
        money.AddLevelMoney(1);
        Assert.Equal("43", l.Text.Value);
        money.AddLevelMoney(10);
        Assert.True(l.Smooth.IsCounting);
        l.Record(10);
        Assert.Equal("53", l.Text.Value);
    }
}
