using System.Numerics;
using Clamber.Engine;
using Clamber.Engine.UI;

namespace Clamber.Game.Balks;

/// <summary>
/// An opponent's portrait at the edge of the screen while the opponent is out of sight (a portrait window shows
/// only a slice of the race), on the edge nearest to it, with an arrow pointing its way; it goes while the
/// opponent is in plain view, for good once the opponent is out of the race, and once the race is decided. The badge's element must be
/// anchored at the canvas's lower-left corner: its anchored position is a screen point divided by the canvas's
/// scale factor.
/// </summary>
public sealed class OpponentBadge : Component
{
    [Designer] internal Character _opponent = null!;
    [Designer] internal RectTransform _badge = null!;
    [Designer] internal RectTransform _arrow = null!;
    [Designer] internal Canvas _canvas = null!;
    [Designer] internal Level? _level;
    /// <summary>How far in from each edge (left, bottom, right, top) the badge's middle stays, canvas units: clear of the height meter, the top bar and the place under it.</summary>
    [Designer] internal Vector4 _inset = new(150f, 130f, 75f, 345f);
    /// <summary>How far inside the screen the opponent must be to count as in view, canvas units.</summary>
    [Designer] internal float _inView = 40f;
    /// <summary>The opponent's head above its body's middle.</summary>
    [Designer] internal Vector3 _headOffset = new(0f, 0.45f, 0f);

    private bool _decided;

    /// <summary>Whether the portrait shows now.</summary>
    public bool IsShown => _badge.GameObject.ActiveSelf;

    protected override void OnEnable()
    {
        if (_level is null) return;
        _level.BonusGameStarted += OnDecided;
        _level.LevelWon += OnDecided;
        _level.LevelLost += OnDecided;
    }

    protected override void OnDisable()
    {
        if (_level is null) return;
        _level.BonusGameStarted -= OnDecided;
        _level.LevelWon -= OnDecided;
        _level.LevelLost -= OnDecided;
    }

    private void OnDecided() => _decided = true;

    protected override void LateUpdate()
    {
        bool racing = !_decided && _opponent.Exists() && !_opponent.Body.IsKinematic;
        if (!racing || World.MainCamera is not { } camera)
        {
            Show(false);
            return;
        }
        float k = _canvas.ScaleFactor;
        var size = _canvas.Size;
        var s = camera.WorldToScreenPoint(_opponent.Transform.Position + _headOffset);
        // Behind the camera the projection mirrors: point the other way.
        var at = new Vector2(s.X, s.Y) / k;
        if (s.Z < 0f) at = size - at;
        bool inView = s.Z > 0f && at.X > _inView && at.X < size.X - _inView && at.Y > _inView && at.Y < size.Y - _inView;
        Show(!inView);
        if (inView) return;
        var clamped = new Vector2(Math.Clamp(at.X, _inset.X, size.X - _inset.Z), Math.Clamp(at.Y, _inset.Y, size.Y - _inset.W));
        _badge.AnchoredPosition = clamped;
        var toward = at - clamped;
        if (toward.LengthSquared() > 1e-4f)
        {
            // The arrow picture points up; turn it toward the opponent and put it on that side of the badge.
            float angle = MathF.Atan2(toward.X, toward.Y);
            _arrow.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -angle);
            _arrow.AnchoredPosition = Vector2.Normalize(toward) * (_badge.SizeDelta.X * 0.62f);
        }
    }

    private void Show(bool shown)
    {
        if (_badge.GameObject.ActiveSelf != shown) _badge.GameObject.SetActive(shown);
    }
}
