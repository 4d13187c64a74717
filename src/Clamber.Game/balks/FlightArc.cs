using System.Numerics;
using System.Runtime.InteropServices;
using Clamber.Engine;
using Clamber.Engine.Effects;
using Clamber.Engine.Rendering;
using Clamber.Game.Core;

namespace Clamber.Game.Balks;

/// <summary>
/// While the player pulls a balk, the flight the release will give, drawn bold from the character: a bright line
/// with a dark edge, up to the balk it will catch (a dot marks the catch) or for a short while when it catches
/// none. A pull too short to fling shows only a faint stub the way it points. Other components may draw a
/// flight of their own with it (the start card's demonstration) through <see cref="Show"/>.
/// </summary>
public sealed class FlightArc : Component
{
    [Designer] internal Character _character = null!;
    [Designer] internal LineRenderer _core = null!;
    [Designer] internal LineRenderer _edge = null!;
    [Designer] internal Transform? _catchMark;
    [Designer] internal float _seconds = 0.8f;
    [Designer] internal Color _readyColor = new(1f, 0.93f, 0.35f, 1f);
    [Designer] internal Color _catchColor = new(0.55f, 1f, 0.45f, 1f);
    [Designer] internal Color _shortColor = new(1f, 1f, 1f, 0.45f);
    [Designer] internal Color _edgeColor = new(0.12f, 0.1f, 0.16f, 0.85f);
    /// <summary>How far a pull too short to fling draws its stub, metres.</summary>
    [Designer] internal float _stubLength = 0.6f;

    /// <summary>Steps drawn past the catch, toward the rung.</summary>
    private const int FollowThrough = 12;

    private Vector3[] _points = [];
    private List<CatchZone> _zones = new();
    /// <summary>How many of the lines' points the flight drawn last has; the rest repeat its last point.</summary>
    private int _count;
    private Vector3? _markScale;
    private bool _shownByOther;

    /// <summary>The balk the drawn flight catches; none when it catches none or nothing is drawn.</summary>
    public Balk? Catches { get; private set; }

    /// <summary>How many points the drawn flight has; 0 when nothing is drawn.</summary>
    public int PointCount => _count;

    public IReadOnlyList<Vector3> Points => _core.Positions;

    protected override void Start()
    {
        _points = new Vector3[(int)(_seconds / FlightPath.Step) + 1 + FollowThrough];
        _zones = CatchZone.PlayersIn(World);
        // The lines take their one length at the load, so the first flight drawn (the ghost pull's, half a second
        // in) does not size them in the middle of play.
        _edge.PositionCount = _points.Length;
        _core.PositionCount = _points.Length;
        Hide();
    }

    protected override void LateUpdate()
    {
        if (_shownByOther) return;
        var balk = _character.CurrentBalk;
        if (!_character.IsAttachingBalk || balk!.GetComponent<BalkInput>() is null || balk.GetComponent<BalkMovement>() is not { } sling
            || balk.PushVector.LengthSquared() < 1e-6f)
        {
            Hide();
            return;
        }
        var push = balk.PushVector;
        var from = _character.Transform.Position;
        if (push.Length() < sling.MinMaxDragDistance.Min)
        {
            float share = push.Length() / sling.MinMaxDragDistance.Min;
            Draw(2, from, VectorMath.Normalize(push) * (_stubLength * share), _shortColor, 0.5f);
            return;
        }
        DrawFlight(from, VectorMath.Normalize(push), balk, 1f);
    }

    /// <summary>
    /// Draws the flight a push along <paramref name="direction"/> from <paramref name="from"/> would give,
    /// leaving <paramref name="leaving"/>, at <paramref name="alpha"/>; it stays until <see cref="Release"/>.
    /// </summary>
    public void Show(Vector3 from, Vector3 direction, Balk? leaving, float alpha)
    {
        _shownByOther = true;
        DrawFlight(from, direction, leaving, alpha);
    }

    /// <summary>Gives the line back to the pull: a flight drawn by <see cref="Show"/> goes.</summary>
    public void Release()
    {
        _shownByOther = false;
        Hide();
    }

    private void DrawFlight(Vector3 from, Vector3 direction, Balk? leaving, float alpha)
    {
        int n = FlightPath.Predict(_character, from, direction, World.Physics.Gravity, _points, CollectionsMarshal.AsSpan(_zones), leaving, out var caught, FollowThrough);
        Catches = caught;
        var color = caught is null ? _readyColor : _catchColor;
        Lay(n, color, alpha);
        if (_catchMark is not null)
        {
            ShowMark(caught is not null);
            if (caught is not null) _catchMark.Position = caught.Transform.Position;
        }
    }

    private void Draw(int count, Vector3 from, Vector3 span, Color color, float alpha)
    {
        _points[0] = from;
        _points[1] = from + span;
        Catches = null;
        ShowMark(false);
        Lay(count, color, alpha);
    }

    private void Lay(int n, Color color, float alpha)
    {
        // The lines keep one length: the points past the flight's end repeat its last point, so a flight that
        // ends sooner or later never resizes the lines' arrays (an allocation every frame the arc is drawn).
        _count = n;
        for (int i = Math.Max(n, 1); i < _points.Length; i++) _points[i] = _points[n - 1];
        _edge.PositionCount = _points.Length;
        _edge.SetPositions(_points);
        _core.PositionCount = _points.Length;
        _core.SetPositions(_points);
        _core.StartColor = color.WithAlpha(color.A * alpha);
        _core.EndColor = color.WithAlpha(color.A * alpha * (Catches is null ? 0.2f : 1f));
        _edge.StartColor = _edgeColor.WithAlpha(_edgeColor.A * alpha);
        _edge.EndColor = _edgeColor.WithAlpha(_edgeColor.A * alpha * (Catches is null ? 0.1f : 1f));
    }

    /// <summary>
    /// The catch mark is shrunk away rather than switched off: switching an object on and off walks its
    /// hierarchy and allocated, every time the ghost pull's arc came and went.
    /// </summary>
    private void ShowMark(bool shown)
    {
        if (_catchMark is null) return;
        if (_markScale is null) { _markScale = _catchMark.LocalScale; _catchMark.GameObject.SetActive(true); }
        _catchMark.LocalScale = shown ? _markScale.Value : Vector3.Zero;
    }

    private void Hide()
    {
        // Folded to nothing rather than emptied: emptying and refilling resized the lines' arrays every time.
        _count = 0;
        var at = _core.PositionCount > 0 ? _core.Positions[0] : Vector3.Zero;
        for (int i = 0; i < _points.Length; i++) _points[i] = at;
        _core.SetPositions(_points);
        _edge.SetPositions(_points);
        _core.StartColor = _core.EndColor = _edge.StartColor = _edge.EndColor = Color.Clear;
        Catches = null;
        ShowMark(false);
    }
}
