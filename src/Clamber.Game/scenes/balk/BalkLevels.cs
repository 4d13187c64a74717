/*
 * Holds the hand-placed data for three climbing levels; nothing here runs beyond building the
 * layouts. Each level lists its balks from the bottom up, then the finish, coins and hazards, and
 * All gives the levels in order. The first number of a spot is metres across on a flat wall and
 * degrees round a round tower; the second is height. In each coin list the first coins follow the
 * hops one for one, including the last hop to the finish, and the entries with a third value of 5
 * come after them. Moving a balk therefore means moving the coins of both hops beside it.
 */
using Clamber.Engine;

namespace Clamber.Game.Scenes.Balks;

/// <summary>
/// The balk levels of the build, in level order. A character is about a metre tall and leaves a balk at about ten
/// metres a second; a hop is about two metres up and one or two across (round a tower of radius 3.4, 15 degrees
/// are about a metre). Coins lie a little above the middle of each hop, where a good throw passes; the big coins,
/// the nets and the spikes lie off the line, for the greedy and the careless.
/// </summary>
public static class BalkLevels
{
    /// <summary>
    /// The gentlest level, with no spikes and the slowest water. Each hop's coin is at the midpoint
    /// raised by 0.45: between (0, 2.6) and (1.7, 4.9) the middle is (0.85, 3.75), so the coin is
    /// at (0.85, 4.2). Sea is not set, so the layout's default stays.
    /// </summary>
    public static readonly BalkLevelLayout Harbour = new()
    {
        SceneName = "Balk 1",
        Kind = TowerKind.Flat,
        Look = TowerLook.Brick,
        WallWidth = 17f,
        PlayerBalks = new WallSpot[]
        {
            new(0f, 2.6f), new(1.7f, 4.9f), new(-0.4f, 7.1f), new(1.6f, 9.4f), new(3.4f, 11.4f), new(1.3f, 13.6f), new(-1f, 15.6f),
            new(-3f, 17.7f), new(-1.2f, 19.9f), new(0.9f, 22.1f), new(-0.8f, 24.4f), new(1.2f, 26.6f), new(2.9f, 28.7f), new(1f, 31f),
            new(-1f, 33.2f), new(0.8f, 35.5f),
        },
        Finish = new(-2f, 37.8f),
        Coins = new CoinSpot[]
        {
            new(0.85f, 4.2f), new(0.65f, 6.45f), new(0.6f, 8.7f), new(2.5f, 10.85f), new(2.35f, 12.95f), new(0.15f, 15.05f), new(-2f, 17.1f),
            new(-2.1f, 19.25f), new(-0.15f, 21.45f), new(0.05f, 23.7f), new(0.2f, 25.95f), new(2.05f, 28.1f), new(1.95f, 30.3f), new(0f, 32.55f), new(-0.1f, 34.8f), new(-0.6f, 37.1f),
            new(-3.4f, 11.6f, 5), new(4.4f, 24.8f, 5),
        },
        Traps = new HazardSpot[] { new(-3.4f, 13.2f, 1.4f, 0.9f) },
        WaterSpeed = 0.35f,
        SkyTop = new Color(0.32f, 0.58f, 0.95f),
        SkyBottom = new Color(0.84f, 0.92f, 1f),
    };

