using System.Numerics;
using Clamber.Engine.Rendering;
using static Raylib_cs.Raylib;
using EngineColor = Clamber.Engine.Rendering.Color;
using EngineMaterial = Clamber.Engine.Rendering.Material;
using EngineMesh = Clamber.Engine.Rendering.Mesh;
using EngineTexture = Clamber.Engine.Rendering.Texture;

namespace Clamber.Desktop.Rendering;

/// <summary>
/// Merges the opaque renderers that keep still into one mesh per surface, so a level of a thousand planks and
/// pegs costs a few draw calls: on a software GL each call costs the submitting thread more than its pixels.
/// A renderer joins once it has kept its place, mesh and surface for <see cref="SettleFrames"/> frames. The
/// frame it moves, changes surface, is switched off or destroyed, its batch is rebuilt without it, and it is
/// drawn on its own from then on (for the rest of the scene: what moved once is likely to move again).
/// The vertices are placed in the world when merged, the same sums the vertex program does, so the picture
/// stays the same.
/// </summary>
internal sealed class StaticBatches : IDisposable
{
    /// <summary>Frames a renderer must keep still before it is merged.</summary>
    public const int SettleFrames = 10;

    private const int MaxVertices = ushort.MaxValue;

    private readonly GpuCache _gpu;
    private readonly Dictionary<MeshRenderer, Track> _tracks = new();
    private readonly List<Batch> _batches = new();
    private readonly List<Track> _settled = new();
    private readonly List<List<Track>> _groups = new();
    private readonly List<Track> _chunk = new();
    private readonly Stack<Batch> _spare = new();
    private readonly Stack<Track> _spareTracks = new();
    private readonly Comparison<Track> _nearestFirst;
    private long _frame;
    private bool _newcomers;
    private int _seen;
    private Vector3 _eye;

    private readonly Func<MeshRenderer, int> _lightsReaching;

    /// <param name="gpu">The uploads, for the meshes' vertices.</param>
    /// <param name="lightsReaching">How many of the frame's point lights an object needs; objects are merged with those that need as many.</param>
    public StaticBatches(GpuCache gpu, Func<MeshRenderer, int> lightsReaching)
    {
        _gpu = gpu;
        _lightsReaching = lightsReaching;
        _nearestFirst = NearestFirst;
    }

    /// <summary>The merged meshes to draw this frame, each with the surface its renderers share.</summary>
    public IReadOnlyList<Batch> Batches => _batches;

    /// <summary>
    /// Splits this frame's opaque renderers (in drawing order, with whether each needs blending) into the
    /// batches and the loose ones, kept in their order; batches are made, mended or dropped here.
    /// </summary>
    public void Partition(List<MeshRenderer> opaque, List<bool> blends, List<MeshRenderer> loose, List<bool> looseBlends, Vector3 eye)
    {
        _eye = eye;
        _frame++;
        _seen = 0;
        loose.Clear();
        looseBlends.Clear();
        for (int i = 0; i < opaque.Count; i++)
        {
            var r = opaque[i];
            if (blends[i] || !_gpu.TryGetMesh(r.Mesh, out _))
            {
                loose.Add(r);
                looseBlends.Add(blends[i]);
                continue;
            }
            if (!_tracks.TryGetValue(r, out var track)) _tracks[r] = track = (_spareTracks.Count > 0 ? _spareTracks.Pop() : new Track()).Follow(r);
            track.Seen = _frame;
            _seen++;
            var matrix = r.Transform.LocalToWorldMatrix;
            var surface = Surface.Of(r.Material);
            if (matrix == track.Matrix && surface == track.Surface && ReferenceEquals(r.Mesh, track.Mesh))
            {
                if (track.Stable < SettleFrames && ++track.Stable == SettleFrames && !track.Restless) _newcomers = true;
            }
            else
            {
                if (track.Batch is not null) Leave(track);
                track.Matrix = matrix;
                track.Surface = surface;
                track.Mesh = r.Mesh;
                track.Stable = 0;
            }
            if (track.Batch is not null) continue;
            loose.Add(r);
            looseBlends.Add(false);
        }
        // Renderers switched off or destroyed were not in this frame's list.
        foreach (var batch in _batches)
            foreach (var track in batch.Members)
                if (track.Seen != _frame && track.Batch == batch) Leave(track);
        if (_tracks.Count > _seen) Forget();
        Mend();
        if (_newcomers) Gather(loose, looseBlends);
    }

