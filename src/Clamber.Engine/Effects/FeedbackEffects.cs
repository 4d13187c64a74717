using System.Numerics;
using Clamber.Engine.Audio;
using Clamber.Engine.Rendering;
using Clamber.Engine.Tweening;

namespace Clamber.Engine.Effects;

/// <summary>
/// One effect of a <see cref="FeedbackPlayer"/>'s bundle. Effects that name a target are redirected to the copy
/// when the player is copied from a template.
/// </summary>
public abstract class FeedbackEffect : ICopyableField
{
    /// <summary>Plays the effect for the player (whose object gives the world and the default target).</summary>
    public abstract void Play(FeedbackPlayer player);

    public virtual object CopyFor(IReferenceMap map) => MemberwiseClone();
}

/// <summary>Plays a clip once, through an audio source when one is set, else through the world's audio.</summary>
public sealed class SoundFeedback(AudioClip clip, float volume = 1f) : FeedbackEffect
{
    public AudioClip Clip { get; } = clip;
    public float Volume { get; } = volume;
    public AudioSource? Source { get; private set; }

    public SoundFeedback Through(AudioSource source) { Source = source; return this; }

    public override void Play(FeedbackPlayer player)
    {
        if (Source is not null && Source.Exists()) Source.PlayOneShot(Clip, Volume);
        else player.World.Audio.PlayOneShot(Clip, Volume);
    }

    public override object CopyFor(IReferenceMap map) =>
        new SoundFeedback(Clip, Volume) { Source = Source is null ? null : map.Map(Source) };
}

/// <summary>Shakes the view (see <see cref="ScreenEffects.Shake"/>).</summary>
public sealed class CameraShakeFeedback(float duration, float strength, float frequency = 25f) : FeedbackEffect
{
    public float Duration { get; } = duration;
    public float Strength { get; } = strength;
    public float Frequency { get; } = frequency;

    public override void Play(FeedbackPlayer player) => player.World.ScreenEffects.Shake(Duration, Strength, Frequency);
}

/// <summary>Punches a transform's local scale and lets it spring back (the player's own object by default).</summary>
public sealed class ScalePunchFeedback(Vector3 punch, float duration, int vibrato = 6, Transform? target = null) : FeedbackEffect
{
    private Tween? _running;

    public Vector3 Punch { get; } = punch;
    public float Duration { get; } = duration;
    public int Vibrato { get; } = vibrato;
    public Transform? Target { get; private set; } = target;

    public override void Play(FeedbackPlayer player)
    {
        var target = Target ?? player.Transform;
        if (target.GameObject.IsDestroyed) return;
        // A second punch while one runs would start from a swollen scale: finish the first where it rests.
        _running?.Kill(complete: true);
        _running = target.TweenPunchScale(Punch, Duration, Vibrato);
    }

    public override object CopyFor(IReferenceMap map) =>
        new ScalePunchFeedback(Punch, Duration, Vibrato, Target is null ? null : map.Map(Target));
}

/// <summary>Flashes a colour over the screen.</summary>
public sealed class ScreenFlashFeedback(Color color, float duration) : FeedbackEffect
{
    public Color Color { get; } = color;
    public float Duration { get; } = duration;

    public override void Play(FeedbackPlayer player) => player.World.ScreenEffects.Flash(Color, Duration);
}

/// <summary>A haptic pulse (a small camera shake on the desktop; nothing while haptics are off).</summary>
public sealed class HapticFeedback(float intensity = 1f) : FeedbackEffect
{
    public float Intensity { get; } = intensity;

    public override void Play(FeedbackPlayer player) => player.World.Haptics.Pulse(Intensity);
}

/// <summary>Plays a particle system from its start.</summary>
public sealed class ParticlesFeedback(ParticleSystem system) : FeedbackEffect
{
    public ParticleSystem System { get; private set; } = system;

    public override void Play(FeedbackPlayer player)
    {
        if (System.Exists()) System.Play();
    }

    public override object CopyFor(IReferenceMap map) => new ParticlesFeedback(map.Map(System));
}
