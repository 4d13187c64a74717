using System.Numerics;

namespace Clamber.Engine.Inputs;

/// <summary>
/// One frame of input as a source reports it. Positions are pixels with the origin at the lower-left corner.
/// A press and a release inside one frame are both reported (down and up true, held false), so no click is lost.
/// </summary>
public sealed class InputState
{
    private static readonly int KeyCount = (int)Enum.GetValues<Key>().Max() + 1;
    private readonly bool[] _down = new bool[KeyCount];
    private readonly bool[] _held = new bool[KeyCount];
    private readonly bool[] _up = new bool[KeyCount];

    public bool PointerDown { get; set; }
    public bool PointerHeld { get; set; }
    public bool PointerUp { get; set; }
    public Vector2 PointerPosition { get; set; }
    /// <summary>Whether the pointer is over the window at all; scripts and tests keep it there.</summary>
    public bool PointerOnScreen { get; set; } = true;

    public bool KeyDown(Key k) => _down[(int)k];
    public bool KeyHeld(Key k) => _held[(int)k];
    public bool KeyUp(Key k) => _up[(int)k];

    public void SetKey(Key k, bool down, bool held, bool up)
    {
        _down[(int)k] = down;
        _held[(int)k] = held;
        _up[(int)k] = up;
    }

    /// <summary>Clears the one-frame flags, keeping what is held and where the pointer is.</summary>
    public void ClearEdges()
    {
        PointerDown = false;
        PointerUp = false;
        Array.Clear(_down);
        Array.Clear(_up);
    }

    public void CopyFrom(InputState other)
    {
        PointerDown = other.PointerDown;
        PointerHeld = other.PointerHeld;
        PointerUp = other.PointerUp;
        PointerPosition = other.PointerPosition;
        PointerOnScreen = other.PointerOnScreen;
        Array.Copy(other._down, _down, _down.Length);
        Array.Copy(other._held, _held, _held.Length);
        Array.Copy(other._up, _up, _up.Length);
    }
}

/// <summary>Where a world's input comes from: the window, a script, or a test.</summary>
public interface IInputSource
{
    /// <summary>Fills <paramref name="state"/> with this frame's input.</summary>
    void Poll(InputState state, long frame);
}

/// <summary>A source that reports nothing: no pointer, no keys.</summary>
public sealed class NoInput : IInputSource
{
    public void Poll(InputState state, long frame) => state.ClearEdges();
}
