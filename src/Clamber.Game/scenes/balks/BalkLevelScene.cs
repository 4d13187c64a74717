using System.Numerics;
using Clamber.Engine;
using Clamber.Engine.Audio;
using Clamber.Engine.Rendering;
using Clamber.Engine.Tweening;
using Clamber.Game.Assets.Materials;
using Clamber.Game.Balks;
using Clamber.Game.Core;
using Clamber.Game.LevelFlow;
using Clamber.Game.Rewards;
using Clamber.Game.Scenes.Climb;
using Clamber.Game.Scenes.UI;

namespace Clamber.Game.Scenes.Balks;

/// <summary>
/// Builds one balk level from its layout: the tower and the sea, the balks, the player's character hanging from
/// the first one, coins, nets and spikes, the finish balk with the bonus walls above it, the balk camera, the
/// level controller with its scene cycler and next-level switch, the rising water, the music and the interface.
/// </summary>
public static class BalkLevelScene
{
    /// <summary>The camera's distance from the tower's axis beyond the tower's radius (from a flat wall's face).</summary>
    public const float CameraDistance = 10.5f;
    public static readonly Vector3 CameraOffset = new(0f, 0.6f, 0f);
    /// <summary>On a flat wall the camera stands a little to the side, so the face is seen at an angle.</summary>
    public static readonly Vector3 FlatCameraOffset = new(1.6f, 0.6f, 0f);
    public static readonly Vector3 LookAtOffset = new(0f, 1.7f, 0f);
    public static readonly RangeFloat FieldOfView = new(56f, 68f);

    /// <summary>Refuses, by the level's name, a layout that cannot be built: its own rules, the bonus walls', the opponents' way up.</summary>
    public static void Check(BalkLevelLayout layout)
    {
        layout.Validate();
        BonusBuilder.Validate(new TowerGeometry(layout));
        OpponentBuilder.Validate(new TowerGeometry(layout));
    }

    /// <summary>Builds the level's scene; a layout that cannot be built is refused, by the level's name, before anything is made.</summary>
    public static void Build(World world, BalkLevelLayout layout)
    {
        Check(layout);
        world.Batch(() =>
        {
            var p = new ScenePieces(world);
            var g = new TowerGeometry(layout);
            var wall = TowerBuilder.Build(p, g, BonusBuilder.TopOf(layout));
            var camera = Camera(world, g, wall);

            var flow = world.CreateObject("Level");
            var changer = flow.AddComponent<SceneChanger>();
            GameScenes.SetLevelBand(changer);
            var level = flow.AddComponent<Level>();
            var next = flow.AddComponent<SwitchScene>();
            var sounds = flow.AddComponent<AudioSource>();

            var balks = new List<BalkBuilder.Parts>();
            for (int i = 0; i < layout.PlayerBalks.Count; i++)
                balks.Add(BalkBuilder.PlayerBalk(p, g, layout.PlayerBalks[i], i, Palette.Teams[0]));
            var finish = BalkBuilder.Finish(p, g, level).Balk;

            var freeAnchor = CharacterBuilder.DefaultAnchor(world);
            var player = CharacterBuilder.Player(p, g, wall, balks[0].Mount, freeAnchor, level, sounds).Character;
            var race = OpponentBuilder.Build(p, g, wall, level, balks, finish, freeAnchor, sounds);
            var focus = world.CreateObject("Camera Focus").AddComponent<CameraFocus>();
            focus._character = player;
            focus._level = level;
            focus._camera = camera.GetComponent<Camera>();
            focus.Transform.Position = player.Transform.Position;
            camera._target = focus.Transform;
            camera.Transform.Position = camera.DesiredPosition();

            var coins = HazardBuilder.Coins(p, g);
            HazardBuilder.Traps(p, g);
            HazardBuilder.Spikes(p, g);
            GliderBuilder.Build(p, g, player, race.Opponents.Select(o => o.Character).Prepend(player).ToList());
            var money = player.GetComponent<Money>()!;
            var bonus = BonusBuilder.Build(p, g, level, money);
            SeaBuilder.Build(p, layout, level);

            DressingBuilder.SpinCoins(coins);
            DressingBuilder.FinishGlow(p, finish.Transform);
            foreach (var wallSign in bonus.Signs) DressingBuilder.Pulse(wallSign, 1.12f, 0.45f);
            DressingBuilder.Ropes(p, g);
            DressingBuilder.Lanterns(p, g);

            level._sceneChanger = changer;
            level._playerCharacter = player;
            level._bonusGame = bonus.Game;
            level._cameraMover = camera;
            level._bonusLevel = layout.IsBonus;

            LevelMusic.Build(world);
            var racers = race.Opponents.Select((o, i) => new HeightTrack(o.Character.Transform, Palette.Teams[layout.Opponents[i].Team]))
                .Prepend(new HeightTrack(player.Transform, Palette.Teams[0])).ToList();
            var ui = BalkInterface.Build(world, level, money, next, bonus.Game, sounds, reported: !layout.IsBonus,
                racers: racers, bottom: layout.PlayerBalks[0].Height - 0.6f, top: layout.Finish.Height);
            bonus.Game._bonusScaleView = ui.Gauge;
            if (world.FindObjectOfType<LandingDeck>() is { } deck && layout.ForgivesFirstPull)
            {
                deck._forgiven = player;
                deck._startBalk = balks[0].Balk;
            }
            var demo = flow.AddComponent<PullDemo>();
            demo._character = player;
            demo._startBalk = balks[0].Balk;
            demo._nextBalk = balks[1].Balk;
            demo._arc = world.FindObjectOfType<FlightArc>()!;
            demo._hand = ui.DemoHand;
            demo._handImage = ui.DemoHandImage;
            demo._canvas = ui.Canvas;
            EmotionPopups.Build(world, ui.Canvas, player);
            BalkInterface.BuildRace(world, ui, level, player,
                race.Opponents.Select((o, i) => (o.Character, Palette.Teams[layout.Opponents[i].Team])).ToList());
        });
    }

    private static CameraMover Camera(World world, TowerGeometry g, IWall wall)
    {
        var go = world.CreateObject("Main Camera");
        go.Tag = Engine.Rendering.Camera.MainCameraTag;
        var camera = go.AddComponent<Camera>();
        camera.FieldOfView = FieldOfView.Min;
        camera.NearClipPlane = 0.1f;
        camera.FarClipPlane = 400f;
        var mover = go.AddComponent<CameraMover>();
        mover._wallBehavior = (Component)wall;
        mover._distanceOffset = (g.IsRound ? g.Layout.TowerRadius : 0f) + CameraDistance;
        mover._positionOffset = g.IsRound ? CameraOffset : FlatCameraOffset;
        mover._lookAtOffset = LookAtOffset;
        mover._smoothSpeed = 4f;
        mover._minMaxFOV = FieldOfView;
        mover._scaleInTime = 0.6f;
        mover._scaleOutTime = 0.9f;
        mover._ease = Ease.OutQuad;
        mover.NotifyDesignerEdit();
        return mover;
    }
}
