using System.Numerics;
using Clamber.Engine;
using Clamber.Engine.Rendering;
using Clamber.Engine.UI;

namespace Clamber.Game.Shell;

/// <summary>
/// The tutorial's pointing hand: once given a point of the scene, it keeps its element on that point's place
/// on the screen every frame, for as long as it lives. The element must be anchored at the canvas's lower-left
/// corner: its anchored position is the screen position in pixels divided by the canvas's scale factor.
/// </summary>
public sealed class HandTarget : Component
{
    [Designer] internal Camera _camera = null!;
    [Designer] internal RectTransform _hand = null!;
    [Designer] internal Canvas _copyOfMainCanvas = null!;

    private Transform? _tagret;
    private bool _isStart;

    internal bool IsStart => _isStart;

    public void SetTarget(Transform tagret)
    {
        _tagret = tagret;
        _isStart = true;
    }

    protected override void Update()
    {
        if (!_isStart) return;
        var s = _camera.WorldToScreenPoint(_tagret!.Position);
        float k = _copyOfMainCanvas.ScaleFactor;
        _hand.AnchoredPosition = new Vector2(s.X / k, s.Y / k);
    }
}
