using Clamber.Engine;
using Clamber.Engine.UI;

namespace Clamber.Game.Balks;

/// <summary>The lose panel's line that says how the race was lost; the panel's lost list calls <see cref="Refresh"/>.</summary>
public sealed class LoseReasonLabel : Component
{
    [Designer] internal Level _level = null!;
    [Designer] internal string _diedText = "Splash! You fell into the sea";
    [Designer] internal string _lostRaceText = "Someone else got to the top first";
    [Designer] internal string _otherText = "Better luck next time";

    private Text _text = null!;

    protected override void Awake() => _text = GetComponent<Text>()!;

    public void Refresh() => _text.Value = _level.Reason switch
    {
        Level.ReasonDied => _diedText,
        Level.ReasonLostRace => _lostRaceText,
        _ => _otherText,
    };
}
