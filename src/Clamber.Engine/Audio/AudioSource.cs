namespace Clamber.Engine.Audio;

/// <summary>
/// Plays a clip from a scene object: once or looping, at its volume times the global volume. It stops when
/// disabled or destroyed. One-shots overlap and are not stopped by <see cref="Stop"/>, as with a real mixer's
/// fire-and-forget sounds.
/// </summary>
public sealed class AudioSource : Component
{
    private AudioVoice? _voice;
    [Designer] private float _volume = 1f;

    [field: Designer] public AudioClip? Clip { get; set; }
    [field: Designer] public bool Loop { get; set; }
    [field: Designer] public bool PlayOnAwake { get; set; }

    public float Volume
    {
        get => _volume;
        set
        {
            _volume = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
            if (_voice is not null) _voice.Volume = _volume;
        }
    }

    /// <summary>The clip started by <see cref="Play"/> is still sounding.</summary>
    public bool IsPlaying => _voice is not null && !_voice.IsFinishedAt(World.Clock.TimeAsDouble);

    /// <summary>Seconds into the clip of the current play.</summary>
    public float PlaybackTime => _voice is null ? 0f : (float)_voice.PositionAt(World.Clock.TimeAsDouble);

    /// <summary>Plays <see cref="Clip"/> from its start, replacing what this source was playing.</summary>
    public void Play()
    {
        Stop();
        if (Clip is null || !IsActiveAndEnabled) return;
        _voice = World.Audio.Start(Clip, _volume, Loop, this);
    }

    public void Stop()
    {
        if (_voice is not null) World.Audio.StopVoice(_voice);
        _voice = null;
    }

    /// <summary>Plays a clip once over whatever this source plays.</summary>
    public void PlayOneShot(AudioClip clip, float volumeScale = 1f)
    {
        if (!IsActiveAndEnabled) return;
        World.Audio.Start(clip, _volume * Math.Clamp(volumeScale, 0f, 1f), loop: false, this);
    }

    protected internal override void OnEnable()
    {
        if (PlayOnAwake && !IsPlaying) Play();
    }

    protected internal override void OnDisable() => Stop();
}