    /// <summary>
    /// The route winds one way round the tower, with short steps back. Angles run on past 180
    /// without wrapping, which keeps the coin midpoints plain averages: 185 and the finish at 172
    /// give 178.5.
    /// </summary>
    public static readonly BalkLevelLayout Lighthouse = new()
    {
        SceneName = "Balk 2",
        Kind = TowerKind.Round,
        Look = TowerLook.Stone,
        TowerRadius = 3.4f,
        PlayerBalks = new WallSpot[]
        {
            new(0f, 2.6f), new(20f, 4.9f), new(42f, 7f), new(28f, 9.3f), new(50f, 11.4f), new(72f, 13.5f), new(95f, 15.4f), new(80f, 17.7f),
            new(102f, 19.8f), new(125f, 21.8f), new(110f, 24.1f), new(132f, 26.2f), new(155f, 28.2f), new(140f, 30.5f), new(162f, 32.6f),
            new(185f, 34.6f),
        },
        Finish = new(172f, 37f),
        Coins = new CoinSpot[]
        {
            new(10f, 4.2f), new(31f, 6.4f), new(35f, 8.6f), new(39f, 10.8f), new(61f, 12.9f), new(83.5f, 14.9f), new(87.5f, 17f), new(91f, 19.2f),
            new(113.5f, 21.25f), new(117.5f, 23.4f), new(121f, 25.6f), new(143.5f, 27.65f), new(147.5f, 29.8f), new(151f, 32f),
            new(173.5f, 34.05f), new(178.5f, 36.25f), new(8f, 9.6f, 5), new(62f, 9.4f, 5), new(150f, 22.5f, 5),
        },
        Traps = new HazardSpot[] { new(62f, 8f, 1.3f, 0.9f), new(142f, 20.6f, 1.3f, 0.9f) },
        Spikes = new HazardSpot[] { new(8f, 12.5f, 1.4f, 0.5f), new(200f, 36.5f, 1.4f, 0.5f) },
        WaterSpeed = 0.42f,
        SkyTop = new Color(0.25f, 0.5f, 0.9f),
        SkyBottom = new Color(0.78f, 0.88f, 0.98f),
        Sea = new Color(0.1f, 0.5f, 0.75f),
    };

    /// <summary>
    /// The longest route, with 20 balks swinging to and fro round a wider tower. At radius 3.8 a
    /// step of 24 degrees is about 1.6 metres, more than the same angle gives on the tower before.
    /// </summary>
    public static readonly BalkLevelLayout SunsetKeep = new()
    {
        SceneName = "Balk 3",
        Kind = TowerKind.Round,
        Look = TowerLook.Sandstone,
        TowerRadius = 3.8f,
        PlayerBalks = new WallSpot[]
        {
            new(0f, 2.6f), new(-24f, 4.9f), new(-50f, 7f), new(-28f, 9.5f), new(-2f, 11.5f), new(24f, 13.4f), new(4f, 15.9f), new(-20f, 18f),
            new(-46f, 19.9f), new(-72f, 21.9f), new(-50f, 24.4f), new(-26f, 26.4f), new(-52f, 28.6f), new(-78f, 30.6f), new(-104f, 32.6f),
            new(-80f, 35.1f), new(-56f, 37.1f), new(-82f, 39.3f), new(-108f, 41.3f), new(-86f, 43.8f),
        },
        Finish = new(-62f, 46f),
        Coins = new CoinSpot[]
        {
            new(-12f, 4.2f), new(-37f, 6.4f), new(-39f, 8.7f), new(-15f, 10.95f), new(11f, 12.9f), new(14f, 15.1f), new(-8f, 17.4f), new(-33f, 19.4f),
            new(-59f, 21.35f), new(-61f, 23.6f), new(-38f, 25.85f), new(-39f, 27.95f), new(-65f, 30.05f), new(-91f, 32.05f), new(-92f, 34.3f),
            new(-68f, 36.55f), new(-69f, 38.65f), new(-95f, 40.75f), new(-97f, 43f), new(-74f, 45.35f),
            new(-64f, 10.2f, 5), new(30f, 17.2f, 5), new(-118f, 36.4f, 5),
        },
        Traps = new HazardSpot[] { new(-64f, 8.2f, 1.3f, 0.9f), new(12f, 17.6f, 1.3f, 0.9f), new(-34f, 30.4f, 1.3f, 0.9f), new(-100f, 35.6f, 1.3f, 0.9f) },
        Spikes = new HazardSpot[] { new(-38f, 15f, 1.4f, 0.5f), new(-92f, 27.6f, 1.4f, 0.5f), new(-66f, 42.4f, 1.4f, 0.5f) },
        WaterSpeed = 0.5f,
        SkyTop = new Color(0.45f, 0.45f, 0.85f),
        SkyBottom = new Color(1f, 0.78f, 0.6f),
        Sea = new Color(0.2f, 0.42f, 0.7f),
    };

    /// <summary>
    /// Must stay below the three layouts: static initialisers run in textual order, so higher up it
    /// would collect nulls.
    /// </summary>
    public static IReadOnlyList<BalkLevelLayout> All { get; } = new[] { Harbour, Lighthouse, SunsetKeep };
}
