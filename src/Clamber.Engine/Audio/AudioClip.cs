namespace Clamber.Engine;

/// <summary>A mono sound made in code: samples from -1 to 1 at a sample rate. Shared by reference.</summary>
public sealed class AudioClip
{
    public AudioClip(string name, int sampleRate, float[] samples)
    {
        if (sampleRate <= 0) throw new ArgumentOutOfRangeException(nameof(sampleRate), sampleRate, "sample rate must be positive");
        ArgumentNullException.ThrowIfNull(samples);
        Name = name;
        SampleRate = sampleRate;
        Samples = samples;
    }

    public string Name { get; }
    public int SampleRate { get; }
    public float[] Samples { get; }

    /// <summary>Length in seconds.</summary>
    public float Length => (float)Samples.Length / SampleRate;

    /// <summary>Makes a clip of <paramref name="seconds"/> from a function of time (seconds) to a sample,
    /// clamped to -1..1.</summary>
    public static AudioClip Synthesize(string name, float seconds, Func<double, float> sample, int sampleRate = 22050)
    {
        if (float.IsNaN(seconds) || seconds < 0f) throw new ArgumentOutOfRangeException(nameof(seconds), seconds, "length must be 0 or more seconds");
        int n = (int)Math.Round(seconds * sampleRate);
        var samples = new float[n];
        for (int i = 0; i < n; i++) samples[i] = Math.Clamp(sample((double)i / sampleRate), -1f, 1f);
        return new AudioClip(name, sampleRate, samples);
    }

    public override string ToString() => Name;
}
