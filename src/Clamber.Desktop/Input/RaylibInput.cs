using Clamber.Engine.Inputs;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Clamber.Desktop.Input;

/// <summary>
/// The window's input for the engine: the left mouse button is the finger, keys map through
/// <see cref="KeyMap"/>. Keys the program itself answers (Esc, F11, M) are not passed on.
/// </summary>
internal sealed class RaylibInput : IInputSource
{
    private readonly IClickQueue _clicks;
    private readonly List<KeyboardKey> _queuedKeys = new();
    private bool _wasDown;
    private bool _pointerKnown;

    public RaylibInput(IClickQueue clicks) => _clicks = clicks;

    /// <summary>Keys the program keeps for itself.</summary>
    public static bool IsProgramKey(Key key) => key is Key.Escape or Key.F11 or Key.M;

    /// <summary>
    /// Drains raylib's key queue, which keeps presses that were released before the frame ended. The window
    /// calls this once per frame, before the world polls.
    /// </summary>
    public void CaptureQueuedKeys()
    {
        _queuedKeys.Clear();
        int k;
        while ((k = GetKeyPressed()) != 0) _queuedKeys.Add((KeyboardKey)k);
    }

    public bool WasQueued(KeyboardKey key) => _queuedKeys.Contains(key);

    /// <summary>
    /// This frame's left-button edges, clicks shorter than a frame included. Called once a frame: by the
    /// world's poll, or by the pause overlay while the world stands still.
    /// </summary>
    public (bool Down, bool Held, bool Up) ReadPointer()
    {
        bool isDown = IsMouseButtonDown(MouseButton.Left);
        var (presses, releases) = _clicks.Take();
        var edges = PointerEdges.Combine(_wasDown, isDown, presses, releases);
        _wasDown = isDown;
        return edges;
    }

    public void Poll(InputState state, long frame)
    {
        state.ClearEdges();
        state.PointerPosition = ScreenSpace.ToEngine(GetMousePosition(), GetScreenHeight());
        // Until the pointer first moves over the window raylib reports (0, 0), which is not where it is.
        var mouse = GetMousePosition();
        _pointerKnown |= mouse != System.Numerics.Vector2.Zero || IsMouseButtonDown(MouseButton.Left);
        state.PointerOnScreen = _pointerKnown && IsCursorOnScreen();
        var (down, held, up) = ReadPointer();
        state.PointerDown = down;
        state.PointerHeld = held;
        state.PointerUp = up;

        foreach (var (key, rk) in KeyMap.All)
        {
            if (IsProgramKey(key)) continue;
            bool pressed = IsKeyPressed(rk);
            bool keyHeld = IsKeyDown(rk);
            bool released = IsKeyReleased(rk);
            if (!pressed && !keyHeld && !released && _queuedKeys.Contains(rk))
            {
                pressed = true; // pressed and released inside the frame
                released = true;
            }
            state.SetKey(key, pressed, keyHeld, released);
        }
    }
}

/// <summary>Mouse-button presses and releases seen since the last call, from a source finer than frames.</summary>
internal interface IClickQueue
{
    (int Presses, int Releases) Take();
}

/// <summary>No event source finer than frames: raylib's own state is all there is.</summary>
internal sealed class NoClickQueue : IClickQueue
{
    public (int Presses, int Releases) Take() => (0, 0);
}
