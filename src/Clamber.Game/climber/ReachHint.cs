using System.Numerics;
using Clamber.Engine;
using Clamber.Engine.Rendering;
using Clamber.Engine.Tweening;
using Clamber.Engine.UI;
using Clamber.Game.Sticks;

namespace Clamber.Game.Climber;

/// <summary>
/// Teaches the reach: a stick fixed where the hand whose turn it is cannot reach it goes dull, and a "Too far"
/// mark flashes over it and fades. Which stick is taken is the climber's rule alone; this only shows it.
/// </summary>
public sealed class ReachHint : Component
{
    [Designer] internal GirlMover _girlMover = null!;
    [Designer] internal Camera _camera = null!;
    /// <summary>The mark: a label on an overlay canvas, anchored at the canvas's lower-left corner.</summary>
    [Designer] internal RectTransform _mark = null!;
    [Designer] internal CanvasGroup _markGroup = null!;
    [Designer] internal float _showTime = 0.5f;
    [Designer] internal float _fadeTime = 0.5f;
    /// <summary>How much of its colour a stick out of reach keeps.</summary>
    [Designer] internal float _dullness = 0.45f;

    private static readonly Vector2 MarkAbove = new(0f, 70f);
    private Tween? _fade;

    protected override void Awake() => _markGroup.Alpha = 0f;
    protected override void OnEnable() => _girlMover.Refused += OnRefused;
    protected override void OnDisable() => _girlMover.Refused -= OnRefused;

    private void OnRefused(Stick stick, Refusal why)
    {
        if (why != Refusal.TooFar) return;
        Dull(stick);
        var screen = _camera.WorldToScreenPoint(stick.ConnectToStickPoint.Position);
        if (screen.Z <= 0f || _mark.Canvas is not { } canvas) return;
        _mark.AnchoredPosition = new Vector2(screen.X, screen.Y) / canvas.ScaleFactor + MarkAbove;
        _fade?.Kill();
        _markGroup.Alpha = 1f;
        _fade = _markGroup.TweenAlpha(0f, _fadeTime).SetDelay(_showTime);
    }

    /// <summary>Each renderer of the stick gets a darker copy of its material, so other sticks keep their look.</summary>
    private void Dull(Stick stick)
    {
        foreach (var renderer in stick.GetComponentsInChildren<MeshRenderer>())
        {
            if (renderer.Material is not { } material) continue;
            var dull = material.Clone(material.Name + " (out of reach)");
            var c = material.Color;
            dull.Color = new Color(c.R * _dullness, c.G * _dullness, c.B * _dullness, c.A);
            renderer.Material = dull;
        }
    }
}
