using Clamber.Engine.Audio;
using static Clamber.Game.Assets.Sounds.Synth;

namespace Clamber.Game.Assets.Sounds;

/// <summary>
/// The game's sounds, synthesized in code: a throw, a thud, a coin, a stun, a win, a loss, a click and a music loop.
/// Each is synthesized once and shared (see <see cref="GeneratedAssets"/>).
/// </summary>
public static class GameSounds
{
    /// <summary>A whoosh: noise swelling and falling, its pitch sweeping down.</summary>
    public static AudioClip Throw() => GeneratedAssets.Once("sound Throw", () => AudioClip.Synthesize("Throw", 0.28f, t =>
    {
        // Averaging a few noise taps darkens the hiss, more so as the whoosh passes.
        double n = (Noise(t) + Noise(t - 1.0 / 22050) + Noise(t - 2.0 / 22050)) / 3;
        return (float)(0.6 * n * Swell(t, 0.28) * (0.5 + 0.5 * Sine(t, 7)));
    }));

    /// <summary>A stick striking the wall: a low knock with a short click on top.</summary>
    public static AudioClip Thud() => GeneratedAssets.Once("sound Thud", () => AudioClip.Synthesize("Thud", 0.22f, t =>
    {
        double hz = 50 + 60 * Math.Exp(-t / 0.03);
        double body = Math.Sin(Tau * hz * t) * Pluck(t, 0.002, 0.06);
        double click = Noise(t) * Pluck(t, 0.0005, 0.008);
        return (float)(0.85 * body + 0.35 * click);
    }));

    /// <summary>Two bright notes, the second a fourth higher.</summary>
    public static AudioClip Coin() => GeneratedAssets.Once("sound Coin", () => AudioClip.Synthesize("Coin", 0.32f, t =>
    {
        double first = t < 0.07 ? Soft(t, Note(14)) * Pluck(t, 0.002, 0.05) : 0;
        double second = t >= 0.07 ? Soft(t, Note(19)) * Pluck(t - 0.07, 0.002, 0.09) : 0;
        return (float)(0.45 * (first + second));
    }));

    /// <summary>A rising major arpeggio ending on a held chord.</summary>
    public static AudioClip Win() => GeneratedAssets.Once("sound Win", () => AudioClip.Synthesize("Win", 1.1f, t =>
    {
        int[] notes = [3, 7, 10, 15];                  // C5, E5, G5, C6
        double v = 0;
        for (int i = 0; i < notes.Length; i++)
        {
            double start = i * 0.12;
            double decay = i == notes.Length - 1 ? 0.45 : 0.25;
            v += Soft(t, Note(notes[i])) * Pluck(t - start, 0.005, decay) * (t >= start ? 1 : 0);
        }
        return (float)(0.28 * v * EndFade(t, 1.1));
    }));

    /// <summary>A falling minor line, slowing and wavering at the end.</summary>
    public static AudioClip Lose() => GeneratedAssets.Once("sound Lose", () => AudioClip.Synthesize("Lose", 1.3f, t =>
    {
        int[] notes = [-2, -6, -9, -14];               // G4, Eb4, C4, G3
        double v = 0;
        for (int i = 0; i < notes.Length; i++)
        {
            double start = i * 0.2;
            if (t < start) continue;
            double wobble = i == notes.Length - 1 ? 1 + 0.01 * Sine(t, 6) : 1;
            v += Sine(t, Note(notes[i]) * wobble) * Pluck(t - start, 0.01, i == notes.Length - 1 ? 0.3 : 0.15);
        }
        return (float)(0.4 * v * EndFade(t, 1.3));
    }));

    /// <summary>A stick bonking an enemy girl: a hollow knock, then a little falling twinkle of dizziness.</summary>
    public static AudioClip Stun() => GeneratedAssets.Once("sound Stun", () => AudioClip.Synthesize("Stun", 0.7f, t =>
    {
        double hz = 180 + 260 * Math.Exp(-t / 0.04);
        double bonk = Math.Sin(Tau * hz * t) * Pluck(t, 0.002, 0.07);
        double twinkle = 0;
        for (int i = 0; i < 4; i++)
        {
            double start = 0.12 + i * 0.11;
            if (t >= start) twinkle += Sine(t, Note(24 - i * 3)) * Pluck(t - start, 0.003, 0.06);
        }
        return (float)((0.7 * bonk + 0.22 * twinkle) * EndFade(t, 0.7));
    }));

    /// <summary>A short soft tick for buttons.</summary>
    public static AudioClip Click() => GeneratedAssets.Once("sound Click", () => AudioClip.Synthesize("Click", 0.05f, t =>
        (float)(0.5 * (Sine(t, 1800) * 0.7 + Noise(t) * 0.3) * Pluck(t, 0.0005, 0.008))));

    /// <summary>
    /// Eight bars of light music at 120 beats a minute (16 seconds) that loop seamlessly: a bass on each beat,
    /// a soft chord each bar and a plucked melody. Every note fades out before the next begins, so neither the notes nor the seam click.
    /// </summary>
    public static AudioClip MusicLoop() => GeneratedAssets.Once("sound Music", () => AudioClip.Synthesize("Music", Music.Length, t => (float)Music.Sample(t)));

    private static class Music
    {
        public const float Length = 16f;
        private const double Beat = 0.5;

        // Chord roots per bar (semitones from A4): C, A minor, F, G, twice.
        private static readonly int[] Roots = [-9, -12, -16, -14, -9, -12, -16, -14];
        private static readonly int[][] Chords = [[0, 4, 7], [0, 3, 7], [0, 4, 7], [0, 4, 7]];
        // Melody: one note per half beat per bar (8 per bar), -99 a rest; the second half varies the first.
        private static readonly int[] Melody =
        [
            3, -99, 7, 10, 12, -99, 10, 7,   0, -99, 3, 7, 5, -99, 3, 0,
            -4, -99, 0, 3, 5, 3, 0, -99,     -2, -99, 2, 5, 7, -99, 5, 2,
            3, -99, 7, 10, 15, -99, 12, 10,  0, -99, 3, 7, 12, -99, 7, 3,
            -4, -99, 0, 5, 8, 7, 5, -99,     -2, 2, 5, 7, 10, -99, 7, 3,
        ];

        public static double Sample(double t)
        {
            int bar = (int)(t / (4 * Beat)) % 8;
            double inBar = t % (4 * Beat);
            double inBeat = t % Beat;
            int root = Roots[bar];
            var chord = Chords[bar % 4];

            double bass = Sine(inBeat, Note(root - 12)) * Pluck(inBeat, 0.005, 0.12) * (1 - inBeat / Beat) * 0.5;
            double pad = 0;
            foreach (int n in chord) pad += Sine(t, Note(root + n)) * 0.08;
            pad *= Swell(inBar, 4 * Beat);

            double step = Beat / 2;
            int index = (int)(t / step) % Melody.Length;
            double inStep = t % step;
            double lead = Melody[index] == -99 ? 0 : Soft(inStep, Note(Melody[index])) * Pluck(inStep, 0.004, 0.09) * (1 - inStep / step) * 0.22;
            return bass + pad + lead;
        }
    }
}
