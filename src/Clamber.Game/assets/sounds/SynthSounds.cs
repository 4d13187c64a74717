using Clamber.Engine;

namespace Clamber.Game.Assets;

/// <summary>
/// The game's sounds, synthesized in code: short effects (click, throw, thud, coin, win, lose) and a gentle
/// music loop. Every clip is made fresh on each call; callers keep the ones they use. Noise comes from a hash,
/// so the same clip always has the same samples.
/// </summary>
public static class SynthSounds
{
    private const double Tau = Math.PI * 2;

    /// <summary>A soft, short interface tick.</summary>
    public static AudioClip Click() => AudioClip.Synthesize("click", 0.06f, t =>
        (float)(Math.Sin(Tau * 1800 * t) * Envelope(t, 0.002, 0.06) * 0.5));

    /// <summary>A rising whoosh: filtered noise sweeping up.</summary>
    public static AudioClip Throw() => AudioClip.Synthesize("throw", 0.28f, t =>
    {
        double sweep = Math.Sin(Tau * (300 * t + 1400 * t * t));
        return (float)((0.55 * Noise(t * 22050) + 0.25 * sweep) * Envelope(t, 0.05, 0.28) * 0.6);
    });

    /// <summary>A low knock: a falling sine with a noisy start.</summary>
    public static AudioClip Thud() => AudioClip.Synthesize("thud", 0.22f, t =>
    {
        double pitch = 140 - 220 * t;
        double body = Math.Sin(Tau * pitch * t) * Math.Exp(-t * 18);
        double knock = Noise(t * 22050) * Math.Exp(-t * 90) * 0.4;
        return (float)((body + knock) * 0.8);
    });

    /// <summary>Two bright notes, the classic pick-up.</summary>
    public static AudioClip Coin() => AudioClip.Synthesize("coin", 0.32f, t =>
    {
        double f = t < 0.08 ? 988 : 1319; // B5 then E6
        double local = t < 0.08 ? t : t - 0.08;
        return (float)(Square(f * t) * 0.25 * Math.Exp(-local * 9) * Envelope(t, 0.003, 0.32));
    });

    /// <summary>A rising major arpeggio with a held top note.</summary>
    public static AudioClip Win() => Arpeggio("win", [523.25, 659.25, 783.99, 1046.5], 0.11, 0.9f);

    /// <summary>A falling minor line that slows down.</summary>
    public static AudioClip Lose() => Arpeggio("lose", [392.0, 349.23, 311.13, 261.63], 0.16, 1.0f);

    /// <summary>Eight bars of a light plucked tune over a soft bass, made to loop seamlessly.</summary>
    public static AudioClip MusicLoop()
    {
        const double beat = 0.3;
        double[] melody = [659.25, 783.99, 880.0, 783.99, 659.25, 587.33, 523.25, 587.33, 659.25, 659.25, 587.33, 523.25, 587.33, 659.25, 783.99, 659.25];
        double[] bass = [130.81, 130.81, 174.61, 174.61, 196.0, 196.0, 130.81, 196.0];
        float length = (float)(melody.Length * beat * 2);
        return AudioClip.Synthesize("music", length, t =>
        {
            int step = (int)(t / (beat * 2)) % melody.Length;
            double inNote = t - Math.Floor(t / (beat * 2)) * beat * 2;
            double pluck = Math.Sin(Tau * melody[step] * t) * Math.Exp(-inNote * 5) * 0.22;
            int bar = (int)(t / (beat * 4)) % bass.Length;
            double inBar = t - Math.Floor(t / (beat * 4)) * beat * 4;
            double low = Math.Sin(Tau * bass[bar] * t) * (0.12 + 0.05 * Math.Exp(-inBar * 3));
            // Fades of a few milliseconds at each end keep the loop point from clicking.
            double edge = Math.Min(1.0, Math.Min(t / 0.005, (length - t) / 0.005));
            return (float)((pluck + low) * edge);
        });
    }

    private static AudioClip Arpeggio(string name, double[] notes, double step, float length) =>
        AudioClip.Synthesize(name, length, t =>
        {
            int i = Math.Min(notes.Length - 1, (int)(t / step));
            double local = t - i * step;
            double decay = i == notes.Length - 1 ? 3.5 : 12;
            double tone = Math.Sin(Tau * notes[i] * t) + 0.3 * Math.Sin(Tau * notes[i] * 2 * t);
            return (float)(tone * Math.Exp(-local * decay) * Envelope(t, 0.004, length) * 0.35);
        });

    private static double Square(double phase) => phase - Math.Floor(phase) < 0.5 ? 1 : -1;

    /// <summary>A quick attack and a linear release to zero at the end.</summary>
    private static double Envelope(double t, double attack, double length) =>
        Math.Clamp(Math.Min(t / attack, (length - t) / Math.Max(1e-4, length * 0.3)), 0, 1);

    /// <summary>White noise from the sample index, -1 to 1.</summary>
    private static double Noise(double index)
    {
        unchecked
        {
            uint h = (uint)(long)index * 2654435761u;
            h ^= h >> 15;
            h *= 2246822519u;
            h ^= h >> 13;
            return (h & 0xFFFF) / 32767.5 - 1.0;
        }
    }
}
