using System.Numerics;

namespace Clamber.Engine.Inputs;

/// <summary>
/// The world's input snapshot for the current frame: the primary button or touch, the pointer position
/// (pixels, origin lower-left), keys, and the cursor's visibility that the host applies.
/// </summary>
public sealed class Input
{
    private readonly InputState _state = new();

    public IInputSource Source { get; set; } = new NoInput();

    /// <summary>The primary button or touch went down this frame.</summary>
    public bool PrimaryDown => _state.PointerDown;
    /// <summary>The primary button or touch is held (not true in a frame where it went down and up again).</summary>
    public bool PrimaryHeld => _state.PointerHeld;
    /// <summary>The primary button or touch went up this frame.</summary>
    public bool PrimaryUp => _state.PointerUp;
    public Vector2 PointerPosition => _state.PointerPosition;
    /// <summary>Whether the pointer is over the window; outside it, <see cref="PointerPosition"/> is only where it was last seen.</summary>
    public bool PointerOnScreen => _state.PointerOnScreen;

    /// <summary>The first touch's finger id; the mouse is finger 0.</summary>
    public int FirstTouchFingerId => 0;

    public bool GetKeyDown(Key key) => _state.KeyDown(key);
    public bool GetKey(Key key) => _state.KeyHeld(key) || _state.KeyDown(key);
    public bool GetKeyUp(Key key) => _state.KeyUp(key);

    /// <summary>Whether the system cursor shows; the game may hide it (the hand pointer does).</summary>
    public bool CursorVisible { get; set; } = true;

    internal void BeginFrame(long frame) => Source.Poll(_state, frame);
}
