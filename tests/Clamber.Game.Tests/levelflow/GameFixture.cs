/*
 * Builds the world the controller tests share: ClimberKit supplies the host, the climber and her
 * mover, and the constructor adds a thrower, a scene changer and the Game that refers to them. The
 * scenes build nothing, so a load shows only in the active scene index.
 */
using Clamber.Engine;
using Clamber.Engine.Host;
using Clamber.Game.Climber;
using Clamber.Game.LevelFlow;
using Clamber.Game.Sticks;
using Clamber.Game.Tests.Climber;

namespace Clamber.Game.Tests.LevelFlow;

using Game = Clamber.Game.LevelFlow.Game;

/// <summary>The smallest climb level a controller needs: a climber, a thrower and a scene cycler.</summary>
internal sealed class GameFixture
{
    public const int LevelScenes = 10;

    public GameFixture()
    {
        Climber = new ClimberKit();
        Girl = Climber.Girl;
        Mover = Climber.Mover;
        // The upper bound is inclusive: index 0 is a filler, so level 2 opens build index 2.
        for (int i = 0; i <= LevelScenes; i++) World.Scenes.Add($"Level {i}", _ => { });
        World.Batch(() =>
        {
            Player = World.CreateObject("Thrower").AddComponent<Player>();
            Changer = World.CreateObject("Scene Changer").AddComponent<SceneChanger>();
            Changer._totalLevels = LevelScenes;
            Changer._minCircledLevel = 1;
            Changer._maxCircledLevel = LevelScenes;

            Game = World.CreateObject("Game").AddComponent<Game>();
            Game._girl = Girl;
            Game._player = Player;
            Game._sceneChanger = Changer;
        });
    }

    public ClimberKit Climber { get; }
    public HeadlessHost Host => Climber.Host;
    public World World => Host.World;
    /// <summary>
    /// Set inside the batch lambda, which a get-only property would not allow and the compiler's
    /// null check does not follow.
    /// </summary>
    public Game Game { get; private set; } = null!;
    public Girl Girl { get; }
    public GirlMover Mover { get; }
    public Player Player { get; private set; } = null!;
    public SceneChanger Changer { get; private set; } = null!;
}
