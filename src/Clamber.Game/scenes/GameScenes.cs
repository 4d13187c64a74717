using Clamber.Engine;
using Clamber.Engine.Rendering;
using Clamber.Game.LevelFlow;
using Clamber.Game.Scenes.Balks;
using Clamber.Game.Scenes.Climb;
using Clamber.Game.Scenes.Generated;

namespace Clamber.Game.Scenes;

/// <summary>
/// The build list of the game: build index and name of every scene, in order. Index 0 is the start-up scene;
/// the level scenes follow it in the campaign's order, so level n of the first run is build index n; the bonus
/// level, any level not in the campaign, and the demos and tools come after them.
/// </summary>
public static class GameScenes
{
    public const string Blank = "Blank";

    /// <summary>Build index of level 1.</summary>
    public const int FirstLevelIndex = 1;

    /// <summary>The level scenes in the campaign's order, each built from its layout.</summary>
    private static readonly (string Name, Action<World> Build)[] Levels = Campaign.Order.Select(name => (name, BuilderOf(name))).ToArray();

    /// <summary>The names of the level scenes, in level order (level 1 first).</summary>
    public static IReadOnlyList<string> LevelNames { get; } = Levels.Select(l => l.Name).ToArray();

    /// <summary>How many levels have a scene of their own.</summary>
    public static int LevelCount => Levels.Length;

    /// <summary>The first level of the band that later levels cycle through (see <see cref="Campaign.FirstCycledLevel"/>).</summary>
    public static int FirstCycledLevel => Campaign.FirstCycledLevel(LevelCount, Campaign.FirstReplayableLevel);

    private static Action<World> BuilderOf(string name)
    {
        foreach (var l in ClimbLevels.All)
            if (l.SceneName == name) return w => ClimbLevelScene.Build(w, l);
        foreach (var l in BalkLevels.All)
            if (l.SceneName == name) return w => BalkLevelScene.Build(w, l);
        throw new InvalidOperationException($"the campaign names '{name}', which is no level's scene");
    }

    public static void Register(SceneManager scenes)
    {
        scenes.Add(StartupScene.Name, StartupScene.Build);
        foreach (var (name, build) in Levels) scenes.Add(name, build);
        scenes.Add(BalkLevels.Bonus.SceneName, w => BalkLevelScene.Build(w, BalkLevels.Bonus));
        // A level not (yet) in the campaign can still be opened by name.
        foreach (var l in ClimbLevels.All)
            if (scenes.IndexOf(l.SceneName) < 0) scenes.Add(l.SceneName, w => ClimbLevelScene.Build(w, l));
        foreach (var l in BalkLevels.All)
            if (scenes.IndexOf(l.SceneName) < 0) scenes.Add(l.SceneName, w => BalkLevelScene.Build(w, l));
        scenes.Add(Blank, BuildBlank);
        scenes.Add(ShowroomScene.Name, ShowroomScene.Build);
        scenes.Add(RigShowroomScene.Name, RigShowroomScene.Build);
        scenes.Add(HandPointerScene.Name, HandPointerScene.BuildPerspective);
        scenes.Add(HandPointerScene.OrthographicName, HandPointerScene.BuildOrthographic);
        scenes.Add(GorillaScene.Name, GorillaScene.Build);
        scenes.Add(ShopScene.Name, ShopScene.Build);
        scenes.Add(GeneratedLevelScene.Name, GeneratedLevelScene.Build);
    }

    /// <summary>From a demo or the shop back to the game: the scene of the saved level, picked as the levels pick it.</summary>
    public static void BackToSavedLevel(World world)
    {
        var changer = world.CreateObject("Back To The Game").AddComponent<SceneChanger>();
        SetLevelBand(changer);
        changer.LoadLevel(SavedLevel.Read(world.Preferences));
    }

    /// <summary>
    /// Sets a scene cycler to this build's order: levels up to <see cref="LevelCount"/> map to their own scene,
    /// later ones cycle through the level scenes from <see cref="FirstCycledLevel"/> to the last, so every
    /// level number lands on a level scene; past the last, the generated level scene, which falls back on that band only when no seed of a level is won; the bonus level request opens the bonus scene.
    /// </summary>
    public static void SetLevelBand(SceneChanger changer)
    {
        changer._totalLevels = LevelCount;
        changer._minCircledLevel = FirstCycledLevel;
        changer._maxCircledLevel = Math.Max(FirstCycledLevel, LevelCount);
        changer._bonusLevelScene = BalkLevels.Bonus.SceneName;
        changer._generatedLevelScene = GeneratedLevelScene.Name;
    }

    private static void BuildBlank(World world)
    {
        var camera = world.CreateObject("Main Camera");
        camera.Tag = Camera.MainCameraTag;
        camera.AddComponent<Camera>();
        camera.Transform.LocalPosition = new System.Numerics.Vector3(0, 1, 10);
    }
}