    private static void Leave(Track track)
    {
        track.Batch!.Broken = true;
        track.Batch = null;
        track.Restless = true;
    }

    /// <summary>Drops the tracks of renderers gone from the scene (a new scene leaves every old one).</summary>
    private void Forget()
    {
        foreach (var (renderer, track) in _tracks)
            if (track.Seen != _frame)
            {
                _tracks.Remove(renderer);
                _spareTracks.Push(track.Release());
            }
    }

    /// <summary>Rebuilds each batch that lost a member from the members it kept.</summary>
    private void Mend()
    {
        for (int i = _batches.Count - 1; i >= 0; i--)
        {
            var batch = _batches[i];
            if (!batch.Broken) continue;
            var members = batch.Members;
            for (int m = members.Count - 1; m >= 0; m--)
                if (members[m].Batch != batch) members.RemoveAt(m);
            members.Sort(_nearestFirst);
            UnloadMesh(batch.Gpu);
            batch.Broken = false;
            if (members.Count == 0)
            {
                _batches.RemoveAt(i);
                _spare.Push(batch);
                continue;
            }
            batch.Gpu = Merge(members);
        }
    }

    /// <summary>
    /// Merges the loose renderers that have settled, surface by surface (two or more sharing one). The lists and
    /// batches are kept from scene to scene: the frame a scene settles allocates nothing once the first ones have.
    /// </summary>
    private void Gather(List<MeshRenderer> loose, List<bool> looseBlends)
    {
        _newcomers = false;
        _settled.Clear();
        foreach (var track in _tracks.Values)
            if (track.Batch is null && !track.Restless && track.Stable >= SettleFrames && track.Seen == _frame)
            {
                track.Lights = _lightsReaching(track.Renderer);
                _settled.Add(track);
            }
        if (_settled.Count < 2) return;
        // Merged only with objects lit by as many point lights: a batch takes the program its most lit member
        // needs, and the lights' sums cost every pixel of the batch.
        int groups = 0;
        foreach (var track in _settled)
        {
            int g = 0;
            while (g < groups && !(_groups[g][0].Surface == track.Surface && _groups[g][0].Lights == track.Lights)) g++;
            if (g == groups)
            {
                if (groups == _groups.Count) _groups.Add(new List<Track>());
                _groups[groups++].Clear();
            }
            _groups[g].Add(track);
        }
        bool made = false;
        for (int g = 0; g < groups; g++)
        {
            var group = _groups[g];
            group.Sort(_nearestFirst);
            _chunk.Clear();
            int vertices = 0;
            foreach (var track in group)
            {
                int count = _gpu.Geometry(track.Mesh).Vertices.Count;
                if (vertices + count > MaxVertices)
                {
                    made |= Make(track.Surface, _chunk);
                    _chunk.Clear();
                    vertices = 0;
                }
                _chunk.Add(track);
                vertices += count;
            }
            made |= Make(group[0].Surface, _chunk);
            group.Clear();
        }
        _chunk.Clear();
        _settled.Clear();
        if (!made) return;
        for (int i = loose.Count - 1; i >= 0; i--)
        {
            if (!_tracks.TryGetValue(loose[i], out var track) || track.Batch is null) continue;
            loose.RemoveAt(i);
            looseBlends.RemoveAt(i);
        }
    }

    /// <summary>
    /// Orders members from the eye outwards, as the loose draws are: near triangles first let the depth test
    /// skip shading what they hide, which a software GL pays per pixel.
    /// </summary>
    private int NearestFirst(Track a, Track b) =>
        Vector3.DistanceSquared(a.Matrix.Translation, _eye).CompareTo(Vector3.DistanceSquared(b.Matrix.Translation, _eye));

    private bool Make(Surface surface, List<Track> members)
    {
        if (members.Count < 2) return false;
        var batch = _spare.Count > 0 ? _spare.Pop() : new Batch();
        batch.Surface = surface;
        batch.Members.AddRange(members);
        foreach (var track in members) track.Batch = batch;
        batch.Gpu = Merge(members);
        _batches.Add(batch);
        return true;
    }

