/*
 * Runs the showroom's tap card and the flight of its comet. A click on the button goes to OnTap,
 * which raises Taps, rewrites the label through Show and sets off the effects, while Punch scales
 * the button over the following frames. ShowroomOrbit works apart from the card and sets its
 * object's position from the clock.
 */
using System.Numerics;
using Clamber.Engine;
using Clamber.Engine.Audio;
using Clamber.Engine.Effects;
using Clamber.Engine.UI;

namespace Clamber.Game.Scenes;

/// <summary>The showroom's card: counts taps on its button, bursts the sparkles and punches the button's scale.</summary>
internal sealed class ShowroomPanel : Component
{
    [Designer] public Text? Label;
    [Designer] public Button? Button;
    [Designer] public ParticleSystem? Sparkles;
    [Designer] public AudioClip? TapSound;

    public int Taps { get; private set; }

    protected override void Start()
    {
        if (Button is not null) Button.Clicked += OnTap;
        Show();
    }

    private void OnTap()
    {
        Taps++;
        Show();
        World.Log.Info($"showroom: tap {Taps}");
        Sparkles?.Emit(40);
        if (TapSound is not null) World.Audio.PlayOneShot(TapSound, 0.8f);
        if (Button is not null) StartRoutine(Punch(Button.Transform));
        World.ScreenEffects.Shake(0.25f, 0.06f);
    }

    private void Show()
    {
        if (Label is not null) Label.Value = Taps == 0 ? "Welcome to the showroom!" : $"Yay! {Taps} tap{(Taps == 1 ? "" : "s")}";
    }

    /// <summary>
    /// The scale follows half a sine wave, from 1 up to 1.15 at 0.125 s and back. The loop ends
    /// without drawing its last point, so the line after it restores exactly 1.
    /// </summary>
    private static System.Collections.IEnumerator Punch(Transform t)
    {
        for (float s = 0f; s < 0.25f; s += t.GameObject.World.Clock.DeltaTime)
        {
            float k = 1f + 0.15f * MathF.Sin(s / 0.25f * MathF.PI);
            t.LocalScale = new Vector3(k, k, 1f);
            yield return null;
        }
        t.LocalScale = Vector3.One;
    }
}

/// <summary>Swings an object round a circle, so its trail draws loops in the air.</summary>
internal sealed class ShowroomOrbit : Component
{
    [Designer] public Vector3 Centre;
    [Designer] public float Radius = 1f;
    [Designer] public float Speed = 2f;

    protected override void Update()
    {
        float a = Time.Time * Speed;
        // Height runs at twice the angle, so it rises and falls twice a lap.
        Transform.Position = Centre + new Vector3(MathF.Cos(a) * Radius, MathF.Sin(a * 2f) * Radius * 0.35f, MathF.Sin(a) * Radius * 0.6f);
    }
}
