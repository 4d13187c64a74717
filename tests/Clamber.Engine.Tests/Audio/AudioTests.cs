/*
 * Checks synthesized clips, the playing life of an audio source and the range of the global
 * volume, all without a sound device. Make gives a source on a headless host, and stepping the
 * host moves playback on, so a clip ends by frame count. The world's list of voices shows what is
 * sounding at each point.
 */
using Clamber.Engine.Audio;
using Clamber.Engine.Host;

namespace Clamber.Engine.Tests.Audio;

public class AudioTests
{
    private static readonly AudioClip HalfSecond = AudioClip.Synthesize("tone", 0.5f, t => (float)Math.Sin(t * 3000), 8000);

    /// <summary>
    /// The frame time of 0.125 s is exact in binary, so four frames make up the half-second clip
    /// with no rounding and playback times can be compared exactly.
    /// </summary>
    private static (HeadlessHost host, AudioSource source) Make()
    {
        var host = new HeadlessHost(frameTime: 0.125f);
        AudioSource source = null!;
        host.World.Batch(() => source = host.World.CreateObject("speaker").AddComponent<AudioSource>());
        source.Clip = HalfSecond;
        return (host, source);
    }

    [Fact]
    public void A_synthesized_clip_has_its_length_and_stays_within_full_scale()
    {
        // The generator returns 3, and each sample must be limited to 1. A quarter second at 8000
        // samples a second gives the 2000 samples.
        var loud = AudioClip.Synthesize("loud", 0.25f, _ => 3f, 8000);
        Assert.Equal(2000, loud.Samples.Length);
        Assert.Equal(0.25f, loud.Length);
        Assert.All(loud.Samples, s => Assert.Equal(1f, s));
        Assert.Throws<ArgumentOutOfRangeException>(() => AudioClip.Synthesize("bad", 0.25f, _ => 0f, sampleRate: 0));
    }

    [Fact]
    public void A_source_plays_its_clip_once_to_the_end_and_stop_ends_it_early()
    {
        var (host, source) = Make();
        source.Play();
        Assert.True(source.IsPlaying);
        Assert.Single(host.World.Audio.Voices);
        host.StepFrames(3);
        Assert.True(source.IsPlaying);
        Assert.Equal(0.375f, source.PlaybackTime);
        // The fourth frame reaches 0.5 s, the clip's end, and the voice must be gone in that same
        // frame.
        host.StepFrames(1);
        Assert.False(source.IsPlaying);
        Assert.Empty(host.World.Audio.Voices);

        source.Play();
        host.Step();
        source.Stop();
        Assert.False(source.IsPlaying);
        Assert.Empty(host.World.Audio.Voices);
    }

    [Fact]
    public void A_looping_source_plays_until_stopped_or_disabled_and_one_shots_overlap()
    {
        var (host, source) = Make();
        source.Loop = true;
        source.Play();
        // A one-shot gets a voice of its own and does not replace the looping one, hence two
        // voices.
        source.PlayOneShot(HalfSecond, 0.5f);
        Assert.Equal(2, host.World.Audio.Voices.Count);
        // Twenty frames are 2.5 s, five lengths of the clip.
        host.StepFrames(20);
        Assert.True(source.IsPlaying);
        Assert.Single(host.World.Audio.Voices);         // the one-shot ended

        // Disabling must silence the source at once, without waiting for a frame.
        source.Enabled = false;
        Assert.False(source.IsPlaying);
        Assert.Empty(host.World.Audio.Voices);
    }

    /// <summary>
    /// Values outside 0 to 1 go to the nearer end. NaN is a case of its own, since it fails
    /// ordinary range comparisons, and must read back as silence.
    /// </summary>
    [Theory]
    [InlineData(0.4f, 0.4f)]
    [InlineData(-1f, 0f)]
    [InlineData(2f, 1f)]
    [InlineData(float.NaN, 0f)]
    public void The_global_volume_stays_between_silence_and_full(float set, float read)
    {
        var world = new World();
        world.Audio.GlobalVolume = set;
        Assert.Equal(read, world.Audio.GlobalVolume);
    }
}
