using System.Numerics;
using Clamber.Engine;
using Clamber.Engine.Rendering;
using Clamber.Engine.UI;
using Clamber.Game.Climber;
using Clamber.Game.Scenes.UI;

namespace Clamber.Game.Scenes.Climb;

/// <summary>The "Too far" mark over a stick the climber cannot reach, on an overlay below the level's panels.</summary>
internal static class ReachHintBuilder
{
    public static ReachHint Build(World world, GirlMover mover, Camera camera)
    {
        var root = world.CreateObject("Reach Hint");
        var canvas = root.AddComponent<Canvas>();
        canvas.SortingOrder = 5;
        canvas.MatchWidthOrHeight = 1f;
        root.AddComponent<RectTransform>();
        var mark = UiKit.Element(world, "Too Far", root.Transform, Vector2.Zero, Vector2.Zero, new Vector2(360f, 110f));
        var group = mark.GameObject.AddComponent<CanvasGroup>();
        group.BlocksRaycasts = false;
        group.Interactable = false;
        SceneText.Label(world, "Too Far Text", mark.Transform, new Vector2(0.5f), Vector2.Zero, "Too far!", 64f, new Color(1f, 0.93f, 0.85f));

        var hint = root.AddComponent<ReachHint>();
        hint._girlMover = mover;
        hint._camera = camera;
        hint._mark = mark;
        hint._markGroup = group;
        return hint;
    }
}
