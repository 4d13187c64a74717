using System.Numerics;
using System.Runtime.CompilerServices;
using Clamber.Engine.Diagnostics;
using Clamber.Engine.Rendering;
using Raylib_cs;
using static Raylib_cs.Raylib;
using EngineMesh = Clamber.Engine.Rendering.Mesh;
using EngineTexture = Clamber.Engine.Rendering.Texture;

namespace Clamber.Desktop.Rendering;

/// <summary>
/// Uploads engine meshes and textures the first time they are drawn and keeps each upload for as long as its
/// engine object lives: entries hang off the object weakly, so what the game lets go of (a scene's own mesh,
/// a texture painted for one load) is unloaded from the GL at the next <see cref="Sweep"/>, and the cache does
/// not hold it alive. Engine meshes and textures are immutable once made, so the engine object is the key.
/// </summary>
internal sealed unsafe class GpuCache : IDisposable
{
    private sealed class MeshEntry
    {
        public Raylib_cs.Mesh Gpu;
        public bool Uploaded;
        public bool Refused;
        public float? Radius;
        public bool? OpaqueColors;
    }

    private sealed class TextureEntry
    {
        public Texture2D Gpu;
        public bool Uploaded;
        public bool? Opaque;
    }

    private readonly ConditionalWeakTable<EngineMesh, MeshEntry> _meshes = new();
    private readonly ConditionalWeakTable<EngineTexture, TextureEntry> _textures = new();
    private readonly List<(WeakReference<EngineMesh> Owner, MeshEntry Entry)> _uploadedMeshes = new();
    private readonly List<(WeakReference<EngineTexture> Owner, TextureEntry Entry)> _uploadedTextures = new();
    private readonly Dictionary<PrimitiveShape, Raylib_cs.Mesh> _primitives = new();
    private readonly Dictionary<PrimitiveShape, Raylib_cs.Mesh> _shadowPrimitives = new();
    private readonly Dictionary<PrimitiveShape, float> _primitiveRadii = new();
    private readonly Dictionary<PrimitiveShape, EngineMesh> _primitiveGeometry = new();
    private readonly Log _log;

    public GpuCache(Log log) => _log = log;

    /// <summary>Custom meshes uploaded and not yet let go.</summary>
    public int MeshCount => _uploadedMeshes.Count;

    /// <summary>Textures uploaded and not yet let go.</summary>
    public int TextureCount => _uploadedTextures.Count;

