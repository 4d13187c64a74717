/*
 * Creates multisampled renderbuffers and resolves a multisampled framebuffer to the window through
 * raw GL function pointers. The constructor looks the pointers up by name through GlLibrary, and
 * Available tells whether all of them were found. Check it before calling anything else, because
 * the methods call through the pointers unchecked. Everything must run on the thread where the GL
 * context is current.
 */
namespace Clamber.Desktop.Rendering;

/// <summary>
/// The GL 3 framebuffer calls raylib does not wrap (multisampled renderbuffers and the blit that resolves
/// them), looked up once the window's context exists. <see cref="Available"/> is false where any is missing.
/// </summary>
internal sealed unsafe class GlFramebuffers
{
    /// <summary>
    /// These values are fixed by the GL standard and go to the driver as they are.
    /// </summary>
    public const uint Renderbuffer = 0x8D41;
    public const uint Rgba8 = 0x8058;
    public const uint DepthComponent24 = 0x81A6;
    public const uint ReadFramebuffer = 0x8CA8;
    public const uint DrawFramebuffer = 0x8CA9;
    public const uint Framebuffer = 0x8D40;
    public const uint ColorBufferBit = 0x4000;
    public const uint Nearest = 0x2600;
    public const uint MaxSamples = 0x8D57;

    /// <summary>
    /// Each signature must match the GL function's parameters exactly, since neither compiler nor
    /// runtime checks the cast from an address.
    /// </summary>
    private readonly delegate* unmanaged<int, uint*, void> _genRenderbuffers;
    private readonly delegate* unmanaged<int, uint*, void> _deleteRenderbuffers;
    private readonly delegate* unmanaged<uint, uint, void> _bindRenderbuffer;
    private readonly delegate* unmanaged<uint, int, uint, int, int, void> _renderbufferStorageMultisample;
    private readonly delegate* unmanaged<uint, uint, void> _bindFramebuffer;
    private readonly delegate* unmanaged<int, int, int, int, int, int, int, int, uint, uint, void> _blitFramebuffer;
    private readonly delegate* unmanaged<uint, int*, void> _getIntegerv;

    /// <summary>
    /// Needs a current context, because WGL finds functions only for the one that is current.
    /// </summary>
    public GlFramebuffers()
    {
        _genRenderbuffers = (delegate* unmanaged<int, uint*, void>)GlLibrary.Function("glGenRenderbuffers");
        _deleteRenderbuffers = (delegate* unmanaged<int, uint*, void>)GlLibrary.Function("glDeleteRenderbuffers");
        _bindRenderbuffer = (delegate* unmanaged<uint, uint, void>)GlLibrary.Function("glBindRenderbuffer");
        _renderbufferStorageMultisample = (delegate* unmanaged<uint, int, uint, int, int, void>)GlLibrary.Function("glRenderbufferStorageMultisample");
        _bindFramebuffer = (delegate* unmanaged<uint, uint, void>)GlLibrary.Function("glBindFramebuffer");
        _blitFramebuffer = (delegate* unmanaged<int, int, int, int, int, int, int, int, uint, uint, void>)GlLibrary.Function("glBlitFramebuffer");
        // A GL 1.x function, so the library's plain exports are enough.
        _getIntegerv = (delegate* unmanaged<uint, int*, void>)GlLibrary.Export("glGetIntegerv");
    }

    public bool Available => _genRenderbuffers != null && _deleteRenderbuffers != null && _bindRenderbuffer != null
        && _renderbufferStorageMultisample != null && _bindFramebuffer != null && _blitFramebuffer != null && _getIntegerv != null;

    /// <summary>A multisampled renderbuffer of that format, with at most <paramref name="samples"/> samples.</summary>
    public uint MultisampledRenderbuffer(uint format, int samples, int width, int height)
    {
        uint id;
        _genRenderbuffers(1, &id);
        _bindRenderbuffer(Renderbuffer, id);
        // Storage belongs to whichever renderbuffer is bound, hence the bind before and the unbind
        // after. A sample count above MaxSampleCount is a GL error and leaves the buffer without
        // storage.
        _renderbufferStorageMultisample(Renderbuffer, samples, format, width, height);
        _bindRenderbuffer(Renderbuffer, 0);
        return id;
    }

    public void DeleteRenderbuffer(uint id)
    {
        // Zero is GL's "no renderbuffer", so an id that was never created can be passed.
        if (id != 0) _deleteRenderbuffers(1, &id);
    }

    public int MaxSampleCount()
    {
        // Stays 0 if the driver rejects the query and writes nothing.
        int n = 0;
        _getIntegerv(MaxSamples, &n);
        return n;
    }

    /// <summary>Resolves the multisampled framebuffer onto the window's own, same size.</summary>
    public void ResolveToScreen(uint framebuffer, int width, int height)
    {
        // Reading and drawing are bound separately so that the blit can copy between two
        // framebuffers; 0 is the window's.
        _bindFramebuffer(ReadFramebuffer, framebuffer);
        _bindFramebuffer(DrawFramebuffer, 0);
        // Both rectangles are equal because a multisampled blit may not scale. Only colour is
        // copied, so the window's depth buffer is left as it was.
        _blitFramebuffer(0, 0, width, height, 0, 0, width, height, ColorBufferBit, Nearest);
        // This target sets both the read and draw bindings, so later drawing and reads go to the
        // window.
        _bindFramebuffer(Framebuffer, 0);
    }
}
