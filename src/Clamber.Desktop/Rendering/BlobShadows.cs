using System.Numerics;
using Clamber.Engine.Rendering;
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

    private readonly Texture2D _texture;

    public BlobShadows()
    {
        var image = GenImageGradientRadial(64, 64, 0f, new Raylib_cs.Color(0, 0, 0, 255), new Raylib_cs.Color(0, 0, 0, 0));
        _texture = LoadTextureFromImage(image);
        UnloadImage(image);
        SetTextureFilter(_texture, TextureFilter.Bilinear);
        SetTextureWrap(_texture, TextureWrap.Clamp);
    }

    private readonly List<(Vector2 Min, Vector2 Max, float Top, MeshRenderer Renderer)> _surfaces = new();

    /// <summary>
    /// Draws the blobs on the highest flat top (box or plane among <paramref name="opaque"/>) under each object,
    /// else on the ground height. All of them go out as one batch of quads with one texture: a draw call each
    /// would cost more than the blobs' few pixels.
    /// </summary>
    public void Draw(RenderSettings settings, List<MeshRenderer> opaque, List<(MeshRenderer Renderer, float Distance)> transparent)
    {
        CollectSurfaces(opaque);
        _any = false;
        foreach (var r in opaque) DrawBlob(settings, r);
        foreach (var (r, _) in transparent) DrawBlob(settings, r);
        if (_any)
        {
            Rlgl.End();
            Rlgl.SetTexture(0);
            Rlgl.DrawRenderBatchActive();
            Rlgl.EnableDepthMask();
        }
    }

    private bool _any;

    /// <summary>Adds one object's blob to the batch, opening the batch on the first.</summary>
    private void DrawBlob(RenderSettings settings, MeshRenderer r)
    {
        if (!r.CastsBlobShadow) return;
        var p = r.Transform.Position;
        float ground = GroundUnder(r, p, settings.BlobShadowGroundHeight);
        float height = p.Y - ground;
        if (height < -0.05f || height > FadeHeight) return;
        if (!_any)
        {
            Rlgl.DrawRenderBatchActive();
            Rlgl.DisableDepthMask();
            Rlgl.SetTexture(_texture.Id);
            Rlgl.Begin(DrawMode.Quads);
            _any = true;
        }
        var scale = r.Transform.LossyScale;
        float fade = 1f - Math.Clamp(height / FadeHeight, 0f, 1f);
        float half = MathF.Max(MathF.Abs(scale.X), MathF.Abs(scale.Z)) * (1.1f + 0.5f * fade) / 2f;
        byte alpha = (byte)(255f * settings.BlobShadowOpacity * fade);
        float y = ground + 0.015f;
        Rlgl.Color4ub(255, 255, 255, alpha);
        Rlgl.Normal3f(0f, 1f, 0f);
        // Counter-clockwise seen from above, so back-face culling keeps it.
        Rlgl.TexCoord2f(0f, 0f);
        Rlgl.Vertex3f(p.X - half, y, p.Z - half);
        Rlgl.TexCoord2f(0f, 1f);
        Rlgl.Vertex3f(p.X - half, y, p.Z + half);
        Rlgl.TexCoord2f(1f, 1f);
        Rlgl.Vertex3f(p.X + half, y, p.Z + half);
        Rlgl.TexCoord2f(1f, 0f);
        Rlgl.Vertex3f(p.X + half, y, p.Z - half);
    }

    private void CollectSurfaces(List<MeshRenderer> opaque)
    {
        _surfaces.Clear();
        foreach (var r in opaque)
        {
            if (r.Mesh.Shape is not (PrimitiveShape.Box or PrimitiveShape.Plane)) continue;
            var m = r.Transform.LocalToWorldMatrix;
            var min = new Vector3(float.MaxValue);
            var max = new Vector3(float.MinValue);
            float halfY = r.Mesh.Shape == PrimitiveShape.Box ? 0.5f : 0f;
            for (int i = 0; i < 8; i++)
            {
                var corner = Vector3.Transform(new Vector3((i & 1) == 0 ? -0.5f : 0.5f, (i & 2) == 0 ? -halfY : halfY, (i & 4) == 0 ? -0.5f : 0.5f), m);
                min = Vector3.Min(min, corner);
                max = Vector3.Max(max, corner);
            }
            _surfaces.Add((new Vector2(min.X, min.Z), new Vector2(max.X, max.Z), max.Y, r));
        }
    }

    private float GroundUnder(MeshRenderer self, Vector3 p, float floor)
    {
        float best = floor;
        foreach (var (min, max, top, renderer) in _surfaces)
        {
            if (ReferenceEquals(renderer, self) || top > p.Y || top <= best) continue;
            if (p.X >= min.X && p.X <= max.X && p.Z >= min.Y && p.Z <= max.Y) best = top;
        }
        return best;
    }

    public void Dispose() => UnloadTexture(_texture);
}
