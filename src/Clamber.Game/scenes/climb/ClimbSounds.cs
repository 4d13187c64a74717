/*
 * Computes four short clips from formulas: each method gives AudioClip.Synthesize a length and a
 * function from time to sample value, keeping no state.
 */
using Clamber.Engine;

namespace Clamber.Game.Scenes.Climb;

/// <summary>The climb level's sounds, synthesized: a woody thud, a throw's whoosh, a win jingle and a fall.</summary>
internal static class ClimbSounds
{
    public static AudioClip Thud() => AudioClip.Synthesize("Stick Thud", 0.22f, t =>
    {
        double env = Math.Exp(-t * 28);
        // The heard pitch is the slope of the phase, 140 - 360t, so it drops from 140 Hz to about
        // 61 Hz.
        double body = Math.Sin(2 * Math.PI * (140 - 180 * t) * t);
        double knock = Math.Sin(2 * Math.PI * 620 * t) * Math.Exp(-t * 90);
        return (float)(env * (0.75 * body + 0.35 * knock) + Noise(t) * Math.Exp(-t * 120) * 0.3);
    });

    public static AudioClip Whoosh() => AudioClip.Synthesize("Throw Whoosh", 0.25f, t =>
    {
        // Zero at both ends, so the noise fades in and out; 0.25 must match the clip length.
        double env = Math.Sin(Math.PI * Math.Min(1, t / 0.25));
        return (float)(Noise(t) * env * 0.35);
    });

    public static AudioClip WinJingle() => AudioClip.Synthesize("Win Jingle", 1.1f, t =>
    {
        double[] notes = [523.25, 659.25, 783.99, 1046.5];
        // At t = 0.4 this picks note 2; the cap lets the last note ring from 0.54 s.
        int i = Math.Min(notes.Length - 1, (int)(t / 0.18));
        double local = t - i * 0.18;
        double env = Math.Exp(-local * (i == notes.Length - 1 ? 3 : 9));
        return (float)(Math.Sin(2 * Math.PI * notes[i] * t) * env * 0.4 + Math.Sin(4 * Math.PI * notes[i] * t) * env * 0.1);
    });

    public static AudioClip Fall() => AudioClip.Synthesize("Fall", 0.9f, t =>
    {
        double f = 700 * Math.Exp(-t * 2.2) + 120;
        return (float)(Math.Sin(2 * Math.PI * f * t) * Math.Exp(-t * 2.5) * 0.35);
    });

    // Repeatable white noise from the time: the same sound every build.
    private static float Noise(double t)
    {
        unchecked
        {
            // Times within one 1/22050 s step share a value.
            uint h = (uint)(t * 22050) * 2654435761u;
            h ^= h >> 15;
            h *= 2246822519u;
            h ^= h >> 13;
            // Maps the low 16 bits to -1 up to just under 1.
            return (h & 0xFFFF) / 32768f - 1f;
        }
    }
}
