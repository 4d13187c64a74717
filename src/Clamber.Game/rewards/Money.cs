using Clamber.Engine;
using Clamber.Engine.Effects;

namespace Clamber.Game.Rewards;

/// <summary>
/// The player's money: the saved balance ("MoneySaveID"), the money collected in this level and the level's bonus
/// multiplier. A coin adds to the balance at once and to the level money; banking the level bonus adds the level
/// money times the multiplier on top. Negative amounts and multipliers below 1 are caller errors: the call throws
/// <see cref="ArgumentOutOfRangeException"/> and nothing changes. The balance saturates instead of wrapping round, and never reads below 0.
/// </summary>
public sealed class Money : Component
{
    public const string SAVED_MONEY = "MoneySaveID";

    [Designer] internal FeedbackPlayer? _collectCoinFeedbacks;

    private int _currentLevelMoney;
    private int _currentMultiplier = 1;

    /// <summary>The new balance.</summary>
    public event Action<int>? MoneyChanged;

    /// <summary>The level money and the multiplier, when the multiplier is set. Read by the win panel.</summary>
    public event Action<int, int>? LevelIncomeReady;

    /// <summary>The saved balance. A negative one (no play makes one: a hand-edited or damaged store) is set to 0, with a log line, before it is shown or added to.</summary>
    public int CurrentMoney
    {
        get
        {
            int stored = World.Preferences.GetInt(SAVED_MONEY, 0);
            if (stored >= 0) return stored;
            World.Log.Warning($"Money: the saved balance {stored} is below 0; it is set to 0.");
            World.Preferences.SetInt(SAVED_MONEY, 0);
            return 0;
        }
        private set => World.Preferences.SetInt(SAVED_MONEY, value);
    }

    public int CurrentLevelMoney => _currentLevelMoney;
    public int CurrentMultiplier => _currentMultiplier;

    public void PullEvent() => MoneyChanged?.Invoke(CurrentMoney);

    public void AddLevelMoney(int value)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(value);
        _collectCoinFeedbacks?.Play();
        ChangeBalance(value);
        CountLevelMoney(value);
    }

    /// <summary>Banks the level money times the multiplier; the level starts again from 0 and 1.</summary>
    public void RecieveLevelBonus()
    {
        ChangeBalance((long)_currentLevelMoney * _currentMultiplier);
        _currentLevelMoney = 0;
        _currentMultiplier = 1;
    }

    public bool TryRemoveMoney(int value)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(value);
        if (CurrentMoney < value) return false;
        ChangeBalance(-value);
        return true;
    }

    public void SetLevelBonusMultiplier(int multiplier)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(multiplier);
        _currentMultiplier = multiplier;
        LevelIncomeReady?.Invoke(_currentLevelMoney, multiplier);
    }

    private void ChangeBalance(long value)
    {
        CurrentMoney = (int)Math.Clamp(CurrentMoney + value, 0, int.MaxValue);
        PullEvent();
    }

    private void CountLevelMoney(int value) => _currentLevelMoney = (int)Math.Min((long)_currentLevelMoney + value, int.MaxValue);
}
