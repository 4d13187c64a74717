namespace Clamber.Game.Scenes.Climb;

/// <summary>
/// The climb levels of the build, in level order (level 1 first). The climber is about 1.05 m tall and takes
/// sticks up to half a metre from the hand that stays, so a metre of wall is two or three sticks.
/// </summary>
public static class ClimbLevels
{
    public static readonly ClimbLevelLayout Level1 = new()
    {
        SceneName = "Climb 1",
        Look = WallLook.Bricks,
        Ending = ClimbEnding.Kiss,
        BalconyHeight = 6f,
        ParTime = 20,
        Windows = new WallRect[] { new(-0.8f, 1.3f, 0.5f, 0.7f), new(0.8f, 2.9f, 0.5f, 0.7f), new(-0.75f, 4.4f, 0.5f, 0.7f) },
    };

    public static readonly ClimbLevelLayout Level2 = new()
    {
        SceneName = "Climb 2",
        Look = WallLook.Planks,
        Ending = ClimbEnding.Puke,
        BalconyHeight = 7f,
        ParTime = 25,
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
        ParTime = 30,
        StickHoldTime = 5.5f,
        StickShakeDelay = 4f,
        Plates = new WallRect[] { new(0.55f, 1.6f, 0.55f, 0.55f), new(-0.55f, 3.4f, 0.55f, 0.55f), new(0.6f, 5.1f, 0.5f, 0.45f), new(-0.45f, 6.5f, 0.55f, 0.4f) },
        SkyTop = new(0.2f, 0.3f, 0.6f),
        SkyBottom = new(0.75f, 0.6f, 0.8f),
        Ground = new(0.35f, 0.45f, 0.3f),
    };

    public static IReadOnlyList<ClimbLevelLayout> All { get; } = new[] { Level1, Level2, Level3 };
}
