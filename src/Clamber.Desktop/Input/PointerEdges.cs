namespace Clamber.Desktop.Input;

/// <summary>
/// Merges raylib's frame-to-frame button state with the presses and releases the event queue saw, so a click
/// whose press and release both fall inside one frame still reaches the game (raylib alone loses it).
/// </summary>
internal static class PointerEdges
{
    /// <param name="wasDown">The button was held at the end of the previous frame.</param>
    /// <param name="isDown">The button is held now.</param>
    /// <param name="presses">Presses the event queue saw during this frame (0 when it is not available).</param>
    /// <param name="releases">Releases the event queue saw during this frame.</param>
    public static (bool Down, bool Held, bool Up) Combine(bool wasDown, bool isDown, int presses, int releases)
    {
        bool down = !wasDown && isDown;
        bool up = wasDown && !isDown;
        if (!down && !up && presses > 0 && releases > 0)
        {
            // Same state at both ends of the frame, yet the button moved: a whole click (or, while held, a
            // release and a new press) happened in between.
            down = true;
            up = true;
        }
        // The engine's rule for a frame that saw both edges: held is false.
        bool held = isDown && !(down && up);
        return (down, held, up);
    }
}
