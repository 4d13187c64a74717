using System.Numerics;
using Clamber.Desktop.Interface;

namespace Clamber.Desktop.Tests.Interface;

public sealed class CanvasLayoutTests
{
    [Theory]
    [InlineData(540, 960, 0.5f, 0f, 0f)]
    [InlineData(1080, 1920, 1f, 0f, 0f)]
    [InlineData(960, 720, 0.375f, 277.5f, 0f)]   // landscape: bars left and right
    [InlineData(540, 1200, 0.5f, 0f, 120f)]      // taller than 9:16: bars above and below
    public void The_reference_canvas_scales_uniformly_and_centres(int w, int h, float scale, float ox, float oy)
    {
        var layout = ReferenceLayout.For(w, h);
        Assert.Equal(scale, layout.Scale, 4);
        Assert.Equal(new Vector2(ox, oy), layout.Offset);
        var centre = layout.ToScreen(new Vector2(540, 960));
        Assert.Equal(new Vector2(w / 2f, h / 2f), centre);
        Assert.Equal(new Vector2(540, 960), layout.ToReference(centre));
    }

    [Theory]
    [InlineData(540f, 775f, true, PauseChoice.Resume)]
    [InlineData(540f, 955f, true, PauseChoice.Restart)]
    [InlineData(540f, 955f, false, PauseChoice.BackToGame)] // inside a demo the second button goes back to the game
    [InlineData(250f, 1135f, true, PauseChoice.Quit)]
    [InlineData(540f, 865f, true, PauseChoice.None)]    // the gap between two buttons
    [InlineData(100f, 775f, true, PauseChoice.None)]
    [InlineData(385f, 1320f, false, PauseChoice.HandDemo)]
    [InlineData(695f, 1320f, true, PauseChoice.GorillaDemo)]
    [InlineData(540f, 1320f, true, PauseChoice.None)]   // the gap between the two demo buttons
    [InlineData(540f, 1475f, true, PauseChoice.Shop)]
    [InlineData(540f, 1475f, false, PauseChoice.Shop)]   // the shop opens from a level and from a demo
    public void Pause_buttons_are_hit_in_reference_space(float x, float y, bool inLevel, PauseChoice expected)
    {
        Assert.Equal(expected, PauseOverlay.HitTest(new Vector2(x, y), inLevel));
    }

    [Fact]
    public void The_pause_buttons_offer_a_restart_in_a_level_and_a_way_back_to_the_game_in_a_demo_never_both()
    {
        var level = PauseOverlay.Buttons(inLevel: true).Select(b => b.Choice).ToList();
        var demo = PauseOverlay.Buttons(inLevel: false).Select(b => b.Choice).ToList();
        Assert.Contains(PauseChoice.Restart, level);
        Assert.DoesNotContain(PauseChoice.BackToGame, level);
        Assert.Contains(PauseChoice.BackToGame, demo);
        Assert.DoesNotContain(PauseChoice.Restart, demo);
        Assert.All(PauseOverlay.Buttons(false), b => Assert.Equal(b.Caption.ToUpperInvariant(), b.Caption));
    }
}

public sealed class FontAtlasTests
{
    [Theory]
    [InlineData(14, 14)]
    [InlineData(32, 32)]
    [InlineData(33, 32)]   // larger sizes share an atlas every 4 px
    [InlineData(35, 36)]
    [InlineData(62, 64)]
    [InlineData(2, 6)]     // clamped to what can be read
    [InlineData(900, 256)]
    public void Atlas_sizes_are_exact_when_small_and_shared_when_large(int drawn, int atlas)
    {
        Assert.Equal(atlas, Fonts.AtlasSize(drawn));
    }
}
