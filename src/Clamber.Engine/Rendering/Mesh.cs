using System.Numerics;

namespace Clamber.Engine.Rendering;

public enum PrimitiveShape { Custom, Box, Sphere, Capsule, Cylinder, Cone, Plane, Quad }

/// <summary>
/// Mesh data for the renderer: a primitive of unit size (box 1 x 1 x 1, sphere of diameter 1, capsule of
/// height 2 and diameter 1 along Y, cylinder and cone of height 1 and diameter 1 along Y, plane 1 x 1 in XZ,
/// quad 1 x 1 in XY facing +Z), scaled by the object's transform, or an indexed mesh generated in code.
/// Meshes are shared, immutable data once made.
/// </summary>
public sealed class Mesh
{
    public static readonly Mesh Box = new(PrimitiveShape.Box);
    public static readonly Mesh Sphere = new(PrimitiveShape.Sphere);
    public static readonly Mesh Capsule = new(PrimitiveShape.Capsule);
    public static readonly Mesh Cylinder = new(PrimitiveShape.Cylinder);
    public static readonly Mesh Cone = new(PrimitiveShape.Cone);
    public static readonly Mesh Plane = new(PrimitiveShape.Plane);
    public static readonly Mesh Quad = new(PrimitiveShape.Quad);

    private Mesh(PrimitiveShape shape)
    {
        Shape = shape;
        Vertices = Array.Empty<Vector3>();
        Normals = Array.Empty<Vector3>();
        UVs = Array.Empty<Vector2>();
        Indices = Array.Empty<int>();
    }

    /// <summary>An indexed mesh; normals are computed (flat-ish, per vertex) when not given.</summary>
    public Mesh(string name, Vector3[] vertices, int[] indices, Vector3[]? normals = null, Vector2[]? uvs = null, Color[]? colors = null)
    {
        Shape = PrimitiveShape.Custom;
        Name = name;
        Vertices = vertices;
        Indices = indices;
        Normals = normals ?? ComputeNormals(vertices, indices);
        UVs = uvs ?? new Vector2[vertices.Length];
        Colors = colors;
    }

    public PrimitiveShape Shape { get; }
    public string Name { get; } = "";
    public IReadOnlyList<Vector3> Vertices { get; }
    public IReadOnlyList<Vector3> Normals { get; }
    public IReadOnlyList<Vector2> UVs { get; }
    public IReadOnlyList<int> Indices { get; }
    public IReadOnlyList<Color>? Colors { get; }

    private static Vector3[] ComputeNormals(Vector3[] v, int[] idx)
    {
        var n = new Vector3[v.Length];
        for (int i = 0; i + 2 < idx.Length; i += 3)
        {
            var face = Vector3.Cross(v[idx[i + 1]] - v[idx[i]], v[idx[i + 2]] - v[idx[i]]);
            n[idx[i]] += face;
            n[idx[i + 1]] += face;
            n[idx[i + 2]] += face;
        }
        for (int i = 0; i < n.Length; i++)
            n[i] = n[i].LengthSquared() > 0 ? Vector3.Normalize(n[i]) : Vector3.UnitY;
        return n;
    }
}
