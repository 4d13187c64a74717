using System.Runtime.InteropServices;

namespace Clamber.Desktop.Rendering;

/// <summary>
/// glFlush, which raylib does not expose: it hands the GL driver what has been submitted so far. Found in the
/// system's libGL when there is one; where it is not (another platform's GL), flushing is simply skipped.
/// </summary>
internal static unsafe class GlFlush
{
    private static readonly delegate* unmanaged<void> Flush = (delegate* unmanaged<void>)GlLibrary.Export("glFlush");

    public static void Now()
    {
        if (Flush != null) Flush();
    }
}

/// <summary>The system's GL library, for the few entry points raylib does not wrap.</summary>
internal static class GlLibrary
{
    private static readonly nint Library = Open();

    /// <summary>The address of a GL 1.x function the library exports, or zero.</summary>
    public static nint Export(string name) =>
        Library != 0 && NativeLibrary.TryGetExport(Library, name, out var fn) ? fn : 0;

    /// <summary>
    /// The address of any GL function of the current context (GL 3 ones too), or zero: asked of GLX or WGL
    /// where the library has them, else taken from its exports (macOS exports everything).
    /// </summary>
    public static unsafe nint Function(string name)
    {
        var bytes = System.Text.Encoding.ASCII.GetBytes(name + "\0");
        fixed (byte* text = bytes)
        {
            if (Export("glXGetProcAddressARB") is var glx and not 0)
                return ((delegate* unmanaged<byte*, nint>)glx)(text);
            if (Export("wglGetProcAddress") is var wgl and not 0 && ((delegate* unmanaged<byte*, nint>)wgl)(text) is var fn and not 0 and not 1 and not 2 and not 3 and not -1)
                return fn;
        }
        return Export(name);
    }

    private static nint Open()
    {
        foreach (var name in new[] { "libGL.so.1", "libGL.so", "opengl32.dll", "/System/Library/Frameworks/OpenGL.framework/OpenGL" })
            if (NativeLibrary.TryLoad(name, out var lib)) return lib;
        return 0;
    }
}
