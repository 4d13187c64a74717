using System.Numerics;
using Clamber.Engine;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Clamber.Desktop.Rendering;

/// <summary>
/// The optional sun shadow map: a depth-only framebuffer rendered from an orthographic camera along the sun,
/// centred on the area in front of the main camera.
/// </summary>
internal sealed class ShadowMap : IDisposable
{
    private const int FlushEvery = 100;

    private RenderTexture2D _target;

    public int Size { get; private set; }
    public uint DepthTexture => _target.Depth.Id;

    /// <summary>Draws the casters' depth and returns the light's view-projection in raylib's order.</summary>
    public Matrix4x4 Render(RenderSettings settings, Vector3 focus, Vector3 sunDirection, List<MeshRenderer> casters,
        GpuCache gpu, Raylib_cs.Material depthMaterial)
    {
        Ensure(Math.Clamp(settings.ShadowMapSize, 256, 4096));
        float reach = settings.ShadowDistance;
        var up = MathF.Abs(sunDirection.Y) > 0.99f ? Vector3.UnitZ : Vector3.UnitY;
        var lightCamera = new Camera3D(focus - sunDirection * reach * 1.5f, focus, up, reach, CameraProjection.Orthographic);
        BeginTextureMode(_target);
        ClearBackground(Raylib_cs.Color.White);
        Rlgl.SetClipPlanes(0.5, reach * 3.5);
        BeginMode3D(lightCamera);
        var view = Rlgl.GetMatrixModelview();
        var projection = Rlgl.GetMatrixProjection();
        int drawn = 0;
        foreach (var r in casters)
        {
            if (!r.CastsShadow || !gpu.TryGetMesh(r.Mesh, out var mesh)) continue;
            DrawMesh(mesh, depthMaterial, r.Transform.LocalToWorldMatrix.ToRaylib());
            // As in the main pass: let llvmpipe's threads rasterize while the rest is submitted.
            if (++drawn % FlushEvery == 0) GlFlush.Now();
        }
        EndMode3D();
        EndTextureMode();
        return Raymath.MatrixMultiply(view, projection);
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
