using System.Numerics;
using Clamber.Engine.Rendering;

namespace Clamber.Engine.Effects;

/// <summary>A point left behind by a trail: where and when (world clock seconds).</summary>
public readonly record struct TrailPoint(Vector3 Position, double Time);

/// <summary>
/// A ribbon behind a moving object, drawn by the host through <see cref="Points"/> (oldest first) and the
/// object's current position. While <see cref="Emitting"/>, a point is left whenever the object has moved
/// <see cref="MinVertexDistance"/>; points older than <see cref="Time"/> seconds drop off. The width and colour
/// run from the head (start) to the tail (end).
/// </summary>
public sealed class TrailRenderer : Component
{
    private readonly List<TrailPoint> _points = new();

    [field: Designer] public bool Emitting { get; set; } = true;
    /// <summary>Seconds a point stays.</summary>
    [field: Designer] public new float Time { get; set; } = 0.5f;
    [field: Designer] public float StartWidth { get; set; } = 0.1f;
    [field: Designer] public float EndWidth { get; set; }
    [field: Designer] public Color StartColor { get; set; } = Color.White;
    [field: Designer] public Color EndColor { get; set; } = Color.White.WithAlpha(0f);
    [field: Designer] public float MinVertexDistance { get; set; } = 0.05f;
    [field: Designer] public Material? Material { get; set; }

    /// <summary>Sets the start and end width together.</summary>
    public float Width { set { StartWidth = value; EndWidth = value; } }

    /// <summary>Points left, oldest first.</summary>
    public ListView<TrailPoint> Points => new(_points);

    /// <summary>The width at a point of the given age (seconds).</summary>
    public float WidthAt(double age) => StartWidth + (EndWidth - StartWidth) * AgeShare(age);

    public Color ColorAt(double age) => Color.Lerp(StartColor, EndColor, AgeShare(age));

    protected internal override void OnDisable() => _points.Clear();

    protected internal override void LateUpdate()
    {
        double now = World.Clock.TimeAsDouble;
        int drop = 0;
        while (drop < _points.Count && now - _points[drop].Time >= Time) drop++;
        if (drop > 0) _points.RemoveRange(0, drop);
        if (!Emitting) return;
        var here = Transform.Position;
        if (_points.Count == 0 || Vector3.DistanceSquared(_points[^1].Position, here) >= MinVertexDistance * MinVertexDistance)
            _points.Add(new TrailPoint(here, now));
    }

    private float AgeShare(double age) => Time <= 0f ? 1f : (float)Math.Clamp(age / Time, 0.0, 1.0);
}
