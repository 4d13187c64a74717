/*
 * Fills the win panel when Money.SetLevelBonusMultiplier raises its event. The event is not
 * replayed, so the view must be enabled before that call or its texts stay as they were.
 */
using System.Globalization;
using Clamber.Engine;
using Clamber.Engine.UI;

namespace Clamber.Game.Rewards;

/// <summary>The win panel's sum: the level's coins, the multiplier the bonus wall gave, and what banking them adds.</summary>
public sealed class LevelIncomeView : Component
{
    [Designer] internal Money _money = null!;
    [Designer] internal Text _levelMoneyText = null!;
    [Designer] internal Text _multiplierText = null!;
    [Designer] internal Text _totalText = null!;

    protected override void OnEnable() => _money.LevelIncomeReady += OnLevelIncomeReady;

    protected override void OnDisable() => _money.LevelIncomeReady -= OnLevelIncomeReady;

    private void OnLevelIncomeReady(int levelMoney, int multiplier)
    {
        _levelMoneyText.Value = levelMoney.ToString(CultureInfo.InvariantCulture);
        _multiplierText.Value = "x" + multiplier.ToString(CultureInfo.InvariantCulture);
        // Widened to long before multiplying, as Money does when banking: 2,000,000,000 times 2
        // shows +4000000000 instead of overflowing int.
        _totalText.Value = "+" + ((long)levelMoney * multiplier).ToString(CultureInfo.InvariantCulture);
    }
}
