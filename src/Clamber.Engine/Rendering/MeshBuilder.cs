using System.Numerics;

namespace Clamber.Engine.Rendering;

/// <summary>
/// Generates indexed, low-poly meshes in code: boxes, spheres, capsules, cylinders, cones, planes and quads,
/// with normals and UVs. <see cref="ForPrimitive"/> gives the unit-size shape a <see cref="Mesh"/> primitive
/// stands for, so the renderer and any other reader agree on its size.
/// </summary>
public static class MeshBuilder
{
    /// <summary>The geometry of a unit primitive (sizes as documented on <see cref="Mesh"/>).</summary>
    public static Mesh ForPrimitive(PrimitiveShape shape) => shape switch
    {
        PrimitiveShape.Box => Box(Vector3.One),
        PrimitiveShape.Sphere => Sphere(0.5f),
        PrimitiveShape.Capsule => Capsule(0.5f, 1f),
        PrimitiveShape.Cylinder => Cylinder(0.5f, 1f),
        PrimitiveShape.Cone => Cone(0.5f, 1f),
        PrimitiveShape.Plane => Plane(1f, 1f),
        PrimitiveShape.Quad => Quad(1f, 1f),
        _ => throw new ArgumentException("a custom mesh carries its own geometry", nameof(shape)),
    };

    /// <summary>A box centred on the origin, flat faces (4 vertices each), UVs 0..1 per face.</summary>
    public static Mesh Box(Vector3 size)
    {
        var h = size / 2f;
        var b = new Builder();
        // Each face: its normal and two in-plane axes (u to the right, v up as seen from outside).
        Face(b, Vector3.UnitX, -Vector3.UnitZ, Vector3.UnitY, h);
        Face(b, -Vector3.UnitX, Vector3.UnitZ, Vector3.UnitY, h);
        Face(b, Vector3.UnitY, Vector3.UnitX, -Vector3.UnitZ, h);
        Face(b, -Vector3.UnitY, Vector3.UnitX, Vector3.UnitZ, h);
        Face(b, Vector3.UnitZ, Vector3.UnitX, Vector3.UnitY, h);
        Face(b, -Vector3.UnitZ, -Vector3.UnitX, Vector3.UnitY, h);
        return b.Build("Box");
    }

    private static void Face(Builder b, Vector3 n, Vector3 u, Vector3 v, Vector3 h)
    {
        var c = n * h;
        var du = u * h;
        var dv = v * h;
        int i0 = b.Vertex(c - du - dv, n, new Vector2(0, 1));
        int i1 = b.Vertex(c + du - dv, n, new Vector2(1, 1));
        int i2 = b.Vertex(c + du + dv, n, new Vector2(1, 0));
        int i3 = b.Vertex(c - du + dv, n, new Vector2(0, 0));
        b.Quad(i0, i1, i2, i3);
    }

    /// <summary>A UV sphere centred on the origin.</summary>
    public static Mesh Sphere(float radius, int slices = 14, int stacks = 9) => Capsule(radius, 0f, slices, Math.Max(2, stacks / 2), "Sphere");

    /// <summary>A capsule along Y, centred: two hemispheres of <paramref name="radius"/> joined by a cylinder of <paramref name="cylinderHeight"/>.</summary>
    public static Mesh Capsule(float radius, float cylinderHeight, int slices = 14, int capRings = 5) =>
        Capsule(radius, cylinderHeight, slices, capRings, "Capsule");

    private static Mesh Capsule(float radius, float cylinderHeight, int slices, int capRings, string name)
    {
        var b = new Builder();
        float half = cylinderHeight / 2f;
        int rows = 2 * (capRings + 1);
        int cols = slices + 1;
        for (int r = 0; r < rows; r++)
        {
            bool top = r <= capRings;
            int ring = top ? r : r - (capRings + 1);
            float phi = top ? MathF.PI / 2 * ring / capRings : MathF.PI / 2 + MathF.PI / 2 * ring / capRings;
            for (int c = 0; c < cols; c++)
            {
                float th = 2 * MathF.PI * c / slices;
                var n = new Vector3(MathF.Sin(phi) * MathF.Cos(th), MathF.Cos(phi), MathF.Sin(phi) * MathF.Sin(th));
                b.Vertex(n * radius + new Vector3(0, top ? half : -half, 0), n, new Vector2((float)c / slices, (float)r / (rows - 1)));
            }
        }
        for (int r = 0; r < rows - 1; r++)
            for (int c = 0; c < slices; c++)
            {
                int a = r * cols + c, d = a + cols;
                b.Triangle(a, a + 1, d);
                b.Triangle(a + 1, d + 1, d);
            }
        return b.Build(name);
    }

    /// <summary>A cylinder along Y, centred, with flat caps.</summary>
    public static Mesh Cylinder(float radius, float height, int slices = 14) => Lathe(radius, radius, height, slices, "Cylinder");

