using Clamber.Engine;
using Clamber.Engine.Host;
using Clamber.Engine.Inputs;
using Clamber.Game.Scenes;

namespace Clamber.TestKit.Scenes;

using Game = Clamber.Game.LevelFlow.Game;

/// <summary>
/// Starts the game as the program does with --level N (the start-up scene opens the level). Climb levels are
/// counted among themselves here (climb level 1, 2 ...); <see cref="LevelNumber"/> gives the campaign's number.
/// </summary>
public static class ClimbPlay
{
    /// <summary>The level number the campaign gives the n-th climb level (1 first).</summary>
    public static int LevelNumber(int climbLevel) => Campaign.LevelNumberOf(Clamber.Game.Scenes.Climb.ClimbLevels.All[climbLevel - 1].SceneName);

    /// <summary>Launches with --level <paramref name="level"/>, a level number of the campaign.</summary>
    public static HeadlessHost Launch(int level, IInputSource? input = null)
    {
        var host = new HeadlessHost();
        if (input is not null) host.World.Input.Source = input;
        if (!GameLauncher.Start(host.World, new LaunchOptions(null, level))) throw new InvalidOperationException("launch failed");
        return host;
    }

    /// <summary>Launches the n-th climb level (1 first) at its level number.</summary>
    public static HeadlessHost LaunchClimb(int climbLevel, IInputSource? input = null) => Launch(LevelNumber(climbLevel), input);

    public static Game? Game(World world) => world.FindObjectOfType<Game>();

    /// <summary>The climb level is over: won (the saved number moved past it) or lost (a fall reason).</summary>
    public static bool Over(World world, int climbLevel) =>
        Clamber.Game.LevelFlow.SavedLevel.Read(world.Preferences) > LevelNumber(climbLevel) || Game(world) is { Reason.Length: > 0 };

    public static string RepositoryRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Clamber.sln"))) return dir.FullName;
        throw new DirectoryNotFoundException("Clamber.sln not found above the test binaries");
    }
}
