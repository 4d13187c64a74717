using System.Numerics;
using Clamber.Engine.Rendering;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Clamber.Desktop.Rendering;

/// <summary>
/// The optional sun shadow map: a depth-only framebuffer rendered from an orthographic camera along the sun.
/// The light's box is fitted to the slice of the camera's view where the shadows land (the first surface
/// straight ahead and a few metres in front of it), so its texels are spent on what is seen, and only the
/// casters that can throw a shadow into that box are drawn. Its resolution follows the window's (about one
/// texel for two pixels across the view), and it is read once a pixel with the GL's own comparison and
/// bilinear filter, which softens the shadow's edge over a texel.
/// </summary>
internal sealed class ShadowMap : IDisposable
{
    private const int FlushEvery = 100;
    /// <summary>How far in front of the box the light camera stands, so casters above the view (a balcony) still cast.</summary>
    private const float Pullback = 40f;
    /// <summary>Past the first surface ahead, how much deeper the box reaches (objects just behind it, the ground below).</summary>
    private const float DepthMargin = 1.3f;
    private const float MinimumDepth = 4f;
    /// <summary>How deep the slice of the view that receives shadows is: the first surface ahead and what stands before it.</summary>
    private const float ReceiverDepth = 3f;

    private readonly GlShadowSampling _sampling = new();
    private RenderTexture2D _target;

    public int Size { get; private set; }
    public uint DepthTexture => _target.Depth.Id;

    /// <summary>Depth bias: constant, and per unit of the surface's slope to the sun, in the map's depth units (set by <see cref="Render"/>).</summary>
    public Vector2 Bias { get; private set; }

    /// <summary>Casters drawn into the map last frame (for the benchmark's report).</summary>
    public int CasterCount { get; private set; }

    /// <summary>Draws the casters' depth and returns the light's view-projection in raylib's order.</summary>
    public Matrix4x4 Render(RenderSettings settings, in ShadowView view, Vector3 sunDirection, List<MeshRenderer> casters, GpuCache gpu,
        Raylib_cs.Material depthMaterial)
    {
        Ensure(SizeFor(view, settings.ShadowMapSize));
        var sun = Vector3.Normalize(sunDirection);
        var up = MathF.Abs(sun.Y) > 0.99f ? Vector3.UnitZ : Vector3.UnitY;
        var toLight = Matrix4x4.CreateLookAt(Vector3.Zero, sun, up);
        Matrix4x4.Invert(toLight, out var fromLight);

        float far = MathF.Min(settings.ShadowDistance, MathF.Max(MinimumDepth, view.Depth * DepthMargin));
        var (min, max) = LightBounds(view, MathF.Max(view.Near, far - ReceiverDepth), far, toLight);
        float size = MathF.Max(max.X - min.X, max.Y - min.Y) * 1.02f;
        float texel = size / Size;
        // Whole texels: the map's grid stays put in the world while the camera moves, so shadow edges do not crawl.
        var centre = new Vector2(MathF.Floor((min.X + max.X) * 0.5f / texel) * texel, MathF.Floor((min.Y + max.Y) * 0.5f / texel) * texel);
        float top = max.Z + Pullback;
        float range = top - min.Z + 1f;
        var position = Vector3.Transform(new Vector3(centre, top), fromLight);

        var lightCamera = new Camera3D(position, position + sun, up, size, CameraProjection.Orthographic);
        BeginTextureMode(_target);
        ClearBackground(Raylib_cs.Color.White);
        Rlgl.SetClipPlanes(0.5, range + 0.5);
        BeginMode3D(lightCamera);
        var viewMatrix = Rlgl.GetMatrixModelview();
        var projection = Rlgl.GetMatrixProjection();
        int drawn = 0;
        float half = size * 0.5f;
        foreach (var r in casters)
        {
            if (!r.CastsShadow || !gpu.TryGetShadowMesh(r.Mesh, out var mesh)) continue;
            var scale = r.Transform.LossyScale;
            float radius = gpu.Radius(r.Mesh) * MathF.Max(MathF.Abs(scale.X), MathF.Max(MathF.Abs(scale.Y), MathF.Abs(scale.Z)));
            var p = Vector3.Transform(r.Transform.Position, toLight);
            // Outside the box seen from the sun, or wholly beyond everything the camera sees: no shadow of it shows.
            if (MathF.Abs(p.X - centre.X) > half + radius || MathF.Abs(p.Y - centre.Y) > half + radius || p.Z + radius < min.Z) continue;
            DrawMesh(mesh, depthMaterial, r.Transform.LocalToWorldMatrix.ToRaylib());
            // As in the main pass: let llvmpipe's threads rasterize while the rest is submitted.
            if (++drawn % FlushEvery == 0) GlFlush.Now();
        }
        EndMode3D();
        EndTextureMode();
        CasterCount = drawn;
        Bias = new Vector2(1.5f * texel / range, 1.5f * texel / range);
        return Raymath.MatrixMultiply(viewMatrix, projection);
    }

