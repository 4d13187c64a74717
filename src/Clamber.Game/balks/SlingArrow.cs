using System.Numerics;
using Clamber.Engine;
using Clamber.Engine.Effects;
using Clamber.Engine.Rendering;
using Clamber.Game.Core;

namespace Clamber.Game.Balks;

/// <summary>
/// While the player pulls a balk, an arrow from the character shows which way the release will fling it: faint
/// while the pull is too short to fling, bright once it is long enough, longer as the pull grows. It shows the
/// direction only; where the throw lands is the player's to judge.
/// </summary>
public sealed class SlingArrow : Component
{
    [Designer] internal Character _character = null!;
    [Designer] internal LineRenderer _line = null!;
    [Designer] internal float _length = 1.6f;
    [Designer] internal Color _readyColor = new(1f, 0.85f, 0.2f, 0.95f);
    [Designer] internal Color _shortColor = new(1f, 1f, 1f, 0.35f);

    private readonly Vector3[] _points = new Vector3[2];

    protected override void Start() => _line.PositionCount = 0;

    protected override void LateUpdate()
    {
        var balk = _character.CurrentBalk;
        if (!_character.IsAttachingBalk || balk!.GetComponent<BalkInput>() is null || balk.GetComponent<BalkMovement>() is not { } sling)
        {
            _line.PositionCount = 0;
            return;
        }
        var push = balk.PushVector;
        float share = Math.Clamp(push.Length() / sling.MinMaxDragDistance.Max, 0f, 1f);
        if (share < 0.02f)
        {
            _line.PositionCount = 0;
            return;
        }
        bool flings = push.Length() >= sling.MinMaxDragDistance.Min;
        var from = _character.Transform.Position;
        _points[0] = from;
        _points[1] = from + VectorMath.Normalize(push) * (_length * (0.35f + 0.65f * share));
        _line.PositionCount = 2;
        _line.SetPositions(_points);
        var color = flings ? _readyColor : _shortColor;
        _line.StartColor = color;
        _line.EndColor = color.WithAlpha(color.A * 0.25f);
    }
}
