using System.Numerics;
using Clamber.Engine;
using Clamber.Engine.Animation;
using Clamber.Engine.Inputs;
using Clamber.Engine.Rendering;
using Clamber.Engine.UI;
using Clamber.Game.Assets.Rigs;
using Clamber.Game.HandDemo;
using Clamber.Game.Scenes.UI;

namespace Clamber.Game.Scenes;

/// <summary>
/// The hand pointer demo: a toy board of bright buttons on a pastel wall, and the 3D hand in place of the
/// cursor (resting on the board while the pointer is outside the window). Two scenes share the set: one seen through a perspective camera, one through an orthographic
/// camera; C swaps between them. The anger level shows at the top, the keys at the bottom.
/// </summary>
public static class HandPointerScene
{
    public const string Name = "HandPointer";
    public const string OrthographicName = "HandPointerOrthographic";

    /// <summary>How far in front of the camera the hand floats.</summary>
    private const float HandDistance = 4f;
    /// <summary>
    /// Scale of the hand in the perspective view; the orthographic scale is derived from it in
    /// Hand.
    /// </summary>
    private const float HandScale = 2.3f;
    /// <summary>
    /// Vertical angle in degrees. It sets the camera and also enters the hand's orthographic scale,
    /// so both follow a change here.
    /// </summary>
    private const float FieldOfView = 50f;
    /// <summary>
    /// Half the height of the orthographic view in world units, as the scale formula in Hand takes
    /// it.
    /// </summary>
    private const float OrthographicSize = 3.4f;

    private static readonly Color Wall = Color.FromHex("#FFE8D6");
    private static readonly Color Board = Color.FromHex("#6C5CE7");
    private static readonly Color BoardRim = Color.FromHex("#4B3FB5");
    private static readonly Color[] Knobs =
    [
        Color.FromHex("#FF6F61"), Color.FromHex("#FFD23F"), Color.FromHex("#2EC4B6"),
        Color.FromHex("#3FA7F5"), Color.FromHex("#FF9AA2"), Color.FromHex("#8BD450"),
    ];

    public static void BuildPerspective(World world) => Build(world, orthographic: false);

    public static void BuildOrthographic(World world) => Build(world, orthographic: true);

    private static void Build(World world, bool orthographic)
    {
        world.Batch(() =>
        {
            Environment(world, orthographic);
            var hand = Hand(world, orthographic);
            Interface(world, hand, orthographic);
            var swap = world.CreateObject("Camera Swap").AddComponent<SceneSwitchKey>();
            swap._key = Key.C;
            // Names the scene that is not being built, so pressing the key again leads back here.
            swap._scene = orthographic ? Name : OrthographicName;
        });
    }

    private static void Environment(World world, bool orthographic)
    {
        var r = world.Rendering;
        r.SkyTop = Color.FromHex("#FFD6BA");
        r.SkyBottom = Wall;
        r.AmbientSky = new Color(0.72f, 0.7f, 0.78f);
        r.AmbientGround = new Color(0.5f, 0.42f, 0.4f);
        // Fog starts at 60, the same distance as the far clip plane, so the set is drawn without
        // any.
        r.FogStart = 60f;
        r.FogEnd = 200f;

        var cameraObject = world.CreateObject("Main Camera");
        cameraObject.Tag = Camera.MainCameraTag;
        var camera = cameraObject.AddComponent<Camera>();
        camera.FieldOfView = FieldOfView;
        camera.Orthographic = orthographic;
        camera.OrthographicSize = OrthographicSize;
        camera.NearClipPlane = 0.1f;
        camera.FarClipPlane = 60f;
        camera.BackgroundColor = Wall;
        cameraObject.Transform.Position = new Vector3(0f, 0f, 8f);

        var sun = world.CreateObject("Sun");
        var light = sun.AddComponent<Light>();
        light.Intensity = 1.05f;
        light.Color = new Color(1f, 0.95f, 0.88f);
        sun.Transform.LookAt(new Vector3(-0.45f, -0.7f, -1f));

        Block(world, "Wall", Wall, new Vector3(0f, 0f, -0.6f), new Vector3(30f, 20f, 0.2f));
        Block(world, "Skirting", Color.FromHex("#F4C58A"), new Vector3(0f, -4.6f, -0.3f), new Vector3(30f, 0.5f, 0.5f));
        // The set is layered by depth towards the camera: the wall's front is at z -0.5, the rim's
        // at -0.3 and the board's at -0.23. The rim is 0.3 larger than the board both ways, which
        // leaves a border of 0.15 on each side.
        Block(world, "Board Rim", BoardRim, new Vector3(0f, -0.1f, -0.4f), new Vector3(4.3f, 5.3f, 0.2f));
        Block(world, "Board", Board, new Vector3(0f, -0.1f, -0.28f), new Vector3(4f, 5f, 0.1f));
        int i = 0;
        for (int row = 0; row < 4; row++)
            for (int col = 0; col < 3; col++)
            {
                var at = new Vector3(-1.25f + col * 1.25f, 1.5f - row * 1.15f, -0.1f);
                // Twelve knobs share six colours, so the third row repeats the first: knob 2.0 is
                // number 6, and 6 % 6 is 0.
                var knob = Piece(world, $"Knob {row}.{col}", Mesh.Cylinder, Knobs[i++ % Knobs.Length], at, new Vector3(0.7f, 0.25f, 0.7f));
                // Tips the cylinder so a flat end faces the camera; its 0.25 height becomes depth,
                // from about z -0.225 at the board to 0.025 in front.
                knob.Transform.LocalEulerAngles = new Vector3(90f, 0f, 0f);
                // Sits up and to the left, centred at z 0.04 so that it pokes out of the knob's
                // face. It is an object of its own, so the knob's rotation and uneven scale do not
                // bend the offset.
                Piece(world, $"Knob Shine {row}.{col}", Mesh.Sphere, Color.White, at + new Vector3(-0.15f, 0.15f, 0.14f), new Vector3(0.16f, 0.12f, 0.05f));
            }
    }

