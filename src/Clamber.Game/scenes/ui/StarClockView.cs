using System.Numerics;
using Clamber.Engine;
using Clamber.Engine.Rendering;
using Clamber.Engine.UI;
using Clamber.Game.Assets.Sprites;
using Clamber.Game.Shell;

namespace Clamber.Game.Scenes.UI;

using Game = Clamber.Game.LevelFlow.Game;

/// <summary>
/// Builds a climb level's star clock at the top of its play area, between the height meter and the gear: a
/// dark plate with three stars, the seconds, and under them the bar that runs down to the next star lost.
/// </summary>
public static class StarClockView
{
    public static readonly Vector2 PlateSize = new(420f, 150f);
    /// <summary>The plate's centre below the top middle of the play area, canvas units.</summary>
    public static readonly Vector2 Place = new(-90f, -120f);
    private static readonly Vector2 BarSize = new(370f, 22f);

    public static StarClock Build(World world, Transform parent, Game game, int parTime)
    {
        StarClock clock = null!;
        world.Batch(() =>
        {
            var plate = UiKit.Element(world, "Star Clock", parent, new Vector2(0.5f, 1f), Place, PlateSize);
            UiKit.Picture(plate, UiStyle.Dim.WithAlpha(0.5f), UiKit.Rounded, catchesTaps: false);
            clock = plate.GameObject.AddComponent<StarClock>();
            clock._game = game;
            clock._parTime = parTime;
            clock._group = plate.GameObject.AddComponent<CanvasGroup>();
            for (int i = 0; i < StarRating.Most; i++)
            {
                var star = UiKit.Element(world, "Star Clock Star", plate.Transform, new Vector2(0f, 1f), new Vector2(62f + i * 78f, -52f), new Vector2(78f));
                clock._stars.Add(UiKit.Picture(star, Color.White, GameSprites.Star(), catchesTaps: false));
            }
            clock._seconds = UiKit.Outlined(UiKit.Label(world, "Star Clock Seconds", plate.Transform, new Vector2(1f, 1f),
                new Vector2(-80f, -52f), new Vector2(150f, 70f), "0 s", 56f, Color.White), 5f);
            var track = UiKit.Element(world, "Star Clock Track", plate.Transform, new Vector2(0.5f, 0f), new Vector2(0f, 32f), BarSize + new Vector2(8f, 8f));
            UiKit.Picture(track, new Color(0f, 0f, 0f, 0.45f), UiKit.Pill, catchesTaps: false);
            var bar = UiKit.Element(world, "Star Clock Bar", plate.Transform, new Vector2(0.5f, 0f), new Vector2(0f, 32f), BarSize);
            var fill = UiKit.Picture(bar, Color.White, UiKit.Pill, catchesTaps: false);
            fill.FillMethod = FillMethod.Horizontal;
            clock._bar = fill;
        });
        return clock;
    }
}
