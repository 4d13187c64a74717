namespace Clamber.Engine.Animation;

public sealed partial class Animator
{
    /// <summary>Frames a looping clip may wrap in one evaluation before its events stop repeating.</summary>
    private const int MaxLoopsPerFrame = 8;

    // The state that plays (the destination while a cross-fade runs) and its normalised time.
    private AnimatorState? _current;
    private float _currentTime;
    private bool _currentFresh;

    // Cross-fade source: a state still playing out, or a frozen pose when _fadeFromFrozen.
    private AnimatorState? _fadeSource;
    private float _fadeSourceTime;
    private bool _fadeFromFrozen;
    private float _fadeElapsed;
    private float _fadeDuration;
    private bool _blendFromCurrentPose;
    private int _playVersion;

    private void ResetPlayback()
    {
        _current = null;
        _fadeSource = null;
        _fadeFromFrozen = false;
        _fadeDuration = 0f;
        _bindingFor = null;
    }

    /// <summary>One frame: advance time, fire clip events, take a transition, write the pose, run the IK pass.</summary>
    internal void Evaluate(float dt)
    {
        EnsureController();
        if (_controller?.DefaultState is null) return;
        EnsureBound();
        if (_blendFromCurrentPose)
        {
            _blendFromCurrentPose = false;
            if (_current is not null && ReenableBlendTime > 0f) FreezeCurrentPose(ReenableBlendTime);
        }
        if (_current is null) Enter(_controller.DefaultState, 0f);

        float step = MathF.Max(0f, dt * Speed);
        int version = _playVersion;
        float previous = _currentTime;
        _currentTime = Advance(_current!, _currentTime, step, ref _currentFresh);
        if (IsFading)
        {
            _fadeElapsed += step;
            if (_fadeSource is not null)
            {
                bool sourceFresh = false;
                _fadeSourceTime = Advance(_fadeSource, _fadeSourceTime, step, ref sourceFresh);
            }
        }
        // An event that jumped to another state has decided this frame's state already.
        if (version == _playVersion) TryTransitions(previous);
        if (IsFading && _fadeElapsed >= _fadeDuration) EndFade();

        SamplePose();
        ApplyPose();
        RunInverseKinematics();
    }

    private bool IsFading => _fadeFromFrozen || _fadeSource is not null;

    /// <summary>Moves a state's time on by one frame and fires the clip events it passes.</summary>
    private float Advance(AnimatorState state, float time, float step, ref bool fresh)
    {
        float length = MathF.Max(1e-4f, state.Motion.Length(this));
        float next = time + step * state.Speed / length;
        FireEvents(state, time, next, fresh);
        fresh = false;
        return next;
    }

    private void FireEvents(AnimatorState state, float from, float to, bool includeStart)
    {
        var clip = state.Motion.EventClip(this);
        var events = clip.Events;
        if (events.Count == 0) return;
        int firstLoop = clip.Loop ? (int)MathF.Floor(from) : 0;
        int lastLoop = clip.Loop ? Math.Min((int)MathF.Floor(to), firstLoop + MaxLoopsPerFrame) : 0;
        int version = _playVersion;
        for (int loop = firstLoop; loop <= lastLoop; loop++)
        {
            // By index: a foreach over the read-only list boxes its enumerator, 40 bytes every frame of a clip with events.
            for (int i = 0; i < events.Count; i++)
            {
                var e = events[i];
                float at = loop + e.Time / clip.ClipLength;
                bool after = includeStart ? at >= from : at > from;
                if (!after || at > to) continue;
                ClipEventInvoker.Invoke(this, e);
                if (version != _playVersion) return;
            }
        }
    }

    private void TryTransitions(float previousTime)
    {
        foreach (var t in _controller!.AnyStateTransitions)
        {
            if (ReferenceEquals(t.Destination, _current) && !t.CanTransitionToSelf) continue;
            if (Ready(t, previousTime)) { Fire(t); return; }
        }
        foreach (var t in _current!.Transitions)
            if (Ready(t, previousTime)) { Fire(t); return; }
    }

    private bool Ready(AnimatorTransition t, float previousTime)
    {
        foreach (var c in t.Conditions)
            if (!_parameterIndex.TryGetValue(c.Parameter, out int i) || !c.Holds(_values[i])) return false;
        if (t.ExitTime is not float exit) return true;
        if (!_current!.Motion.IsLooping) return _currentTime >= exit;
        // A looping state offers its exit once per cycle, at the moment its time passes the exit time.
        return _currentTime >= exit && MathF.Floor(_currentTime - exit) > MathF.Floor(previousTime - exit);
    }

    private void Fire(AnimatorTransition t)
    {
        foreach (var c in t.Conditions)
            if (_parameterIndex.TryGetValue(c.Parameter, out int i) && _kinds[i] == AnimatorParameterKind.Trigger)
                _values[i] = 0f;
        StartFade(t.Destination, t.Duration);
    }

    private void StartFade(AnimatorState target, float seconds)
    {
        if (seconds <= 0f || _current is null)
        {
            Enter(target, 0f);
            return;
        }
        if (IsFading)
        {
            // Interrupted in mid-fade: fade on from what is on screen now.
            FreezeCurrentPose(seconds);
        }
        else
        {
            _fadeSource = _current;
            _fadeSourceTime = _currentTime;
            _fadeFromFrozen = false;
            _fadeElapsed = 0f;
            _fadeDuration = seconds;
            _fadeWaysChosen = false;
        }
        _current = target;
        _currentTime = 0f;
        _currentFresh = true;
        _playVersion++;
    }

    private void Enter(AnimatorState state, float normalisedTime)
    {
        _current = state;
        _currentTime = normalisedTime;
        _currentFresh = true;
        _fadeSource = null;
        _fadeFromFrozen = false;
        _playVersion++;
    }

    private void EndFade()
    {
        _fadeSource = null;
        _fadeFromFrozen = false;
    }
}