    /// <summary>The uploaded mesh, or false for one raylib cannot take (it is reported once).</summary>
    public bool TryGetMesh(EngineMesh mesh, out Raylib_cs.Mesh gpu)
    {
        if (mesh.Shape != PrimitiveShape.Custom)
        {
            if (!_primitives.TryGetValue(mesh.Shape, out gpu))
                _primitives[mesh.Shape] = gpu = Upload(MeshBuilder.ForPrimitive(mesh.Shape));
            return true;
        }
        var entry = EntryOf(mesh);
        gpu = entry.Gpu;
        if (entry.Uploaded) return true;
        if (entry.Refused) return false;
        if (mesh.Vertices.Count == 0 || mesh.Vertices.Count > ushort.MaxValue || mesh.Indices.Count % 3 != 0)
        {
            entry.Refused = true;
            _log.Warning($"mesh '{mesh.Name}' is not drawn: it needs 1 to 65535 vertices and whole triangles (has {mesh.Vertices.Count} vertices, {mesh.Indices.Count} indices)");
            return false;
        }
        entry.Gpu = gpu = Upload(mesh);
        entry.Uploaded = true;
        _uploadedMeshes.Add((new WeakReference<EngineMesh>(mesh), entry));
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

    /// <summary>The vertices and triangles a mesh is drawn with: its own, or the unit shape of a primitive.</summary>
    public EngineMesh Geometry(EngineMesh mesh)
    {
        if (mesh.Shape == PrimitiveShape.Custom) return mesh;
        if (!_primitiveGeometry.TryGetValue(mesh.Shape, out var geometry))
            _primitiveGeometry[mesh.Shape] = geometry = MeshBuilder.ForPrimitive(mesh.Shape);
        return geometry;
    }

    /// <summary>The radius about the mesh's own origin that holds all its vertices (unscaled).</summary>
    public float Radius(EngineMesh mesh)
    {
        if (mesh.Shape != PrimitiveShape.Custom)
        {
            if (!_primitiveRadii.TryGetValue(mesh.Shape, out float r))
                _primitiveRadii[mesh.Shape] = r = Reach(MeshBuilder.ForPrimitive(mesh.Shape));
            return r;
        }
        var entry = EntryOf(mesh);
        return entry.Radius ??= Reach(mesh);
    }

    /// <summary>
    /// Unloads the uploads whose engine objects are gone (collected). Cheap: the window calls it when a scene
    /// loads and now and then; what died since shows at a later call, once the collector has seen it.
    /// </summary>
    public void Sweep()
    {
        for (int i = _uploadedMeshes.Count - 1; i >= 0; i--)
        {
            var (owner, entry) = _uploadedMeshes[i];
            if (owner.TryGetTarget(out _)) continue;
            UnloadMesh(entry.Gpu);
            _uploadedMeshes.RemoveAt(i);
        }
        for (int i = _uploadedTextures.Count - 1; i >= 0; i--)
        {
            var (owner, entry) = _uploadedTextures[i];
            if (owner.TryGetTarget(out _)) continue;
            UnloadTexture(entry.Gpu);
            _uploadedTextures.RemoveAt(i);
        }
    }

    private MeshEntry EntryOf(EngineMesh mesh) =>
        _meshes.TryGetValue(mesh, out var entry) ? entry : _meshes.GetValue(mesh, static _ => new MeshEntry());

    private TextureEntry EntryOf(EngineTexture texture) =>
        _textures.TryGetValue(texture, out var entry) ? entry : _textures.GetValue(texture, static _ => new TextureEntry());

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
        var entry = EntryOf(texture);
        if (entry.Opaque is { } known) return known;
        bool opaque = true;
        foreach (var p in texture.Pixels)
            if (p.A < 0.999f) { opaque = false; break; }
        entry.Opaque = opaque;
        return opaque;
    }

    /// <summary>Whether the mesh has no vertex colours, or only fully opaque ones.</summary>
    public bool HasOpaqueColors(EngineMesh mesh)
    {
        if (mesh.Shape != PrimitiveShape.Custom || mesh.Colors is null) return true;
        var entry = EntryOf(mesh);
        if (entry.OpaqueColors is { } known) return known;
        bool opaque = true;
        foreach (var c in mesh.Colors)
            if (c.A < 0.999f) { opaque = false; break; }
        entry.OpaqueColors = opaque;
        return opaque;
    }

    public Texture2D Texture(EngineTexture texture)
    {
        var entry = EntryOf(texture);
        if (entry.Uploaded) return entry.Gpu;
        var image = GenImageColor(texture.Width, texture.Height, Raylib_cs.Color.Blank);
        var px = (Raylib_cs.Color*)image.Data;
        for (int i = 0; i < texture.Pixels.Length; i++) px[i] = texture.Pixels[i].ToRaylib();
        // Mipmaps made here rather than by the GL: llvmpipe took 20-60 ms to make those of one small texture.
        ImageMipmaps(ref image);
        var gpu = LoadTextureFromImage(image);
        UnloadImage(image);
        SetTextureFilter(gpu, TextureFilter.Bilinear); // with mipmaps: the nearest level, filtered (trilinear costs twice the fetches)
        SetTextureWrap(gpu, texture.Repeat ? TextureWrap.Repeat : TextureWrap.Clamp);
        entry.Gpu = gpu;
        entry.Uploaded = true;
        _uploadedTextures.Add((new WeakReference<EngineTexture>(texture), entry));
        return gpu;
    }

    public void Dispose()
    {
        foreach (var (_, entry) in _uploadedMeshes) UnloadMesh(entry.Gpu);
        foreach (var m in _primitives.Values) UnloadMesh(m);
        foreach (var m in _shadowPrimitives.Values) UnloadMesh(m);
        foreach (var (_, entry) in _uploadedTextures) UnloadTexture(entry.Gpu);
        _uploadedMeshes.Clear();
        _primitives.Clear();
        _shadowPrimitives.Clear();
        _uploadedTextures.Clear();
    }
}
