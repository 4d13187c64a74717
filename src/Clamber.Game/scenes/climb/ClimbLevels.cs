using System.Numerics;

namespace Clamber.Game.Scenes.Climb;

/// <summary>
/// The climb levels of the build, in level order (level 1 first). The climber is about 1.05 m tall and takes
/// sticks up to half a metre from the hand that stays, so a metre of wall is two or three sticks. The campaign
/// climbs in difficulty: hints where the first sticks go on the first two levels, metal plates from level 2,
/// the first enemy girl with the tutorial on the fourth, then taller walls, shorter holds, more plates and two or
/// three enemy girls at different heights, by day and by night.
/// </summary>
public static class ClimbLevels
{
    public static readonly ClimbLevelLayout Level1 = new()
    {
        SceneName = "Climb 1",
        Look = WallLook.Bricks,
        Ending = ClimbEnding.Kiss,
        BalconyHeight = 6f,
        ParTime = 15,
        Flickers = FirstSticks,
        Windows = new WallRect[] { new(-0.8f, 1.3f, 0.5f, 0.7f), new(0.8f, 2.9f, 0.5f, 0.7f), new(-0.75f, 4.4f, 0.5f, 0.7f) },
    };

    public static readonly ClimbLevelLayout Level2 = new()
    {
        SceneName = "Climb 2",
        Look = WallLook.Planks,
        Ending = ClimbEnding.Puke,
        BalconyHeight = 7f,
        ParTime = 17,
        Flickers = FirstSticks,
        StickHoldTime = 6f,
        StickShakeDelay = 4.5f,
        Plates = new WallRect[] { new(-0.6f, 1.9f, 0.55f, 0.45f), new(0.6f, 3.6f, 0.55f, 0.45f), new(-0.5f, 5.2f, 0.5f, 0.4f) },
        SkyTop = new(0.95f, 0.55f, 0.35f),
        SkyBottom = new(1f, 0.86f, 0.62f),
        Ground = new(0.55f, 0.5f, 0.3f),
    };

    public static readonly ClimbLevelLayout Level3 = new()
    {
        SceneName = "Climb 3",
        Look = WallLook.Rock,
        Ending = ClimbEnding.Kiss,
        BalconyHeight = 8f,
        ParTime = 20,
        StickHoldTime = 5.5f,
        StickShakeDelay = 4f,
        Plates = new WallRect[] { new(0.55f, 1.6f, 0.55f, 0.55f), new(-0.55f, 3.4f, 0.55f, 0.55f), new(0.6f, 5.1f, 0.5f, 0.45f), new(-0.45f, 6.5f, 0.55f, 0.4f) },
        SkyTop = new(0.2f, 0.3f, 0.6f),
        SkyBottom = new(0.75f, 0.6f, 0.8f),
        Ground = new(0.35f, 0.45f, 0.3f),
    };

    /// <summary>The tutorial: one enemy girl, the level hangs the climber below her until she is stunned.</summary>
    public static readonly ClimbLevelLayout Level4 = new()
    {
        SceneName = "Climb 4",
        Look = WallLook.Stone,
        Ending = ClimbEnding.Kiss,
        BalconyHeight = 7f,
        ParTime = 18,
        Enemies = new EnemySpot[] { new(-0.6f, 2.9f) },
        Tutorial = new TutorialSpot(2.6f),
        Windows = new WallRect[] { new(0.75f, 1.4f, 0.5f, 0.7f), new(0.7f, 4.4f, 0.5f, 0.7f), new(-0.7f, 5.2f, 0.5f, 0.7f) },
        SkyTop = new(0.45f, 0.7f, 0.95f),
        SkyBottom = new(0.9f, 0.95f, 1f),
        Ground = new(0.45f, 0.66f, 0.35f),
    };

    public static readonly ClimbLevelLayout Level5 = new()
    {
        SceneName = "Climb 5",
        Look = WallLook.Bricks,
        Ending = ClimbEnding.Puke,
        BalconyHeight = 8f,
        ParTime = 22,
        StickHoldTime = 5.5f,
        StickShakeDelay = 4f,
        Enemies = new EnemySpot[] { new(0.6f, 2.4f), new(-0.6f, 5f) },
        Plates = new WallRect[] { new(-0.55f, 3.7f, 0.5f, 0.45f) },
        Windows = new WallRect[] { new(-0.75f, 1.5f, 0.5f, 0.7f), new(0.75f, 4.2f, 0.5f, 0.7f), new(0.7f, 6.3f, 0.5f, 0.7f) },
        SkyTop = new(0.3f, 0.55f, 0.9f),
        SkyBottom = new(0.95f, 0.85f, 0.75f),
        Ground = new(0.4f, 0.6f, 0.3f),
    };

