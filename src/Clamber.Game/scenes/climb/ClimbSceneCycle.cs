using Clamber.Game.LevelFlow;

namespace Clamber.Game.Scenes.Climb;

/// <summary>
/// Where the climb levels sit in the build: build index n is level n for the levels that have a scene, and
/// later level numbers cycle through all of them again.
/// </summary>
public static class ClimbSceneCycle
{
    public const int FirstLevelIndex = 1;

    public static int LevelCount => ClimbLevels.All.Count;

    public static void Configure(SceneChanger changer)
    {
        changer._totalLevels = LevelCount;
        changer._minCircledLevel = FirstLevelIndex;
        changer._maxCircledLevel = FirstLevelIndex + LevelCount - 1;
    }
}
