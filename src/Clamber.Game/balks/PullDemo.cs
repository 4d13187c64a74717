using System.Numerics;
using Clamber.Engine;
using Clamber.Engine.UI;

namespace Clamber.Game.Balks;

/// <summary>
/// Shows a new player the pull, the way the climb's rings show the tap: a ghost hand presses the character's
/// balk, drags it the way that flies to the next balk, and lets go, while a ghost of the aim arc shows the
/// flight it gives. It plays, over and over, while the character hangs on its start balk and the player has
/// not yet made a hop from it; a press of the player's own ends it at once, and it is back after a hop that
/// did not take the character up (a fall the deck forgave). The hand's element must be anchored at the canvas's
/// lower-left corner: its anchored position is a screen point divided by the canvas's scale factor.
/// </summary>
public sealed class PullDemo : Component
{
    [Designer] internal Character _character = null!;
    [Designer] internal Balk _startBalk = null!;
    [Designer] internal Balk _nextBalk = null!;
    [Designer] internal FlightArc _arc = null!;
    [Designer] internal RectTransform _hand = null!;
    [Designer] internal Image _handImage = null!;
    [Designer] internal Canvas _canvas = null!;
    /// <summary>The demonstrated pull, as a share of the longest: past the shortest that flings, short of widening the view.</summary>
    [Designer] internal float _pullShare = 0.85f;
    [Designer] internal float _appear = 0.35f;
    [Designer] internal float _drag = 0.9f;
    [Designer] internal float _hold = 0.45f;
    [Designer] internal float _letGo = 0.7f;
    [Designer] internal float _rest = 0.6f;
    /// <summary>Seconds the character must have hung still before the demonstration starts again.</summary>
    [Designer] internal float _settle = 0.5f;

    private Vector3 _drag3;
    private Vector3 _push;
    private bool _aimed;
    private List<CatchZone> _zones = new();
    private bool _taught;
    private float _time;
    private float _still;

    /// <summary>Whether the demonstration is playing.</summary>
    public bool IsPlaying { get; private set; }

    /// <summary>Whether the ghost hand is pressing: from its press to its letting go.</summary>
    public bool IsPressing { get; private set; }

    /// <summary>The demonstrated drag in the scene: from the balk, opposite the push.</summary>
    public Vector3 DragInScene => _drag3;

    /// <summary>Where the ghost hand presses and where it lets go, screen pixels; as the camera shows them now.</summary>
    public Vector2 PressPoint => Screen(_startBalk.Transform.Position);
    public Vector2 ReleasePoint => Screen(_startBalk.Transform.Position + _drag3);

    private Vector2 Screen(Vector3 at)
    {
        var s = World.MainCamera!.WorldToScreenPoint(at);
        return new Vector2(s.X, s.Y);
    }

    protected override void OnEnable() => _character.AttachingBalk += OnAttachingBalk;

    protected override void OnDisable() => _character.AttachingBalk -= OnAttachingBalk;

    private void OnAttachingBalk(Balk balk)
    {
        // A hop that took it up has taught the pull; one that fell back to the start needs showing again.
        if (balk != _startBalk) _taught = true;
    }

    protected override void Start()
    {
        // Found at the load: the aim waits for the character to settle, in the middle of play.
        _zones = CatchZone.PlayersIn(World);
        Stop();
    }

    protected override void LateUpdate()
    {
        bool hangsAtStart = _character.CurrentBalk == _startBalk && _character.IsAttachingBalk;
        bool pulling = hangsAtStart && (_startBalk.PushVector.LengthSquared() > 1e-6f || Input.PrimaryHeld);
        _still = hangsAtStart && !pulling && _character.Velocity.Length() < 1.2f ? _still + Time.DeltaTime : 0f;
        if (_taught || !hangsAtStart || pulling || !_nextBalk.Exists() || (!IsPlaying && _still < _settle))
        {
            if (IsPlaying) Stop();
            return;
        }
        if (!_aimed) Aim();
        IsPlaying = true;
        Play();
        _time += Time.DeltaTime;
    }

    /// <summary>
    /// The pull that flies to the next balk with the most room for error. The character rides the pull, so it
    /// leaves from where the pull has taken it: a few passes settle the launch point and the push together.
    /// </summary>
    private void Aim()
    {
        var movement = _startBalk.GetComponent<BalkMovement>()!;
        float length = movement.MinMaxDragDistance.Max * _pullShare;
        int at = 0;
        while (at < _zones.Count && _zones[at].Balk != _nextBalk) at++;
        if (at == _zones.Count) return;
        var target = _zones[at];
        var rest = _character.Transform.Position;
        _drag3 = Vector3.Zero;
        for (int pass = 0; pass < 3; pass++)
        {
            _push = FlightPath.BestPush(_character, rest + _drag3, target, World.Physics.Gravity);
            _drag3 = -_push * length;
        }
        _aimed = true;
    }

    private void Play()
    {
        float cycle = _appear + _drag + _hold + _letGo + _rest;
        float t = _time % cycle;
        var press = PressPoint;
        var release = ReleasePoint;
        float alpha, pull;
        bool pressing;
        if (t < _appear) { alpha = t / _appear; pull = 0f; pressing = false; }
        else if (t < _appear + _drag) { alpha = 1f; pull = Smooth((t - _appear) / _drag); pressing = true; }
        else if (t < _appear + _drag + _hold) { alpha = 1f; pull = 1f; pressing = true; }
        else if (t < _appear + _drag + _hold + _letGo) { alpha = 1f - (t - _appear - _drag - _hold) / _letGo; pull = 1f; pressing = false; }
        else { alpha = 0f; pull = 0f; pressing = false; }
        IsPressing = pressing;
        var at = Vector2.Lerp(press, release, pull);
        float k = _canvas.ScaleFactor;
        _hand.AnchoredPosition = at / k;
        // A press shows as the hand sinking a little into the screen.
        float size = pressing ? 0.9f : 1f;
        _hand.Transform.LocalScale = new Vector3(size, size, 1f);
        _handImage.Color = _handImage.Color.WithAlpha(alpha);
        if (pull > 0.5f && alpha > 0f)
            _arc.Show(_character.Transform.Position + _drag3 * pull, _push, _startBalk, 0.55f * alpha * Math.Clamp((pull - 0.5f) * 4f, 0f, 1f));
        else _arc.Release();
    }

    private static float Smooth(float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        return t * t * (3f - 2f * t);
    }

    private void Stop()
    {
        IsPlaying = false;
        IsPressing = false;
        _time = 0f;
        _handImage.Color = _handImage.Color.WithAlpha(0f);
        _arc.Release();
    }
}