    /// <summary>By night: the windows are lit, the moon is up.</summary>
    public static readonly ClimbLevelLayout Level6 = new()
    {
        SceneName = "Climb 6",
        Look = WallLook.Bricks,
        Ending = ClimbEnding.Kiss,
        BalconyHeight = 8.5f,
        ParTime = 23,
        Night = true,
        StickHoldTime = 6f,
        StickShakeDelay = 4.5f,
        Enemies = new EnemySpot[] { new(-0.6f, 2.6f), new(0.6f, 5.3f) },
        Plates = new WallRect[] { new(0.55f, 1.7f, 0.5f, 0.45f), new(-0.5f, 4.2f, 0.55f, 0.45f) },
        Windows = new WallRect[] { new(0.75f, 3.3f, 0.5f, 0.7f), new(-0.75f, 6.2f, 0.5f, 0.7f), new(0.8f, 7f, 0.45f, 0.6f) },
        SkyTop = new(0.03f, 0.05f, 0.16f),
        SkyBottom = new(0.14f, 0.17f, 0.36f),
        Ground = new(0.16f, 0.24f, 0.16f),
    };

    public static readonly ClimbLevelLayout Level7 = new()
    {
        SceneName = "Climb 7",
        Look = WallLook.Stone,
        Ending = ClimbEnding.Puke,
        BalconyHeight = 9f,
        ParTime = 24,
        StickHoldTime = 5.5f,
        StickShakeDelay = 4f,
        Enemies = new EnemySpot[] { new(0.6f, 2.3f), new(-0.6f, 4.7f), new(0.6f, 7f) },
        Plates = new WallRect[] { new(-0.55f, 3f, 0.5f, 0.45f), new(0.5f, 5.3f, 0.5f, 0.4f) },
        Windows = new WallRect[] { new(-0.85f, 3.55f, 0.45f, 0.65f), new(0.85f, 5.9f, 0.45f, 0.65f), new(-0.75f, 7.4f, 0.5f, 0.7f) },
        SkyTop = new(0.55f, 0.35f, 0.6f),
        SkyBottom = new(1f, 0.7f, 0.45f),
        Ground = new(0.45f, 0.5f, 0.3f),
    };

    /// <summary>The last: the tallest wall, three enemy girls and three plates by night.</summary>
    public static readonly ClimbLevelLayout Level8 = new()
    {
        SceneName = "Climb 8",
        Look = WallLook.Rock,
        Ending = ClimbEnding.Kiss,
        BalconyHeight = 9.5f,
        ParTime = 27,
        Night = true,
        StickHoldTime = 5.5f,
        StickShakeDelay = 4f,
        Enemies = new EnemySpot[] { new(-0.6f, 2.5f), new(0.6f, 5f), new(-0.6f, 7.5f) },
        Plates = new WallRect[] { new(0.5f, 1.6f, 0.5f, 0.45f), new(-0.5f, 3.8f, 0.5f, 0.45f), new(0.5f, 6.3f, 0.5f, 0.4f) },
        Windows = new WallRect[] { new(0.75f, 3.4f, 0.5f, 0.7f), new(-0.75f, 6f, 0.5f, 0.7f) },
        SkyTop = new(0.02f, 0.03f, 0.1f),
        SkyBottom = new(0.2f, 0.15f, 0.32f),
        Ground = new(0.14f, 0.2f, 0.15f),
    };

    /// <summary>
    /// Where the first two sticks go from the ground: the first beside her head on the right, where her reach
    /// from her chest takes a stick anywhere in the ring; the second over her head, for her other hand, anywhere
    /// in it within reach of the first (its right edge reaches across above the first). The first ring once sat
    /// above her head, beyond her reach: every stick thrown into it was refused.
    /// </summary>
    private static Vector2[] FirstSticks => new Vector2[] { new(0.23f, 0.71f), new(0.15f, 1.06f) };

    /// <summary>Every climb level, easiest first; the campaign mixes them with the balk levels.</summary>
    public static IReadOnlyList<ClimbLevelLayout> All { get; } = new[] { Level1, Level2, Level3, Level4, Level5, Level6, Level7, Level8 };
}
