using System.Numerics;
using Clamber.Engine.Diagnostics;
using Clamber.Engine.Rendering;
using Raylib_cs;
using static Raylib_cs.Raylib;
using EngineMesh = Clamber.Engine.Rendering.Mesh;
using EngineTexture = Clamber.Engine.Rendering.Texture;

namespace Clamber.Desktop.Rendering;

/// <summary>
/// Uploads engine meshes and textures the first time they are drawn and keeps them for the window's life.
/// Engine meshes and textures are immutable once made, so the engine object is the key.
/// </summary>
internal sealed unsafe class GpuCache : IDisposable
{
    private readonly Dictionary<EngineMesh, Raylib_cs.Mesh> _meshes = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<PrimitiveShape, Raylib_cs.Mesh> _primitives = new();
    private readonly Dictionary<PrimitiveShape, Raylib_cs.Mesh> _shadowPrimitives = new();
    private readonly Dictionary<EngineTexture, Texture2D> _textures = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<EngineMesh, float> _radii = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<PrimitiveShape, float> _primitiveRadii = new();
    private readonly HashSet<EngineMesh> _refused = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<EngineTexture, bool> _opaqueTextures = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<EngineMesh, bool> _opaqueColors = new(ReferenceEqualityComparer.Instance);
    private readonly Log _log;

    public GpuCache(Log log) => _log = log;

    /// <summary>The uploaded mesh, or false for one raylib cannot take (it is reported once).</summary>
    public bool TryGetMesh(EngineMesh mesh, out Raylib_cs.Mesh gpu)
    {
        if (mesh.Shape != PrimitiveShape.Custom)
        {
            if (!_primitives.TryGetValue(mesh.Shape, out gpu))
                _primitives[mesh.Shape] = gpu = Upload(MeshBuilder.ForPrimitive(mesh.Shape));
            return true;
        }
        if (_meshes.TryGetValue(mesh, out gpu)) return true;
        if (_refused.Contains(mesh)) return false;
        if (mesh.Vertices.Count == 0 || mesh.Vertices.Count > ushort.MaxValue || mesh.Indices.Count % 3 != 0)
        {
            _refused.Add(mesh);
            _log.Warning($"mesh '{mesh.Name}' is not drawn: it needs 1 to 65535 vertices and whole triangles (has {mesh.Vertices.Count} vertices, {mesh.Indices.Count} indices)");
            return false;
        }
        _meshes[mesh] = gpu = Upload(mesh);
        return true;
    }

    /// <summary>
    /// The mesh to draw into the shadow map: the round primitives with fewer sides (a shadow needs the outline,
    /// and on a software GL each vertex costs the submitting thread), every other mesh as it is.
    /// </summary>
    public bool TryGetShadowMesh(EngineMesh mesh, out Raylib_cs.Mesh gpu)
    {
        if (mesh.Shape is not (PrimitiveShape.Sphere or PrimitiveShape.Capsule or PrimitiveShape.Cylinder)) return TryGetMesh(mesh, out gpu);
        if (!_shadowPrimitives.TryGetValue(mesh.Shape, out gpu))
            _shadowPrimitives[mesh.Shape] = gpu = Upload(mesh.Shape switch
            {
                PrimitiveShape.Sphere => MeshBuilder.Sphere(0.5f, ShadowSlices, 5),
                PrimitiveShape.Capsule => MeshBuilder.Capsule(0.5f, 1f, ShadowSlices, 2),
                _ => MeshBuilder.Cylinder(0.5f, 1f, ShadowSlices),
            });
        return true;
    }

    private const int ShadowSlices = 8;

    /// <summary>The radius about the mesh's own origin that holds all its vertices (unscaled).</summary>
    public float Radius(EngineMesh mesh)
    {
        if (mesh.Shape != PrimitiveShape.Custom)
        {
            if (!_primitiveRadii.TryGetValue(mesh.Shape, out float r))
                _primitiveRadii[mesh.Shape] = r = Reach(MeshBuilder.ForPrimitive(mesh.Shape));
            return r;
        }
        if (!_radii.TryGetValue(mesh, out float radius)) _radii[mesh] = radius = Reach(mesh);
        return radius;
    }

