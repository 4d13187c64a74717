using System.Numerics;
using Clamber.Engine;
using Clamber.Engine.Tweening;
using Clamber.Engine.UI;
using Clamber.Game.Balks;

namespace Clamber.Game.Rewards;

/// <summary>
/// Emotion pop-ups: when the player's character knocks an opponent off, a face pops up on the screen where the
/// blow landed: it grows in while it drifts up and shakes, then shrinks away and is put aside for the next one.
/// </summary>
public sealed class Emotions : Component
{
    [Designer] internal GameObject _emotionTemplate = null!;
    [Designer] internal Canvas _canvas = null!;
    [Designer] internal Character _player = null!;
    [Designer] internal float _appearanceDuration = 0.6f;
    [Designer] internal float _disappearanceDuration = 0.3f;
    /// <summary>How far a pop-up drifts while it appears, canvas units.</summary>
    [Designer] internal Vector2 _endDistance = new(0f, 150f);
    [Designer] internal Vector2 _offset;
    /// <summary>The faces a pop-up may show, one drawn at random each time; the template's own when empty.</summary>
    [Designer] internal List<Sprite> _faces = new();

    private Vector3 _baseEmotionScale;
    private readonly List<GameObject> _popups = new();

    /// <summary>Every pop-up made so far, shown or put aside.</summary>
    internal IReadOnlyList<GameObject> Popups => _popups;

    protected override void Awake() => _baseEmotionScale = _emotionTemplate.Transform.LocalScale;

    protected override void OnEnable() => _player.AttackedEnemy += OnKnockedDownEnemy;

    protected override void OnDisable() => _player.AttackedEnemy -= OnKnockedDownEnemy;

    /// <summary>The blow's point in the scene becomes a point on the screen; a blow behind the camera shows nothing.</summary>
    public void OnKnockedDownEnemy(Vector3 position)
    {
        var camera = World.MainCamera;
        if (camera is null) return;
        var screen = camera.WorldToScreenPoint(position);
        if (screen.Z <= 0f) return;
        ShowEmotion(new Vector2(screen.X, screen.Y), _appearanceDuration, _disappearanceDuration);
    }

    /// <summary>
    /// Puts a pop-up at <paramref name="position"/> (screen pixels) from nothing, and at once shakes its
    /// rotation, drifts it by the end distance and grows it to the template's scale, all over the appearance
    /// time; then shrinks it to nothing over the disappearance time and puts it aside.
    /// </summary>
    private void ShowEmotion(Vector2 position, float apperanceDuration, float disappearanceDuration)
    {
        var popup = SparePopup() ?? MakePopup();
        var t = popup.Transform;
        t.Position = new Vector3(position.X, position.Y, 0f);
        t.Rotation = Quaternion.Identity;
        t.LocalScale = Vector3.Zero;
        if (_faces.Count > 0 && popup.GetComponent<Image>() is { } image) image.Sprite = _faces[World.Random.Range(0, _faces.Count)];
        popup.SetActive(true);
        t.TweenShakeRotation(apperanceDuration, 90f, 10, 90f, fadeOut: true);
        t.TweenLocalPosition(new Vector3(_endDistance.X, _endDistance.Y, 0f), apperanceDuration).SetRelative();
        t.TweenLocalScale(_baseEmotionScale, apperanceDuration).OnComplete(() =>
            t.TweenLocalScale(Vector3.Zero, disappearanceDuration).OnComplete(() => popup.SetActive(false)));
    }

    // A pop-up that has played out is not destroyed; the next blow takes it again instead of making another.
    private GameObject? SparePopup()
    {
        foreach (var p in _popups)
            if (!p.IsDestroyed && !p.ActiveSelf) return p;
        return null;
    }

    private GameObject MakePopup()
    {
        var popup = Instantiate(_emotionTemplate, _canvas.Transform);
        _popups.Add(popup);
        return popup;
    }
}
