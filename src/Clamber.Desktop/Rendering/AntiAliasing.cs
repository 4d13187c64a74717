namespace Clamber.Desktop.Rendering;

/// <summary>How edges are smoothed.</summary>
internal enum AntiAliasing
{
    /// <summary>Hard edges, the cheapest.</summary>
    Off,
    /// <summary>Four samples per pixel, resolved at the end of the frame: free on a graphics card, costly when the CPU shades.</summary>
    Msaa,
    /// <summary>One filter pass over the finished 3D picture that softens the steps along its edges; the interface stays sharp.</summary>
    Fxaa,
}

internal static class AntiAliasingChoice
{
    /// <summary>The option's words: "auto" (the default) picks by the GL in use.</summary>
    public static readonly string[] Names = ["auto", "msaa", "fxaa", "off"];

    /// <summary>
    /// On a software rasteriser, auto smooths edges only up to about a phone-sized window: the filter's pass
    /// costs a fixed share of every pixel, and at full-HD portrait it alone took the frame rate under 60, while
    /// steps that small are hard to see.
    /// </summary>
    public const long SoftwareFilterUpToPixels = 1_200_000;

    /// <summary>The largest window the edge filter runs on, for an --aa value on this GL.</summary>
    public static long FilterUpToPixels(string? option, string renderer) =>
        option is null or "auto" && GlInfo.IsSoftware(renderer) ? SoftwareFilterUpToPixels : long.MaxValue;

    /// <summary>
    /// The mode for an --aa value on this GL. Auto: multisampling on a graphics card; the edge filter on a
    /// software rasteriser, where four samples a pixel cost about as much as the whole rest of the frame.
    /// </summary>
    public static AntiAliasing For(string? option, string renderer) => option switch
    {
        "msaa" => AntiAliasing.Msaa,
        "fxaa" => AntiAliasing.Fxaa,
        "off" => AntiAliasing.Off,
        _ => GlInfo.IsSoftware(renderer) ? AntiAliasing.Fxaa : AntiAliasing.Msaa,
    };
}
