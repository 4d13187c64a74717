/*
 * Checks two views that follow the level: the strip of level cells and the rising water. The strip
 * tests store a level number, build the cells, step once and read back numbers, colours and sizes.
 * The water tests build a `Sea`, call `StartLevel` or `LoseGame` directly on a disabled `Level`,
 * and compare surface heights after counted frames.
 */
using System.Numerics;
using Clamber.Engine;
using Clamber.Engine.Host;
using Clamber.Engine.UI;
using Clamber.Game.Balks;
using Clamber.Game.Rewards;

namespace Clamber.Game.Tests.Rewards;

public class LevelStripTests
{
    private static List<LevelCellView> Strip(int cells, int level)
    {
        var host = new HeadlessHost();
        var world = host.World;
        // Stored before the level and its view exist, so they find the number when the scene comes
        // up.
        world.Preferences.SetInt(Level.CURRENT_LEVEL_ID, level);
        var list = new List<LevelCellView>();
        world.Batch(() =>
        {
            var levelObject = world.CreateObject("Level");
            var controller = levelObject.AddComponent<Level>();
            controller.Enabled = false;
            var canvas = world.CreateObject("Canvas");
            canvas.AddComponent<Canvas>();
            canvas.AddComponent<RectTransform>();
            var view = canvas.AddComponent<LevelView>();
            view._level = controller;
            for (int i = 0; i < cells; i++)
            {
                var icon = world.CreateObject($"Cell {i}", canvas.Transform);
                icon.AddComponent<RectTransform>();
                var image = icon.AddComponent<Image>();
                var label = world.CreateObject($"Text {i}", canvas.Transform);
                label.AddComponent<RectTransform>();
                var cell = icon.AddComponent<LevelCellView>();
                cell._icon = image;
                cell._text = label.AddComponent<Text>();
                view._levelCells.Add(cell);
                list.Add(cell);
            }
        });
        // The cells are read only after this step, when the view has filled them.
        host.Step();
        return list;
    }

    /// <summary>
    /// Writes a cell as its number plus a mark: `*` for the highlight colour, `+` for the passed
    /// colour, nothing for levels still ahead.
    /// </summary>
    private static string Describe(LevelCellView c) =>
        c.TextValue + (c._icon.Color == c._highlightColor ? "*" : c._icon.Color == c._passedColor ? "+" : "");

    /// <summary>
    /// The page starts at (level - 1) / cells * cells + 1 in whole numbers. Level 13 with five
    /// cells gives 12 / 5 = 2, so the page starts at 11; level 5 still ends the first page and 6
    /// opens the next. With no cells the strip stays empty and must not fail.
    /// </summary>
    [Theory]
    [InlineData(5, 1, "1* 2 3 4 5")]
    [InlineData(5, 5, "1+ 2+ 3+ 4+ 5*")]
    [InlineData(5, 6, "6* 7 8 9 10")]
    [InlineData(5, 13, "11+ 12+ 13* 14 15")]
    [InlineData(1, 7, "7*")]
    [InlineData(0, 7, "")]
    public void The_strip_shows_the_page_of_the_current_level(int cells, int level, string expected)
    {
        var strip = Strip(cells, level);
        Assert.Equal(expected, string.Join(" ", strip.Select(Describe)));
        foreach (var c in strip)
        {
            // Only the current level's cell has the highlight size; passed and coming ones share
            // the base size.
            var size = c.TextValue == level ? c._highlightScalling : c._baseScalling;
            Assert.Equal(size, c._icon.RectTransform!.SizeDelta);
            Assert.Equal(c.TextValue.ToString(), c._text.Value);
        }
    }
}

public class WaterLevelTests
{
    private sealed class Sea
    {
        /// <summary>Frames of 1/8 s: sixteen of them are exactly the 2 s wait.</summary>
        public readonly HeadlessHost Host = new(frameTime: 0.125f);
        public readonly WaterLevel Water;
        public readonly Transform Surface, Zone;
        public readonly Level Level;

        /// <summary>
        /// `speed` is the rise in units per second, so a speed of 1 lifts the water 0.125 a frame.
        /// </summary>
        public Sea(float speed = 1f)
        {
            var w = Host.World;
            WaterLevel water = null!;
            Transform surface = null!, zone = null!;
            Level level = null!;
            w.Batch(() =>
            {
                level = w.CreateObject("Level").AddComponent<Level>();
                level.Enabled = false;
                surface = w.CreateObject("Sea").Transform;
                surface.Position = new Vector3(3f, 0f, -2f);
                zone = w.CreateObject("Deep").Transform;
                // Half a unit below the surface, a gap the rise has to preserve.
                zone.Position = new Vector3(3f, -0.5f, -2f);
                water = w.CreateObject("Water").AddComponent<WaterLevel>();
                water._water = surface;
                water._deathCollider = zone;
                water._level = level;
                water._increasingWaterSpeed = speed;
            });
            Water = water;
            Surface = surface;
            Zone = zone;
            Level = level;
        }
    }

    [Fact]
    public void The_water_waits_after_the_start_then_rises_a_whole_step_per_frame_with_its_death_zone()
    {
        var s = new Sea(speed: 1f);
        // Frames before the start must neither lift the water nor use up its wait.
        s.Host.StepFrames(5);
        Assert.Equal(0f, s.Surface.Position.Y);
        s.Level.StartLevel();
        s.Host.StepFrames(16);
        Assert.Equal(0f, s.Surface.Position.Y);
        // The 17th frame after the start is the first to rise, by a full 0.125.
        s.Host.Step();
        Assert.Equal(0.125f, s.Surface.Position.Y, 5);
        s.Host.StepFrames(7);
        // Eight rising frames in all: 8 * 0.125 = 1.
        Assert.Equal(1f, s.Surface.Position.Y, 4);
        Assert.Equal(0.5f, s.Surface.Position.Y - s.Zone.Position.Y, 4);
        Assert.Equal(new Vector2(3f, -2f), new Vector2(s.Surface.Position.X, s.Surface.Position.Z));
        Assert.Equal(new Vector2(3f, -2f), new Vector2(s.Zone.Position.X, s.Zone.Position.Z));
    }

    [Fact]
    public void A_loss_or_the_bonus_game_stops_it_and_a_new_start_resumes_at_once()
    {
        var s = new Sea(speed: 1f);
        s.Level.StartLevel();
        // Sixteen frames of waiting and four of rising, so the water has left its starting height
        // before the loss.
        s.Host.StepFrames(20);
        s.Level.LoseGame();
        float at = s.Surface.Position.Y;
        s.Host.StepFrames(10);
        Assert.Equal(at, s.Surface.Position.Y);
        s.Level.StartLevel();
        s.Host.Step();
        // One frame after the new start the water is already a step higher, so the 2 s wait is not
        // repeated.
        Assert.Equal(at + 0.125f, s.Surface.Position.Y, 4);
    }

    [Fact]
    public void A_speed_of_nothing_keeps_it_still()
    {
        var s = new Sea(speed: 0f);
        s.Level.StartLevel();
        // 50 frames are 6.25 s, well past the wait, so it is the zero speed that holds the water
        // and its zone still.
        s.Host.StepFrames(50);
        Assert.Equal(0f, s.Surface.Position.Y);
        Assert.Equal(-0.5f, s.Zone.Position.Y);
    }
}
