/*
 * Catches clicks shorter than a frame by listening to the X server directly. TryOpen is the only
 * way to get an instance: it opens a connection, checks for the input extension and subscribes to
 * raw button events. Events then gather on that connection until Take drains and counts them,
 * which RaylibInput.ReadPointer does once a frame. Dispose closes the connection, so Take must not
 * be called after it.
 */
using System.Runtime.InteropServices;

namespace Clamber.Desktop.Input;

/// <summary>
/// Counts left-button presses and releases from the X server's raw input events on a connection of our own,
/// so a click that goes down and up between two frames is still seen (raylib only compares button states
/// frame to frame). Raw events are global, so only those that arrive while the pointer is over the window count.
/// </summary>
internal sealed unsafe partial class X11ClickQueue : IClickQueue, IDisposable
{
    private const int GenericEvent = 35;
    private const int XIRawButtonPress = 15;
    private const int XIRawButtonRelease = 16;
    private const int XIAllMasterDevices = 1;

    private readonly IntPtr _display;
    /// <summary>
    /// The server assigns this number to the extension at run time; Take uses it to tell XInput
    /// events from those of other extensions.
    /// </summary>
    private readonly int _opcode;
    private readonly Func<bool> _pointerOverWindow;

    private X11ClickQueue(IntPtr display, int opcode, Func<bool> pointerOverWindow)
    {
        _display = display;
        _opcode = opcode;
        _pointerOverWindow = pointerOverWindow;
    }

