using System.Numerics;
using Clamber.Engine;
using Clamber.Engine.Animation;
using Clamber.Engine.Audio;
using Clamber.Engine.Rendering;
using Clamber.Game.Assets.Rigs;
using Clamber.Game.Assets.Sounds;
using Clamber.Game.Climber;
using Clamber.Game.Finish;
using Clamber.Game.Shell;
using Clamber.Game.Sticks;

namespace Clamber.Game.Scenes.Climb;

/// <summary>
/// The level's camera with the follow behaviour, and the thrower's hand in the foreground below it, holding
/// the stick the supply puts there.
/// </summary>
internal static class ThrowerBuilder
{
    /// <summary>The camera's goal relative to the middle of its targets: a little above, well back.</summary>
    public static readonly Vector3 CameraOffset = new(0f, 0.55f, 4.6f);
    public const float CameraPitch = -4f;
    public const float FieldOfView = 52f;
    /// <summary>Half way between keeping the width and the height on a window taller than the reference: the wall
    /// keeps most of its width. A wider window keeps the authored height (see <see cref="WideWindowKeepsHeight"/>).</summary>
    public const float CameraWidthOrHeight = 0.5f;

    public sealed record Parts(Camera Camera, CameraFollow Follow, Player Player, StickSpawner Spawner);

    public static Parts Build(ScenePieces p, ClimbLevelLayout layout, Stick stickTemplate, Transform startTarget)
    {
        var world = p.World;
        var cameraObject = world.CreateObject("Main Camera");
        cameraObject.Tag = Camera.MainCameraTag;
        var camera = cameraObject.AddComponent<Camera>();
        camera.FieldOfView = FieldOfView;
        camera.NearClipPlane = 0.05f;
        camera.FarClipPlane = 150f;
        cameraObject.Transform.Position = startTarget.Position + CameraOffset;
        cameraObject.Transform.LocalEulerAngles = new Vector3(CameraPitch, 0f, 0f);
        var shape = cameraObject.AddComponent<WideWindowKeepsHeight>(); // before the width fit, which it sets
        var fit = cameraObject.AddComponent<CameraConstantWidth>();
        fit._widthOrHeight = CameraWidthOrHeight;
        shape._fit = fit;
        shape._tallWindowBlend = CameraWidthOrHeight;
        var follow = cameraObject.AddComponent<CameraFollow>();
        follow._startTarget = startTarget;
        follow._offset = CameraOffset;
        follow._smoothTime = 0.45f;

        // The hand rides with the camera, low on the right, as if the player's own arm reached in.
        var thrower = world.CreateObject("Thrower", cameraObject.Transform);
        thrower.Transform.LocalPosition = new Vector3(0.3f, -0.62f, -1.5f);
        var hand = ThrowerHandRig.Build(world, thrower.Transform);
        var spawnPoint = ThrowerHandRig.StickPoint(hand);

        var spawner = thrower.AddComponent<StickSpawner>();
        spawner._stickTemplate = stickTemplate;
        spawner._spawnPoint = spawnPoint;
        spawner._timeBetweenSpawn = layout.SpawnDelay;

        var player = thrower.AddComponent<Player>();
        player._stickSpawner = spawner;
        var pointer = world.CreateObject("Pointer Effect").AddComponent<PointerEffect>();
        pointer._pointerEffect = ClimbEffects.PointerMark(world, null);
        pointer._pointerEffect.GameObject.SetActive(false); // the original waits unseen; copies are shown
        var input = thrower.AddComponent<PlayerInput>();
        input._camera = camera;
        input._timeBetweenThrow = layout.ThrowInterval;
        input._pointer = pointer;
        var animations = thrower.AddComponent<PlayerAnimations>();
        animations._handAnimator = hand.GetComponent<Animator>()!;
        var whoosh = thrower.AddComponent<AudioSource>();
        whoosh.Clip = GameSounds.Throw();
        thrower.AddComponent<ThrowSound>()._source = whoosh;
        return new Parts(camera, follow, player, spawner);
    }

    public static void WireCamera(CameraFollow follow, GirlMover mover) => follow._girlMover = mover;
}
