using Clamber.Engine;
using Clamber.Engine.Animation;
using Clamber.Engine.Rendering;
using Clamber.Engine.UI;

namespace Clamber.Game.HandDemo;

/// <summary>The on-screen list of the gorilla's keys: each line lights up while its animation's bool is on.</summary>
public sealed class GorillaLegend : Component
{
    [Designer] internal Animator? _animator;
    /// <summary>One label per entry of <see cref="Gorilla.Keys"/>, in the same order.</summary>
    [Designer] internal List<Text> _lines = new();
    [Designer] internal Color _onColor = Color.White;
    [Designer] internal Color _offColor = new(1f, 1f, 1f, 0.55f);

    protected override void LateUpdate()
    {
        if (_animator is null) return;
        for (int i = 0; i < _lines.Count && i < Gorilla.Keys.Count; i++)
        {
            bool on = _animator.GetBool(Gorilla.Keys[i].On);
            _lines[i].Color = on ? _onColor : _offColor;
            _lines[i].Bold = on;
        }
    }
}
