using System.Numerics;
using Clamber.Engine;
using Clamber.Engine.Effects;
using Clamber.Engine.Rendering;
using Clamber.Engine.Tweening;
using Clamber.Engine.UI;
using Clamber.Game.Sticks;

namespace Clamber.Game.Climber;

/// <summary>
/// Says why a stick in the wall was not taken: the stick goes dull, and words flash over it and fade ("Too
/// far!", the hand whose turn it is, "Wait for her hand!", or what the surface it struck says of itself). When
/// the stick was out of her reach or on the wrong side, a line round the patch of wall where the next stick
/// would be taken shows while the words do. Which stick is taken is the climber's rule alone; this only shows it.
/// </summary>
public sealed class ReachHint : Component
{
    [Designer] internal GirlMover _girlMover = null!;
    [Designer] internal StickSpawner _stickSpawner = null!;
    [Designer] internal Camera _camera = null!;
    /// <summary>The mark: a plate with words on an overlay canvas, anchored at the canvas's lower-left corner.</summary>
    [Designer] internal RectTransform _mark = null!;
    [Designer] internal CanvasGroup _markGroup = null!;
    /// <summary>The mark's words (and their shadow, which says the same).</summary>
    [Designer] internal Text[] _words = [];
    /// <summary>The line round her reach, and a wider dark one under it so it reads on any wall.</summary>
    [Designer] internal LineRenderer _reach = null!;
    [Designer] internal LineRenderer _reachShade = null!;
    [Designer] internal float _showTime = 0.5f;
    [Designer] internal float _fadeTime = 0.5f;
    /// <summary>How long the reach line stays after the words have gone: long enough to aim by it.</summary>
    [Designer] internal float _reachTime = 2.5f;
    /// <summary>How much of its colour a refused stick keeps.</summary>
    [Designer] internal float _dullness = 0.45f;
    [Designer] internal string _tooFarText = "Too far!";
    [Designer] internal string _leftNextText = "Left hand next!";
    [Designer] internal string _rightNextText = "Right hand next!";
    [Designer] internal string _busyText = "Wait for her hand!";
    [Designer] internal string _heldText = "Hit the girl first!";

    /// <summary>Points round the reach line, and how finely each ray out from the hand is walked (metres).</summary>
    private const int Rays = 72;
    private const float RayStep = 0.01f, RayLength = 0.8f;
    private static readonly Vector2 MarkAbove = new(0f, 80f);
    private Tween? _fade;
    private float _reachLeft;
    private readonly Vector3[] _outline = new Vector3[Rays + 1];
    private Color _reachColor, _shadeColor;

    internal bool ShowsReach => _reach.Enabled;
    internal IReadOnlyList<Vector3> ReachOutline => _outline;
    internal string Words => _words.Length > 0 ? _words[0].Value : "";

    protected override void Awake()
    {
        _markGroup.Alpha = 0f;
        _reachColor = _reach.StartColor;
        _shadeColor = _reachShade.StartColor;
        _reach.PositionCount = _reachShade.PositionCount = Rays + 1;
        ShowReach(false);
    }

    protected override void OnEnable()
    {
        _girlMover.Refused += OnRefused;
        _stickSpawner.StickConnectedToIgnore += OnConnectedToIgnore;
    }

    protected override void OnDisable()
    {
        _girlMover.Refused -= OnRefused;
        _stickSpawner.StickConnectedToIgnore -= OnConnectedToIgnore;
    }

    private void OnRefused(Stick stick, Refusal why)
    {
        bool leftNext = _girlMover.NextReach().LeftNext;
        Say(stick, why switch
        {
            Refusal.TooFar => _tooFarText,
            Refusal.OtherSide => leftNext ? _leftNextText : _rightNextText,
            Refusal.HandBusy => _busyText,
            _ => _heldText,
        });
        if (why is Refusal.TooFar or Refusal.OtherSide)
        {
            _reachLeft = _reachTime;
            ShowReach(Outline());
        }
    }

