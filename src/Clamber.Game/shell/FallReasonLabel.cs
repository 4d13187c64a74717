using Clamber.Engine;
using Clamber.Engine.UI;

namespace Clamber.Game.Shell;

using Game = Clamber.Game.LevelFlow.Game;

/// <summary>The lose panel's line that says why the climber fell; the panel's lost list calls <see cref="Refresh"/>.</summary>
public sealed class FallReasonLabel : Component
{
    [Designer] internal Game _game = null!;
    [Designer] internal string _hitText = "She got knocked off!";
    [Designer] internal string _sticksFellText = "Her sticks gave way!";
    [Designer] internal string _otherText = "She lost her grip!";

    private Text _text = null!;

    protected override void Awake() => _text = GetComponent<Text>()!;

    public void Refresh() => _text.Value = _game.Reason switch
    {
        "hit" => _hitText,
        "sticks_fell" => _sticksFellText,
        _ => _otherText,
    };
}
