using System.Numerics;
using Clamber.Engine;
using Clamber.Engine.Diagnostics;
using Clamber.Engine.Rendering;
using Raylib_cs;
using static Raylib_cs.Raylib;
using EngineColor = Clamber.Engine.Rendering.Color;
using EngineMaterial = Clamber.Engine.Rendering.Material;
using EngineTexture = Clamber.Engine.Rendering.Texture;

namespace Clamber.Desktop.Rendering;

/// <summary>
/// Draws a world's scene through its cameras: the sky gradient, opaque meshes with the lit shader, blob
/// shadows, transparent meshes back to front, then the world layers (effects) and the screen layers (interface).
/// </summary>
internal sealed class SceneRenderer : IDisposable
{
    internal static readonly EngineMaterial FallbackMaterial = new("Default", new EngineColor(0.8f, 0.8f, 0.8f));

    private readonly GpuCache _gpu;
    private const int FlushEvery = 100;

    // Lit programs by shadow setting and point-light count, made when first needed.
    private readonly LitShader?[] _variants = new LitShader?[2 * (LitShader.MaxPointLights + 1)];
    private long _frame;
    private bool _shadows;
    private Matrix4x4 _lightViewProjection;
    private Environment _environment;
    private readonly BlobShadows _blobs;
    private SceneTarget _target;
    private readonly Log _log;
    private readonly ShadowMap _shadowMap = new();
    private List<MeshRenderer> _opaque = new();
    private List<MeshRenderer> _sorted = new();
    private readonly List<(uint Group, float Distance)> _opaqueKeys = new();
    private readonly List<int> _opaqueOrder = new();
    private readonly List<bool> _opaqueBlends = new();
    private readonly StaticBatches _static;
    private readonly List<MeshRenderer> _loose = new();
    private readonly List<bool> _looseBlends = new();
    private readonly List<(MeshRenderer Renderer, float Distance)> _transparent = new();
    private readonly List<Light> _points = new();
    private readonly Vector3[] _pointPositions = new Vector3[LitShader.MaxPointLights];
    private readonly float[] _pointRanges = new float[LitShader.MaxPointLights];
    private readonly Vector3[] _pointColors = new Vector3[LitShader.MaxPointLights];
    private int _pointCount;
    private readonly List<MeshRenderer> _renderers = new();
    private readonly List<Light> _lights = new();
    private readonly Comparison<int> _byGroupThenDistance;
    private readonly Comparison<Light> _byDistanceToEye;
    private Vector3 _lightEye;
    private readonly List<IWorldLayer> _worldLayers = new();
    private readonly List<IScreenLayer> _screenLayers = new();

    public SceneRenderer(Log log, AntiAliasing antiAliasing)
    {
        _gpu = new GpuCache(log);
        _log = log;
        _target = new SceneTarget(antiAliasing, log);
        _blobs = new BlobShadows();
        _static = new StaticBatches(_gpu, PointLightsReaching);
        // Made once: a lambda that reads the renderer's fields would be a new delegate on every sort.
        _byGroupThenDistance = CompareOpaque;
        _byDistanceToEye = (a, b) => Vector3.DistanceSquared(a.Transform.Position, _lightEye).CompareTo(Vector3.DistanceSquared(b.Transform.Position, _lightEye));
    }

    /// <summary>Draw calls of the last frame's meshes (for the benchmark's report).</summary>
    public int MeshDrawCount { get; private set; }

    /// <summary>Whether still opaque renderers are drawn merged (off: each on its own, as a reference picture).</summary>
    public bool Batching { get; set; }

    /// <summary>Uploaded meshes and textures, shared with the layers.</summary>
    public GpuCache Gpu => _gpu;

    public void Add(IWorldLayer layer) => _worldLayers.Add(layer);

    public void Add(IScreenLayer layer) => _screenLayers.Add(layer);

    /// <summary>The largest window, in pixels, that the edge filter still smooths (no limit unless set).</summary>
    public long FilterUpToPixels { get; set; } = long.MaxValue;

    /// <summary>How this window smooths edges (what was asked for, or what the GL allowed); set between frames.</summary>
    public AntiAliasing AntiAliasing
    {
        get => _target.Mode;
        set
        {
            if (value == _target.Mode) return;
            float scale = _target.Scale;
            _target.Dispose();
            _target = new SceneTarget(value, _log) { Scale = scale };
        }
    }

    /// <summary>The 3D picture's side length as a share of the window's (the frame governor's); the interface stays full size.</summary>
    public float RenderScale
    {
        get => _target.Scale;
        set => _target.Scale = value;
    }

    /// <summary>The size the last frame's 3D picture was drawn at.</summary>
    public (int Width, int Height) PictureSize => _target.PictureSize;

