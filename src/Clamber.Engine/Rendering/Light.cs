namespace Clamber.Engine.Rendering;

public enum LightKind { Directional, Point }

/// <summary>A light. A directional light shines along its transform's forward; the first one is the sun.</summary>
public sealed class Light : Component
{
    [field: Designer] public LightKind Kind { get; set; } = LightKind.Directional;
    [field: Designer] public Color Color { get; set; } = Color.White;
    [field: Designer] public float Intensity { get; set; } = 1f;
    [field: Designer] public float Range { get; set; } = 10f;
}
