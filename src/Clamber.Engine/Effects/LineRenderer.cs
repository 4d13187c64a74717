using System.Numerics;
using Clamber.Engine.Rendering;

namespace Clamber.Engine.Effects;

/// <summary>
/// A line through a list of positions (world space, or local to the object), drawn by the host with a width
/// and colour that run from the first position to the last.
/// </summary>
public sealed class LineRenderer : Component
{
    [Designer] private Vector3[] _positions = [];

    [field: Designer] public float StartWidth { get; set; } = 0.1f;
    [field: Designer] public float EndWidth { get; set; } = 0.1f;
    [field: Designer] public Color StartColor { get; set; } = Color.White;
    [field: Designer] public Color EndColor { get; set; } = Color.White;
    [field: Designer] public bool UseWorldSpace { get; set; } = true;
    [field: Designer] public Material? Material { get; set; }

    /// <summary>How many positions the line has; growing adds points at the origin, shrinking drops the last.</summary>
    public int PositionCount
    {
        get => _positions.Length;
        set
        {
            ArgumentOutOfRangeException.ThrowIfNegative(value);
            if (value != _positions.Length) Array.Resize(ref _positions, value);
        }
    }

    public IReadOnlyList<Vector3> Positions => _positions;

    public Vector3 GetPosition(int index) => _positions[index];
    public void SetPosition(int index, Vector3 position) => _positions[index] = position;

    /// <summary>Sets the first <see cref="PositionCount"/> positions (all of them when the count matches).</summary>
    public void SetPositions(IReadOnlyList<Vector3> positions)
    {
        ArgumentNullException.ThrowIfNull(positions);
        int n = Math.Min(positions.Count, _positions.Length);
        for (int i = 0; i < n; i++) _positions[i] = positions[i];
    }

    /// <summary>The positions in the world.</summary>
    public Vector3 WorldPosition(int index) => UseWorldSpace ? _positions[index] : Transform.TransformPoint(_positions[index]);
}