    /// <summary>
    /// Draws the whole frame; call between BeginDrawing and EndDrawing, with shadow work done first, and
    /// <see cref="Finish"/> after anything else drawn over it.
    /// </summary>
    public void Draw(World world) => Draw(world, filtered: true);

    /// <summary>
    /// Draws the frame into the render texture being drawn into (a picture kept for a fade), without the
    /// anti-aliasing target: render textures do not nest.
    /// </summary>
    public void DrawInto(World world) => Draw(world, filtered: false);

    private void Draw(World world, bool filtered)
    {
        int w = GetScreenWidth(), h = GetScreenHeight();
        var settings = world.Rendering;
        var camera = world.MainCamera;
        if (filtered) _target.Begin(w, h, FilterUpToPixels);
        ClearBackground(settings.SkyBottom.ToRaylib());
        MeshDrawCount = 0;
        if (camera is not null) DrawScene(world, camera);
        else DrawRectangleGradientV(0, 0, w, h, settings.SkyTop.ToRaylib(), settings.SkyBottom.ToRaylib());
        var flash = world.ScreenEffects.FlashColor;
        if (flash.A > 0.002f) DrawRectangle(0, 0, w, h, flash.ToRaylib());
        if (filtered) _target.EndPicture();
        foreach (var layer in _screenLayers) layer.Draw(world, w, h);
    }

    /// <summary>Ends the frame's picture (a multisampled one is resolved onto the window); call before reading pixels back.</summary>
    public void Finish() => _target.Finish();

    /// <summary>Renders the shadow map when the scene asks for one. Must run before BeginDrawing.</summary>
    public void PrepareShadows(World world)
    {
        var camera = world.MainCamera;
        _shadows = world.Rendering.UseShadowMap && camera is not null;
        if (!_shadows || camera is null) return;
        GatherPointLights(world, camera.Transform.Position);
        Collect(world, camera.Transform.Position);
        var sun = Sun();
        _lightViewProjection = _shadowMap.Render(world.Rendering, ShadowViewOf(world, camera), sun.Direction, _opaque, _gpu, Variant(0).DepthMaterial);
        LitShader.BindShadowMap(_shadowMap.DepthTexture);
    }

    /// <summary>
    /// The camera's view for fitting the shadow map: how far ahead the first surface is decides how deep it
    /// reaches, and the picture's pixels (fewer under the governor) how many texels it gets.
    /// </summary>
    private ShadowView ShadowViewOf(World world, Camera camera)
    {
        var (width, height) = _target.PictureSizeFor(GetScreenWidth(), GetScreenHeight());
        var t = camera.Transform;
        float depth = world.Physics.Raycast(t.Position, t.Forward, out var hit, world.Rendering.ShadowDistance) ? hit.Distance : world.Rendering.ShadowDistance;
        return new ShadowView(t.Position, t.Forward, t.Right, t.Up, camera.FieldOfView, camera.Orthographic, camera.OrthographicSize,
            camera.NearClipPlane, depth, width, height);
    }

    /// <summary>The lit program for this frame's shadow setting and the given number of point lights, made on first use.</summary>
    private LitShader Variant(int pointLights)
    {
        int index = (_shadows ? LitShader.MaxPointLights + 1 : 0) + pointLights;
        return _variants[index] ??= new LitShader(_shadows, pointLights);
    }

    /// <summary>The program an object is drawn with, given this frame's lights and camera the first time it is used in the frame.</summary>
    private LitShader Prepared(int pointLights)
    {
        var lit = Variant(pointLights);
        if (lit.PreparedFrame == _frame) return lit;
        lit.PreparedFrame = _frame;
        var e = _environment;
        lit.SetEnvironment(e.SunDirection, e.SunColor, e.Sky, e.Ground, e.Fog, e.FogStart, e.FogEnd);
        lit.SetViewPosition(e.Eye);
        lit.SetPointLights(_pointPositions.AsSpan(0, _pointCount), _pointColors.AsSpan(0, _pointCount), _pointRanges.AsSpan(0, _pointCount));
        if (lit.HasShadows) lit.EnableShadows(_lightViewProjection, _shadowMap.Bias, _environment.ShadowStrength);
        return lit;
    }

