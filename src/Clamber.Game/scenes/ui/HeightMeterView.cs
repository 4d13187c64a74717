using System.Numerics;
using Clamber.Engine;
using Clamber.Engine.Rendering;
using Clamber.Engine.UI;
using Clamber.Game.Assets.Sprites;
using Clamber.Game.Shell;

namespace Clamber.Game.Scenes.UI;

/// <summary>One character a height meter follows, and the colour of its marker.</summary>
public sealed record HeightTrack(Transform Target, Color Color);

/// <summary>
/// Builds a height meter: a thin rounded bar up the left edge of a play area, a goal flag on top, the fill
/// of the first character (the player) and a round marker per character. Any level scene can use it:
/// <code>HeightMeterView.Build(world, area, [new(player, red), new(opponent, blue)], bottom: 0f, top: 12f);</code>
/// </summary>
public static class HeightMeterView
{
    public static readonly Vector2 BarSize = new(16f, 620f);
    /// <summary>From the play area's left edge to the bar's centre, and from the middle up.</summary>
    public static readonly Vector2 Place = new(60f, 160f);
    private const float MarkerSize = 56f;

    public static HeightMeter Build(World world, Transform parent, IReadOnlyList<HeightTrack> tracked, float bottom, float top)
    {
        HeightMeter meter = null!;
        world.Batch(() =>
        {
            var frame = UiKit.Element(world, "Height Meter", parent, new Vector2(0f, 0.5f), Place, BarSize);
            var back = UiKit.Element(world, "Height Meter Track", frame.Transform, new Vector2(0.5f), Vector2.Zero, BarSize + new Vector2(10f, 10f));
            UiKit.Picture(back, UiStyle.Dim.WithAlpha(0.4f), UiKit.Pill, catchesTaps: false);
            var bar = UiKit.Element(world, "Height Meter Bar", frame.Transform, new Vector2(0.5f), Vector2.Zero, BarSize);
            UiKit.Picture(bar, Color.White.WithAlpha(0.35f), catchesTaps: false);
            var fillRect = UiKit.Element(world, "Height Meter Fill", bar.Transform, new Vector2(0.5f), Vector2.Zero, BarSize);
            var fill = UiKit.Picture(fillRect, tracked.Count > 0 ? tracked[0].Color : Color.White, catchesTaps: false);
            fill.FillMethod = FillMethod.Vertical;
            fill.FillAmount = 0f;
            var flag = UiKit.Element(world, "Height Meter Goal", frame.Transform, new Vector2(0.5f, 1f), new Vector2(14f, 52f), new Vector2(72f));
            UiKit.Picture(flag, Color.White, GameSprites.Flag(), catchesTaps: false);

            meter = frame.GameObject.AddComponent<HeightMeter>();
            meter._bottomHeight = bottom;
            meter._topHeight = top;
            meter._bar = bar;
            meter._fill = fill;
            // Drawn last first, so the player's marker is on top of the others.
            var markers = new RectTransform[tracked.Count];
            for (int i = tracked.Count - 1; i >= 0; i--) markers[i] = Marker(world, bar.Transform, tracked[i].Color, i == 0);
            foreach (var t in tracked) meter._tracked.Add(t.Target);
            meter._markers.AddRange(markers);
        });
        return meter;
    }

    private static RectTransform Marker(World world, Transform bar, Color color, bool player)
    {
        float size = player ? MarkerSize : MarkerSize * 0.8f;
        var marker = UiKit.Element(world, "Height Marker", bar, new Vector2(0.5f, 0f), Vector2.Zero, new Vector2(size));
        UiKit.Picture(marker, Color.White, UiKit.Pill, catchesTaps: false);
        var dot = UiKit.Element(world, "Height Marker Dot", marker.Transform, new Vector2(0.5f), Vector2.Zero, new Vector2(size - 14f));
        UiKit.Picture(dot, color, UiKit.Pill, catchesTaps: false);
        return marker;
    }
}