    /// <summary>A stick fixed in a surface that holds none (a metal plate, an enemy girl's window): its words, if it has any.</summary>
    private void OnConnectedToIgnore(Stick stick)
    {
        if (stick.Transform.Parent?.GameObject.GetComponentInParent<NoHold>() is { } surface) Say(stick, surface._words);
    }

    private void Say(Stick stick, string words)
    {
        Dull(stick);
        foreach (var text in _words) text.Value = words;
        var screen = _camera.WorldToScreenPoint(stick.ConnectToStickPoint.Position);
        if (screen.Z <= 0f || _mark.Canvas is not { } canvas) return;
        var at = new Vector2(screen.X, screen.Y) / canvas.ScaleFactor + MarkAbove;
        // Over the stick, but the plate whole on the screen: a stick by the window's edge keeps its words in view.
        float half = _mark.SizeDelta.X / 2f, width = World.Screen.Width / canvas.ScaleFactor;
        _mark.AnchoredPosition = at with { X = Math.Clamp(at.X, half, MathF.Max(half, width - half)) };
        _fade?.Kill();
        _markGroup.Alpha = 1f;
        _fade = _markGroup.TweenAlpha(0f, _fadeTime).SetDelay(_showTime);
    }

    protected override void LateUpdate()
    {
        if (!_reach.Enabled) return;
        _reachLeft -= Time.DeltaTime;
        // Drawn afresh each frame: she swings, and a hand that arrives makes it the other hand's turn.
        if (_reachLeft <= 0f || !Outline())
        {
            ShowReach(false);
            return;
        }
        float fade = Math.Clamp(_reachLeft / _fadeTime, 0f, 1f);
        _reach.StartColor = _reach.EndColor = _reachColor.WithAlpha(_reachColor.A * fade);
        _reachShade.StartColor = _reachShade.EndColor = _shadeColor.WithAlpha(_shadeColor.A * fade);
    }

    /// <summary>
    /// Walks rays out from where her reach is measured, each as far as a stick's grab point there would still
    /// be taken, and joins their ends; false when no stick would be taken now (a hand is on its way).
    /// </summary>
    private bool Outline()
    {
        var from = _girlMover.NextReach().From;
        float widest = 0f;
        for (int i = 0; i < Rays; i++)
        {
            float a = i * MathF.Tau / Rays;
            var dir = new Vector3(MathF.Cos(a), MathF.Sin(a), 0f);
            float d = 0f;
            while (d + RayStep <= RayLength && _girlMover.WouldTake(from + dir * (d + RayStep))) d += RayStep;
            widest = MathF.Max(widest, d);
            _outline[i] = from + dir * d;
        }
        _outline[Rays] = _outline[0];
        if (widest < 0.05f) return false;
        for (int i = 0; i <= Rays; i++)
        {
            _reach.SetPosition(i, _outline[i]);
            _reachShade.SetPosition(i, _outline[i]);
        }
        return true;
    }

    private void ShowReach(bool show)
    {
        _reach.Enabled = _reachShade.Enabled = show;
        if (!show) return;
        _reach.StartColor = _reach.EndColor = _reachColor;
        _reachShade.StartColor = _reachShade.EndColor = _shadeColor;
    }

    /// <summary>Each renderer of the stick gets a darker copy of its material, so other sticks keep their look.</summary>
    private void Dull(Stick stick)
    {
        foreach (var renderer in stick.GetComponentsInChildren<MeshRenderer>())
        {
            if (renderer.Material is not { } material || material.Name.EndsWith(DullSuffix, StringComparison.Ordinal)) continue;
            var dull = material.Clone(material.Name + DullSuffix);
            var c = material.Color;
            dull.Color = new Color(c.R * _dullness, c.G * _dullness, c.B * _dullness, c.A);
            renderer.Material = dull;
        }
    }

    private const string DullSuffix = " (out of reach)";
}
