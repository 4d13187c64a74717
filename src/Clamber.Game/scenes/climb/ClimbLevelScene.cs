using System.Numerics;
using Clamber.Engine;
using Clamber.Engine.Audio;
using Clamber.Engine.Physics;
using Clamber.Game.Assets.Materials;
using Clamber.Game.Assets.Sounds;
using Clamber.Game.LevelFlow;
using Clamber.Game.Scenes.UI;

namespace Clamber.Game.Scenes.Climb;

using Game = Clamber.Game.LevelFlow.Game;

/// <summary>
/// Builds one climb level from its layout: the wall and its surroundings, the thrower and its sticks, the
/// climber on the ground, the enemy girls and the flickers, the balcony with the man and the finish, the level
/// controller, the overlay and the tutorial. A layout that cannot be built is refused by name first.
/// </summary>
public static class ClimbLevelScene
{
    public const int ClimbSubsteps = 6;
    public const int ClimbIterations = 6;

    public static void Build(World world, ClimbLevelLayout layout)
    {
        ClimbLayoutCheck.Refuse(layout);
        world.Batch(() =>
        {
            SetUpPhysics(world);
            var p = new ScenePieces(world);
            ClimbEnvironment.Build(p, layout);

            var stickTemplate = StickTemplateBuilder.Build(world, layout);
            var startTarget = world.CreateObject("Start Target").Transform;
            startTarget.Position = ClimberBuilder.StartPoint + new Vector3(0f, 0.75f, 0f);

            var thrower = ThrowerBuilder.Build(p, layout, stickTemplate, startTarget);
            var climber = ClimberBuilder.Build(p, thrower.Spawner);
            ThrowerBuilder.WireCamera(thrower.Follow, climber.Mover);
            ReachHintBuilder.Build(world, climber.Mover, thrower.Spawner, thrower.Camera);

            var flow = world.CreateObject("Level");
            var changer = flow.AddComponent<SceneChanger>();
            GameScenes.SetLevelBand(changer);
            var game = flow.AddComponent<Game>();
            game._sceneChanger = changer;
            game._girl = climber.Girl;
            game._player = thrower.Player;
            var sounds = flow.AddComponent<LevelSounds>();
            sounds._game = game;
            sounds._source = flow.AddComponent<AudioSource>();
            sounds._winClip = GameSounds.Win();
            sounds._loseClip = GameSounds.Lose();

            LevelMusic.Build(world);

            var enemies = layout.Enemies.Select((spot, i) => EnemyGirlBuilder.Build(p, spot, i, layout.Night)).ToList();
            EnemyGirlBuilder.KeepApart(world, enemies, climber.Colliders);
            FlickerBuilder.Build(world, layout, climber.Mover);

            BalconyBuilder.Build(p, layout, game, climber.Girl, thrower.Follow);
            var ui = LevelInterface.Build(world, game, new LevelInterfaceSettings(layout.ParTime,
                [new HeightTrack(climber.Center, Palette.ClimberTop)], climber.Center.Position.Y, MeterTop(layout)) { ShowsClock = true });
            if (layout.Tutorial is { } tutorial)
                TutorialBuilder.Build(world, layout, tutorial, game, enemies[tutorial.Enemy], ui, thrower.Camera);
        });
    }

    /// <summary>Where her chest is when a raised hand first reaches the finish under the balcony: the meter's top.</summary>
    private static float MeterTop(ClimbLevelLayout layout) => layout.BalconyHeight - BalconyBuilder.FinishReachBelow - 0.45f;

    /// <summary>
    /// Layer rules of a climb level: the climber's own parts never collide (joined neighbours are kept apart
    /// by the joints anyway), and sticks neither strike nor block her.
    /// </summary>
    private static void SetUpPhysics(World world)
    {
        // A ragdoll hanging from two hands is a long chain of joints: six substeps keep it taut under fast taps
        // (with four, a hand sent off quickly opened her forearm joints to 7 cm; the steps cost no measurable time).
        world.Physics.SubstepCount = ClimbSubsteps;
        world.Physics.SolverIterations = ClimbIterations;
        world.Physics.IgnoreLayerCollision(Layers.Climber, Layers.Climber);
        world.Physics.IgnoreLayerCollision(Layers.Stick, Layers.Climber);
        world.Physics.IgnoreLayerCollision(Layers.Stick, Layers.Stick);
    }
}
