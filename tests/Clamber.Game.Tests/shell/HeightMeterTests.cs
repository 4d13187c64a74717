/*
 * Covers the height meter at two levels: the pure calculation of a share between two heights, and
 * a built meter whose markers and fill are read back after frames have run. The second test moves
 * the characters' transforms and steps the host, because the meter picks up positions as frames
 * pass.
 */
using System.Numerics;
using Clamber.Engine;
using Clamber.Engine.Host;
using Clamber.Engine.Rendering;
using Clamber.Engine.UI;
using Clamber.Game.Scenes.UI;
using Clamber.Game.Shell;

namespace Clamber.Game.Tests.Shell;

/// <summary>The height meter: one marker per character between a bottom and a top height, the player's fill.</summary>
public class HeightMeterTests
{
    /// <summary>
    /// The share is (height - bottom) / (top - bottom), held to 0..1: 5 between 4 and 6 gives 1 /
    /// 2. With bottom equal to top that would divide by zero, so reaching the height counts as 1
    /// and anything lower as 0. NaN must come out as 0.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 10f, 0f)]
    [InlineData(2.5f, 0f, 10f, 0.25f)]
    [InlineData(-3f, 0f, 10f, 0f)]    // below the start: at the bottom
    [InlineData(14f, 0f, 10f, 1f)]    // past the top: at the top
    [InlineData(5f, 4f, 6f, 0.5f)]
    [InlineData(6f, 6f, 6f, 1f)]      // an empty span: there or not
    [InlineData(5.9f, 6f, 6f, 0f)]
    [InlineData(float.NaN, 0f, 1f, 0f)]
    public void Progress_is_the_share_of_the_way_from_bottom_to_top_held_to_the_ends(float height, float bottom, float top, float share) =>
        Assert.Equal(share, HeightMeter.Progress(height, bottom, top), 4);

    [Fact]
    public void Each_marker_follows_its_character_the_fill_follows_the_player_and_a_gone_character_loses_its_marker()
    {
        var host = new HeadlessHost();
        var world = host.World;
        Transform player = null!, rival = null!;
        HeightMeter meter = null!;
        world.Batch(() =>
        {
            player = world.CreateObject("Player").Transform;
            rival = world.CreateObject("Rival").Transform;
            var canvas = world.CreateObject("Canvas").AddComponent<Canvas>();
            canvas.GameObject.AddComponent<RectTransform>();
            // Markers keep the order of the tracks, so index 0 is the player and 1 the rival. With
            // a span of 1 to 11, height 6 gives 5 / 10 and 8.5 gives 7.5 / 10.
            meter = HeightMeterView.Build(world, canvas.Transform,
                [new HeightTrack(player, Color.Red), new HeightTrack(rival, Color.Blue)], bottom: 1f, top: 11f);
        });
        player.Position = new Vector3(0f, 6f, 0f);   // half way
        rival.Position = new Vector3(0f, 8.5f, 0f);  // three quarters
        host.Step();

        var bar = meter._bar.ScreenRect;
        // Reads the marker's rectangle afresh on each call, but measures it against the bar
        // captured once above.
        float MarkerShare(int i) => (meter._markers[i].ScreenRect.Center.Y - bar.Min.Y) / bar.Height;
        Assert.Equal(0.5f, MarkerShare(0), 2);
        Assert.Equal(0.75f, MarkerShare(1), 2);
        Assert.Equal(0.5f, meter._fill!.FillAmount, 3);

        player.Position = new Vector3(0f, 30f, 0f);
        world.Destroy(rival.GameObject);
        // The rival's transform is gone by now, and the meter must still step and go on moving the
        // player's marker.
        host.StepFrames(2);
        Assert.Equal(1f, MarkerShare(0), 2);
        Assert.Equal(1f, meter._fill.FillAmount, 3);
        Assert.False(meter._markers[1].GameObject.ActiveSelf, "the marker of a character that is gone is hidden");
        Assert.True(meter._markers[0].GameObject.ActiveSelf);
    }
}
