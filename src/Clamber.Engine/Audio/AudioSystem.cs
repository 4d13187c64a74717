namespace Clamber.Engine.Audio;

/// <summary>
/// The world's sound model: the voices now playing and the global volume. The host mixes
/// <see cref="Voices"/> at each voice's volume times <see cref="GlobalVolume"/>. Finished voices leave at the end
/// of every frame whether a host reads them or not: a one-shot holds its source, and through it a whole scene.
/// </summary>
public sealed partial class AudioSystem
{
    private readonly World _world;
    private readonly List<AudioVoice> _voices = new();
    private long _nextId;
    private float _globalVolume = 1f;

    internal AudioSystem(World world) => _world = world;

    /// <summary>The global volume, 0 to 1; 0 mutes everything.</summary>
    public float GlobalVolume
    {
        get => _globalVolume;
        set => _globalVolume = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    /// <summary>The voices still sounding at the current clock time, oldest first. Walk it by index: a
    /// foreach through the interface allocates an enumerator every frame.</summary>
    public IReadOnlyList<AudioVoice> Voices
    {
        get
        {
            RemoveFinished();
            return _voices;
        }
    }

    /// <summary>The end of a frame: voices that have finished are let go.</summary>
    internal void EndFrame() => RemoveFinished();

    /// <summary>Drops finished voices in place, keeping the order; allocates nothing.</summary>
    private void RemoveFinished()
    {
        double now = _world.Clock.TimeAsDouble;
        int kept = 0;
        for (int i = 0; i < _voices.Count; i++)
        {
            var voice = _voices[i];
            if (voice.IsFinishedAt(now)) continue;
            _voices[kept++] = voice;
        }
        if (kept < _voices.Count) _voices.RemoveRange(kept, _voices.Count - kept);
    }

    /// <summary>Plays a clip once, not tied to any object (a feedback sound).</summary>
    public AudioVoice PlayOneShot(AudioClip clip, float volume = 1f) =>
        Start(clip, Math.Clamp(volume, 0f, 1f), loop: false, source: null);

    internal AudioVoice Start(AudioClip clip, float volume, bool loop, AudioSource? source)
    {
        ArgumentNullException.ThrowIfNull(clip);
        var voice = new AudioVoice(++_nextId, clip, volume, loop, _world.Clock.TimeAsDouble, source);
        _voices.Add(voice);
        return voice;
    }

    internal void StopVoice(AudioVoice voice)
    {
        voice.IsStopped = true;
        _voices.Remove(voice);
    }
}
