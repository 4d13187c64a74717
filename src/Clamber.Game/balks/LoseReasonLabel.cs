using Clamber.Engine;
using Clamber.Engine.UI;
using Clamber.Game.Rewards;

namespace Clamber.Game.Balks;

/// <summary>
/// The lose panel's line that says how the race was lost: in the sea, or out of it (on the deck's boards, on
/// spikes), or to an opponent; the panel's lost list calls <see cref="Refresh"/>.
/// </summary>
public sealed class LoseReasonLabel : Component
{
    [Designer] internal Level _level = null!;
    [Designer] internal string _diedText = "Splash! You fell into the sea";
    [Designer] internal string _hurtText = "Ouch! That one hurt";
    /// <summary>The sea; with none, every death is told as the sea's.</summary>
    [Designer] internal WaterLevel? _water;
    [Designer] internal string _lostRaceText = "Someone else got to the top first";
    [Designer] internal string _otherText = "Better luck next time";

    private Text _text = null!;

    protected override void Awake() => _text = GetComponent<Text>()!;

    public void Refresh() => _text.Value = _level.Reason switch
    {
        Level.ReasonDied => InTheSea() ? _diedText : _hurtText,
        Level.ReasonLostRace => _lostRaceText,
        _ => _otherText,
    };

    // The sea's deadly water lies a little under its surface: a character that died above the surface died elsewhere.
    private bool InTheSea() => _water is null || _level.PlayerCharacter.Transform.Position.Y < _water.SurfaceHeight + 0.2f;
}
