namespace Clamber.Engine.Audio;

/// <summary>
/// One sound being played: a clip from a start time on the world's clock, at a volume, once or looping. The
/// host plays each voice it has not started yet and stops those that leave <see cref="AudioSystem.Voices"/>.
/// </summary>
public sealed class AudioVoice
{
    internal AudioVoice(long id, AudioClip clip, float volume, bool loop, double startTime, AudioSource? source)
    {
        Id = id;
        Clip = clip;
        Volume = volume;
        Loop = loop;
        StartTime = startTime;
        Source = source;
    }

    /// <summary>Grows with every voice the world starts; hosts key their playing sounds on it.</summary>
    public long Id { get; }
    public AudioClip Clip { get; }

    /// <summary>Its own volume (source volume times one-shot scale), before the global volume.</summary>
    public float Volume { get; internal set; }
    public bool Loop { get; }
    public double StartTime { get; }

    /// <summary>The source that plays it; none for a one-shot played through the audio system.</summary>
    public AudioSource? Source { get; }
    public bool IsStopped { get; internal set; }

    /// <summary>Where in the clip the voice is at the given clock time, in seconds.</summary>
    public double PositionAt(double now)
    {
        double t = Math.Max(0, now - StartTime);
        return Loop && Clip.Length > 0 ? t % Clip.Length : Math.Min(t, Clip.Length);
    }

    internal bool IsFinishedAt(double now) => IsStopped || (!Loop && now - StartTime >= Clip.Length);
}
