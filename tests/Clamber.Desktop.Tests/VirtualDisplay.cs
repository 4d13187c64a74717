/*
 * Starts an X server on a free display number, connects to it through Xlib, and lets a test find a
 * window by title and send it clicks and key presses. Start must succeed first, as it yields the
 * server process and the connection that the other methods share. WaitForWindow gives the window
 * id that Click needs, whereas Key names no window and goes wherever the server's keyboard focus
 * is. Dispose closes the connection and then ends the server.
 */
using System.Diagnostics;
using System.Runtime.InteropServices;

namespace Clamber.Desktop.Tests;

/// <summary>
/// An Xvfb server of the test's own, and synthetic pointer clicks into it through the XTEST extension: a press
/// and a release sent back to back, so both land inside one frame of the program.
/// </summary>
internal sealed class VirtualDisplay : IDisposable
{
    private readonly Process _server;
    private readonly IntPtr _display;

    private VirtualDisplay(Process server, string name, IntPtr display)
    {
        _server = server;
        Name = name;
        _display = display;
    }

    /// <summary>The DISPLAY value, such as ":5".</summary>
    public string Name { get; }

    public static VirtualDisplay Start()
    {
        var xvfb = new[] { "/usr/bin/Xvfb", "/usr/local/bin/Xvfb" }.FirstOrDefault(File.Exists)
            ?? throw new InvalidOperationException("Xvfb is not installed (bash .ci/run installs it)");
        var psi = new ProcessStartInfo(xvfb) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        // With -displayfd 1 the server picks a free display number itself and writes it to
        // standard output, so test runs side by side do not compete for a fixed number.
        foreach (var a in new[] { "-displayfd", "1", "-screen", "0", "1280x1024x24", "-nolisten", "tcp" }) psi.ArgumentList.Add(a);
        var server = Process.Start(psi)!;
        // Standard error is redirected, so it has to be drained: a full pipe would block the
        // server.
        _ = server.StandardError.ReadToEndAsync();
        var line = server.StandardOutput.ReadLineAsync();
        // The line is null if the server exits before reporting, and the wait gives up after 20
        // seconds; both end in the same exception.
        if (!line.Wait(TimeSpan.FromSeconds(20)) || line.Result is not { Length: > 0 } number)
        {
            server.Kill();
            throw new InvalidOperationException("Xvfb did not report its display number");
        }
        // A reported "5" becomes the display name ":5".
        var name = ":" + number.Trim();
        var display = XOpenDisplay(name);
        if (display == IntPtr.Zero)
        {
            // No VirtualDisplay exists yet that a caller could dispose, so the server has to be
            // ended here.
            server.Kill();
            throw new InvalidOperationException($"cannot connect to the test's Xvfb at {name}");
        }
        return new VirtualDisplay(server, name, display);
    }

    /// <summary>Waits for a top-level window with that title; returns its id or 0.</summary>
    public nuint WaitForWindow(string title, TimeSpan timeout)
    {
        var watch = Stopwatch.StartNew();
        while (watch.Elapsed < timeout)
        {
            var root = XDefaultRootWindow(_display);
            // The query covers only the direct children of the root window. It is repeated every
            // 100 ms until the timeout, because the window may appear, or get its title, later.
            if (XQueryTree(_display, root, out _, out _, out var children, out uint count) != 0 && children != IntPtr.Zero)
            {
                try
                {
                    for (int i = 0; i < count; i++)
                    {
                        // Xlib returns window ids as an array of C longs, which are pointer-sized
                        // on Linux, hence the stride: in a 64-bit process the third id lies at
                        // byte 16.
                        var w = (nuint)Marshal.ReadIntPtr(children, i * IntPtr.Size);
                        if (XFetchName(_display, w, out var namePtr) != 0 && namePtr != IntPtr.Zero)
                        {
                            // The title is copied into a managed string before Xlib's buffer is
                            // freed; the comparison is exact and case-sensitive.
                            var n = Marshal.PtrToStringUTF8(namePtr);
                            _ = XFree(namePtr);
                            if (n == title) return w;
                        }
                    }
                }
                finally
                {
                    // Xlib allocated the child list, so it is released on every path, including
                    // the early return with a match.
                    _ = XFree(children);
                }
            }
            Thread.Sleep(100);
        }
        return 0;
    }

