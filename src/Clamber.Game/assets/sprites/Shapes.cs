using System.Numerics;

namespace Clamber.Game.Assets.Sprites;

/// <summary>
/// Signed distances of simple shapes (negative inside), in the unit square of a sprite: x right, y up,
/// both from -1 to 1. Painting turns a distance into a soft edge one pixel wide.
/// </summary>
internal static class Shapes
{
    public static float Circle(Vector2 p, Vector2 centre, float radius) => Vector2.Distance(p, centre) - radius;

    public static float Ring(Vector2 p, Vector2 centre, float radius, float thickness) =>
        MathF.Abs(Vector2.Distance(p, centre) - radius) - thickness / 2f;

    /// <summary>A box of half-size <paramref name="half"/> with corners rounded by <paramref name="round"/>.</summary>
    public static float Box(Vector2 p, Vector2 centre, Vector2 half, float round = 0f)
    {
        var q = Vector2.Abs(p - centre) - half + new Vector2(round);
        return Vector2.Max(q, Vector2.Zero).Length() + MathF.Min(MathF.Max(q.X, q.Y), 0f) - round;
    }

    /// <summary>A stroke from a to b of the given thickness (round ends).</summary>
    public static float Segment(Vector2 p, Vector2 a, Vector2 b, float thickness)
    {
        var ab = b - a;
        float t = Math.Clamp(Vector2.Dot(p - a, ab) / Vector2.Dot(ab, ab), 0f, 1f);
        return Vector2.Distance(p, a + ab * t) - thickness / 2f;
    }

    /// <summary>A closed polygon (any winding, convex or not).</summary>
    public static float Polygon(Vector2 p, ReadOnlySpan<Vector2> v)
    {
        float d = Vector2.DistanceSquared(p, v[0]);
        bool inside = false;
        for (int i = 0, j = v.Length - 1; i < v.Length; j = i, i++)
        {
            var e = v[j] - v[i];
            var w = p - v[i];
            var b = w - e * Math.Clamp(Vector2.Dot(w, e) / Vector2.Dot(e, e), 0f, 1f);
            d = MathF.Min(d, b.LengthSquared());
            if ((v[i].Y > p.Y) != (v[j].Y > p.Y) && p.X < (v[j].X - v[i].X) * (p.Y - v[i].Y) / (v[j].Y - v[i].Y) + v[i].X)
                inside = !inside;
        }
        return inside ? -MathF.Sqrt(d) : MathF.Sqrt(d);
    }

    /// <summary>A ring arc around <paramref name="centre"/> facing +x, opening <paramref name="halfAngle"/> radians each way.</summary>
    public static float Arc(Vector2 p, Vector2 centre, float radius, float thickness, float halfAngle)
    {
        var d = p - centre;
        float angle = MathF.Abs(MathF.Atan2(d.Y, d.X));
        if (angle <= halfAngle) return Ring(p, centre, radius, thickness);
        var end = centre + radius * new Vector2(MathF.Cos(halfAngle), MathF.Sin(halfAngle) * MathF.Sign(d.Y == 0 ? 1 : d.Y));
        return Vector2.Distance(p, end) - thickness / 2f;
    }

    public static float Union(float a, float b) => MathF.Min(a, b);
    public static float Subtract(float a, float cut) => MathF.Max(a, -cut);
}
