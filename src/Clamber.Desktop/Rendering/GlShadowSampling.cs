namespace Clamber.Desktop.Rendering;

/// <summary>
/// Sets a depth texture up for shadow lookups by the GL itself: each read compares against the stored depth
/// and filters the four nearest results, which raylib's texture settings cannot ask for.
/// </summary>
internal sealed unsafe class GlShadowSampling
{
    private const uint Texture2D = 0x0DE1;
    private const uint MinFilter = 0x2801;
    private const uint MagFilter = 0x2800;
    private const uint WrapS = 0x2802;
    private const uint WrapT = 0x2803;
    private const int Linear = 0x2601;
    private const int ClampToEdge = 0x812F;
    private const uint CompareMode = 0x884C;
    private const int CompareRefToTexture = 0x884E;
    private const uint CompareFunc = 0x884D;
    private const int LessOrEqual = 0x0203;

    private readonly delegate* unmanaged<uint, uint, void> _bindTexture = (delegate* unmanaged<uint, uint, void>)GlLibrary.Export("glBindTexture");
    private readonly delegate* unmanaged<uint, uint, int, void> _texParameteri = (delegate* unmanaged<uint, uint, int, void>)GlLibrary.Export("glTexParameteri");

    public void CompareWithFiltering(uint depthTexture)
    {
        if (_bindTexture == null || _texParameteri == null)
            throw new InvalidOperationException("this GL has no glTexParameteri for the shadow map");
        _bindTexture(Texture2D, depthTexture);
        _texParameteri(Texture2D, MinFilter, Linear);
        _texParameteri(Texture2D, MagFilter, Linear);
        _texParameteri(Texture2D, WrapS, ClampToEdge);
        _texParameteri(Texture2D, WrapT, ClampToEdge);
        _texParameteri(Texture2D, CompareMode, CompareRefToTexture);
        _texParameteri(Texture2D, CompareFunc, LessOrEqual);
        _bindTexture(Texture2D, 0);
    }
}