    /// <summary>The pointer object carries the <see cref="HandPointer"/>; the rig under it is shifted so the
    /// index fingertip, not the wrist, sits on the pointer.</summary>
    private static HandPointer Hand(World world, bool orthographic)
    {
        var pointerObject = world.CreateObject("Hand Pointer");
        var rig = PointerHandRig.Build(world, pointerObject.Transform);
        // The orthographic view is wider at the hand's depth, so the hand grows to look the same size on screen.
        float scale = orthographic ? HandScale * OrthographicSize / (HandDistance * MathF.Tan(FieldOfView * MathF.PI / 360f)) : HandScale;
        // In the orthographic view this is 2.3 * 3.4 / (4 * tan 25°), about 4.19: half the
        // picture's height is 3.4 there, against about 1.87 at distance 4 in perspective.
        rig.Transform.LocalScale = new Vector3(scale);
        // Has to follow the scaling, which moves the tip. The pointer object is still at the
        // origin here, so the tip's world position is also its offset from the pointer, and
        // negating it brings the tip to zero: a tip at (0.1, 0.9, 0) shifts the rig by (-0.1,
        // -0.9, 0).
        rig.Transform.LocalPosition = -PointerHandRig.IndexTip(rig).Position;
        // Goes on the rig, the object that carries the Animator, while the HandPointer sits on the
        // parent and gets a reference to it.
        var listener = rig.AddComponent<HandAnimatorEventListener>();
        var hand = pointerObject.AddComponent<HandPointer>();
        hand._distance = HandDistance;
        hand._animator = rig.GetComponent<Animator>();
        hand._animationEvents = listener;
        // Uses the same distance as the HandPointer, so the hand keeps its depth, and with it its
        // size, when it comes to rest.
        pointerObject.AddComponent<HandRestWhileAway>()._distance = HandDistance;
        return hand;
    }

    private static void Interface(World world, HandPointer hand, bool orthographic)
    {
        var canvas = world.CreateObject("Canvas").AddComponent<Canvas>();
        // Sized by the window's height, as the board is: a wide window's captions do not grow over the board.
        canvas.MatchWidthOrHeight = 1f;
        var top = new Vector2(0.5f, 1f);
        var badge = UiKit.Panel(world, "Anger Badge", canvas.Transform, top, new Vector2(0f, -120f), new Vector2(620f, 130f), UiStyle.Green, UiKit.Pill);
        var label = UiKit.Label(world, "Anger Label", badge.Transform, new Vector2(0.5f), Vector2.Zero, new Vector2(600f, 120f),
            "Anger 1: calm", 64f, Color.White);
        var shower = badge.GameObject.AddComponent<AngerLevelLabel>();
        shower._hand = hand;
        shower._label = label;
        shower._badge = badge.GetComponent<Image>();

        var bottom = new Vector2(0.5f, 0f);
        var card = UiKit.Panel(world, "Legend", canvas.Transform, bottom, new Vector2(0f, 190f), new Vector2(980f, 300f), UiStyle.Card);
        string[] lines =
        [
            "Click: press  ·  Up arrow: anger +1",
            "1 angry  ·  2 ok  ·  3 thumbs up",
            orthographic ? "Orthographic camera  ·  C: perspective" : "Perspective camera  ·  C: orthographic",
        ];
        for (int n = 0; n < lines.Length; n++)
            UiKit.Label(world, $"Legend {n}", card.Transform, new Vector2(0.5f, 1f), new Vector2(0f, -62f - n * 88f), new Vector2(940f, 80f),
                lines[n], UiStyle.CaptionSize, UiStyle.Ink, bold: false);
    }

    private static GameObject Block(World world, string name, Color color, Vector3 at, Vector3 size) =>
        Piece(world, name, Mesh.Box, color, at, size);

    private static GameObject Piece(World world, string name, Mesh mesh, Color color, Vector3 at, Vector3 size)
    {
        var go = world.CreateObject(name);
        go.Transform.Position = at;
        go.Transform.LocalScale = size;
        var r = go.AddComponent<MeshRenderer>();
        r.Mesh = mesh;
        r.Material = new Material(name, color);
        return go;
    }
}
