using System.Numerics;
using Clamber.Engine.Host;

namespace Clamber.Engine.Inputs;

/// <summary>
/// Input from a script: actions at given frames, or actions queued for the next frame. Drives tests and the
/// program's --input files alike, so a scenario plays the same headless and in the window.
/// </summary>
public sealed class ScriptedInput : IInputSource
{
    private readonly Screen _screen;
    private readonly List<InputAction> _timeline = new();
    private readonly List<InputAction> _queued = new();
    private int _next;
    private Vector2 _position;
    private bool _held;
    private readonly HashSet<Key> _keysHeld = new();
    private readonly List<InputAction> _drags = new();

    public ScriptedInput(Screen screen) => _screen = screen;

    /// <summary>The frame after which the script has nothing more to say (its "end" line, or its last action).</summary>
    public long EndFrame { get; private set; }

    public void Add(InputAction action)
    {
        int i = _timeline.Count;
        while (i > 0 && _timeline[i - 1].Frame > action.Frame) i--;
        _timeline.Insert(i, action);
        EndFrame = Math.Max(EndFrame, action.Frame);
    }

    public void AddRange(IEnumerable<InputAction> actions)
    {
        foreach (var a in actions) Add(a);
    }

    public void SetEnd(long frame) => EndFrame = Math.Max(EndFrame, frame);

    // Queued actions happen on the next frame the world takes.
    public void Press(ScreenPoint at) => _queued.Add(new InputAction(0, InputVerb.Down, at));
    public void Press(float x, float y) => Press(ScreenPoint.Pixels(x, y));
    public void Release() => _queued.Add(new InputAction(0, InputVerb.Up, null));
    public void Move(ScreenPoint to) => _queued.Add(new InputAction(0, InputVerb.Move, to));
    public void Move(float x, float y) => Move(ScreenPoint.Pixels(x, y));
    /// <summary>Press and release inside one frame.</summary>
    public void Click(float x, float y) => _queued.Add(new InputAction(0, InputVerb.Click, ScreenPoint.Pixels(x, y)));
    public void KeyDown(Key key) => _queued.Add(new InputAction(0, InputVerb.KeyDown, null, key));
    public void KeyUp(Key key) => _queued.Add(new InputAction(0, InputVerb.KeyUp, null, key));

    public void Poll(InputState state, long frame)
    {
        state.ClearEdges();
        while (_next < _timeline.Count && _timeline[_next].Frame <= frame)
            Apply(state, _timeline[_next++]);
        MoveDrags(frame);
        foreach (var a in _queued) Apply(state, a);
        _queued.Clear();
        state.PointerPosition = _position;
        state.PointerHeld = _held && !(state.PointerDown && state.PointerUp);
        foreach (var k in _keysHeld)
            state.SetKey(k, state.KeyDown(k), true, false);
    }

    private void Apply(InputState state, InputAction a)
    {
        if (a.At is { } at && a.Verb != InputVerb.DragMove) _position = at.Resolve(_screen);
        switch (a.Verb)
        {
            case InputVerb.Down:
                if (!_held) state.PointerDown = true;
                _held = true;
                break;
            case InputVerb.Up:
                if (_held) state.PointerUp = true;
                _held = false;
                break;
            case InputVerb.Click:
                state.PointerDown = true;
                state.PointerUp = true;
                _held = false;
                break;
            case InputVerb.KeyDown:
                if (_keysHeld.Add(a.Key)) state.SetKey(a.Key, true, true, false);
                break;
            case InputVerb.KeyUp:
                if (_keysHeld.Remove(a.Key)) state.SetKey(a.Key, state.KeyDown(a.Key), false, true); // a tap inside one frame keeps its down
                break;
            case InputVerb.DragMove:
                _drags.Add(a);
                break;
            case InputVerb.Move:
                break;
        }
    }

    /// <summary>A drag's move is worked out frame by frame: step i of N puts the pointer i/N of the way along.</summary>
    private void MoveDrags(long frame)
    {
        for (int i = _drags.Count - 1; i >= 0; i--)
        {
            var d = _drags[i];
            long step = frame - d.Frame + 1;
            if (step < 1) continue;
            float t = step >= d.Frames ? 1f : (float)step / d.Frames;
            var from = d.From!.Value;
            var to = d.At!.Value;
            _position = new ScreenPoint(from.X + (to.X - from.X) * t, from.Y + (to.Y - from.Y) * t, from.IsFraction).Resolve(_screen);
            if (step >= d.Frames) _drags.RemoveAt(i);
        }
    }
}

public enum InputVerb { Move, Down, Up, Click, KeyDown, KeyUp, DragMove }

/// <summary>
/// One scripted input action at a frame. <see cref="At"/> moves the pointer first when given. A
/// <see cref="InputVerb.DragMove"/> starts at its frame and moves the pointer from <see cref="From"/> to
/// <see cref="At"/> over <see cref="Frames"/> frames, one step a frame.
/// </summary>
public readonly record struct InputAction(long Frame, InputVerb Verb, ScreenPoint? At, Key Key = Key.None)
{
    public ScreenPoint? From { get; init; }
    public long Frames { get; init; } = 1;
}
