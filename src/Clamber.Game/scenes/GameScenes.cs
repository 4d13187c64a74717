using Clamber.Engine;
using Clamber.Game.LevelFlow;
using Clamber.Game.Scenes.Balks;
using Clamber.Game.Scenes.Climb;

namespace Clamber.Game.Scenes;

/// <summary>
/// The build list of the game: build index and name of every scene, in order. Index 0 is the start-up scene;
/// the level scenes follow it in level order, so level n of the first run is build index n; the demos and
/// tools come after the levels.
/// </summary>
public static class GameScenes
{
    public const string Blank = "Blank";

    /// <summary>Build index of level 1.</summary>
    public const int FirstLevelIndex = 1;

    /// <summary>The level scenes in level order: the climb levels, then the balk levels, each built from its layout.</summary>
    private static readonly (string Name, Action<World> Build)[] Levels =
        ClimbLevels.All.Select(l => (l.SceneName, (Action<World>)(w => ClimbLevelScene.Build(w, l))))
            .Concat(BalkLevels.All.Select(l => (l.SceneName, (Action<World>)(w => BalkLevelScene.Build(w, l)))))
            .ToArray();

    /// <summary>The names of the level scenes, in level order (level 1 first).</summary>
    public static IReadOnlyList<string> LevelNames { get; } = Levels.Select(l => l.Name).ToArray();

    /// <summary>How many levels have a scene of their own.</summary>
    public static int LevelCount => Levels.Length;

    /// <summary>
    /// Later levels replay the scenes from level 2 on: level 1 teaches the game and is not worth repeating.
    /// With a single level scene that one repeats.
    /// </summary>
    public static int FirstCycledLevel => LevelCount >= 2 ? 2 : FirstLevelIndex;

    public static void Register(SceneManager scenes)
    {
        scenes.Add(StartupScene.Name, StartupScene.Build);
        foreach (var (name, build) in Levels) scenes.Add(name, build);
        scenes.Add(Blank, BuildBlank);
        scenes.Add(ShowroomScene.Name, ShowroomScene.Build);
        scenes.Add(RigShowroomScene.Name, RigShowroomScene.Build);
        scenes.Add(HandPointerScene.Name, HandPointerScene.BuildPerspective);
        scenes.Add(HandPointerScene.OrthographicName, HandPointerScene.BuildOrthographic);
        scenes.Add(GorillaScene.Name, GorillaScene.Build);
    }

    /// <summary>
    /// Sets a scene cycler to this build's order: levels up to <see cref="LevelCount"/> map to their own scene,
    /// later ones cycle through the level scenes from <see cref="FirstCycledLevel"/> to the last, so every
    /// level number lands on a level scene.
    /// </summary>
    public static void SetLevelBand(SceneChanger changer)
    {
        changer._totalLevels = LevelCount;
        changer._minCircledLevel = FirstCycledLevel;
        changer._maxCircledLevel = Math.Max(FirstCycledLevel, LevelCount);
    }

    private static void BuildBlank(World world)
    {
        var camera = world.CreateObject("Main Camera");
        camera.Tag = Camera.MainCameraTag;
        camera.AddComponent<Camera>();
        camera.Transform.LocalPosition = new System.Numerics.Vector3(0, 1, 10);
    }
}
