using System.Runtime.InteropServices;

namespace Clamber.Desktop.Window;

/// <summary>
/// Asks the system for a display before raylib tries: raylib's InitWindow kills the process when GLFW cannot
/// start, so a missing display must be found here and reported in one line.
/// </summary>
internal static partial class DisplayCheck
{
    /// <summary>Why no window can open, or null when one can.</summary>
    public static string? Problem()
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD()) return null;
        if (!string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"))) return null;
        var display = Environment.GetEnvironmentVariable("DISPLAY");
        if (string.IsNullOrEmpty(display))
            return "no display: DISPLAY is not set (run in a desktop session, or under xvfb-run; --headless runs without a window)";
        try
        {
            IntPtr d = XOpenDisplay(IntPtr.Zero);
            if (d == IntPtr.Zero) return $"no display: cannot open X display '{display}'";
            try
            {
                if (glXQueryExtension(d, out _, out _) == 0) return $"no OpenGL: the X server at '{display}' has no GLX extension";
            }
            catch (DllNotFoundException)
            {
                return "no OpenGL: libGL.so.1 is missing (apt-get install libgl1 libgl1-mesa-dri)";
            }
            finally
            {
                _ = XCloseDisplay(d);
            }
        }
        catch (DllNotFoundException)
        {
            return "no display: libX11.so.6 is missing (apt-get install libx11-6)";
        }
        return null;
    }

    [LibraryImport("libX11.so.6")]
    private static partial IntPtr XOpenDisplay(IntPtr name);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(IntPtr display);

    [LibraryImport("libGL.so.1")]
    private static partial int glXQueryExtension(IntPtr display, out int errorBase, out int eventBase);
}