    private void DrawScene(World world, Camera camera)
    {
        // The shake is added here, after the game placed its camera, so camera scripts never fight it.
        var shake = world.ScreenEffects.ShakeOffset;
        var eye = camera.Transform.Position + camera.Transform.Right * shake.X + camera.Transform.Up * shake.Y;
        var rlCamera = new Camera3D
        {
            Position = eye,
            Target = eye + camera.Transform.Forward,
            Up = camera.Transform.Up,
            FovY = camera.Orthographic ? camera.OrthographicSize * 2f : camera.FieldOfView,
            Projection = camera.Orthographic ? CameraProjection.Orthographic : CameraProjection.Perspective,
        };
        var settings = world.Rendering;
        GatherPointLights(world, eye);
        var sun = Sun();
        _frame++;
        _environment = new Environment(sun.Direction, sun.Color, settings.AmbientSky.Rgb(), settings.AmbientGround.Rgb(),
            settings.FogColor.Rgb(), settings.FogStart, settings.FogEnd, eye, settings.ShadowStrength);
        Collect(world, eye);
        Rlgl.DrawRenderBatchActive();
        Rlgl.SetClipPlanes(camera.NearClipPlane, camera.FarClipPlane);
        BeginMode3D(rlCamera);
        // Opaque surfaces replace what is behind them: without blending a software rasteriser writes each
        // pixel instead of reading it back to mix it. Those whose texture or colours hold some transparency
        // come last in the list and switch blending back on. What keeps still is drawn merged, before those.
        if (Batching) _static.Partition(_opaque, _opaqueBlends, _loose, _looseBlends, eye);
        else
        {
            _loose.Clear();
            _loose.AddRange(_opaque);
            _looseBlends.Clear();
            _looseBlends.AddRange(_opaqueBlends);
        }
        Rlgl.DisableColorBlend();
        bool blending = false;
        for (int i = 0; i < _loose.Count; i++)
        {
            if (!blending && _looseBlends[i])
            {
                DrawBatches();
                Rlgl.EnableColorBlend();
                blending = true;
            }
            DrawRenderer(_loose[i]);
            // llvmpipe bins a frame's triangles and shades them all at the next flush (the swap), while the
            // submitting thread sits idle. Handing it the first objects early lets its threads shade those
            // while this thread still submits the rest.
            if ((i + 1) % FlushEvery == 0) GlFlush.Now();
        }
        if (!blending) DrawBatches();
        SkyBackdrop.Draw(settings.SkyTop.ToRaylib(), settings.SkyBottom.ToRaylib());
        Rlgl.EnableColorBlend();
        if (!settings.UseShadowMap) _blobs.Draw(settings, _opaque, _transparent);

        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthMask();
        foreach (var (r, _) in _transparent) DrawRenderer(r);
        var view = new WorldView(world, camera, rlCamera, eye);
        foreach (var layer in _worldLayers)
        {
            layer.Draw(view);
            Rlgl.DrawRenderBatchActive();
        }
        Rlgl.EnableDepthMask();
        EndMode3D();
    }

    /// <summary>Sorts this frame's renderers into opaque ones and transparent ones, farthest first.</summary>
    private void Collect(World world, Vector3 eye)
    {
        _opaque.Clear();
        _transparent.Clear();
        foreach (var r in world.FindObjectsOfType(_renderers))
        {
            if (!r.Enabled) continue;
            var material = r.Material ?? FallbackMaterial;
            if (material.IsTransparent)
                _transparent.Add((r, Vector3.DistanceSquared(r.Transform.Position, eye)));
            else
                _opaque.Add(r);
        }
        _transparent.Sort(static (a, b) => b.Distance.CompareTo(a.Distance));
        // Untextured meshes first, front to back: software GL is bound by shading pixels, and near objects drawn
        // first let the depth test skip the shading of what they hide. Then the textured ones grouped by texture:
        // on llvmpipe every switch between textures (other sampler state, another shader variant) costs more
        // than the draw itself, and the big textured surfaces (ground, wall, deck) are mostly behind the rest.
        // Objects a point light reaches use another program, so they are a group of their own as well.
        _opaqueKeys.Clear();
        foreach (var r in _opaque)
        {
            var texture = (r.Material ?? FallbackMaterial).Texture;
            uint blend = NeedsBlending(r, texture) ? 1u << 31 : 0u;
            uint group = blend | (uint)PointLightsReaching(r) << 28 | (texture is null ? 0u : _gpu.Texture(texture).Id & 0x0FFFFFFF);
            _opaqueKeys.Add((group, Vector3.DistanceSquared(r.Transform.Position, eye)));
        }
        _opaqueOrder.Clear();
        for (int i = 0; i < _opaque.Count; i++) _opaqueOrder.Add(i);
        _opaqueOrder.Sort(_byGroupThenDistance);
        _sorted.Clear();
        _opaqueBlends.Clear();
        foreach (int i in _opaqueOrder)
        {
            _sorted.Add(_opaque[i]);
            _opaqueBlends.Add((_opaqueKeys[i].Group & 1u << 31) != 0);
        }
        (_opaque, _sorted) = (_sorted, _opaque);
    }

    /// <summary>An opaque material on a texture or vertex colours with transparent texels still needs blending.</summary>
    private bool NeedsBlending(MeshRenderer r, EngineTexture? texture) =>
        (texture is not null && !_gpu.IsOpaque(texture)) || !_gpu.HasOpaqueColors(r.Mesh);

