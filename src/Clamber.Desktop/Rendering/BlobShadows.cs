using System.Numerics;
using Clamber.Engine;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Clamber.Desktop.Rendering;

/// <summary>
/// Soft round shadows on the ground under objects that ask for one: a radial gradient on a flat quad, smaller
/// and fainter the higher the object is above the ground.
/// </summary>
internal sealed unsafe class BlobShadows : IDisposable
{
    private const float FadeHeight = 6f;

    private readonly GpuCache _gpu;
    private readonly Texture2D _texture;
    private Raylib_cs.Material _material;

    public BlobShadows(GpuCache gpu)
    {
        _gpu = gpu;
        var image = GenImageGradientRadial(64, 64, 0f, new Raylib_cs.Color(0, 0, 0, 255), new Raylib_cs.Color(0, 0, 0, 0));
        _texture = LoadTextureFromImage(image);
        UnloadImage(image);
        SetTextureFilter(_texture, TextureFilter.Bilinear);
        SetTextureWrap(_texture, TextureWrap.Clamp);
        _material = LoadMaterialDefault();
        _material.Maps[(int)MaterialMapIndex.Albedo].Texture = _texture;
    }

    public void Draw(World world, RenderSettings settings)
    {
        if (!_gpu.TryGetMesh(Clamber.Engine.Mesh.Plane, out var plane)) return;
        bool any = false;
        foreach (var r in world.FindObjectsOfType<MeshRenderer>())
        {
            if (!r.Enabled || !r.CastsBlobShadow) continue;
            var p = r.Transform.Position;
            float height = p.Y - settings.BlobShadowGroundHeight;
            if (height < -0.05f || height > FadeHeight) continue;
            if (!any)
            {
                Rlgl.DrawRenderBatchActive();
                Rlgl.DisableDepthMask();
                any = true;
            }
            var scale = r.Transform.LossyScale;
            float fade = 1f - Math.Clamp(height / FadeHeight, 0f, 1f);
            float size = MathF.Max(MathF.Abs(scale.X), MathF.Abs(scale.Z)) * (1.1f + 0.5f * fade);
            byte alpha = (byte)(255f * settings.BlobShadowOpacity * fade);
            _material.Maps[(int)MaterialMapIndex.Albedo].Color = new Raylib_cs.Color((byte)255, (byte)255, (byte)255, alpha);
            var m = Matrix4x4.CreateScale(size, 1f, size) * Matrix4x4.CreateTranslation(p.X, settings.BlobShadowGroundHeight + 0.015f, p.Z);
            DrawMesh(plane, _material, m.ToRaylib());
        }
        if (any)
        {
            Rlgl.DrawRenderBatchActive();
            Rlgl.EnableDepthMask();
        }
    }

    public void Dispose() => UnloadTexture(_texture);
}
