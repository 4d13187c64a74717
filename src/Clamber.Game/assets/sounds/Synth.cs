namespace Clamber.Game.Assets.Sounds;

/// <summary>Small building blocks for sounds made in code: tones, envelopes and repeatable noise.</summary>
internal static class Synth
{
    public const double Tau = Math.PI * 2.0;

    /// <summary>The frequency of a note, in semitones from A4 (440 Hz).</summary>
    public static double Note(int semitonesFromA4) => 440.0 * Math.Pow(2.0, semitonesFromA4 / 12.0);

    public static double Sine(double t, double hz) => Math.Sin(Tau * hz * t);

    /// <summary>A softened square: odd harmonics, gentler than a hard square.</summary>
    public static double Soft(double t, double hz) =>
        Math.Sin(Tau * hz * t) + Math.Sin(Tau * 3 * hz * t) / 3 * 0.6 + Math.Sin(Tau * 5 * hz * t) / 5 * 0.3;

    /// <summary>A quick rise, then an exponential fall: a plucked or struck sound.</summary>
    public static double Pluck(double t, double attack, double decay) =>
        t < 0 ? 0 : t < attack ? t / attack : Math.Exp(-(t - attack) / decay);

    /// <summary>Rises and falls once over the length, smoothly.</summary>
    public static double Swell(double t, double length) =>
        t < 0 || t > length ? 0 : Math.Sin(Math.PI * t / length);

    /// <summary>1 until the last <paramref name="release"/> seconds of a clip, then down to 0 at its end.</summary>
    public static double EndFade(double t, double length, double release = 0.04) =>
        Math.Clamp((length - t) / release, 0.0, 1.0);

    /// <summary>White noise that is the same every run: a hash of the sample index.</summary>
    public static double Noise(double t, int sampleRate = 22050)
    {
        uint x = (uint)(t * sampleRate) * 747796405u + 2891336453u;
        x = ((x >> (int)((x >> 28) + 4u)) ^ x) * 277803737u;
        x = (x >> 22) ^ x;
        return x / (double)uint.MaxValue * 2.0 - 1.0;
    }
}