    private int CompareOpaque(int a, int b)
    {
        var (ga, da) = _opaqueKeys[a];
        var (gb, db) = _opaqueKeys[b];
        return ga != gb ? ga.CompareTo(gb) : da.CompareTo(db);
    }

    private unsafe void DrawRenderer(MeshRenderer r)
    {
        if (!_gpu.TryGetMesh(r.Mesh, out var mesh)) return;
        var material = r.Material ?? FallbackMaterial;
        var lit = Prepared(PointLightsReaching(r));
        ref var albedo = ref lit.Material.Maps[(int)MaterialMapIndex.Albedo];
        albedo.Color = material.Color.ToRaylib();
        albedo.Texture = material.Texture is { } t ? _gpu.Texture(t) : lit.DefaultTexture;
        lit.SetSurface(material.Tiling, material.Emission.Rgb(), material.Unlit);
        DrawMesh(mesh, lit.Material, r.Transform.LocalToWorldMatrix.ToRaylib());
        MeshDrawCount++;
    }

    private unsafe void DrawBatches()
    {
        if (!Batching) return;
        foreach (var batch in _static.Batches)
        {
            // The most any member needs: a light out of an object's reach adds nothing to its pixels.
            int lights = 0;
            if (_pointCount > 0)
                foreach (var member in batch.Members) lights = Math.Max(lights, PointLightsReaching(member.Renderer));
            var lit = Prepared(lights);
            var surface = batch.Surface;
            ref var albedo = ref lit.Material.Maps[(int)MaterialMapIndex.Albedo];
            albedo.Color = surface.Color.ToRaylib();
            albedo.Texture = surface.Texture is { } t ? _gpu.Texture(t) : lit.DefaultTexture;
            lit.SetSurface(surface.Tiling, surface.Emission.Rgb(), surface.Unlit);
            DrawMesh(batch.Gpu, lit.Material, Matrix4x4.Identity);
            MeshDrawCount++;
        }
    }

    /// <summary>How many of this frame's point lights, counted from the first, are needed to cover every one that reaches the object.</summary>
    private int PointLightsReaching(MeshRenderer r)
    {
        if (_pointCount == 0) return 0;
        var scale = r.Transform.LossyScale;
        float radius = _gpu.Radius(r.Mesh) * MathF.Max(MathF.Abs(scale.X), MathF.Max(MathF.Abs(scale.Y), MathF.Abs(scale.Z)));
        var centre = r.Transform.Position;
        int needed = 0;
        for (int i = 0; i < _pointCount; i++)
        {
            float reach = _pointRanges[i] + radius;
            if (Vector3.DistanceSquared(_pointPositions[i], centre) < reach * reach) needed = i + 1;
        }
        return needed;
    }

    /// <summary>The point lights nearest the eye, as many as the shader takes; every light of the scene stays in <c>_lights</c> for <see cref="Sun"/>.</summary>
    private void GatherPointLights(World world, Vector3 eye)
    {
        _points.Clear();
        foreach (var light in world.FindObjectsOfType(_lights))
            if (light.Enabled && light.Kind == LightKind.Point && light.Range > 0f && light.Intensity > 0f) _points.Add(light);
        _lightEye = eye;
        _points.Sort(_byDistanceToEye);
        int n = Math.Min(LitShader.MaxPointLights, _points.Count);
        for (int i = 0; i < n; i++)
        {
            _pointPositions[i] = _points[i].Transform.Position;
            _pointColors[i] = _points[i].Color.Rgb() * _points[i].Intensity;
            _pointRanges[i] = _points[i].Range;
        }
        _pointCount = n;
    }

    /// <summary>The first enabled directional light of those <see cref="GatherPointLights"/> found this frame.</summary>
    private (Vector3 Direction, Vector3 Color) Sun()
    {
        foreach (var light in _lights)
            if (light.Enabled && light.Kind == LightKind.Directional)
                return (light.Transform.Forward, light.Color.Rgb() * light.Intensity);
        return (Vector3.Normalize(new Vector3(-0.4f, -1f, -0.5f)), new Vector3(1f, 0.95f, 0.85f));
    }

    public void Dispose()
    {
        _target.Dispose();
        _shadowMap.Dispose();
        _blobs.Dispose();
        _static.Dispose();
        foreach (var lit in _variants) lit?.Dispose();
        _gpu.Dispose();
    }

    /// <summary>The frame's sun, ambient, fog and camera, given to each lit program the first time it draws.</summary>
    private readonly record struct Environment(Vector3 SunDirection, Vector3 SunColor, Vector3 Sky, Vector3 Ground, Vector3 Fog,
        float FogStart, float FogEnd, Vector3 Eye, float ShadowStrength);
}
