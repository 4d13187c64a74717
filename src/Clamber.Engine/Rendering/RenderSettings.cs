namespace Clamber.Engine.Rendering;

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

    /// <summary>Height of the ground that blob shadows lie on.</summary>
    public float BlobShadowGroundHeight { get; set; }

    /// <summary>How dark a blob shadow is right under its object, 0 to 1.</summary>
    public float BlobShadowOpacity { get; set; } = 0.45f;

    /// <summary>Real sun shadows from a shadow map (costly on software rendering; blob shadows are the default).</summary>
    public bool UseShadowMap { get; set; }

    /// <summary>Shadow map resolution in texels per side.</summary>
    public int ShadowMapSize { get; set; } = 1024;

    /// <summary>Width of the area around the camera's focus that the shadow map covers, in world units.</summary>
    public float ShadowDistance { get; set; } = 30f;

    /// <summary>How dark a shadow-map shadow is, 0 (none) to 1 (no sunlight at all).</summary>
    public float ShadowStrength { get; set; } = 0.7f;
}