    /// <summary>A cone along Y: the base (radius) at -height/2, the tip at +height/2.</summary>
    public static Mesh Cone(float radius, float height, int slices = 14) => Lathe(radius, 0f, height, slices, "Cone");

    private static Mesh Lathe(float r0, float r1, float height, int slices, string name)
    {
        var b = new Builder();
        float h = height / 2f;
        // The side's normal leans up by the slope of the wall.
        float slope = (r0 - r1) / height;
        for (int c = 0; c <= slices; c++)
        {
            float th = 2 * MathF.PI * c / slices;
            var dir = new Vector3(MathF.Cos(th), 0, MathF.Sin(th));
            var n = Vector3.Normalize(dir + new Vector3(0, slope, 0));
            float u = (float)c / slices;
            b.Vertex(dir * r0 + new Vector3(0, -h, 0), n, new Vector2(u, 1));
            b.Vertex(dir * r1 + new Vector3(0, h, 0), n, new Vector2(u, 0));
        }
        for (int c = 0; c < slices; c++)
        {
            int a = 2 * c;
            b.Triangle(a, a + 1, a + 2);
            b.Triangle(a + 1, a + 3, a + 2);
        }
        if (r1 > 0) Cap(b, r1, h, slices, Vector3.UnitY);
        if (r0 > 0) Cap(b, r0, -h, slices, -Vector3.UnitY);
        return b.Build(name);
    }

    private static void Cap(Builder b, float r, float y, int slices, Vector3 n)
    {
        int centre = b.Vertex(new Vector3(0, y, 0), n, new Vector2(0.5f, 0.5f));
        int first = b.Count;
        for (int c = 0; c < slices; c++)
        {
            float th = 2 * MathF.PI * c / slices;
            b.Vertex(new Vector3(MathF.Cos(th) * r, y, MathF.Sin(th) * r), n, new Vector2(0.5f + 0.5f * MathF.Cos(th), 0.5f + 0.5f * MathF.Sin(th)));
        }
        for (int c = 0; c < slices; c++)
        {
            int a = first + c, d = first + (c + 1) % slices;
            // Counter-clockwise seen from the side the normal points to.
            if (n.Y > 0) b.Triangle(centre, d, a);
            else b.Triangle(centre, a, d);
        }
    }

    /// <summary>A flat plane in XZ facing +Y, centred, split into <paramref name="segments"/> squares each way; UVs 0..1.</summary>
    public static Mesh Plane(float width, float depth, int segments = 1)
    {
        var b = new Builder();
        int n = Math.Max(1, segments);
        for (int z = 0; z <= n; z++)
            for (int x = 0; x <= n; x++)
            {
                float u = (float)x / n, v = (float)z / n;
                b.Vertex(new Vector3((u - 0.5f) * width, 0, (v - 0.5f) * depth), Vector3.UnitY, new Vector2(u, v));
            }
        for (int z = 0; z < n; z++)
            for (int x = 0; x < n; x++)
            {
                int a = z * (n + 1) + x, c = a + n + 1;
                b.Triangle(a, c, a + 1);
                b.Triangle(a + 1, c, c + 1);
            }
        return b.Build("Plane");
    }

    /// <summary>A quad in XY facing +Z, centred; UV (0,0) at the top-left.</summary>
    public static Mesh Quad(float width, float height)
    {
        var b = new Builder();
        float w = width / 2, h = height / 2;
        int i0 = b.Vertex(new Vector3(-w, -h, 0), Vector3.UnitZ, new Vector2(0, 1));
        int i1 = b.Vertex(new Vector3(w, -h, 0), Vector3.UnitZ, new Vector2(1, 1));
        int i2 = b.Vertex(new Vector3(w, h, 0), Vector3.UnitZ, new Vector2(1, 0));
        int i3 = b.Vertex(new Vector3(-w, h, 0), Vector3.UnitZ, new Vector2(0, 0));
        b.Quad(i0, i1, i2, i3);
        return b.Build("Quad");
    }

    /// <summary>Collects vertices and counter-clockwise (seen from outside) triangles.</summary>
    private sealed class Builder
    {
        private readonly List<Vector3> _v = new();
        private readonly List<Vector3> _n = new();
        private readonly List<Vector2> _uv = new();
        private readonly List<int> _i = new();

        public int Count => _v.Count;

        public int Vertex(Vector3 p, Vector3 n, Vector2 uv)
        {
            _v.Add(p);
            _n.Add(n);
            _uv.Add(uv);
            return _v.Count - 1;
        }

        public void Triangle(int a, int b, int c)
        {
            _i.Add(a);
            _i.Add(b);
            _i.Add(c);
        }

        public void Quad(int a, int b, int c, int d)
        {
            Triangle(a, b, c);
            Triangle(a, c, d);
        }

        public Mesh Build(string name) => new(name, _v.ToArray(), _i.ToArray(), _n.ToArray(), _uv.ToArray());
    }
}
