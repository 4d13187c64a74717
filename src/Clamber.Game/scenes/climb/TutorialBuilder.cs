using System.Numerics;
using Clamber.Engine;
using Clamber.Engine.Physics;
using Clamber.Engine.Rendering;
using Clamber.Engine.Tweening;
using Clamber.Engine.UI;
using Clamber.Game.Assets.Sprites;
using Clamber.Game.Scenes.UI;
using Clamber.Game.Shell;

namespace Clamber.Game.Scenes.Climb;

using Game = Clamber.Game.LevelFlow.Game;

/// <summary>
/// A level's tutorial: the trigger band across the wall below the enemy girl it teaches, and the pointing hand
/// on the interface that follows her chest on the screen. The interface bridge's tutorial lists show the hand
/// with the tutorial panel and hide it again.
/// </summary>
internal static class TutorialBuilder
{
    /// <summary>How tall the trigger band is; it spans the wall and the space in front of it where she hangs.</summary>
    public const float BandHeight = 0.3f;
    public const float BandDepth = 0.6f;
    /// <summary>The hand's size on the canvas (reference units).</summary>
    public const float HandSize = 190f;

    public sealed record Parts(TutorialTrigger Trigger, HandTarget Hand, CanvasFade HandFade);

    public static Parts Build(World world, ClimbLevelLayout layout, TutorialSpot spot, Game game, EnemyGirlBuilder.Parts enemy,
        LevelInterface ui, Camera camera)
    {
        var (hand, fade) = PointingHand(world, ui, camera);
        ui.Events._onTutorialStarted.Add(fade, f => f.Show());
        ui.Events._onTutorialEnded.Add(fade, f => f.Hide());

        var band = world.CreateObject("Tutorial Trigger");
        band.Layer = Layers.IgnoreRaycast; // taps go through it to the wall
        band.Transform.Position = new Vector3(0f, spot.Y + BandHeight * 0.5f, BandDepth * 0.5f);
        var box = band.AddComponent<BoxCollider>();
        box.IsTrigger = true;
        box.Size = new Vector3(layout.WallWidth, BandHeight, BandDepth);
        var trigger = band.AddComponent<TutorialTrigger>();
        trigger._game = game;
        trigger._enemyGirl = enemy.Enemy;
        trigger._target = enemy.Target;
        trigger._handTarget = hand;
        return new Parts(trigger, hand, fade);
    }

    /// <summary>
    /// The hand element sits at the canvas's lower-left corner, so its anchored position is the point's screen
    /// position over the scale factor; the picture under it points up at that spot with its finger tip and taps.
    /// </summary>
    private static (HandTarget, CanvasFade) PointingHand(World world, LevelInterface ui, Camera camera)
    {
        var root = ui.Canvas.Transform;
        var holder = world.CreateObject("Tutorial Hand", root);
        var rect = holder.AddComponent<RectTransform>();
        rect.Anchor = Vector2.Zero;
        rect.SizeDelta = new Vector2(HandSize);
        var group = holder.AddComponent<CanvasGroup>();
        group.Alpha = 0f;
        group.Interactable = false;
        group.BlocksRaycasts = false;
        var fade = holder.AddComponent<CanvasFade>();
        fade._canvasGroup = group;
        fade._duration = 0.25f;

        var picture = UiKit.Element(world, "Pointing Hand", holder.Transform, new Vector2(0.5f), new Vector2(0f, -14f), new Vector2(HandSize));
        picture.Pivot = new Vector2(0.475f, 1f); // the finger tip
        UiKit.Picture(picture, Color.White, GameSprites.PointingHand(), catchesTaps: false);
        picture.Transform.TweenLocalPosition(new Vector3(0f, -36f, 0f), 0.45f).SetRelative().SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo);

        var hand = holder.AddComponent<HandTarget>();
        hand._camera = camera;
        hand._hand = rect;
        hand._copyOfMainCanvas = ui.Canvas;
        return (hand, fade);
    }
}
