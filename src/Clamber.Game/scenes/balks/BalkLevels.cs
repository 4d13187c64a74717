/*
 * Holds the hand-placed data of the six campaign towers and the bonus tower as shared, ready-made
 * BalkLevelLayout values. No numbers are checked here: BalkLevelLayout.Validate runs when
 * BalkLevelScene.Build is given a layout, so a bad edit shows up only then, as an exception naming
 * the SceneName. The lists lean on each other by position, SharedBalks indexing PlayerBalks and
 * OpponentSpot.Start indexing EnemyBalks, so inserting or reordering balks means renumbering both.
 * Ropes repeat balk coordinates by value and must be moved along with their balks. Static fields
 * initialise in textual order, so All has to stay below the layouts it lists, or it would capture
 * nulls.
 */
using Clamber.Engine.Rendering;
using Clamber.Game.Core;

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
    /// Along is metres here, and Validate keeps balks, coins, hazards and lanterns within 17 / 2 -
    /// 0.5 = 8 m of the centre. ForgivesFirstPull is accepted only because Kind is Flat. EnemyBalks
    /// holds two lanes end to end: entries 0 to 15 on the left and 16 to 30 on the right, which is
    /// why the opponents start at 0 and 16. The right lane stops at 33.2 m and goes on over shared
    /// balk 15 at (0.8, 35.5). From there the finish is 2.8 m across and 2.3 m up, about 3.62 m, so
    /// a NodeReach below that would drop this link.
    /// </summary>
    public static readonly BalkLevelLayout Harbour = new()
    {
        SceneName = "Balk 1",
        Kind = TowerKind.Flat,
        ForgivesFirstPull = true,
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
        EnemyBalks = new WallSpot[]
        {
            new(-3.1f, 2.6f), new(-1.4f, 4.9f), new(-3.5f, 7.1f), new(-1.5f, 9.4f), new(0.3f, 11.4f), new(-1.8f, 13.6f), new(-4.1f, 15.6f), new(-6.1f, 17.7f),
            new(-4.3f, 19.9f), new(-2.2f, 22.1f), new(-3.9f, 24.4f), new(-1.9f, 26.6f), new(-0.2f, 28.7f), new(-2.1f, 31f), new(-4.1f, 33.2f), new(-2.3f, 35.5f),
            new(3.1f, 2.6f), new(4.8f, 4.9f), new(2.7f, 7.1f), new(4.7f, 9.4f), new(6.5f, 11.4f), new(4.4f, 13.6f), new(2.1f, 15.6f), new(0.1f, 17.7f),
            new(1.9f, 19.9f), new(4f, 22.1f), new(2.3f, 24.4f), new(4.3f, 26.6f), new(6f, 28.7f), new(4.1f, 31f), new(2.1f, 33.2f),
        },
        SharedBalks = new[] { 7, 12, 15 },
        Opponents = new OpponentSpot[] { new(0, 1), new(16, 2) },
        OpponentDelay = new RangeFloat(1.4f, 2.2f),
        NodeReach = 3.7f,
        Ropes = new RopeSpot[] { new(new(-0.4f, 7.1f), new(1.6f, 9.4f)), new(new(-3f, 17.7f), new(-1.2f, 19.9f)), new(new(2.9f, 28.7f), new(1f, 31f)) },
        Lanterns = new WallSpot[] { new(1.2f, 2.9f), new(2.6f, 17f), new(-2.4f, 27.4f) },
        WaterStart = -2.5f,
        WaterDelay = 20f,
        WaterSpeed = 0.1f,
        SkyTop = new Color(0.32f, 0.58f, 0.95f),
        SkyBottom = new Color(0.84f, 0.92f, 1f),
    };

    /// <summary>
    /// Along is degrees here, and at radius 3.4 one degree is about 0.059 m, so the first hop of 20
    /// degrees and 2.3 m up measures about 2.6 m. Distance subtracts angles without wrapping at
    /// 360, so the spots are kept in one unbroken run, from -40.4 to 202.4. Nets must stay 1.2 m
    /// from every balk, the opponents' included: the one at (142, 20.6) is 17.3 degrees and 0.8 m
    /// from the opponents' balk at (159.3, 19.8), about 1.3 m, so there is little room to move
    /// either. The right lane of EnemyBalks begins at index 16.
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
        Spikes = new HazardSpot[] { new(-4.6f, 12.9f, 1.4f, 0.5f), new(200f, 36.5f, 1.4f, 0.5f) },
        EnemyBalks = new WallSpot[]
        {
            new(-40.4f, 2.6f), new(-20.4f, 4.9f), new(1.6f, 7f), new(-14.1f, 9.3f), new(19.7f, 11.4f), new(31.6f, 13.5f), new(54.6f, 15.4f), new(39.6f, 17.7f),
            new(61.6f, 19.8f), new(84.6f, 21.8f), new(69.6f, 24.1f), new(91.6f, 26.2f), new(114.6f, 28.2f), new(99.6f, 30.5f), new(121.6f, 32.6f), new(144.6f, 34.6f),
            new(40.4f, 2.6f), new(60.4f, 4.9f), new(82.4f, 7f), new(85.3f, 9.3f), new(90.4f, 11.4f), new(112.4f, 13.5f), new(135.4f, 15.4f), new(120.4f, 17.7f),
            new(159.3f, 19.8f), new(168.8f, 21.8f), new(150.4f, 24.1f), new(172.4f, 26.2f), new(195.4f, 28.2f), new(180.4f, 30.5f), new(202.4f, 32.6f),
        },
        SharedBalks = new[] { 5, 11, 15 },
        Opponents = new OpponentSpot[] { new(0, 1), new(16, 2) },
        OpponentDelay = new RangeFloat(1.1f, 1.9f),
        NodeReach = 3.6f,
        Ropes = new RopeSpot[] { new(new(42f, 7f), new(28f, 9.3f)), new(new(95f, 15.4f), new(80f, 17.7f)), new(new(155f, 28.2f), new(140f, 30.5f)) },
        Lanterns = new WallSpot[] { new(-10f, 6f), new(64f, 18f), new(150f, 31.5f) },
        WaterStart = -2.5f,
        WaterDelay = 20f,
        WaterSpeed = 0.1f,
        SkyTop = new Color(0.25f, 0.5f, 0.9f),
        SkyBottom = new Color(0.78f, 0.88f, 0.98f),
        Sea = new Color(0.1f, 0.5f, 0.75f),
    };

    /// <summary>
    /// The climb drifts left, so most angles are negative. TowerRadius scales sideways distances
    /// but not heights, so changing it alters every hop and gap: the balks at -52 and -79.1
    /// degrees, both at 28.6 m, are 1.8 m apart at radius 3.8, but would be 1.56 m apart at 3.3 and
    /// Validate would refuse them as overlapping. The first lane of EnemyBalks is entries 0 to 17
    /// and ends at 39.3 m; above it that side climbs by shared balks 18 and 19, about 2.1 m and
    /// then 2.9 m away, before the finish. The second lane begins at index 18.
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
        Spikes = new HazardSpot[] { new(-49.3f, 14.8f, 1.4f, 0.5f), new(-99.6f, 27f, 1.4f, 0.5f), new(-47.1f, 41.6f, 1.4f, 0.5f) },
        EnemyBalks = new WallSpot[]
        {
            new(-36.2f, 2.6f), new(-60.2f, 4.9f), new(-86.2f, 7f), new(-80.8f, 9.5f), new(-42.7f, 11.5f), new(-20f, 13.4f), new(-23.1f, 15.9f),
            new(-56.2f, 18f), new(-82.2f, 19.9f), new(-108.2f, 21.9f), new(-86.2f, 24.4f), new(-62.2f, 26.4f), new(-79.1f, 28.6f), new(-114.2f, 30.6f),
            new(-140.2f, 32.6f), new(-119.2f, 35.1f), new(-92.2f, 37.1f), new(-118.2f, 39.3f),
            new(36.2f, 2.6f), new(12.2f, 4.9f), new(-13.8f, 7f), new(8.2f, 9.5f), new(34.2f, 11.5f), new(60.2f, 13.4f), new(40.2f, 15.9f), new(46.3f, 18f),
            new(6.8f, 19.9f), new(-31.3f, 21.9f), new(-13.8f, 24.4f), new(10.2f, 26.4f), new(-15.8f, 28.6f), new(-13.2f, 30.6f), new(-51.2f, 32.6f),
            new(-43.8f, 35.1f), new(-19.8f, 37.1f), new(-45.8f, 39.3f), new(-77.8f, 41.3f), new(-49.8f, 43.8f),
        },
        SharedBalks = new[] { 8, 12, 18, 19 },
        Opponents = new OpponentSpot[] { new(0, 1), new(18, 2) },
        OpponentDelay = new RangeFloat(1f, 1.8f),
        NodeReach = 3.6f,
        Ropes = new RopeSpot[] { new(new(-2f, 11.5f), new(24f, 13.4f)), new(new(-72f, 21.9f), new(-50f, 24.4f)), new(new(-104f, 32.6f), new(-80f, 35.1f)) },
        Lanterns = new WallSpot[] { new(-12f, 6.5f), new(-33f, 23.5f), new(-70f, 33.5f), new(-96f, 44f) },
        WaterStart = -2.5f,
        WaterDelay = 25f,
        WaterSpeed = 0.1f,
        SkyTop = new Color(0.45f, 0.45f, 0.85f),
        SkyBottom = new Color(1f, 0.78f, 0.6f),
        Sea = new Color(0.2f, 0.42f, 0.7f),
    };

    /// <summary>
    /// The first race with three opponents, and the shortest OpponentDelay of the campaign. The
    /// lanes in EnemyBalks begin at 0, 21 and 43, each at 2.6 m. Adding a balk to the first lane
    /// moves the other starts to 22 and 44; left at 21, the second opponent would start on the
    /// first lane's top balk at 46.5 m, and Validate's range check would still accept it. The third
    /// lane ends at (146.4, 44.3) and joins the second at (130.8, 46.5): 15.6 degrees is 0.98 m at
    /// radius 3.6, with 2.2 m up about 2.4 m, inside the reach of 3.8.
    /// </summary>
    public static readonly BalkLevelLayout BrickTower = new()
    {
        SceneName = "Balk 4",
        Kind = TowerKind.Round,
        Look = TowerLook.Brick,
        TowerRadius = 3.6f,
        PlayerBalks = new WallSpot[]
        {
            new(0f, 2.6f), new(21.3f, 4.7f), new(0.4f, 6.8f), new(-21.7f, 9.1f), new(-45.3f, 11.2f), new(-66.7f, 13.3f), new(-45.5f, 15.6f), new(-21.6f, 17.9f),
            new(-0.6f, 20.1f), new(22.9f, 22.4f), new(43.5f, 24.6f), new(66f, 26.7f), new(45.4f, 29f), new(21.3f, 31.2f), new(45.6f, 33.5f), new(69.7f, 35.8f),
            new(91.7f, 38f), new(70.8f, 40.1f), new(47f, 42.2f), new(70f, 44.3f), new(92.6f, 46.5f), new(67.9f, 48.6f),
        },
        Finish = new(78.9f, 50.9f),
        Coins = new CoinSpot[]
        {
            new(10.7f, 4.2f), new(10.8f, 6.3f), new(-10.6f, 8.5f), new(-33.5f, 10.7f), new(-56f, 12.8f), new(-56.1f, 15f), new(-33.5f, 17.3f), new(-11.1f, 19.55f),
            new(11.2f, 21.8f), new(33.2f, 24.05f), new(54.8f, 26.2f), new(55.7f, 28.4f), new(33.4f, 30.65f), new(33.5f, 32.9f), new(57.7f, 35.2f), new(80.7f, 37.45f),
            new(81.2f, 39.6f), new(58.9f, 41.7f), new(58.5f, 43.8f), new(81.3f, 45.95f), new(80.2f, 48.1f), new(73.4f, 50.3f),
            new(-6.9f, 10.1f, 5), new(15f, 23.5f, 5), new(103.8f, 37.2f, 5),
        },
        Traps = new HazardSpot[] { new(16.7f, 8.3f, 1.3f, 0.9f), new(-15.5f, 21.7f, 1.3f, 0.9f), new(30.3f, 34.7f, 1.3f, 0.9f), new(31.4f, 40.9f, 1.3f, 0.9f) },
        Spikes = new HazardSpot[] { new(-96.3f, 17.8f, 1.4f, 0.5f) },
        EnemyBalks = new WallSpot[]
        {
            new(-38.2f, 2.6f), new(-16.9f, 4.7f), new(-37.8f, 6.8f), new(-59.9f, 9.1f), new(-83.5f, 11.2f), new(-104.9f, 13.3f), new(-101.2f, 15.6f),
            new(-61.4f, 17.9f), new(-38.8f, 20.1f), new(-34.4f, 22.4f), new(5.3f, 24.6f), new(27.8f, 26.7f), new(7.2f, 29f), new(-16.9f, 31.2f), new(7.4f, 33.5f),
            new(18.8f, 35.8f), new(53.5f, 38f), new(13.5f, 40.1f), new(8.8f, 42.2f), new(31.8f, 44.3f), new(54.4f, 46.5f),
            new(38.2f, 2.6f), new(59.5f, 4.7f), new(38.6f, 6.8f), new(34f, 9.1f), new(-7.1f, 11.2f), new(-28.5f, 13.3f), new(-7.3f, 15.6f), new(16.6f, 17.9f),
            new(37.6f, 20.1f), new(61.1f, 22.4f), new(81.7f, 24.6f), new(104.2f, 26.7f), new(96.3f, 29f), new(59.5f, 31.2f), new(83.8f, 33.5f), new(107.9f, 35.8f),
            new(129.9f, 38f), new(109f, 40.1f), new(85.2f, 42.2f), new(108.2f, 44.3f), new(130.8f, 46.5f), new(106.1f, 48.6f),
            new(76.4f, 2.6f), new(97.7f, 4.7f), new(76.8f, 6.8f), new(62.7f, 9.1f), new(31.1f, 11.2f), new(9.7f, 13.3f), new(30.9f, 15.6f), new(54.8f, 17.9f),
            new(75.8f, 20.1f), new(99.3f, 22.4f), new(119.9f, 24.6f), new(142.4f, 26.7f), new(125f, 29f), new(97.7f, 31.2f), new(122f, 33.5f), new(146.1f, 35.8f),
            new(168.1f, 38f), new(147.2f, 40.1f), new(123.4f, 42.2f), new(146.4f, 44.3f),
        },
        SharedBalks = new[] { 5, 9, 13, 17, 21 },
        Opponents = new OpponentSpot[] { new(0, 1), new(21, 2), new(43, 3) },
        OpponentDelay = new RangeFloat(0.85f, 1.55f),
        NodeReach = 3.8f,
        Ropes = new RopeSpot[] { new(new(-45.3f, 11.2f), new(-66.7f, 13.3f)), new(new(43.5f, 24.6f), new(66f, 26.7f)), new(new(47f, 42.2f), new(70f, 44.3f)) },
        Lanterns = new WallSpot[] { new(-6.8f, 5.8f), new(-33.9f, 14.5f), new(53.3f, 23.8f), new(11.4f, 32.3f), new(78.8f, 41.2f) },
        WaterStart = -2.5f,
        WaterDelay = 25f,
        WaterSpeed = 0.1f,
        SkyTop = new Color(0.55f, 0.5f, 0.85f),
        SkyBottom = new Color(1f, 0.8f, 0.78f),
        Sea = new Color(0.18f, 0.45f, 0.72f),
    };

    /// <summary>
    /// The outermost balk, at 8.5 m, needs a WallWidth of at least 18, since Validate allows half
    /// the width less 0.5 m. The lanes of EnemyBalks begin at 0, 24 and 44; the third ends at 38 m
    /// and the second at 44.9 m, and both go on over balks of the others or shared ones within the
    /// reach of 4. The glider's HazardSpot gives the net's size, while its places come from Stops,
    /// which Validate checks against the balks. The first stop, (0.95, 23.7), is the exact middle
    /// of the hop from (1.9, 22.6) to (0, 24.8), about 1.45 m from each end.
    /// </summary>
    public static readonly BalkLevelLayout Fortress = new()
    {
        SceneName = "Balk 5",
        Kind = TowerKind.Flat,
        Look = TowerLook.Stone,
        WallWidth = 19f,
        PlayerBalks = new WallSpot[]
        {
            new(0f, 2.6f), new(2.1f, 4.9f), new(0.3f, 7.2f), new(-1.7f, 9.5f), new(0.3f, 11.7f), new(2.3f, 13.8f), new(0.4f, 16.1f), new(-1.8f, 18.4f),
            new(0.1f, 20.5f), new(1.9f, 22.6f), new(0f, 24.8f), new(-2.1f, 27f), new(-0.2f, 29f), new(1.7f, 31.1f), new(-0.5f, 33.4f), new(-2.3f, 35.7f),
            new(-0.3f, 38f), new(1.8f, 40.3f), new(-0.3f, 42.6f), new(-2.2f, 44.9f), new(-0.2f, 47.1f), new(1.7f, 49.5f), new(-0.4f, 51.6f), new(-2.4f, 53.9f),
        },
        Finish = new(-3.3f, 56.2f),
        Coins = new CoinSpot[]
        {
            new(1.1f, 4.3f), new(1.2f, 6.6f), new(-0.7f, 8.9f), new(-0.7f, 11.15f), new(1.3f, 13.3f), new(1.3f, 15.5f), new(-0.7f, 17.8f), new(-0.8f, 20f),
            new(1f, 22.1f), new(0.9f, 24.25f), new(-1.1f, 26.45f), new(-1.1f, 28.55f), new(0.8f, 30.6f), new(0.6f, 32.8f), new(-1.4f, 35.1f), new(-1.3f, 37.4f),
            new(0.8f, 39.7f), new(0.8f, 42f), new(-1.2f, 44.3f), new(-1.2f, 46.55f), new(0.8f, 48.85f), new(0.6f, 51.1f), new(-1.4f, 53.3f), new(-2.8f, 55.6f),
            new(1f, 10.5f, 5), new(2.3f, 23.7f, 5), new(-2.7f, 37f, 5), new(1.8f, 50.7f, 5),
        },
        Traps = new HazardSpot[] { new(-1.8f, 7.2f, 1.3f, 0.9f), new(-1.5f, 21.2f, 1.3f, 0.9f), new(0.6f, 34.6f, 1.3f, 0.9f), new(3f, 47.9f, 1.3f, 0.9f) },
        Spikes = new HazardSpot[] { new(-2.8f, 13.8f, 1.4f, 0.5f), new(-3.7f, 31f, 1.4f, 0.5f), new(-3.8f, 40.6f, 1.4f, 0.5f) },
        EnemyBalks = new WallSpot[]
        {
            new(-3.1f, 2.6f), new(-1f, 4.9f), new(-3.1f, 7.2f), new(-4.8f, 9.5f), new(-2.8f, 11.7f), new(-0.7f, 13.8f), new(-2.7f, 16.1f), new(-4.9f, 18.4f),
            new(-3f, 20.5f), new(-1.5f, 22.6f), new(-3.1f, 24.8f), new(-5.2f, 27f), new(-3.3f, 29f), new(-1.4f, 31.1f), new(-3.6f, 33.4f), new(-5.4f, 35.7f),
            new(-3.4f, 38f), new(-1.3f, 40.3f), new(-3.4f, 42.6f), new(-5.3f, 44.9f), new(-3.3f, 47.1f), new(-1.4f, 49.5f), new(-3.5f, 51.6f), new(-5.5f, 53.9f),
            new(3.1f, 2.6f), new(5.2f, 4.9f), new(3.4f, 7.2f), new(1.4f, 9.5f), new(3.4f, 11.7f), new(5.4f, 13.8f), new(3.5f, 16.1f), new(1.3f, 18.4f),
            new(3.2f, 20.5f), new(5f, 22.6f), new(3.1f, 24.8f), new(1f, 27f), new(2.9f, 29f), new(4.8f, 31.1f), new(2.6f, 33.4f), new(1.3f, 35.7f),
            new(2.8f, 38f), new(4.9f, 40.3f), new(2.8f, 42.6f), new(0.9f, 44.9f),
            new(6.2f, 2.6f), new(8.3f, 4.9f), new(6.5f, 7.2f), new(4.5f, 9.5f), new(6.5f, 11.7f), new(8.5f, 13.8f), new(6.6f, 16.1f), new(4.4f, 18.4f),
            new(6.3f, 20.5f), new(8.1f, 22.6f), new(6.2f, 24.8f), new(4.1f, 27f), new(6f, 29f), new(7.9f, 31.1f), new(5.7f, 33.4f), new(3.9f, 35.7f),
            new(5.9f, 38f),
        },
        SharedBalks = new[] { 5, 13, 20, 23 },
        Opponents = new OpponentSpot[] { new(0, 1), new(24, 2), new(44, 3) },
        OpponentDelay = new RangeFloat(1.15f, 1.95f),
        NodeReach = 4f,
        Gliders = new GliderSpot[] { new(new HazardSpot(0f, 0f, 1.2f, 0.8f), new WallSpot[] { new(0.95f, 23.7f), new(-0.1f, 22.8f) }) },
        Ropes = new RopeSpot[] { new(new(-1.7f, 9.5f), new(0.3f, 11.7f)), new(new(-2.1f, 27f), new(-0.2f, 29f)), new(new(1.8f, 40.3f), new(-0.3f, 42.6f)) },
        Lanterns = new WallSpot[] { new(0.1f, 6.1f), new(2.7f, 15f), new(-0.8f, 32.2f), new(2.1f, 41.4f), new(-0.4f, 50.6f) },
        WaterStart = -2.5f,
        WaterDelay = 32f,
        WaterSpeed = 0.1f,
        SkyTop = new Color(0.42f, 0.52f, 0.68f),
        SkyBottom = new Color(0.82f, 0.86f, 0.9f),
        Sea = new Color(0.16f, 0.38f, 0.55f),
    };

    /// <summary>
    /// The lanes of EnemyBalks begin at 0, 26 and 52, their first balks 34.4 degrees apart, about
    /// 2.4 m at radius 4. The third lane ends at 53.3 m and passes into the first. The first lane's
    /// top balk at (-55.9, 57.8) is 44.4 degrees and 2.3 m from the finish, about 3.86 m, which the
    /// reach of 4.2 still covers. Each glider has one stop near the middle of a player's hop and
    /// another 28.6 degrees, or 2 m, aside. The stop at (-59.7, 54.5) clears the opponents' balk at
    /// (-54.9, 53.3) by only 1.25 m against the required 1.2.
    /// </summary>
    public static readonly BalkLevelLayout Beacon = new()
    {
        SceneName = "Balk 6",
        Kind = TowerKind.Round,
        Look = TowerLook.Stone,
        TowerRadius = 4f,
        PlayerBalks = new WallSpot[]
        {
            new(0f, 2.6f), new(18.9f, 4.9f), new(38.4f, 7.1f), new(17.4f, 9.4f), new(-1.4f, 11.4f), new(-21.6f, 13.7f), new(-1.4f, 16f), new(17.9f, 18.3f),
            new(36.5f, 20.4f), new(58.6f, 22.5f), new(38.5f, 24.6f), new(19.2f, 26.8f), new(38.6f, 28.9f), new(57.9f, 31.1f), new(39.4f, 33.4f), new(18.7f, 35.6f),
            new(41.1f, 37.9f), new(60f, 40.1f), new(81.2f, 42.4f), new(59.5f, 44.7f), new(39.9f, 46.9f), new(18.1f, 49.1f), new(-0.4f, 51.2f), new(-20.5f, 53.3f),
            new(-41.7f, 55.6f), new(-21.5f, 57.8f),
        },
        Finish = new(-11.5f, 60.1f),
        Coins = new CoinSpot[]
        {
            new(9.4f, 4.3f), new(28.6f, 6.55f), new(27.9f, 8.8f), new(8f, 10.95f), new(-11.5f, 13.1f), new(-11.5f, 15.4f), new(8.2f, 17.7f), new(27.2f, 19.9f),
            new(47.5f, 22f), new(48.5f, 24.1f), new(28.9f, 26.25f), new(28.9f, 28.4f), new(48.2f, 30.55f), new(48.6f, 32.8f), new(29f, 35.05f), new(29.9f, 37.3f),
            new(50.5f, 39.55f), new(70.6f, 41.8f), new(70.3f, 44.1f), new(49.7f, 46.35f), new(29f, 48.55f), new(8.9f, 50.7f), new(-10.5f, 52.8f), new(-31.1f, 55f),
            new(-31.6f, 57.25f), new(-16.5f, 59.5f),
            new(31.9f, 10.3f, 5), new(32.2f, 23.6f, 5), new(13.8f, 36.7f, 5), new(-9f, 50.2f, 5),
        },
        Traps = new HazardSpot[]
        {
            new(-2.9f, 8.4f, 1.3f, 0.9f), new(54.5f, 17f, 1.3f, 0.9f), new(54.6f, 26.1f, 1.3f, 0.9f), new(51.4f, 34.9f, 1.3f, 0.9f), new(38.9f, 43.8f, 1.3f, 0.9f),
            new(-40.5f, 52.3f, 1.3f, 0.9f), new(-43.3f, 12.6f, 1.3f, 0.9f),
        },
        Spikes = new HazardSpot[]
        {
            new(81.5f, 18.3f, 1.4f, 0.5f), new(99.5f, 27.2f, 1.4f, 0.5f), new(66.3f, 51.2f, 1.4f, 0.5f),
        },
        EnemyBalks = new WallSpot[]
        {
            new(-34.4f, 2.6f), new(-15.5f, 4.9f), new(-3.1f, 7.1f), new(-17f, 9.4f), new(-35.8f, 11.4f), new(-56f, 13.7f), new(-35.8f, 16f), new(-16.5f, 18.3f),
            new(2.1f, 20.4f), new(24.2f, 22.5f), new(4.1f, 24.6f), new(-15.2f, 26.8f), new(4.2f, 28.9f), new(23.5f, 31.1f), new(5f, 33.4f), new(-15.7f, 35.6f),
            new(6.7f, 37.9f), new(19.9f, 40.1f), new(36.8f, 42.4f), new(25.1f, 44.7f), new(5.5f, 46.9f), new(-16.3f, 49.1f), new(-26.2f, 51.2f), new(-54.9f, 53.3f),
            new(-76.1f, 55.6f), new(-55.9f, 57.8f),
            new(34.4f, 2.6f), new(53.3f, 4.9f), new(72.8f, 7.1f), new(51.8f, 9.4f), new(33f, 11.4f), new(12.8f, 13.7f), new(41.6f, 16f), new(52.3f, 18.3f),
            new(80.9f, 20.4f), new(93f, 22.5f), new(72.9f, 24.6f), new(70.8f, 26.8f), new(81.6f, 28.9f), new(92.3f, 31.1f), new(73.8f, 33.4f), new(67.4f, 35.6f),
            new(75.5f, 37.9f), new(94.4f, 40.1f), new(115.6f, 42.4f), new(93.9f, 44.7f), new(74.3f, 46.9f), new(69.7f, 49.1f), new(34f, 51.2f), new(13.9f, 53.3f),
            new(-7.3f, 55.6f), new(12.9f, 57.8f),
            new(-68.8f, 2.6f), new(-49.9f, 4.9f), new(-30.4f, 7.1f), new(-51.4f, 9.4f), new(-70.2f, 11.4f), new(-90.4f, 13.7f), new(-70.2f, 16f), new(-50.9f, 18.3f),
            new(-32.3f, 20.4f), new(-10.2f, 22.5f), new(-30.3f, 24.6f), new(-49.6f, 26.8f), new(-30.2f, 28.9f), new(-10.9f, 31.1f), new(-29.4f, 33.4f), new(-50.1f, 35.6f),
            new(-27.7f, 37.9f), new(-8.8f, 40.1f), new(11f, 42.4f), new(-9.3f, 44.7f), new(-28.9f, 46.9f), new(-50.7f, 49.1f), new(-69.2f, 51.2f), new(-89.3f, 53.3f),
        },
        SharedBalks = new[] { 6, 10, 14, 18, 22, 25 },
        Opponents = new OpponentSpot[] { new(0, 1), new(26, 2), new(52, 3) },
        OpponentDelay = new RangeFloat(1.13f, 1.93f),
        NodeReach = 4.2f,
        Gliders = new GliderSpot[]
        {
            new(new HazardSpot(0f, 0f, 1.2f, 0.8f), new WallSpot[] { new(29.9f, 36.8f), new(58.5f, 36.8f) }),
            new(new HazardSpot(0f, 0f, 1.2f, 0.8f), new WallSpot[] { new(-31.1f, 54.5f), new(-59.7f, 54.5f) }),
        },
        Ropes = new RopeSpot[] { new(new(38.4f, 7.1f), new(17.4f, 9.4f)), new(new(57.9f, 31.1f), new(39.4f, 33.4f)), new(new(18.1f, 49.1f), new(-0.4f, 51.2f)) },
        Lanterns = new WallSpot[] { new(50.4f, 6.3f), new(6.7f, 15.1f), new(68.5f, 23.6f), new(29f, 32.5f), new(51.1f, 41.5f), new(26.8f, 50.2f) },
        WaterStart = -2.5f,
        WaterDelay = 32f,
        WaterSpeed = 0.1f,
        SkyTop = new Color(0.3f, 0.25f, 0.55f),
        SkyBottom = new Color(0.98f, 0.6f, 0.45f),
        Sea = new Color(0.14f, 0.3f, 0.55f),
    };

    /// <summary>
    /// The bonus level after every fourth level: a short round tower with a coin on nearly every step of the
    /// way, no race, a slow sea, and the bonus walls at the top as usual.
    /// </summary>
    public static readonly BalkLevelLayout Bonus = new()
    {
        SceneName = "Bonus Level",
        Kind = TowerKind.Round,
        Look = TowerLook.Brick,
        TowerRadius = 3.2f,
        IsBonus = true,
        PlayerBalks = new WallSpot[] { new(0f, 2.6f), new(20f, 4.8f), new(40f, 7f), new(22f, 9.2f), new(42f, 11.4f), new(62f, 13.5f), new(44f, 15.7f) },
        Finish = new(62f, 18f),
        Coins = new CoinSpot[]
        {
            new(6f, 3.9f), new(11f, 4.6f), new(15f, 5.3f), new(27f, 6f), new(31f, 6.7f), new(35f, 7.4f), new(35f, 8.2f), new(30f, 8.9f), new(26f, 9.6f),
            new(28f, 10.3f), new(33f, 11f), new(37f, 11.7f), new(48f, 12.4f), new(53f, 13.1f), new(57f, 13.8f), new(57f, 14.6f), new(52f, 15.3f), new(48f, 16f),
            new(50f, 16.8f), new(55f, 17.5f), new(-14f, 6f, 5), new(60f, 9f, 5), new(24f, 14.5f, 5),
        },
        WaterStart = -2.5f,
        WaterDelay = 4f,
        WaterSpeed = 0.25f,
        SkyTop = new Color(0.95f, 0.55f, 0.35f),
        SkyBottom = new Color(1f, 0.88f, 0.6f),
        Sea = new Color(0.2f, 0.5f, 0.72f),
        Ropes = new RopeSpot[] { new(new(40f, 7f), new(22f, 9.2f)), new(new(62f, 13.5f), new(44f, 15.7f)) },
        Lanterns = new WallSpot[] { new(-10f, 4f), new(8f, 12f) },
    };

    /// <summary>The balk levels of the campaign (the bonus level is not one of them), easiest first.</summary>
    public static IReadOnlyList<BalkLevelLayout> All { get; } = new[] { Harbour, Lighthouse, SunsetKeep, BrickTower, Fortress, Beacon };
}
