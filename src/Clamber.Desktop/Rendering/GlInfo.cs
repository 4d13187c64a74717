using System.Runtime.InteropServices;

namespace Clamber.Desktop.Rendering;

/// <summary>Which GL the window got: the renderer's name, and whether it is a software rasteriser.</summary>
internal static unsafe class GlInfo
{
    private const uint GlRenderer = 0x1F01;

    private static readonly delegate* unmanaged<uint, byte*> GetString = (delegate* unmanaged<uint, byte*>)GlLibrary.Export("glGetString");

    /// <summary>GL_RENDERER of the current context ("unknown" without one).</summary>
    public static string Renderer
    {
        get
        {
            if (GetString == null) return "unknown";
            var text = GetString(GlRenderer);
            return text == null ? "unknown" : Marshal.PtrToStringUTF8((nint)text) ?? "unknown";
        }
    }

    /// <summary>Mesa's llvmpipe and softpipe, Windows' basic renderer, SwiftShader: pixels shaded on the CPU.</summary>
    public static bool IsSoftware(string renderer) =>
        renderer.Contains("llvmpipe", StringComparison.OrdinalIgnoreCase)
        || renderer.Contains("softpipe", StringComparison.OrdinalIgnoreCase)
        || renderer.Contains("swrast", StringComparison.OrdinalIgnoreCase)
        || renderer.Contains("SwiftShader", StringComparison.OrdinalIgnoreCase)
        || renderer.Contains("Software", StringComparison.OrdinalIgnoreCase);
}
