using System.Numerics;
using Clamber.Desktop.Rendering;
using Clamber.Engine;
using Clamber.Engine.UI;
using Raylib_cs;
using static Raylib_cs.Raylib;
using EngineImage = Clamber.Engine.UI.Image;
using EngineText = Clamber.Engine.UI.Text;

namespace Clamber.Desktop.Interface;

/// <summary>
/// Draws the world's canvases over the 3D picture: images (sprites, plain and rounded rectangles, fills),
/// text in the TTF font at its on-screen pixel size, and canvas-group alpha. Each element is drawn about its
/// pivot, so scale punches and turns show as the model has them.
/// </summary>
internal sealed class CanvasLayer : IScreenLayer
{
    private readonly Fonts _fonts;
    private readonly GpuCache _gpu;
    private readonly List<Canvas> _canvases = new();
    private readonly List<Graphic> _graphics = new();
    // The rim copies of the text being drawn, kept so that outlined labels allocate nothing each frame.
    private readonly Vector2[] _outline = new Vector2[MaxOutlineCopies];

    public CanvasLayer(Fonts fonts, GpuCache gpu)
    {
        _fonts = fonts;
        _gpu = gpu;
    }

    public void Draw(World world, int width, int height)
    {
        foreach (var canvas in world.UI.Canvases(_canvases))
        {
            foreach (var graphic in canvas.CollectGraphics(_graphics))
            {
                if (graphic.RectTransform is not { } rect) continue;
                var color = graphic.DrawColor;
                if (color.A <= 0.002f) continue;
                if (graphic.GetComponent<Button>() is { IsPressed: true }) color = color * 0.85f;
                var frame = ElementFrame.Of(rect, height);
                Rlgl.PushMatrix();
                Rlgl.Translatef(frame.Pivot.X, frame.Pivot.Y, 0f);
                if (MathF.Abs(graphic.ScreenRotation) > 0.01f) Rlgl.Rotatef(-graphic.ScreenRotation, 0f, 0f, 1f);
                switch (graphic)
                {
                    case EngineImage image:
                        DrawImage(image, frame.Local, color);
                        break;
                    case EngineText text:
                        DrawText(text, frame.Local, frame.Scale.Y, color);
                        break;
                }
                Rlgl.PopMatrix();
            }
        }
    }

    private void DrawImage(EngineImage image, Rectangle local, Clamber.Engine.Rendering.Color color)
    {
        var tint = color.ToRaylib();
        float fill = image.FillAmount;
        if (fill <= 0f) return;
        var sprite = image.Sprite;
        if (sprite?.Texture is not { } texture)
        {
            var r = Fill(local, fill, image.FillMethod);
            float radius = sprite?.CornerRadius ?? 0f;
            if (radius > 0f) DrawRectangleRounded(r, Math.Min(1f, radius * 2f * MathF.Min(local.Width, local.Height) / MathF.Max(1f, MathF.Min(r.Width, r.Height))), 0, tint);
            else DrawRectangleRec(r, tint);
            return;
        }
        var gpu = _gpu.Texture(texture);
        var dest = image.PreserveAspect ? FitAspect(local, texture.Width, texture.Height) : local;
        var source = new Rectangle(0, 0, texture.Width, texture.Height);
        if (fill < 1f)
        {
            if (image.FillMethod == FillMethod.Horizontal)
            {
                source.Width *= fill;
                dest.Width *= fill;
            }
            else
            {
                source.Y = texture.Height * (1f - fill);
                source.Height *= fill;
                dest.Y += dest.Height * (1f - fill);
                dest.Height *= fill;
            }
        }
        DrawTexturePro(gpu, source, dest, Vector2.Zero, 0f, tint);
    }

