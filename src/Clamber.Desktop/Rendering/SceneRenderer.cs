using System.Numerics;
using Clamber.Engine;
using Raylib_cs;
using static Raylib_cs.Raylib;
using EngineColor = Clamber.Engine.Color;
using EngineMaterial = Clamber.Engine.Material;

namespace Clamber.Desktop.Rendering;

/// <summary>
/// Draws a world's scene through its cameras: the sky gradient, opaque meshes with the lit shader, blob
/// shadows, transparent meshes back to front, then the world layers (effects) and the screen layers (interface).
/// </summary>
internal sealed class SceneRenderer : IDisposable
{
    private static readonly EngineMaterial FallbackMaterial = new("Default", new EngineColor(0.8f, 0.8f, 0.8f));

    private readonly GpuCache _gpu;
    private readonly LitShader _lit = new();
    private readonly BlobShadows _blobs;
    private readonly ShadowMap _shadowMap = new();
    private List<MeshRenderer> _opaque = new();
    private List<MeshRenderer> _sorted = new();
    private readonly List<float> _opaqueDistance = new();
    private readonly List<int> _opaqueOrder = new();
    private readonly List<(MeshRenderer Renderer, float Distance)> _transparent = new();
    private readonly List<Light> _points = new();
    private readonly List<IWorldLayer> _worldLayers = new();
    private readonly List<IScreenLayer> _screenLayers = new();

    public SceneRenderer(Log log)
    {
        _gpu = new GpuCache(log);
        _blobs = new BlobShadows(_gpu);
    }

    /// <summary>Draw calls of the last frame's meshes (for the benchmark's report).</summary>
    public int MeshDrawCount { get; private set; }

    /// <summary>Uploaded meshes and textures, shared with the layers.</summary>
    public GpuCache Gpu => _gpu;

    public void Add(IWorldLayer layer) => _worldLayers.Add(layer);

    public void Add(IScreenLayer layer) => _screenLayers.Add(layer);

    /// <summary>Draws the whole frame; call between BeginDrawing and EndDrawing, with shadow work done first.</summary>
    public void Draw(World world)
    {
        int w = GetScreenWidth(), h = GetScreenHeight();
        var settings = world.Rendering;
        var camera = world.MainCamera;
        ClearBackground(settings.SkyBottom.ToRaylib());
        DrawRectangleGradientV(0, 0, w, h, settings.SkyTop.ToRaylib(), settings.SkyBottom.ToRaylib());
        MeshDrawCount = 0;
        if (camera is not null) DrawScene(world, camera);
        var flash = world.ScreenEffects.FlashColor;
        if (flash.A > 0.002f) DrawRectangle(0, 0, w, h, flash.ToRaylib());
        foreach (var layer in _screenLayers) layer.Draw(world, w, h);
    }

