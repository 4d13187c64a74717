using System.Numerics;
using Clamber.Engine.Inputs;

namespace Clamber.Desktop.Input;

/// <summary>
/// An --input script played in the window. The window reads it once per window frame, before anything else,
/// so the script reaches the program's own keys (Esc, F11, M) and the pause overlay's buttons exactly as a
/// person's keys and clicks do, and keeps counting frames while the world stands paused. The world then sees the
/// same frame without the program's keys, as it does with real input.
/// </summary>
internal sealed class ScriptedWindowInput(ScriptedInput script) : IInputSource
{
    private static readonly Key[] ProgramKeys = Enum.GetValues<Key>().Where(RaylibInput.IsProgramKey).ToArray();
    private readonly InputState _frame = new();

    /// <summary>Reads the script's actions for this window frame.</summary>
    public void BeginFrame(long frame) => script.Poll(_frame, frame);

    /// <summary>The key went down this frame.</summary>
    public bool Pressed(Key key) => _frame.KeyDown(key);

    /// <summary>The pointer and its edges this frame, with the position in raylib's top-left pixels.</summary>
    public (Vector2 Position, bool Down, bool Up) Pointer(int screenHeight) =>
        (ScreenSpace.ToRaylib(_frame.PointerPosition, screenHeight), _frame.PointerDown, _frame.PointerUp);

    public void Poll(InputState state, long frame)
    {
        state.CopyFrom(_frame);
        foreach (var key in ProgramKeys) state.SetKey(key, false, false, false);
    }
}
