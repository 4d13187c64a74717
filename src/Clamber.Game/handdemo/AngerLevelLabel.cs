using Clamber.Engine;
using Clamber.Engine.Rendering;
using Clamber.Engine.UI;

namespace Clamber.Game.HandDemo;

/// <summary>Shows the hand's anger level on screen, tinted by mood, so the demo's up-arrow key has a visible answer.</summary>
public sealed class AngerLevelLabel : Component
{
    private static readonly Color Calm = new(0.3f, 0.72f, 0.45f);
    private static readonly Color Angry = new(1f, 0.56f, 0.22f);
    private static readonly Color Hitting = new(0.9f, 0.25f, 0.3f);

    [Designer] internal HandPointer? _hand;
    [Designer] internal Text? _label;
    /// <summary>The panel behind the label, which takes the mood's colour.</summary>
    [Designer] internal Image? _badge;

    private int _shown;

    protected override void LateUpdate()
    {
        if (_hand is null || _hand.Anger == _shown) return;
        _shown = _hand.Anger;
        var (mood, color) = _shown switch { 3 => ("hitting", Hitting), 2 => ("angry", Angry), _ => ("calm", Calm) };
        if (_label is not null) _label.Value = $"Anger {_shown}: {mood}";
        if (_badge is not null) _badge.Color = color;
    }
}
