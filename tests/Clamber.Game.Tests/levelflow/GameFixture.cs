using Clamber.Engine;
using Clamber.Game.Climber;
using Clamber.Game.LevelFlow;
using Clamber.Game.Sticks;

namespace Clamber.Game.Tests.LevelFlow;

using Game = Clamber.Game.LevelFlow.Game;

/// <summary>The smallest climb level a controller needs: a climber, a thrower and a scene cycler.</summary>
internal sealed class GameFixture
{
    public const int LevelScenes = 10;

    public GameFixture()
    {
        Host = new HeadlessHost();
        for (int i = 0; i <= LevelScenes; i++) World.Scenes.Add($"Level {i}", _ => { });
        World.Batch(() =>
        {
            var climber = World.CreateObject("Climber");
            Mover = climber.AddComponent<GirlMover>();
            Mover._leftHand = World.CreateObject("Left Hand", climber.Transform).Transform;
            Mover._rightHand = World.CreateObject("Right Hand", climber.Transform).Transform;
            Girl = climber.AddComponent<Girl>();
            Girl._girlMover = Mover;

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

    public HeadlessHost Host { get; }
    public World World => Host.World;
    public Game Game { get; private set; } = null!;
    public Girl Girl { get; private set; } = null!;
    public GirlMover Mover { get; private set; } = null!;
    public Player Player { get; private set; } = null!;
    public SceneChanger Changer { get; private set; } = null!;
}
