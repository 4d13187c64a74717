namespace Clamber.Engine;

/// <summary>The scene's look beyond its objects: sky, ambient light and fog. Scene builders set it.</summary>
public sealed class RenderSettings
{
    public Color SkyTop { get; set; } = new(0.45f, 0.68f, 0.95f);
    public Color SkyBottom { get; set; } = new(0.85f, 0.92f, 1f);
    public Color AmbientSky { get; set; } = new(0.55f, 0.6f, 0.7f);
    public Color AmbientGround { get; set; } = new(0.35f, 0.3f, 0.28f);
    public Color FogColor { get; set; } = new(0.85f, 0.92f, 1f);
    public float FogStart { get; set; } = 40f;
    public float FogEnd { get; set; } = 140f;
}
