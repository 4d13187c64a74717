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

    private static nint Open()
    {
        foreach (var name in new[] { "libGL.so.1", "libGL.so", "opengl32.dll", "/System/Library/Frameworks/OpenGL.framework/OpenGL" })
            if (NativeLibrary.TryLoad(name, out var lib)) return lib;
        return 0;
    }
}
