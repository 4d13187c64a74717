/*
 * Checks the sprites and sounds that the game generates in code, by looking at their raw pixels
 * and samples. Theories pass names, and the Make and Sound switches turn each name into a fresh
 * asset. The limits are loose on purpose-neutral terms: coverage, length, loudness and step size,
 * not exact content.
 */
using Clamber.Engine.Audio;
using Clamber.Engine.UI;
using Clamber.Game.Assets.Sounds;
using Clamber.Game.Assets.Sprites;

namespace Clamber.Game.Tests.Assets;

public class GeneratedAssetTests
{
    /// <summary>
    /// Each name needs a case in Make, which throws for others, and must equal the name the texture
    /// carries.
    /// </summary>
    public static TheoryData<string> SpriteNames() =>
        ["Gear", "SoundOn", "SoundOff", "VibrationOn", "VibrationOff", "Coin", "Arrow", "PointingHand", "Star", "Confetti"];

    private static Sprite Make(string name) => name switch
    {
        "Gear" => GameSprites.Gear(),
        "SoundOn" => GameSprites.SoundOn(),
        "SoundOff" => GameSprites.SoundOff(),
        "VibrationOn" => GameSprites.VibrationOn(),
        "VibrationOff" => GameSprites.VibrationOff(),
        "Coin" => GameSprites.Coin(),
        "Arrow" => GameSprites.Arrow(),
        "PointingHand" => GameSprites.PointingHand(),
        "Star" => GameSprites.Star(),
        "Confetti" => GameSprites.Confetti(),
        _ => throw new ArgumentException(name),
    };

    [Theory]
    [MemberData(nameof(SpriteNames))]
    public void Every_sprite_is_a_shape_on_a_clear_background(string name)
    {
        // The first and last pixels are opposite corners of the image, so a shape or background
        // that fills the whole square fails here.
        var texture = Make(name).Texture!;
        Assert.Equal(name, texture.Name);
        Assert.Equal(0f, texture.Pixels[0].A);                        // the corners are clear
        Assert.Equal(0f, texture.Pixels[^1].A);
        // The cast matters: integer division would give 0 for any sprite not fully covered. On a
        // 64 x 64 texture the limits would allow 328 to 3481 pixels that are more than half
        // opaque.
        float covered = texture.Pixels.Count(p => p.A > 0.5f) / (float)texture.Pixels.Length;
        Assert.InRange(covered, 0.08f, 0.85f);
        Assert.All(texture.Pixels, p => Assert.InRange(p.A, 0f, 1f));
    }

    [Fact]
    public void The_on_and_off_icons_differ()
    {
        // xUnit compares collections element by element, so two separate arrays with the same
        // pixels still count as equal and fail the test.
        Assert.NotEqual(GameSprites.SoundOn().Texture!.Pixels, GameSprites.SoundOff().Texture!.Pixels);
        Assert.NotEqual(GameSprites.VibrationOn().Texture!.Pixels, GameSprites.VibrationOff().Texture!.Pixels);
    }

    /// <summary>
    /// Each row holds a name known to Sound, then the shortest and longest length allowed in
    /// seconds.
    /// </summary>
    public static TheoryData<string, float, float> Sounds() => new()
    {
        { "Throw", 0.2f, 0.4f }, { "Thud", 0.1f, 0.3f }, { "Coin", 0.2f, 0.4f }, { "Win", 0.8f, 1.5f },
        { "Lose", 0.8f, 1.5f }, { "Click", 0.02f, 0.1f }, { "Music", 8f, 32f },
    };

    private static AudioClip Sound(string name) => name switch
    {
        "Throw" => GameSounds.Throw(),
        "Thud" => GameSounds.Thud(),
        "Coin" => GameSounds.Coin(),
        "Win" => GameSounds.Win(),
        "Lose" => GameSounds.Lose(),
        "Click" => GameSounds.Click(),
        "Music" => GameSounds.MusicLoop(),
        _ => throw new ArgumentException(name),
    };

    [Theory]
    [MemberData(nameof(Sounds))]
    public void Every_sound_is_audible_within_full_scale_and_starts_and_ends_quietly(string name, float minSeconds, float maxSeconds)
    {
        var clip = Sound(name);
        Assert.InRange(clip.Length, minSeconds, maxSeconds);
        Assert.All(clip.Samples, s => Assert.InRange(s, -1f, 1f));
        Assert.True(clip.Samples.Max(MathF.Abs) > 0.1f, "audible");
        Assert.True(MathF.Abs(clip.Samples[0]) < 0.05f, "no click at the start");
        // The last 20 samples are checked rather than one, because a loud wave can happen to cross
        // zero exactly at its final sample.
        Assert.True(clip.Samples.TakeLast(20).Max(MathF.Abs) < 0.1f, "no click at the end");
    }

    [Fact]
    public void The_music_loop_has_no_jump_anywhere_including_the_seam()
    {
        var s = GameSounds.MusicLoop().Samples;
        // The search starts with the step from the last sample back to the first, which is heard
        // when the loop restarts; the loop below only compares neighbours inside the clip.
        float worst = MathF.Abs(s[0] - s[^1]);
        for (int i = 1; i < s.Length; i++) worst = MathF.Max(worst, MathF.Abs(s[i] - s[i - 1]));
        Assert.True(worst < 0.15f, $"largest step between samples {worst}");
    }
}
