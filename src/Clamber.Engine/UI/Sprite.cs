using Clamber.Engine.Rendering;

namespace Clamber.Engine.UI;

/// <summary>
/// A picture for an interface image: a texture painted in code, or none for a plain (optionally rounded)
/// rectangle of the image's colour.
/// </summary>
public sealed class Sprite
{
    public Sprite(string name, Texture? texture = null, float cornerRadius = 0f)
    {
        Name = name;
        Texture = texture;
        CornerRadius = Math.Max(0f, cornerRadius);
    }

    public string Name { get; }
    public Texture? Texture { get; }

    /// <summary>Corner radius as a fraction (0 to 0.5) of the shorter side, for rectangles without a texture.</summary>
    public float CornerRadius { get; }

    public static Sprite FromTexture(Texture texture) => new(texture.Name, texture);
    public static Sprite RoundedRect(string name, float cornerRadius) => new(name, null, cornerRadius);

    public override string ToString() => Name;
}
