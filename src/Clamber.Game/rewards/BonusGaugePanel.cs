using System.Collections;
using Clamber.Engine;
using Clamber.Engine.Timing;
using Clamber.Game.Shell;

namespace Clamber.Game.Rewards;

/// <summary>
/// The gauge on the screen: at the tap its "tap" hint goes at once, the gauge stays a moment so the player sees
/// where it stopped, then fades.
/// </summary>
public sealed class BonusGaugePanel : Component
{
    [Designer] internal BonusGame _bonusGame = null!;
    [Designer] internal CanvasFade _fade = null!;
    [Designer] internal float _hideDelay = 0.6f;
    [Designer] internal GameObject? _tapHint;

    private bool _wasScaling;

    protected override void Update()
    {
        bool scaling = _bonusGame.IsBonusScaling;
        if (_wasScaling && !scaling)
        {
            _tapHint?.SetActive(false);
            StartRoutine(HideLater());
        }
        _wasScaling = scaling;
    }

    private IEnumerator HideLater()
    {
        yield return new WaitForSeconds(_hideDelay);
        _fade.Hide();
    }
}
