namespace Clamber.Game.Scenes.Balks;

/// <summary>
/// The balk levels of the build, in level order. A character is about a metre tall and leaves a balk at about
/// ten metres a second, so a hop of two to three metres up and a metre or two across is an easy one.
/// </summary>
public static class BalkLevels
{
    public static readonly BalkLevelLayout Harbour = new()
    {
        SceneName = "Balk 1",
        Kind = TowerKind.Flat,
        Look = TowerLook.Brick,
        WallWidth = 13f,
        PlayerBalks = new WallSpot[]
        {
            new(0f, 2.6f), new(1.7f, 4.9f), new(-0.6f, 7.1f), new(1.4f, 9.5f), new(-1.3f, 11.6f), new(0.7f, 14f),
            new(-1.5f, 16.3f), new(0.4f, 18.7f), new(2.1f, 20.9f),
        },
        Finish = new(0.4f, 23.3f),
        Coins = new CoinSpot[]
        {
            new(0.85f, 3.9f), new(0.55f, 6.1f), new(0.4f, 8.4f), new(0.05f, 10.7f), new(-0.3f, 12.9f), new(-0.4f, 15.2f),
            new(-0.55f, 17.6f), new(1.25f, 19.9f), new(1.25f, 22.2f), new(-3f, 9f, 5),
        },
        Traps = new HazardSpot[] { new(-2.6f, 13.6f, 1.4f, 0.9f) },
        WaterSpeed = 0.32f,
    };

    public static IReadOnlyList<BalkLevelLayout> All { get; } = new[] { Harbour };
}
