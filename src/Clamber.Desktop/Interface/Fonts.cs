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
    private static readonly string[] BoldCandidates =
    [
        "/usr/share/fonts/truetype/dejavu/DejaVuSans-Bold.ttf",
        "/usr/share/fonts/TTF/DejaVuSans-Bold.ttf",
        "/usr/share/fonts/dejavu/DejaVuSans-Bold.ttf",
        "C:/Windows/Fonts/arialbd.ttf",
        "/System/Library/Fonts/Supplemental/Arial Bold.ttf",
    ];

    private static readonly string[] RegularCandidates =
    [
        "/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf",
        "/usr/share/fonts/TTF/DejaVuSans.ttf",
        "/usr/share/fonts/dejavu/DejaVuSans.ttf",
        "C:/Windows/Fonts/arial.ttf",
        "/System/Library/Fonts/Supplemental/Arial.ttf",
    ];

    // Latin-1 and a few symbols the game's texts use.
    private static readonly int[] CodePoints = Enumerable.Range(32, 95).Concat(Enumerable.Range(160, 96))
        .Concat("★×•…–—€♥✓".EnumerateRunes().Select(r => r.Value)).ToArray();

    private readonly Dictionary<(int Size, bool Bold), Font> _loaded = new();
    private readonly string? _bold;
    private readonly string? _regular;

    public Fonts()
    {
        _bold = BoldCandidates.FirstOrDefault(File.Exists);
        _regular = RegularCandidates.FirstOrDefault(File.Exists) ?? _bold;
        _bold ??= _regular;
    }

    /// <summary>Whether a TTF was found (false: raylib's pixel font stands in).</summary>
    public bool HasTrueType => _bold is not null;

    public string Description => _bold ?? "raylib's built-in font";

    /// <summary>
    /// The atlas for text drawn at <paramref name="pixelSize"/>: exact up to 32 px, above that every 4 px, so
    /// text whose size is animated (a scale punch) reuses a few atlases instead of loading one per frame.
    /// </summary>
    public Font At(int pixelSize, bool bold = true)
    {
        pixelSize = AtlasSize(pixelSize);
        var path = bold ? _bold : _regular;
        if (path is null) return GetFontDefault();
        if (_loaded.TryGetValue((pixelSize, bold), out var font)) return font;
        font = LoadFontEx(path, pixelSize, CodePoints, CodePoints.Length);
        if (!IsFontValid(font)) font = GetFontDefault();
        else SetTextureFilter(font.Texture, TextureFilter.Bilinear);
        _loaded[(pixelSize, bold)] = font;
        return font;
    }

    internal static int AtlasSize(int pixelSize)
    {
        pixelSize = Math.Clamp(pixelSize, 6, 256);
        return pixelSize <= 32 ? pixelSize : (pixelSize + 2) / 4 * 4;
    }

    /// <summary>Text size in pixels at that font size.</summary>
    public Vector2 Measure(string text, int pixelSize, bool bold = true) =>
        MeasureTextEx(At(pixelSize, bold), text, pixelSize, Spacing(pixelSize));

    /// <summary>Draws text with its top-left at a whole pixel, so glyphs are not resampled.</summary>
    public void Draw(string text, Vector2 topLeft, int pixelSize, Raylib_cs.Color color, bool bold = true) =>
        DrawTextEx(At(pixelSize, bold), text, new Vector2(MathF.Round(topLeft.X), MathF.Round(topLeft.Y)), pixelSize, Spacing(pixelSize), color);

    private float Spacing(int pixelSize) => _bold is null ? pixelSize / 10f : 0f;

    public void Dispose()
    {
        foreach (var f in _loaded.Values)
            if (f.Texture.Id != GetFontDefault().Texture.Id) UnloadFont(f);
        _loaded.Clear();
    }
}
