using Clamber.Engine;
using Clamber.Engine.UI;
using Clamber.Game.Balks;

namespace Clamber.Game.Rewards;

/// <summary>
/// The win panel's button: banks the level money times the multiplier, then moves on to the next level. It acts
/// once: the level bonus is banked exactly once whatever the finger does.
/// </summary>
public sealed class CollectBonusButton : Component
{
    [Designer] internal Money _money = null!;
    [Designer] internal SwitchScene _switchScene = null!;

    private Button _button = null!;
    private bool _done;

    protected override void Awake() => _button = GetComponent<Button>()!;

    protected override void OnEnable() => _button.Clicked += OnButtonClick;

    protected override void OnDisable() => _button.Clicked -= OnButtonClick;

    public void OnButtonClick()
    {
        if (_done) return;
        _done = true;
        _money.RecieveLevelBonus();
        _switchScene.ChangeScene();
    }
}
