using System.Numerics;

namespace Clamber.Engine.Rendering;

/// <summary>
/// How a surface looks: base colour (alpha below 1 draws it transparent, after opaque objects), emission,
/// an optional texture with its tiling, and whether light affects it. Shared by reference: renderers can swap
/// materials at run time.
/// </summary>
public sealed class Material
{
    public Material(string name, Color color)
    {
        Name = name;
        Color = color;
    }

    public string Name { get; }
    public Color Color { get; set; }
    public Color Emission { get; set; } = Color.Black;
    public Texture? Texture { get; set; }
    public Vector2 Tiling { get; set; } = Vector2.One;
    public bool Unlit { get; set; }

    public bool IsTransparent => Color.A < 0.999f;

    public Material Clone(string? name = null) => new(name ?? Name, Color)
    {
        Emission = Emission, Texture = Texture, Tiling = Tiling, Unlit = Unlit,
    };
}
