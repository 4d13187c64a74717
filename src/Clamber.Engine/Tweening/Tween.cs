namespace Clamber.Engine.Tweening;

/// <summary>
/// One running animation of a value toward a target over a duration. Its progress is read from the world's
/// clock (time since it was made or restarted, minus its delay), so a test can sit on exact frames. The start
/// value is taken when the delay has passed; the world advances tweens once a frame, after routines.
/// Settings are chained: <c>t.SetEase(Ease.InOutSine).SetDelay(0.5f).SetLoops(-1, LoopType.Yoyo)</c>.
/// A tween is killed when it completes unless <see cref="SetAutoKill"/> said otherwise; a kept tween leaves the
/// world's list of running tweens until it is restarted. A tween on an object that has been destroyed ends
/// quietly.
/// </summary>
public abstract class Tween
{
    /// <summary>The easing used when none is given.</summary>
    public const Ease DefaultEase = Ease.OutQuad;

    private const double CompletionTolerance = 1e-6;

    private readonly TweenManager _manager;
    private readonly GameObject? _owner;
    private double _startTime;
    private bool _began;
    private Action? _onComplete;

    protected Tween(TweenManager manager, GameObject? owner, float duration)
    {
        if (float.IsNaN(duration) || duration < 0f)
            throw new ArgumentOutOfRangeException(nameof(duration), duration, "a tween's duration must be 0 or more seconds");
        _manager = manager;
        _owner = owner;
        Duration = duration;
        _startTime = manager.Now;
        manager.Add(this);
    }

    public float Duration { get; }
    public Ease Ease { get; private set; } = Ease.Unset;
    public float Delay { get; private set; }
    /// <summary>Number of cycles; -1 for ever.</summary>
    public int Loops { get; private set; } = 1;
    public LoopType LoopType { get; private set; } = LoopType.Restart;
    public bool IsRelative { get; private set; }
    public bool AutoKill { get; private set; } = true;

    /// <summary>Killed (by <see cref="Kill"/>, by completing with auto-kill, or with its object) and gone for good.</summary>
    public bool IsKilled { get; private set; }

    /// <summary>Reached its end (and stays so until restarted).</summary>
    public bool IsComplete { get; private set; }

    /// <summary>Not killed and not complete: waiting out its delay or moving.</summary>
    public bool IsPlaying => !IsKilled && !IsComplete;

    /// <summary>The easing actually used: the one set, or <see cref="DefaultEase"/>.</summary>
    public Ease EffectiveEase => Ease == Ease.Unset ? DefaultEase : Ease;

    public Tween SetEase(Ease ease) { Ease = ease; return this; }

    public Tween SetDelay(float seconds)
    {
        if (float.IsNaN(seconds)) throw new ArgumentOutOfRangeException(nameof(seconds), "delay is not a number");
        Delay = Math.Max(0f, seconds);
        return this;
    }

    /// <summary>Plays <paramref name="loops"/> cycles (-1: for ever; 0 counts as 1).</summary>
    public Tween SetLoops(int loops, LoopType loopType = LoopType.Restart)
    {
        if (loops < -1) throw new ArgumentOutOfRangeException(nameof(loops), loops, "loops is -1 (for ever) or a count");
        Loops = loops == 0 ? 1 : loops;
        LoopType = loopType;
        return this;
    }

    /// <summary>The target is an offset from the start value instead of an end value.</summary>
    public Tween SetRelative(bool relative = true) { IsRelative = relative; return this; }

    /// <summary>With false the tween is kept after completing, so it can be queried and restarted.</summary>
    public Tween SetAutoKill(bool autoKill) { AutoKill = autoKill; return this; }

    /// <summary>Called each time the tween reaches its end (not when killed without completing).</summary>
    public Tween OnComplete(Action callback) { _onComplete += callback; return this; }

    /// <summary>Ends the tween. By default the value stays where it is; with <paramref name="complete"/> it jumps
    /// to its end and the completion callback runs.</summary>
    public void Kill(bool complete = false)
    {
        if (IsKilled) return;
        if (complete && !IsComplete)
        {
            EnsureBegun();
            ApplyEnd();
            IsComplete = true;
            _onComplete?.Invoke();
        }
        IsKilled = true;
    }

    /// <summary>Plays again from the beginning, delay included; the object goes back to the start value at once.
    /// A killed tween cannot be restarted.</summary>
    public void Restart()
    {
        if (IsKilled) return;
        if (_began) ApplyProgress(0f);
        IsComplete = false;
        _startTime = _manager.Now;
        _manager.Add(this);
    }

    /// <summary>In the manager's list of running tweens.</summary>
    internal bool Listed { get; set; }

    internal bool OwnerGone => _owner is not null && _owner.IsDestroyed;

    /// <summary>Brings the value to where the clock says it should be.</summary>
    internal void Evaluate(double now)
    {
        if (OwnerGone) IsKilled = true;
        if (IsKilled || IsComplete) return;
        double t = now - _startTime - Delay;
        if (t < 0) return;
        EnsureBegun();

        // A tween of no length is done at once, however many loops it was given.
        double total = Duration <= 0f ? 0 : Loops < 0 ? double.PositiveInfinity : (double)Loops * Duration;
        if (t >= total - CompletionTolerance)
        {
            ApplyEnd();
            IsComplete = true;
            _onComplete?.Invoke();
            if (AutoKill) IsKilled = true;
            return;
        }
        long cycle = (long)Math.Floor(t / Duration);
        float local = (float)((t - cycle * (double)Duration) / Duration);
        ApplyProgress(CycleProgress(cycle, local));
    }

    private float CycleProgress(long cycle, float local) =>
        LoopType == LoopType.Yoyo && cycle % 2 == 1 ? 1f - local : local;

    private void ApplyEnd()
    {
        long last = Loops < 0 ? 0 : Loops - 1;
        ApplyProgress(LoopType == LoopType.Yoyo && last % 2 == 1 ? 0f : 1f);
    }

    private void EnsureBegun()
    {
        if (_began) return;
        _began = true;
        Begin();
    }

    private void ApplyProgress(float linear) => Apply(linear, Easing.Evaluate(EffectiveEase, linear));

    /// <summary>Takes the start value (once, when the delay has passed).</summary>
    protected abstract void Begin();

    /// <summary>Sets the value for a progress of the cycle: <paramref name="linear"/> 0..1 and its eased form.</summary>
    protected abstract void Apply(float linear, float eased);
}