    private void DrawText(EngineText text, Rectangle local, float scale, Clamber.Engine.Rendering.Color color)
    {
        if (string.IsNullOrEmpty(text.Value)) return;
        int px = Math.Max(1, (int)MathF.Round(text.FontSize * MathF.Abs(scale)));
        var size = _fonts.Measure(text.Value, px, text.Bold);
        float x = text.Alignment switch
        {
            TextAlignment.Left => local.X,
            TextAlignment.Right => local.X + local.Width - size.X,
            _ => local.X + (local.Width - size.X) / 2f,
        };
        float y = local.Y + (local.Height - size.Y) / 2f;
        var at = new Vector2(x, y);
        var rim = text.OutlineColor;
        float width = text.OutlineWidth * MathF.Abs(scale);
        if (rim.A > 0.002f && width > 0.25f)
        {
            var rimColor = rim.WithAlpha(rim.A * color.A).ToRaylib();
            int copies = OutlineOffsets(width, _outline);
            for (int i = 0; i < copies; i++) _fonts.Draw(text.Value, at + _outline[i], px, rimColor, text.Bold);
        }
        _fonts.Draw(text.Value, at, px, color.ToRaylib(), text.Bold);
    }

    /// <summary>
    /// Where the copies that make a text's rim go, written into <paramref name="into"/> (room for
    /// <see cref="MaxOutlineCopies"/>), their count returned: a ring of that radius in whole pixels, eight copies
    /// for a thin rim and more once gaps between them would show.
    /// </summary>
    internal static int OutlineOffsets(float width, Span<Vector2> into)
    {
        float r = MathF.Max(1f, MathF.Round(width));
        int count = r <= 2f ? 8 : MaxOutlineCopies;
        for (int i = 0; i < count; i++)
        {
            float a = i * MathF.Tau / count;
            into[i] = new Vector2(MathF.Round(MathF.Cos(a) * r), MathF.Round(MathF.Sin(a) * r));
        }
        return count;
    }

    private const int MaxOutlineCopies = 16;

    /// <summary>The part of a rectangle a fill shows: from the left, or from the bottom (raylib's y runs down).</summary>
    internal static Rectangle Fill(Rectangle r, float fill, FillMethod method)
    {
        if (fill >= 1f) return r;
        return method == FillMethod.Horizontal
            ? new Rectangle(r.X, r.Y, r.Width * fill, r.Height)
            : new Rectangle(r.X, r.Y + r.Height * (1f - fill), r.Width, r.Height * fill);
    }

    /// <summary>The largest rectangle of the picture's shape inside <paramref name="r"/>, centred.</summary>
    internal static Rectangle FitAspect(Rectangle r, int width, int height)
    {
        if (width <= 0 || height <= 0 || r.Width <= 0 || r.Height <= 0) return r;
        float k = MathF.Min(r.Width / width, r.Height / height);
        float w = width * k, h = height * k;
        return new Rectangle(r.X + (r.Width - w) / 2f, r.Y + (r.Height - h) / 2f, w, h);
    }
}

/// <summary>
/// An element's frame in raylib's screen pixels: where its pivot is, its scale (canvas units to pixels, with
/// every scale above it), and its rectangle relative to the pivot with y running down.
/// </summary>
internal readonly record struct ElementFrame(Vector2 Pivot, Vector2 Scale, Rectangle Local)
{
    public static ElementFrame Of(RectTransform rect, int screenHeight)
    {
        _ = rect.ScreenRect; // brings the layout of the element and its parents up to date
        var position = rect.Transform.Position;
        var lossy = rect.Transform.LossyScale;
        var scale = new Vector2(lossy.X, lossy.Y);
        var size = rect.Size * new Vector2(MathF.Abs(scale.X), MathF.Abs(scale.Y));
        var pivot = Desktop.Input.ScreenSpace.ToRaylib(new Vector2(position.X, position.Y), screenHeight);
        var local = new Rectangle(-size.X * rect.Pivot.X, -size.Y * (1f - rect.Pivot.Y), size.X, size.Y);
        return new ElementFrame(pivot, scale, local);
    }
}
