using Clamber.Engine;
using Clamber.Engine.UI;

namespace Clamber.Game.Rewards;

/// <summary>The money label: shows the balance at once when it comes up, then counts up to every new balance.</summary>
public sealed class MoneyView : Component
{
    [Designer] internal Text _text = null!;
    [Designer] internal SmoothedTextValue _smoothTextValue = null!;
    [Designer] internal Money _money = null!;

    private int _currentValue = -1;

    protected override void OnEnable()
    {
        _money.MoneyChanged += OnNewCountMoney;
        _money.PullEvent();
    }

    protected override void OnDisable() => _money.MoneyChanged -= OnNewCountMoney;

    public void OnNewCountMoney(int value)
    {
        if (_currentValue == -1) _currentValue = value;
        _smoothTextValue.StartSmooth(_text, _currentValue, value, "");
        _currentValue = value;
    }
}