    /// <summary>Renders the shadow map when the scene asks for one. Must run before BeginDrawing.</summary>
    public void PrepareShadows(World world)
    {
        var camera = world.MainCamera;
        if (!world.Rendering.UseShadowMap || camera is null)
        {
            _lit.DisableShadows();
            return;
        }
        Collect(world, camera.Transform.Position);
        var sun = Sun(world);
        var focus = camera.Transform.Position + camera.Transform.Forward * (world.Rendering.ShadowDistance * 0.5f);
        var lightVP = _shadowMap.Render(world.Rendering, focus, sun.Direction, _opaque, _gpu, _lit.DepthMaterial);
        _lit.EnableShadows(lightVP, _shadowMap.DepthTexture, _shadowMap.Size, world.Rendering.ShadowStrength);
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
        var sun = Sun(world);
        _lit.SetEnvironment(sun.Direction, sun.Color, settings.AmbientSky.Rgb(), settings.AmbientGround.Rgb(),
            settings.FogColor.Rgb(), settings.FogStart, settings.FogEnd);
        _lit.SetViewPosition(eye);
        SetPointLights(world, eye);
        Collect(world, eye);
        Rlgl.DrawRenderBatchActive();
        Rlgl.SetClipPlanes(camera.NearClipPlane, camera.FarClipPlane);
        BeginMode3D(rlCamera);
        foreach (var r in _opaque) DrawRenderer(r);
        if (!settings.UseShadowMap) _blobs.Draw(settings, _opaque, _transparent.Select(static t => t.Renderer));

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
        foreach (var r in world.FindObjectsOfType<MeshRenderer>())
        {
            if (!r.Enabled) continue;
            var material = r.Material ?? FallbackMaterial;
            if (material.IsTransparent)
                _transparent.Add((r, Vector3.DistanceSquared(r.Transform.Position, eye)));
            else
                _opaque.Add(r);
        }
        _transparent.Sort(static (a, b) => b.Distance.CompareTo(a.Distance));
        // Front to back: software GL is bound by shading pixels, and near objects drawn first let the depth
        // test skip the shading of what they hide.
        _opaqueDistance.Clear();
        foreach (var r in _opaque) _opaqueDistance.Add(Vector3.DistanceSquared(r.Transform.Position, eye));
        _opaqueOrder.Clear();
        for (int i = 0; i < _opaque.Count; i++) _opaqueOrder.Add(i);
        _opaqueOrder.Sort((a, b) => _opaqueDistance[a].CompareTo(_opaqueDistance[b]));
        _sorted.Clear();
        foreach (int i in _opaqueOrder) _sorted.Add(_opaque[i]);
        (_opaque, _sorted) = (_sorted, _opaque);
    }

    private unsafe void DrawRenderer(MeshRenderer r)
    {
        if (!_gpu.TryGetMesh(r.Mesh, out var mesh)) return;
        var material = r.Material ?? FallbackMaterial;
        ref var albedo = ref _lit.Material.Maps[(int)MaterialMapIndex.Albedo];
        albedo.Color = material.Color.ToRaylib();
        albedo.Texture = material.Texture is { } t ? _gpu.Texture(t) : _lit.DefaultTexture;
        _lit.SetSurface(material.Tiling, material.Emission.Rgb(), material.Unlit);
        DrawMesh(mesh, _lit.Material, r.Transform.LocalToWorldMatrix.ToRaylib());
        MeshDrawCount++;
    }

    /// <summary>The point lights nearest the eye, as many as the shader takes.</summary>
    private void SetPointLights(World world, Vector3 eye)
    {
        _points.Clear();
        foreach (var light in world.FindObjectsOfType<Light>())
            if (light.Enabled && light.Kind == LightKind.Point && light.Range > 0f && light.Intensity > 0f) _points.Add(light);
        _points.Sort((a, b) => Vector3.DistanceSquared(a.Transform.Position, eye).CompareTo(Vector3.DistanceSquared(b.Transform.Position, eye)));
        int n = Math.Min(LitShader.MaxPointLights, _points.Count);
        Span<Vector3> positions = stackalloc Vector3[LitShader.MaxPointLights];
        Span<Vector3> colors = stackalloc Vector3[LitShader.MaxPointLights];
        Span<float> ranges = stackalloc float[LitShader.MaxPointLights];
        for (int i = 0; i < n; i++)
        {
            positions[i] = _points[i].Transform.Position;
            colors[i] = _points[i].Color.Rgb() * _points[i].Intensity;
            ranges[i] = _points[i].Range;
        }
        _lit.SetPointLights(positions[..n], colors[..n], ranges[..n]);
    }

    private static (Vector3 Direction, Vector3 Color) Sun(World world)
    {
        foreach (var light in world.FindObjectsOfType<Light>())
            if (light.Enabled && light.Kind == LightKind.Directional)
                return (light.Transform.Forward, light.Color.Rgb() * light.Intensity);
        return (Vector3.Normalize(new Vector3(-0.4f, -1f, -0.5f)), new Vector3(1f, 0.95f, 0.85f));
    }

    public void Dispose()
    {
        _shadowMap.Dispose();
        _blobs.Dispose();
        _lit.Dispose();
        _gpu.Dispose();
    }
}