    /// <summary>
    /// One mesh holding every member's triangles placed in the world, normals turned as the vertex program turns
    /// them; written straight into the GL's buffers, so a batch mended mid-level costs no managed garbage.
    /// </summary>
    private unsafe Raylib_cs.Mesh Merge(List<Track> members)
    {
        int vertexCount = 0, indexCount = 0;
        foreach (var track in members)
        {
            var geometry = _gpu.Geometry(track.Mesh);
            vertexCount += geometry.Vertices.Count;
            indexCount += geometry.Indices.Count;
        }
        var gpu = new Raylib_cs.Mesh { VertexCount = vertexCount, TriangleCount = indexCount / 3 };
        gpu.AllocVertices();
        gpu.AllocNormals();
        gpu.AllocTexCoords();
        gpu.AllocColors();
        gpu.AllocIndices();
        var vertices = gpu.VerticesAs<Vector3>();
        var normals = gpu.NormalsAs<Vector3>();
        var uvs = gpu.TexCoordsAs<Vector2>();
        var colors = gpu.ColorsAs<Raylib_cs.Color>();
        var indices = gpu.IndicesAs<ushort>();
        var white = EngineColor.White.ToRaylib();
        int v = 0, k = 0;
        foreach (var track in members)
        {
            var geometry = _gpu.Geometry(track.Mesh);
            var m = track.Matrix;
            Matrix4x4.Invert(m, out var inverse);
            var normalMatrix = Matrix4x4.Transpose(inverse);
            int first = v;
            var own = geometry.Colors;
            for (int i = 0; i < geometry.Vertices.Count; i++, v++)
            {
                vertices[v] = Vector3.Transform(geometry.Vertices[i], m);
                var n = Vector3.TransformNormal(geometry.Normals[i], normalMatrix);
                normals[v] = n.LengthSquared() > 0f ? Vector3.Normalize(n) : n;
                uvs[v] = geometry.UVs[i];
                colors[v] = own is null ? white : own[i].ToRaylib();
            }
            var source = geometry.Indices;
            for (int i = 0; i < source.Count; i++) indices[k++] = (ushort)(first + source[i]);
        }
        UploadMesh(ref gpu, false);
        return gpu;
    }

    public void Dispose()
    {
        foreach (var batch in _batches) UnloadMesh(batch.Gpu);
        _batches.Clear();
        _tracks.Clear();
    }

    /// <summary>What the lit program takes from a material; renderers sharing it can share a draw.</summary>
    public readonly record struct Surface(EngineColor Color, EngineTexture? Texture, Vector2 Tiling, EngineColor Emission, bool Unlit)
    {
        private static readonly EngineMaterial Fallback = SceneRenderer.FallbackMaterial;

        public static Surface Of(EngineMaterial? material)
        {
            var m = material ?? Fallback;
            return new Surface(m.Color, m.Texture, m.Tiling, m.Emission, m.Unlit);
        }
    }

    /// <summary>One renderer as last seen: where it was, with what, and for how many frames unchanged.</summary>
    internal sealed class Track
    {
        public MeshRenderer Renderer = null!;
        public Matrix4x4 Matrix;
        public Surface Surface;
        public EngineMesh Mesh = null!;
        public int Stable;
        public long Seen;
        public bool Restless;
        public int Lights;
        public Batch? Batch;

        public Track Follow(MeshRenderer renderer)
        {
            Renderer = renderer;
            Matrix = renderer.Transform.LocalToWorldMatrix;
            Surface = Surface.Of(renderer.Material);
            Mesh = renderer.Mesh;
            Stable = 0;
            Seen = 0;
            Restless = false;
            Lights = 0;
            Batch = null;
            return this;
        }

        /// <summary>Lets go of the renderer and its mesh and textures, so a spare track holds no old scene alive.</summary>
        public Track Release()
        {
            Renderer = null!;
            Mesh = null!;
            Surface = default;
            Batch = null;
            return this;
        }
    }

    /// <summary>A merged mesh and the renderers in it.</summary>
    internal sealed class Batch
    {
        public Surface Surface { get; set; }
        public List<Track> Members { get; } = new();
        public Raylib_cs.Mesh Gpu;
        public bool Broken;
    }
}
