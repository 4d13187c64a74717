using System.Runtime.InteropServices;

namespace Clamber.Desktop.Rendering;

/// <summary>
/// glFlush, which raylib does not expose: it hands the GL driver what has been submitted so far. Found in the
/// system's libGL when there is one; where it is not (another platform's GL), flushing is simply skipped.
/// </summary>
internal static unsafe class GlFlush
{
    private static readonly delegate* unmanaged<void> Flush = Find();

    public static void Now()
    {
        if (Flush != null) Flush();
    }

    private static delegate* unmanaged<void> Find()
    {
        foreach (var name in new[] { "libGL.so.1", "libGL.so", "opengl32.dll", "/System/Library/Frameworks/OpenGL.framework/OpenGL" })
            if (NativeLibrary.TryLoad(name, out var lib) && NativeLibrary.TryGetExport(lib, "glFlush", out var fn))
                return (delegate* unmanaged<void>)fn;
        return null;
    }
}