    /// <summary>The queue, or null where X11 with XInput 2 is not there (Wayland, Windows, macOS, an old server).</summary>
    public static X11ClickQueue? TryOpen(Func<bool> pointerOverWindow)
    {
        if (!OperatingSystem.IsLinux() || string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))) return null;
        // Each native library is loaded at the first call into it, so a missing libX11 shows at
        // XOpenDisplay and a missing libXi at XIQueryVersion. The catches below turn both into
        // null.
        try
        {
            var display = XOpenDisplay(IntPtr.Zero);
            if (display == IntPtr.Zero) return null;
            // 2.1 or later: raw events then keep coming while a button press grabs the pointer for the window.
            int major = 2, minor = 2;
            // The extension is looked up first, and the version is asked for only if it exists.
            // XIQueryVersion returns 0 on success.
            if (!XQueryExtension(display, "XInputExtension", out int opcode, out _, out _) || XIQueryVersion(display, ref major, ref minor) != 0)
            {
                _ = XCloseDisplay(display);
                return null;
            }
            // One bit per event type, at byte type >> 3 and bit type & 7: 15 sets bit 7 of byte 1,
            // and 16 sets bit 0 of byte 2. The bytes are cleared first so that no other event type
            // is selected.
            byte* mask = stackalloc byte[4];
            mask[0] = mask[1] = mask[2] = mask[3] = 0;
            mask[XIRawButtonPress >> 3] |= (byte)(1 << (XIRawButtonPress & 7));
            mask[XIRawButtonRelease >> 3] |= (byte)(1 << (XIRawButtonRelease & 7));
            var em = new XIEventMask { DeviceId = XIAllMasterDevices, MaskLength = 4, Mask = mask };
            // Raw events are delivered only to root windows, so the selection cannot be made on
            // the game's window.
            _ = XISelectEvents(display, XDefaultRootWindow(display), &em, 1);
            // Sends the buffered request now, so clicks made before the first Take are already
            // recorded.
            _ = XFlush(display);
            return new X11ClickQueue(display, opcode, pointerOverWindow);
        }
        catch (DllNotFoundException)
        {
            return null;
        }
        catch (EntryPointNotFoundException)
        {
            return null;
        }
    }

    public (int Presses, int Releases) Take()
    {
        int presses = 0, releases = 0;
        var ev = stackalloc long[24]; // XEvent is a union of 24 longs
        // XNextEvent blocks on an empty queue, so XPending is asked before each read and the frame
        // never waits.
        while (XPending(_display) > 0)
        {
            _ = XNextEvent(_display, ev);
            var cookie = (XGenericEventCookie*)ev;
            if (cookie->Type != GenericEvent || cookie->Extension != _opcode) continue;
            // The payload is fetched separately. When this returns 0 there is none, and nothing to
            // free.
            if (XGetEventData(_display, cookie) == 0) continue;
            try
            {
                var raw = (XIRawEvent*)cookie->Data;
                if (raw->Detail != 1) continue; // the left button
                if (cookie->EvType == XIRawButtonPress) presses++;
                else if (cookie->EvType == XIRawButtonRelease) releases++;
            }
            finally
            {
                // The finally also runs for the continue above, so payloads of other buttons are
                // released too.
                XFreeEventData(_display, cookie);
            }
        }
        // The pointer is checked once, after draining, and only if something was counted. A click
        // outside the window gives (0, 0) and is used up, so it cannot turn up in a later frame.
        return (presses > 0 || releases > 0) && !_pointerOverWindow() ? (0, 0) : (presses, releases);
    }

    public void Dispose() => _ = XCloseDisplay(_display);

    [StructLayout(LayoutKind.Sequential)]
    private struct XIEventMask
    {
        public int DeviceId;
        public int MaskLength;
        public byte* Mask;
    }

    /// <summary>
    /// Laid over the start of the event buffer, so order and widths must match the C struct. nuint
    /// stands for C's unsigned long; on 64-bit this puts Extension at byte 32 and Data at byte 48.
    /// </summary>
    [StructLayout(LayoutKind.Sequential)]
    private struct XGenericEventCookie
    {
        public int Type;
        public nuint Serial;
        public int SendEvent;
        public IntPtr Display;
        public int Extension;
        public int EvType;
        public uint Cookie;
        public void* Data;
    }

    /// <summary>
    /// Read only through the cookie's Data pointer, so it needs just the fields up to the last one
    /// used, at their C offsets.
    /// </summary>
    [StructLayout(LayoutKind.Sequential)]
    private struct XIRawEvent
    {
        public int Type;
        public nuint Serial;
        public int SendEvent;
        public IntPtr Display;
        public int Extension;
        public int EvType;
        public nuint Time;
        public int DeviceId;
        public int SourceId;
        public int Detail;
        public int Flags;
    }

    [LibraryImport("libX11.so.6")]
    private static partial IntPtr XOpenDisplay(IntPtr name);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(IntPtr display);

    /// <summary>
    /// X's Bool is a C int, which is why the result is marshalled as a four-byte Bool.
    /// </summary>
    [LibraryImport("libX11.so.6", StringMarshalling = StringMarshalling.Utf8)]
    [return: MarshalAs(UnmanagedType.Bool)]
    private static partial bool XQueryExtension(IntPtr display, string name, out int opcode, out int firstEvent, out int firstError);

    [LibraryImport("libX11.so.6")]
    private static partial nuint XDefaultRootWindow(IntPtr display);

    [LibraryImport("libX11.so.6")]
    private static partial int XFlush(IntPtr display);

    [LibraryImport("libX11.so.6")]
    private static partial int XPending(IntPtr display);

    [LibraryImport("libX11.so.6")]
    private static partial int XNextEvent(IntPtr display, long* ev);

    [LibraryImport("libX11.so.6")]
    private static partial int XGetEventData(IntPtr display, XGenericEventCookie* cookie);

    [LibraryImport("libX11.so.6")]
    private static partial void XFreeEventData(IntPtr display, XGenericEventCookie* cookie);

    /// <summary>
    /// major and minor go in as the version wanted and come back as the one the server supports.
    /// </summary>
    [LibraryImport("libXi.so.6")]
    private static partial int XIQueryVersion(IntPtr display, ref int major, ref int minor);

    [LibraryImport("libXi.so.6")]
    private static partial int XISelectEvents(IntPtr display, nuint window, XIEventMask* masks, int count);
}
