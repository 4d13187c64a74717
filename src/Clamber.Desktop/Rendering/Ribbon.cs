using System.Numerics;
using Raylib_cs;

namespace Clamber.Desktop.Rendering;

/// <summary>
/// A strip through points that always faces the camera: trails and thick lines. Each point gets its own side
/// vector (from the directions on both sides of it), so neighbouring segments share edges with no cracks.
/// </summary>
internal static class Ribbon
{
    /// <summary>Adds the strip to raylib's batch; call inside 3D mode with culling off.</summary>
    public static void Draw(ReadOnlySpan<Vector3> points, ReadOnlySpan<float> widths, ReadOnlySpan<Raylib_cs.Color> colors, Vector3 eye)
    {
        if (points.Length < 2) return;
        Span<Vector3> sides = points.Length <= 256 ? stackalloc Vector3[points.Length] : new Vector3[points.Length];
        for (int i = 0; i < points.Length; i++)
        {
            var before = i > 0 ? points[i] - points[i - 1] : Vector3.Zero;
            var after = i < points.Length - 1 ? points[i + 1] - points[i] : Vector3.Zero;
            var along = before + after;
            if (along.LengthSquared() < 1e-12f) along = after.LengthSquared() > 0 ? after : before;
            var side = Vector3.Cross(along, eye - points[i]);
            sides[i] = side.LengthSquared() < 1e-12f ? Vector3.Zero : Vector3.Normalize(side) * (widths[i] * 0.5f);
        }
        Rlgl.Begin(DrawMode.Quads);
        for (int i = 0; i < points.Length - 1; i++)
        {
            Vertex(points[i] - sides[i], colors[i]);
            Vertex(points[i] + sides[i], colors[i]);
            Vertex(points[i + 1] + sides[i + 1], colors[i + 1]);
            Vertex(points[i + 1] - sides[i + 1], colors[i + 1]);
        }
        Rlgl.End();
    }

    private static void Vertex(Vector3 p, Raylib_cs.Color c)
    {
        Rlgl.Color4ub(c.R, c.G, c.B, c.A);
        Rlgl.Vertex3f(p.X, p.Y, p.Z);
    }
}