    private static float Reach(EngineMesh mesh)
    {
        float max = 0f;
        foreach (var v in mesh.Vertices) max = MathF.Max(max, v.LengthSquared());
        return MathF.Sqrt(max);
    }

    private static Raylib_cs.Mesh Upload(EngineMesh m)
    {
        var gpu = new Raylib_cs.Mesh { VertexCount = m.Vertices.Count, TriangleCount = m.Indices.Count / 3 };
        gpu.AllocVertices();
        gpu.AllocNormals();
        gpu.AllocTexCoords();
        gpu.AllocIndices();
        var v = gpu.VerticesAs<Vector3>();
        var n = gpu.NormalsAs<Vector3>();
        var uv = gpu.TexCoordsAs<Vector2>();
        var idx = gpu.IndicesAs<ushort>();
        for (int i = 0; i < m.Vertices.Count; i++)
        {
            v[i] = m.Vertices[i];
            n[i] = m.Normals[i];
            uv[i] = m.UVs[i];
        }
        for (int i = 0; i < m.Indices.Count; i++) idx[i] = (ushort)m.Indices[i];
        if (m.Colors is { } colors)
        {
            gpu.AllocColors();
            var c = gpu.ColorsAs<Raylib_cs.Color>();
            for (int i = 0; i < colors.Count; i++) c[i] = colors[i].ToRaylib();
        }
        UploadMesh(ref gpu, false);
        return gpu;
    }

    /// <summary>Whether every texel is fully opaque (then drawing it needs no blending).</summary>
    public bool IsOpaque(EngineTexture texture)
    {
        if (_opaqueTextures.TryGetValue(texture, out bool opaque)) return opaque;
        opaque = true;
        foreach (var p in texture.Pixels)
            if (p.A < 0.999f) { opaque = false; break; }
        return _opaqueTextures[texture] = opaque;
    }

    /// <summary>Whether the mesh has no vertex colours, or only fully opaque ones.</summary>
    public bool HasOpaqueColors(EngineMesh mesh)
    {
        if (mesh.Shape != PrimitiveShape.Custom || mesh.Colors is null) return true;
        if (_opaqueColors.TryGetValue(mesh, out bool opaque)) return opaque;
        opaque = true;
        foreach (var c in mesh.Colors)
            if (c.A < 0.999f) { opaque = false; break; }
        return _opaqueColors[mesh] = opaque;
    }

    public Texture2D Texture(EngineTexture texture)
    {
        if (_textures.TryGetValue(texture, out var gpu)) return gpu;
        var image = GenImageColor(texture.Width, texture.Height, Raylib_cs.Color.Blank);
        var px = (Raylib_cs.Color*)image.Data;
        for (int i = 0; i < texture.Pixels.Length; i++) px[i] = texture.Pixels[i].ToRaylib();
        // Mipmaps made here rather than by the GL: llvmpipe took 20-60 ms to make those of one small texture.
        ImageMipmaps(ref image);
        gpu = LoadTextureFromImage(image);
        UnloadImage(image);
        SetTextureFilter(gpu, TextureFilter.Bilinear); // with mipmaps: the nearest level, filtered (trilinear costs twice the fetches)
        SetTextureWrap(gpu, texture.Repeat ? TextureWrap.Repeat : TextureWrap.Clamp);
        _textures[texture] = gpu;
        return gpu;
    }

    public void Dispose()
    {
        foreach (var m in _meshes.Values) UnloadMesh(m);
        foreach (var m in _primitives.Values) UnloadMesh(m);
        foreach (var m in _shadowPrimitives.Values) UnloadMesh(m);
        foreach (var t in _textures.Values) UnloadTexture(t);
        _meshes.Clear();
        _primitives.Clear();
        _shadowPrimitives.Clear();
        _textures.Clear();
    }
}
