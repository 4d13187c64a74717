using System.Numerics;

namespace Clamber.Engine.Effects;

/// <summary>
/// Turns control points and a segment size into the vertices of a smooth line. Each axis is an interpolating
/// spline with one key per point at parameters 0, 1, 2 ... (Catmull-Rom tangents, one-sided at the ends,
/// holding the last value beyond the last key). The vertex count is the straight distance between the first and
/// the last point divided by the segment size, truncated; the vertices sit evenly in parameter,
/// count / points of them per key interval, so the ones past the last key all lie on the last point.
/// </summary>
public static class LineSmoother
{
    /// <summary>The vertices of the smooth line. When the end points are closer than the number of points times
    /// the segment size (fewer vertices than points), the vertices are spread evenly over the whole curve
    /// instead.</summary>
    public static Vector3[] Smooth(IReadOnlyList<Vector3> points, float segmentSize)
    {
        Vector3[] vertices = [];
        int count = Smooth(points, segmentSize, ref vertices);
        if (vertices.Length != count) Array.Resize(ref vertices, count);
        return vertices;
    }

    /// <summary>
    /// As <see cref="Smooth(IReadOnlyList{Vector3}, float)"/>, into <paramref name="buffer"/>, which is replaced by
    /// a larger one only when it is too small: a line rebuilt every frame then allocates nothing. Returns how many
    /// of its entries are the line's vertices.
    /// </summary>
    public static int Smooth(IReadOnlyList<Vector3> points, float segmentSize, ref Vector3[] buffer)
    {
        ArgumentNullException.ThrowIfNull(points);
        if (!(segmentSize > 0f) || float.IsInfinity(segmentSize))
            throw new ArgumentOutOfRangeException(nameof(segmentSize), segmentSize, "the segment size must be a positive length");
        int n = points.Count;
        if (n == 0) return 0;

        double span = Vector3.Distance(points[0], points[n - 1]) / (double)segmentSize;
        if (span > 1_000_000)
            throw new ArgumentOutOfRangeException(nameof(segmentSize), segmentSize,
                $"a segment size of {segmentSize} makes {span:0} vertices over this line; use a larger one");
        int count = (int)span;
        if (count == 0) return 0;
        int step = count / n;

        if (buffer.Length < count) buffer = new Vector3[count];
        for (int k = 0; k < count; k++)
        {
            float parameter = step > 0
                ? (float)k / step
                : count == 1 ? 0f : (float)k * (n - 1) / (count - 1);
            buffer[k] = Evaluate(points, parameter);
        }
        return count;
    }

    /// <summary>The curve through the points at a parameter (key i at parameter i).</summary>
    public static Vector3 Evaluate(IReadOnlyList<Vector3> points, float parameter)
    {
        int n = points.Count;
        if (n == 1 || parameter <= 0f) return points[0];
        if (parameter >= n - 1) return points[n - 1];
        int i = (int)MathF.Floor(parameter);
        float u = parameter - i;
        var p0 = points[i];
        var p1 = points[i + 1];
        var m0 = Tangent(points, i);
        var m1 = Tangent(points, i + 1);
        float u2 = u * u, u3 = u2 * u;
        return (2 * u3 - 3 * u2 + 1) * p0 + (u3 - 2 * u2 + u) * m0 + (-2 * u3 + 3 * u2) * p1 + (u3 - u2) * m1;
    }

    private static Vector3 Tangent(IReadOnlyList<Vector3> points, int i)
    {
        int last = points.Count - 1;
        if (i == 0) return points[1] - points[0];
        if (i == last) return points[last] - points[last - 1];
        return (points[i + 1] - points[i - 1]) * 0.5f;
    }
}
