using System.Numerics;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Clamber.Desktop.Interface;

/// <summary>
/// The interface's TTF font, loaded once per pixel size so text stays crisp at every window size. DejaVu Sans
/// (on every Debian system) when it exists, else raylib's built-in font.
/// </summary>
internal sealed class Fonts : IDisposable
{
    private static readonly string[] Candidates =
    [
        "/usr/share/fonts/truetype/dejavu/DejaVuSans-Bold.ttf",
        "/usr/share/fonts/TTF/DejaVuSans-Bold.ttf",
        "/usr/share/fonts/dejavu/DejaVuSans-Bold.ttf",
        "/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf",
        "C:/Windows/Fonts/arialbd.ttf",
        "/System/Library/Fonts/Supplemental/Arial Bold.ttf",
    ];

    // Latin-1 and a few symbols the game's texts use.
    private static readonly int[] CodePoints = Enumerable.Range(32, 95).Concat(Enumerable.Range(160, 96))
        .Concat("★×•…–—€♥✓".EnumerateRunes().Select(r => r.Value)).ToArray();

    private readonly Dictionary<int, Font> _bySize = new();
    private readonly string? _path;

    public Fonts()
    {
        _path = Candidates.FirstOrDefault(File.Exists);
    }

    /// <summary>Whether a TTF was found (false: raylib's pixel font stands in).</summary>
    public bool HasTrueType => _path is not null;

    public string Description => _path ?? "raylib's built-in font";

    public Font At(int pixelSize)
    {
        pixelSize = Math.Clamp(pixelSize, 6, 256);
        if (_path is null) return GetFontDefault();
        if (_bySize.TryGetValue(pixelSize, out var font)) return font;
        font = LoadFontEx(_path, pixelSize, CodePoints, CodePoints.Length);
        if (!IsFontValid(font)) font = GetFontDefault();
        else SetTextureFilter(font.Texture, TextureFilter.Bilinear);
        _bySize[pixelSize] = font;
        return font;
    }

    /// <summary>Text size in pixels at that font size.</summary>
    public Vector2 Measure(string text, int pixelSize) => MeasureTextEx(At(pixelSize), text, pixelSize, Spacing(pixelSize));

    /// <summary>Draws text with its top-left at a whole pixel.</summary>
    public void Draw(string text, Vector2 topLeft, int pixelSize, Raylib_cs.Color color) =>
        DrawTextEx(At(pixelSize), text, new Vector2(MathF.Round(topLeft.X), MathF.Round(topLeft.Y)), pixelSize, Spacing(pixelSize), color);

    private float Spacing(int pixelSize) => _path is null ? pixelSize / 10f : 0f;

    public void Dispose()
    {
        foreach (var f in _bySize.Values)
            if (f.Texture.Id != GetFontDefault().Texture.Id) UnloadFont(f);
        _bySize.Clear();
    }
}
