namespace Clamber.Engine.Audio;

/// <summary>
/// A mono sound made in code: samples from -1 to 1 at a sample rate. Shared by reference. A synthesized clip
/// computes its samples the first time they are read: a game that runs without sound (headless, no sound
/// device) never pays for them, and its length is known without them.
/// </summary>
public sealed class AudioClip
{
    /// <summary>Clips at least this long are synthesized in parallel pieces.</summary>
    private const int ParallelFrom = 22050;
    private const int PieceLength = 8192;

    private float[]? _samples;
    private readonly Func<double, float> _sample;
    private readonly int _count;

    private AudioClip(string name, int sampleRate, int count, Func<double, float> sample)
    {
        Name = name;
        SampleRate = sampleRate;
        _count = count;
        _sample = sample;
    }

    public string Name { get; }
    public int SampleRate { get; }

    /// <summary>The samples (computed on first use for a synthesized clip; safe from any thread).</summary>
    public float[] Samples => _samples ?? LazyInitializer.EnsureInitialized(ref _samples, Render);

    /// <summary>Length in seconds.</summary>
    public float Length => (float)_count / SampleRate;

    /// <summary>Makes a clip of <paramref name="seconds"/> from a function of time (seconds) to a sample,
    /// clamped to -1..1. The function must depend on the time alone: long clips are computed in pieces side by side.</summary>
    public static AudioClip Synthesize(string name, float seconds, Func<double, float> sample, int sampleRate = 22050)
    {
        if (float.IsNaN(seconds) || seconds < 0f) throw new ArgumentOutOfRangeException(nameof(seconds), seconds, "length must be 0 or more seconds");
        if (sampleRate <= 0) throw new ArgumentOutOfRangeException(nameof(sampleRate), sampleRate, "sample rate must be positive");
        ArgumentNullException.ThrowIfNull(sample);
        return new AudioClip(name, sampleRate, (int)Math.Round(seconds * sampleRate), sample);
    }

    private float[] Render()
    {
        var samples = new float[_count];
        var sample = _sample;
        int rate = SampleRate;
        void Piece(int from, int to)
        {
            for (int i = from; i < to; i++) samples[i] = Math.Clamp(sample((double)i / rate), -1f, 1f);
        }
        if (_count < ParallelFrom) Piece(0, _count);
        else Parallel.For(0, (_count + PieceLength - 1) / PieceLength, k => Piece(k * PieceLength, Math.Min(_count, (k + 1) * PieceLength)));
        return samples;
    }

    public override string ToString() => Name;
}
