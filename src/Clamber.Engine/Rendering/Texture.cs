namespace Clamber.Engine.Rendering;

/// <summary>
/// A texture painted in code: width, height and RGBA pixels (row 0 at the top). Made once, shared by materials
/// and sprites; the renderer uploads it the first time it draws it.
/// </summary>
public sealed class Texture
{
    public Texture(string name, int width, int height, Color[] pixels)
    {
        if (pixels.Length != width * height) throw new ArgumentException("pixel count must be width x height", nameof(pixels));
        Name = name;
        Width = width;
        Height = height;
        Pixels = pixels;
    }

    public string Name { get; }
    public int Width { get; }
    public int Height { get; }
    public Color[] Pixels { get; }

    /// <summary>Repeat the texture this many times across a unit of the mesh's UV space.</summary>
    public bool Repeat { get; init; } = true;

    public static Texture Paint(string name, int width, int height, Func<int, int, Color> pixel)
    {
        var px = new Color[width * height];
        for (int y = 0; y < height; y++)
            for (int x = 0; x < width; x++)
                px[y * width + x] = pixel(x, y);
        return new Texture(name, width, height, px);
    }
}
