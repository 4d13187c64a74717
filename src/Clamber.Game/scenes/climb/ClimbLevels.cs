namespace Clamber.Game.Scenes.Climb;

/// <summary>The climb levels of the build, in level order (level 1 first).</summary>
public static class ClimbLevels
{
    public static readonly ClimbLevelLayout Level1 = new()
    {
        SceneName = "Climb 1",
        Look = WallLook.Bricks,
        Ending = ClimbEnding.Kiss,
        BalconyHeight = 8f,
        Windows = new WallRect[] { new(-1.5f, 2.2f, 0.9f, 1.2f), new(1.5f, 4.6f, 0.9f, 1.2f) },
    };

    public static readonly ClimbLevelLayout Level2 = new()
    {
        SceneName = "Climb 2",
        Look = WallLook.Planks,
        Ending = ClimbEnding.Puke,
        BalconyHeight = 10f,
        StickHoldTime = 4.5f,
        StickShakeDelay = 3f,
        Plates = new WallRect[] { new(-0.9f, 3.0f, 1.2f, 1.0f), new(0.9f, 6.0f, 1.2f, 1.0f) },
        SkyTop = new(0.95f, 0.55f, 0.35f),
        SkyBottom = new(1f, 0.86f, 0.62f),
        Ground = new(0.55f, 0.5f, 0.3f),
    };

    public static readonly ClimbLevelLayout Level3 = new()
    {
        SceneName = "Climb 3",
        Look = WallLook.Rock,
        Ending = ClimbEnding.Kiss,
        BalconyHeight = 12f,
        StickHoldTime = 4f,
        StickShakeDelay = 2.6f,
        Plates = new WallRect[] { new(0.8f, 2.5f, 1.0f, 1.2f), new(-0.8f, 5.5f, 1.0f, 1.2f), new(0.6f, 8.5f, 1.4f, 0.9f) },
        SkyTop = new(0.2f, 0.3f, 0.6f),
        SkyBottom = new(0.75f, 0.6f, 0.8f),
        Ground = new(0.35f, 0.45f, 0.3f),
    };

    public static IReadOnlyList<ClimbLevelLayout> All { get; } = new[] { Level1, Level2, Level3 };
}
