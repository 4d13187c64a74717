namespace Clamber.Desktop.Rendering;

/// <summary>
/// Holds the frame rate on a slow GL by drawing the 3D picture at a lower internal resolution: it watches the
/// time each frame kept the game busy (its waiting for the frame cap left out) over windows of
/// <see cref="WindowFrames"/> frames, steps the picture's scale down one step when the window's median frame
/// missed the budget, and back up when even the pessimistic guess for the larger picture (every millisecond
/// growing with its pixels) stays well inside the budget. The median ignores a single slow frame (a level
/// load); the two different tests keep it from going to and fro between two steps. A step down that did not
/// make the frames faster (a frame bound by its draw calls, not its pixels, pays for the stretch and gains
/// nothing) is taken back at once, and the governor keeps above it for <see cref="FloorWindows"/> windows.
/// Where the guess never allows a step up (frames that are not bound by their pixels, after a passing spike of
/// load), frames well inside the budget for <see cref="ProbeWindows"/> windows try the larger picture; if that
/// misses, it steps down again and does not try again for <see cref="FloorWindows"/> windows.
/// </summary>
internal sealed class FrameGovernor
{
    /// <summary>The picture's side lengths as shares of the window's, largest first.</summary>
    public static readonly float[] Scales = [1f, 0.8f, 0.65f, 0.5f];

    /// <summary>What it holds unless told otherwise: the window's frame cap.</summary>
    public const int DefaultFps = 60;

    /// <summary>
    /// The frame rate a window holds for these options, zero for none: --governor off or a pinned
    /// --render-scale turn it off, and the benchmarks (which measure the full-size picture) and scripted runs
    /// (whose screenshots must not depend on how busy the machine was) keep it off unless --governor FPS names
    /// one (--bench governor pairs both).
    /// </summary>
    public static double TargetFor(Options options) =>
        options.Governor is 0 || options.RenderScale is not null || ((options.Bench is not null || options.Input is not null) && options.Governor is null)
            ? 0 : options.Governor ?? DefaultFps;

    /// <summary>Frames in one measuring window: half a second at 60 frames a second.</summary>
    public const int WindowFrames = 30;

    /// <summary>A window whose median frame took more than this share of the budget misses it.</summary>
    public const double MissShare = 1.04;

    /// <summary>Steps up only when the larger picture is guessed to fit into this share of the budget.</summary>
    public const double RoomShare = 0.85;

    /// <summary>Windows in a row that must show the room before a step up.</summary>
    public const int RoomWindows = 2;

    /// <summary>A step down must cut the median frame to this share of the one before it, or it is taken back.</summary>
    public const double GainShare = 0.92;

    /// <summary>How long, in windows, a step that did not pay stays barred: twenty seconds.</summary>
    public const int FloorWindows = 40;

    /// <summary>Windows in a row well inside the budget before a step up is tried without the guess's word for it.</summary>
    public const int ProbeWindows = 4;

    private readonly double[] _window = new double[WindowFrames];
    private bool _probing;
    private int _probeBarWindows;
    private int _calm;
    private double _beforeStep;
    private bool _justStepped;
    private int _floor = Scales.Length - 1;
    private int _floorWindows;
    private readonly double[] _sorted = new double[WindowFrames];
    private int _filled;
    private int _roomy;
    private int _step;

    /// <param name="targetFps">The frame rate to hold; zero or less turns the governor off (the picture stays full size).</param>
    public FrameGovernor(double targetFps) => TargetFps = targetFps;

    public double TargetFps { get; }

    public bool Enabled => TargetFps > 0;

    /// <summary>The 3D picture's side length as a share of the window's (1: full resolution).</summary>
    public float Scale => Scales[_step];

    /// <summary>
    /// Takes one frame's busy seconds; true when the scale changed at the end of this frame's window
    /// (<paramref name="median"/> is the window's median frame then, for the log).
    /// </summary>
    public bool Add(double busySeconds, out double median)
    {
        median = 0;
        if (!Enabled) return false;
        _window[_filled++] = busySeconds;
        if (_filled < WindowFrames) return false;
        _filled = 0;
        Array.Copy(_window, _sorted, WindowFrames);
        Array.Sort(_sorted);
        median = 0.5 * (_sorted[WindowFrames / 2 - 1] + _sorted[WindowFrames / 2]);
        double budget = 1.0 / TargetFps;
        if (_floorWindows > 0 && --_floorWindows == 0) _floor = Scales.Length - 1;
        if (_justStepped)
        {
            _justStepped = false;
            if (median > _beforeStep * GainShare)
            {
                _step--;
                _floor = _step;
                _floorWindows = FloorWindows;
                _roomy = 0;
                return true;
            }
        }
        if (_probeBarWindows > 0) _probeBarWindows--;
        bool probed = _probing;
        _probing = false;
        if (median > budget * MissShare && _step < _floor)
        {
            _step++;
            _roomy = 0;
            _calm = 0;
            _beforeStep = median;
            _justStepped = true;
            // The larger picture was tried and missed: no more tries for a while.
            if (probed) _probeBarWindows = FloorWindows;
            return true;
        }
        if (_step == 0) return false;
        float larger = Scales[_step - 1], now = Scales[_step];
        double guess = median * (larger * larger) / (now * now);
        _roomy = guess <= budget * RoomShare ? _roomy + 1 : 0;
        _calm = median <= budget * RoomShare ? _calm + 1 : 0;
        bool probe = _calm >= ProbeWindows && _probeBarWindows == 0;
        if (_roomy < RoomWindows && !probe) return false;
        _probing = _roomy < RoomWindows;
        _step--;
        _roomy = 0;
        _calm = 0;
        return true;
    }

    /// <summary>Back to full size, as at the start (a benchmark run starts each configuration afresh).</summary>
    public void Reset()
    {
        _step = 0;
        _filled = 0;
        _roomy = 0;
        _justStepped = false;
        _floor = Scales.Length - 1;
        _floorWindows = 0;
        _probing = false;
        _probeBarWindows = 0;
        _calm = 0;
    }
}
