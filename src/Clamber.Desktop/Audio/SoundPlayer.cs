using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Clamber.Engine;
using Clamber.Engine.Audio;
using Clamber.Engine.Diagnostics;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Clamber.Desktop.Audio;

/// <summary>
/// Plays the world's sound model through raylib: each voice the world starts becomes a sound (an alias of
/// its clip's sound, so one clip can overlap itself) or, when it loops, a stream fed from the clip so the loop
/// has no seam. Voices that leave the model stop. The global volume is the master volume.
/// </summary>
internal sealed unsafe class SoundPlayer : IDisposable
{
    private const int StreamFrames = 4096;

    private readonly Dictionary<AudioClip, Sound> _clips = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<long, Playing> _playing = new();
    private readonly HashSet<long> _seen = new();
    private readonly short[] _buffer = new short[StreamFrames];
    private float _master = -1f;

    private SoundPlayer()
    {
    }

    /// <summary>Opens the sound device; without one, writes one log line and returns null (the game runs silently).</summary>
    public static SoundPlayer? Open(Log log)
    {
        AlsaQuiet.Install();
        SetAudioStreamBufferSizeDefault(StreamFrames);
        Window.RaylibLog.Quietly(InitAudioDevice);
        if (!IsAudioDeviceReady())
        {
            log.Info("audio: no sound device found; playing silently");
            return null;
        }
        return new SoundPlayer();
    }

    public void Update(World world)
    {
        var audio = world.Audio;
        if (audio.GlobalVolume != _master)
        {
            _master = audio.GlobalVolume;
            SetMasterVolume(_master);
        }
        _seen.Clear();
        var voices = audio.Voices;
        for (int i = 0; i < voices.Count; i++)
        {
            var voice = voices[i];
            _seen.Add(voice.Id);
            if (!_playing.TryGetValue(voice.Id, out var playing))
            {
                playing = Start(voice);
                _playing[voice.Id] = playing;
            }
            if (playing.Volume != voice.Volume)
            {
                playing.Volume = voice.Volume;
                if (playing.IsStream) SetAudioStreamVolume(playing.Stream, voice.Volume);
                else SetSoundVolume(playing.Sound, voice.Volume);
            }
            if (playing.IsStream) Feed(playing);
        }
        List<long>? gone = null;
        foreach (var id in _playing.Keys)
            if (!_seen.Contains(id)) (gone ??= new()).Add(id);
        if (gone is null) return;
        foreach (var id in gone)
        {
            Stop(_playing[id]);
            _playing.Remove(id);
        }
    }

    private Playing Start(AudioVoice voice)
    {
        if (voice.Loop && voice.Clip.Samples.Length > 0)
        {
            var stream = LoadAudioStream((uint)voice.Clip.SampleRate, 16, 1);
            var p = new Playing { IsStream = true, Stream = stream, Clip = voice.Clip, Volume = voice.Volume };
            SetAudioStreamVolume(stream, voice.Volume);
            Feed(p);
            PlayAudioStream(stream);
            return p;
        }
        var alias = LoadSoundAlias(SoundOf(voice.Clip));
        SetSoundVolume(alias, voice.Volume);
        PlaySound(alias);
        return new Playing { Sound = alias, Clip = voice.Clip, Volume = voice.Volume };
    }

    /// <summary>Pushes exactly one sub-buffer per free slot (more is refused by raylib, less leaves gaps).</summary>
    private void Feed(Playing p)
    {
        var samples = p.Clip.Samples;
        while (IsAudioStreamProcessed(p.Stream))
        {
            for (int i = 0; i < StreamFrames; i++)
            {
                _buffer[i] = ToPcm(samples[p.Cursor]);
                if (++p.Cursor >= samples.Length) p.Cursor = 0;
            }
            fixed (short* data = _buffer) UpdateAudioStream(p.Stream, data, StreamFrames);
        }
    }

    private Sound SoundOf(AudioClip clip)
    {
        if (_clips.TryGetValue(clip, out var sound)) return sound;
        int n = clip.Samples.Length;
        var wave = new Wave { SampleCount = (uint)n, SampleRate = (uint)clip.SampleRate, SampleSize = 16, Channels = 1 };
        wave.Data = MemAlloc((uint)Math.Max(2, n * 2));
        var pcm = (short*)wave.Data;
        for (int i = 0; i < n; i++) pcm[i] = ToPcm(clip.Samples[i]);
        sound = LoadSoundFromWave(wave);
        UnloadWave(wave);
        _clips[clip] = sound;
        return sound;
    }

    private static short ToPcm(float s) => (short)Math.Clamp(MathF.Round(s * 32767f), -32768f, 32767f);

    private static void Stop(Playing p)
    {
        if (p.IsStream)
        {
            StopAudioStream(p.Stream);
            UnloadAudioStream(p.Stream);
        }
        else
        {
            StopSound(p.Sound);
            UnloadSoundAlias(p.Sound);
        }
    }

    public void Dispose()
    {
        foreach (var p in _playing.Values) Stop(p);
        _playing.Clear();
        foreach (var s in _clips.Values) UnloadSound(s);
        _clips.Clear();
        CloseAudioDevice();
    }

    private sealed class Playing
    {
        public bool IsStream;
        public Sound Sound;
        public AudioStream Stream;
        public AudioClip Clip = null!;
        public float Volume;
        public int Cursor;
    }

    /// <summary>
    /// Keeps libasound's own error lines (about thirty "cannot find card" lines on a machine without sound)
    /// off the console; raylib's log filter cannot reach them. Our "no sound device" line says it once.
    /// </summary>
    private static class AlsaQuiet
    {
        [DllImport("libasound.so.2")]
        private static extern int snd_lib_error_set_handler(delegate* unmanaged[Cdecl]<sbyte*, int, sbyte*, int, sbyte*, void> handler);

        [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
        private static void Ignore(sbyte* file, int line, sbyte* function, int error, sbyte* format)
        {
        }

        public static void Install()
        {
            if (!OperatingSystem.IsLinux()) return;
            try
            {
                _ = snd_lib_error_set_handler(&Ignore);
            }
            catch (DllNotFoundException)
            {
            }
            catch (EntryPointNotFoundException)
            {
            }
        }
    }
}
