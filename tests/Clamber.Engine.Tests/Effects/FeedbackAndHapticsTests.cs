/*
 * Drives haptics, feedback players and screen effects through a headless host and reads the
 * results off the world: pulse count, shake offset, flash colour, playing voices and object scale.
 * Effects run on frame time, so each test picks a frame length and steps to a moment inside an
 * effect's life, then in some cases past its end. The tests share just the Beep clip; each builds
 * its own host.
 */
using System.Numerics;
using Clamber.Engine.Audio;
using Clamber.Engine.Effects;
using Clamber.Engine.Host;
using Clamber.Engine.Rendering;

namespace Clamber.Engine.Tests.Effects;

public class FeedbackAndHapticsTests
{
    private static readonly AudioClip Beep = AudioClip.Synthesize("beep", 0.2f, t => (float)Math.Sin(t * 2000));

    [Fact]
    public void A_haptic_pulse_shakes_the_view_briefly_and_nothing_happens_while_haptics_are_off()
    {
        var host = new HeadlessHost(frameTime: 0.02f);
        var world = host.World;
        world.Haptics.Enabled = false;
        world.Haptics.Pulse();
        host.Step();
        Assert.Equal(0, world.Haptics.PulseCount);
        Assert.False(world.ScreenEffects.IsShaking);

        world.Haptics.Enabled = true;
        world.Haptics.Pulse();
        host.Step();
        Assert.Equal(1, world.Haptics.PulseCount);
        Assert.True(world.ScreenEffects.IsShaking);
        // The lower bound proves the view really moved; the upper one lets the offset's length
        // exceed PulseShake by up to half.
        Assert.InRange(world.ScreenEffects.ShakeOffset.Length(), 1e-5f, Haptics.PulseShake * 1.5f);
        host.RunFor(Haptics.PulseSeconds + 0.05f);
        Assert.Equal(Vector3.Zero, world.ScreenEffects.ShakeOffset);
    }

    [Fact]
    public void A_feedback_player_plays_its_whole_bundle_at_once()
    {
        var host = new HeadlessHost(frameTime: 0.05f);
        var world = host.World;
        FeedbackPlayer player = null!;
        world.Batch(() => player = world.CreateObject("coin fx").AddComponent<FeedbackPlayer>());
        player.Add(new SoundFeedback(Beep, 0.5f))
              .Add(new CameraShakeFeedback(0.3f, 0.2f))
              .Add(new ScalePunchFeedback(new Vector3(0.5f), 0.4f))
              .Add(new ScreenFlashFeedback(Color.White, 0.2f))
              .Add(new HapticFeedback());

        player.Play();
        // Two frames make 0.1 s, half the clip's 0.2 s, so the sound, shake, flash and punch can
        // be seen together.
        host.StepFrames(2);
        Assert.Contains(world.Audio.Voices, v => v.Clip == Beep && v.Volume == 0.5f);
        Assert.True(world.ScreenEffects.IsShaking);
        Assert.True(world.ScreenEffects.FlashColor.A > 0f);
        Assert.NotEqual(Vector3.One, player.Transform.LocalScale);
        Assert.Equal(1, world.Haptics.PulseCount);

        host.RunFor(0.5f);
        Assert.Equal(Vector3.One, player.Transform.LocalScale);
        Assert.Equal(0f, world.ScreenEffects.FlashColor.A);
        Assert.Empty(world.Audio.Voices);
    }

    [Fact]
    public void A_copied_feedback_player_punches_the_copy_not_the_template()
    {
        var host = new HeadlessHost(frameTime: 0.05f);
        var world = host.World;
        GameObject template = null!;
        world.Batch(() =>
        {
            template = world.CreateTemplate("coin");
            var body = world.CreateObject("body", template.Transform);
            // The target is the template's own child, so instantiating has to redirect it to the
            // matching child of the copy; a reference kept as it is would punch the template.
            template.AddComponent<FeedbackPlayer>().Add(new ScalePunchFeedback(new Vector3(1f), 0.5f, target: body.Transform));
        });
        var copy = world.Instantiate(template);
        copy.GetComponent<FeedbackPlayer>()!.Play();
        host.StepFrames(2);
        Assert.NotEqual(Vector3.One, copy.Transform.Find("body")!.LocalScale);
        Assert.Equal(Vector3.One, template.Transform.Find("body")!.LocalScale);
    }

    [Fact]
    public void A_weak_shake_does_not_cut_a_strong_one_short()
    {
        var host = new HeadlessHost(frameTime: 0.05f);
        var effects = host.World.ScreenEffects;
        effects.Shake(1f, 0.5f);
        host.Step();
        host.World.Haptics.Pulse();
        host.StepFrames(5);
        Assert.True(effects.IsShaking, "the strong shake runs on past the pulse's length");
        // The strong shake lasts 1 s from strength 0.5. Six frames of 0.05 s leave 70% of it,
        // 0.35, inside the range 0.3 to 0.375.
        Assert.InRange(effects.RemainingShakeStrength, 0.5f * 0.6f, 0.5f * 0.75f);
    }
}
