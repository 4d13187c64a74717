using System.Numerics;
using Clamber.Engine;
using Clamber.Engine.Effects;

namespace Clamber.Game.Rewards;

/// <summary>
/// A smooth line (a rope, a cable) through a chain of control points, drawn once on the first frame. Only the
/// last point is watched: once it stands more than about 3 cm from where it was made, the line follows all the
/// points every frame from then on; moving the other points alone never redraws it.
/// </summary>
public sealed class CurvedLineRenderer : Component
{
    private const float MovedSquared = 0.001f;

    [Designer] internal float _lineSegmentSize = 0.15f;
    [Designer] internal float _lineWidth = 0.1f;
    [Designer] internal CurvedLinePoint[] _linePoints = [];

    private LineRenderer _lineRenderer = null!;
    private Vector3[] _linePositions = [];
    private Vector3[] _basicLinePositions = [];
    // The smoothed vertices, kept between redraws so a line that follows its points allocates nothing.
    private Vector3[] _vertices = [];

    /// <summary>How many times the line has been rebuilt.</summary>
    internal int Renders { get; private set; }

    protected override void Awake()
    {
        _lineRenderer = GetComponent<LineRenderer>()!;
        SetBasicsPoints();
        SetLineWidth();
    }

    protected override void Start() => RenderSmoothLine();

    protected override void Update()
    {
        if (CheckMovingPoints()) RenderSmoothLine();
    }

    private void SetBasicsPoints()
    {
        _linePositions = new Vector3[_linePoints.Length];
        _basicLinePositions = new Vector3[_linePoints.Length];
        for (int i = 0; i < _linePoints.Length; i++) _basicLinePositions[i] = _linePoints[i].Transform.Position;
    }

    private void SetLineWidth()
    {
        _lineRenderer.StartWidth = _lineWidth;
        _lineRenderer.EndWidth = _lineWidth;
    }

    private bool CheckMovingPoints()
    {
        int last = _linePoints.Length - 1;
        return Vector3.DistanceSquared(_linePoints[last].Transform.Position, _basicLinePositions[last]) > MovedSquared;
    }

    private void RenderSmoothLine()
    {
        GetUpdatedPoints();
        int count = LineSmoother.Smooth(_linePositions, _lineSegmentSize, ref _vertices);
        _lineRenderer.PositionCount = count;
        _lineRenderer.SetPositions(_vertices);
        Renders++;
    }

    private void GetUpdatedPoints()
    {
        for (int i = 0; i < _linePoints.Length; i++) _linePositions[i] = _linePoints[i].Transform.Position;
    }
}