    /// <summary>Moves the pointer to (x, y) in the window (pixels from its top-left), then presses and releases at once.</summary>
    public void Click(nuint window, int x, int y)
    {
        var root = XDefaultRootWindow(_display);
        // Fake motion takes root coordinates: for a window whose corner is at (100, 50), the point
        // (270, 125) becomes (370, 175).
        _ = XTranslateCoordinates(_display, window, root, x, y, out int rx, out int ry, out _);
        _ = XTestFakeMotionEvent(_display, -1, rx, ry, 0);
        // Xlib buffers requests, so without the flush the motion could still be waiting in this
        // process during the pause below, which gives the program time to see the pointer arrive
        // before the press.
        _ = XFlush(_display);
        Thread.Sleep(150);
        // Button 1 is the left one; the third argument is 1 for press and 0 for release. Both
        // events leave with one flush, with no pause between them.
        _ = XTestFakeButtonEvent(_display, 1, 1, 0);
        _ = XTestFakeButtonEvent(_display, 1, 0, 0);
        _ = XFlush(_display);
    }

    /// <summary>Presses and releases a key (an X keysym, such as 0xff1b for Escape) back to back.</summary>
    public void Key(uint keysym)
    {
        // XTEST takes keycodes, which depend on the server's keyboard map, so the keysym is
        // translated first.
        var code = XKeysymToKeycode(_display, keysym);
        _ = XTestFakeKeyEvent(_display, code, 1, 0);
        _ = XTestFakeKeyEvent(_display, code, 0, 0);
        _ = XFlush(_display);
    }

    public void Dispose()
    {
        // The connection is closed while the server still lives: Xlib's default handler for a
        // broken connection exits the whole process, which here would be the test run.
        _ = XCloseDisplay(_display);
        if (!_server.HasExited) _server.Kill();
        _server.WaitForExit(5000);
        _server.Dispose();
    }

    [DllImport("libX11.so.6")]
    private static extern IntPtr XOpenDisplay(IntPtr name);

    /// <summary>
    /// Passes the name as a null-terminated UTF-8 buffer, which is freed only after the native call
    /// has returned or thrown.
    /// </summary>
    private static IntPtr XOpenDisplay(string name)
    {
        var utf8 = Marshal.StringToCoTaskMemUTF8(name);
        try
        {
            return XOpenDisplay(utf8);
        }
        finally
        {
            Marshal.FreeCoTaskMem(utf8);
        }
    }

    [DllImport("libX11.so.6")]
    private static extern int XCloseDisplay(IntPtr display);

    [DllImport("libX11.so.6")]
    private static extern nuint XDefaultRootWindow(IntPtr display);

    [DllImport("libX11.so.6")]
    private static extern int XQueryTree(IntPtr display, nuint window, out nuint root, out nuint parent, out IntPtr children, out uint count);

    [DllImport("libX11.so.6")]
    private static extern int XFetchName(IntPtr display, nuint window, out IntPtr name);

    [DllImport("libX11.so.6")]
    private static extern int XFree(IntPtr data);

    [DllImport("libX11.so.6")]
    private static extern int XFlush(IntPtr display);

    [DllImport("libX11.so.6")]
    [return: MarshalAs(UnmanagedType.Bool)]
    private static extern bool XTranslateCoordinates(IntPtr display, nuint from, nuint to, int x, int y, out int rx, out int ry, out nuint child);

    [DllImport("libXtst.so.6")]
    private static extern int XTestFakeMotionEvent(IntPtr display, int screen, int x, int y, nuint delay);

    [DllImport("libX11.so.6")]
    private static extern uint XKeysymToKeycode(IntPtr display, nuint keysym);

    [DllImport("libXtst.so.6")]
    private static extern int XTestFakeKeyEvent(IntPtr display, uint keycode, int isPress, nuint delay);

    [DllImport("libXtst.so.6")]
    private static extern int XTestFakeButtonEvent(IntPtr display, uint button, int isPress, nuint delay);
}