    /// <summary>A power of two near half the window's larger side, at most the scene's setting.</summary>
    private static int SizeFor(in ShadowView view, int most)
    {
        int wanted = Math.Max(view.PixelWidth, view.PixelHeight) / 2;
        int size = 256;
        while (size < wanted && size < 4096) size *= 2;
        return Math.Clamp(Math.Min(size, most), 256, 4096);
    }

    /// <summary>The light-space box around the camera's view between the two distances.</summary>
    private static (Vector3 Min, Vector3 Max) LightBounds(in ShadowView view, float near, float far, Matrix4x4 toLight)
    {
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        foreach (float d in (ReadOnlySpan<float>)[near, far])
        {
            float halfHeight = view.Orthographic ? view.OrthographicSize : MathF.Tan(view.FieldOfView * MathF.PI / 360f) * d;
            float halfWidth = halfHeight * view.Aspect;
            var centre = view.Eye + view.Forward * d;
            for (int corner = 0; corner < 4; corner++)
            {
                var p = centre + view.Right * ((corner & 1) == 0 ? -halfWidth : halfWidth) + view.Up * ((corner & 2) == 0 ? -halfHeight : halfHeight);
                var l = Vector3.Transform(p, toLight);
                min = Vector3.Min(min, l);
                max = Vector3.Max(max, l);
            }
        }
        return (min, max);
    }

    private void Ensure(int size)
    {
        if (Size == size) return;
        Dispose();
        var rt = new RenderTexture2D { Id = Rlgl.LoadFramebuffer() };
        rt.Texture.Width = size;
        rt.Texture.Height = size;
        Rlgl.EnableFramebuffer(rt.Id);
        rt.Depth = new Texture2D
        {
            Id = Rlgl.LoadTextureDepth(size, size, false), Width = size, Height = size, Format = (PixelFormat)19, Mipmaps = 1,
        };
        Rlgl.FramebufferAttach(rt.Id, rt.Depth.Id, FramebufferAttachType.Depth, FramebufferAttachTextureType.Texture2D, 0);
        bool complete = Rlgl.FramebufferComplete(rt.Id);
        Rlgl.DisableFramebuffer();
        if (!complete) throw new InvalidOperationException("the shadow map framebuffer is incomplete on this GPU");
        _sampling.CompareWithFiltering(rt.Depth.Id);
        _target = rt;
        Size = size;
    }

    public void Dispose()
    {
        if (Size == 0) return;
        Rlgl.UnloadFramebuffer(_target.Id);
        Rlgl.UnloadTexture(_target.Depth.Id);
        Size = 0;
    }
}

/// <summary>What the shadow map needs of the main camera's view.</summary>
internal readonly record struct ShadowView(Vector3 Eye, Vector3 Forward, Vector3 Right, Vector3 Up, float FieldOfView, bool Orthographic,
    float OrthographicSize, float Near, float Depth, int PixelWidth, int PixelHeight)
{
    public float Aspect => PixelHeight > 0 ? (float)PixelWidth / PixelHeight : 1f;
}
