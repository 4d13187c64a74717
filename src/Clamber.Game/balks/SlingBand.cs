using System.Numerics;
using Clamber.Engine;
using Clamber.Engine.Effects;
using Clamber.Engine.Physics;
using Clamber.Engine.Rendering;

namespace Clamber.Game.Balks;

/// <summary>
/// A balk's sling bands: while the rung is away from its mount (pulled, or swinging from a catch), two elastic
/// bands run from the brackets on the wall to the ends of the rung, thinner as they stretch; while a pull holds
/// them they are pale until it is long enough to fling, then hot, reddest at full length.
/// </summary>
public sealed class SlingBand : Component
{
    [Designer] internal LineRenderer _left = null!;
    [Designer] internal LineRenderer _right = null!;
    /// <summary>Half the distance between the bands' ends, along the rung.</summary>
    [Designer] internal float _halfSpan = 0.36f;
    [Designer] internal float _slackWidth = 0.1f;
    [Designer] internal float _tautWidth = 0.045f;
    /// <summary>Below this the bands lie inside the brackets and are not drawn, metres.</summary>
    [Designer] internal float _hidden = 0.05f;
    [Designer] internal Color _slackColor = new(0.95f, 0.9f, 0.8f, 0.9f);
    [Designer] internal Color _readyColor = new(1f, 0.62f, 0.15f, 1f);
    [Designer] internal Color _fullColor = new(0.95f, 0.2f, 0.15f, 1f);

    private readonly Vector3[] _pair = new Vector3[2];
    private Balk _balk = null!;
    private BalkMovement? _sling;
    private SpringJoint? _mount;

    /// <summary>How far the bands are stretched, as a share of the longest pull; 0 while none shows.</summary>
    public float Stretch { get; private set; }

    /// <summary>Whether the pull that stretches them now would fling.</summary>
    public bool Flings { get; private set; }

    public Color Color => _left.StartColor;

    protected override void Awake()
    {
        _balk = GetComponent<Balk>()!;
        _sling = GetComponent<BalkMovement>();
        _mount = GetComponent<SpringJoint>();
    }

    protected override void Start() => Hide();

    protected override void LateUpdate()
    {
        if (_mount is not { ConnectedBody: null, IsConnected: true } || _sling is null)
        {
            Hide();
            return;
        }
        var anchor = _mount.ConnectedAnchor;
        var rung = Transform.Position;
        float pulled = Vector3.Distance(anchor, rung);
        if (pulled < _hidden)
        {
            Hide();
            return;
        }
        var range = _sling.MinMaxDragDistance;
        Stretch = Math.Clamp(pulled / range.Max, 0f, 1f);
        float push = _balk.PushVector.Length();
        Flings = _balk.HasCharacter && push >= range.Min;
        var color = !Flings ? _slackColor
            : Color.Lerp(_readyColor, _fullColor, Math.Clamp((push - range.Min) / MathF.Max(range.Max - range.Min, 1e-3f), 0f, 1f));
        float width = _slackWidth + (_tautWidth - _slackWidth) * Stretch;
        var along = Transform.Right * _halfSpan;
        Lay(_left, anchor - along, rung - along, width, color);
        Lay(_right, anchor + along, rung + along, width, color);
    }

    private void Lay(LineRenderer line, Vector3 from, Vector3 to, float width, Color color)
    {
        _pair[0] = from;
        _pair[1] = to;
        line.PositionCount = 2;
        line.SetPositions(_pair);
        line.StartWidth = width * 1.3f;
        line.EndWidth = width;
        line.StartColor = color;
        line.EndColor = color;
    }

    private void Hide()
    {
        Stretch = 0f;
        Flings = false;
        _left.PositionCount = 0;
        _right.PositionCount = 0;
    }
}
