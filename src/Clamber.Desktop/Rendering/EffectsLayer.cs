/*
 * Each frame, Draw asks the world for its lines, trails and particle systems and draws the enabled
 * ones, ribbons first and particles after. Lines and trails share one path: Clear empties three
 * parallel lists, Add appends a point with its width and colour, and Flush hands them to
 * Ribbon.Draw with the eye position. Those lists are reused from one ribbon to the next, so each
 * must be flushed before the next is begun.
 */
using System.Numerics;
using Clamber.Engine.Effects;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Clamber.Desktop.Rendering;

/// <summary>
/// Draws the engine's particle systems as camera-facing soft dots (additive when their material glows, else
/// blended), trails as ribbons from the oldest point to the object, and line renderers as thick strips.
/// </summary>
internal sealed class EffectsLayer : IWorldLayer, IDisposable
{
    private readonly GpuCache _gpu;
    private readonly Texture2D _softDot;
    private readonly List<Vector3> _points = new();
    private readonly List<float> _widths = new();
    private readonly List<Raylib_cs.Color> _colors = new();
    private readonly List<LineRenderer> _lines = new();
    private readonly List<TrailRenderer> _trails = new();
    private readonly List<ParticleSystem> _systems = new();

    /// <summary>
    /// Needs a live GL context, since the dot is uploaded here; the CPU image can go once the
    /// texture exists.
    /// </summary>
    public EffectsLayer(GpuCache gpu)
    {
        _gpu = gpu;
        var image = GenImageGradientRadial(64, 64, 0.1f, Raylib_cs.Color.White, new Raylib_cs.Color(255, 255, 255, 0));
        _softDot = LoadTextureFromImage(image);
        UnloadImage(image);
        SetTextureFilter(_softDot, TextureFilter.Bilinear);
        SetTextureWrap(_softDot, TextureWrap.Clamp);
    }

    public void Draw(in WorldView view)
    {
        var world = view.World;
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableBackfaceCulling();
        foreach (var line in world.FindObjectsOfType(_lines))
            if (line.Enabled) DrawLine(line, view.EyePosition);
        foreach (var trail in world.FindObjectsOfType(_trails))
            if (trail.Enabled) DrawTrail(trail, view.EyePosition, world.Clock.TimeAsDouble);
        // Batched vertices are drawn with the culling state at the time of the flush, so the
        // ribbons must go out before culling returns, or those facing away would vanish.
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
        foreach (var system in world.FindObjectsOfType(_systems))
            if (system.Enabled && system.ParticleCount > 0) DrawParticles(system, view.RaylibCamera);
    }

    private void DrawParticles(ParticleSystem system, Camera3D camera)
    {
        var material = system.Material;
        bool glow = material is { } m && (m.Emission.R + m.Emission.G + m.Emission.B) > 0.01f;
        var texture = material?.Texture is { } t ? _gpu.Texture(t) : _softDot;
        var tint = material?.Color ?? Clamber.Engine.Rendering.Color.White;
        if (glow) BeginBlendMode(BlendMode.Additive);
        foreach (var p in system.Particles)
        {
            if (p.Size <= 0f) continue;
            var c = (p.Color * tint).ToRaylib();
            // Alpha is already rounded to a byte here, so anything below about 0.002 counts as
            // invisible and costs no quad.
            if (c.A == 0) continue;
            DrawBillboard(camera, texture, system.WorldPosition(p), p.Size, c);
        }
        if (glow) EndBlendMode();
        Rlgl.DrawRenderBatchActive();
    }

    private void DrawTrail(TrailRenderer trail, Vector3 eye, double now)
    {
        Clear();
        foreach (var p in trail.Points) Add(p.Position, trail.WidthAt(now - p.Time), trail.ColorAt(now - p.Time));
        var head = trail.Transform.Position;
        // The object's present position closes the ribbon at age zero, unless the newest point
        // lies within 0.0001 units of it, which would add a segment with practically no length.
        if (_points.Count == 0 || Vector3.DistanceSquared(_points[^1], head) > 1e-8f) Add(head, trail.WidthAt(0), trail.ColorAt(0));
        Flush(eye);
    }

    private void DrawLine(LineRenderer line, Vector3 eye)
    {
        int n = line.PositionCount;
        // A single point has no direction, and would make the division by n - 1 below one by zero.
        if (n < 2) return;
        Clear();
        var tint = line.Material?.Color ?? Clamber.Engine.Rendering.Color.White;
        for (int i = 0; i < n; i++)
        {
            // With five points, the second gets t = 0.25, so widths from 0.4 to 0.2 give 0.35
            // there.
            float t = (float)i / (n - 1);
            Add(line.WorldPosition(i), line.StartWidth + (line.EndWidth - line.StartWidth) * t,
                Clamber.Engine.Rendering.Color.Lerp(line.StartColor, line.EndColor, t) * tint);
        }
        Flush(eye);
    }

    private void Clear()
    {
        _points.Clear();
        _widths.Clear();
        _colors.Clear();
    }

    private void Add(Vector3 p, float width, Clamber.Engine.Rendering.Color color)
    {
        _points.Add(p);
        _widths.Add(width);
        _colors.Add(color.ToRaylib());
    }

    /// <summary>
    /// The spans look straight into the lists' storage, so nothing may be added to the lists while
    /// Ribbon.Draw reads them.
    /// </summary>
    private void Flush(Vector3 eye) => Ribbon.Draw(
        System.Runtime.InteropServices.CollectionsMarshal.AsSpan(_points),
        System.Runtime.InteropServices.CollectionsMarshal.AsSpan(_widths),
        System.Runtime.InteropServices.CollectionsMarshal.AsSpan(_colors), eye);

    /// <summary>
    /// Only the dot is owned here; material textures belong to the GpuCache.
    /// </summary>
    public void Dispose() => UnloadTexture(_softDot);
}
