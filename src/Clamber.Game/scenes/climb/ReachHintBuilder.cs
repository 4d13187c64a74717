using System.Numerics;
using Clamber.Engine;
using Clamber.Engine.Effects;
using Clamber.Engine.Rendering;
using Clamber.Engine.UI;
using Clamber.Game.Climber;
using Clamber.Game.Scenes.UI;
using Clamber.Game.Sticks;

namespace Clamber.Game.Scenes.Climb;

/// <summary>
/// The words over a stick the climber did not take, on a dark plate on an overlay below the level's panels, and
/// the line round her reach on the wall.
/// </summary>
internal static class ReachHintBuilder
{
    /// <summary>The plate's size on the canvas (reference units): the longest words fit on it.</summary>
    private static readonly Vector2 PlateSize = new(600f, 110f);
    public const float FontSize = UiStyle.SceneTextSize;

    public static ReachHint Build(World world, GirlMover mover, StickSpawner spawner, Camera camera)
    {
        var root = world.CreateObject("Reach Hint");
        var canvas = root.AddComponent<Canvas>();
        canvas.SortingOrder = 5;
        canvas.MatchWidthOrHeight = 1f;
        root.AddComponent<RectTransform>();
        var mark = UiKit.Element(world, "Refusal", root.Transform, Vector2.Zero, Vector2.Zero, PlateSize);
        var group = mark.GameObject.AddComponent<CanvasGroup>();
        group.BlocksRaycasts = false;
        group.Interactable = false;
        var plate = UiKit.Panel(world, "Refusal Plate", mark.Transform, new Vector2(0.5f), Vector2.Zero, PlateSize,
            new Color(0.16f, 0.05f, 0.08f, 0.82f), UiKit.Pill);
        plate.GetComponent<Image>()!.RaycastTarget = false; // a tap on the words still throws
        var words = UiKit.Outlined(UiKit.Label(world, "Refusal Words", mark.Transform, new Vector2(0.5f), Vector2.Zero, PlateSize,
            "", FontSize, new Color(1f, 0.95f, 0.85f)));

        var hint = root.AddComponent<ReachHint>();
        hint._girlMover = mover;
        hint._stickSpawner = spawner;
        hint._camera = camera;
        hint._mark = mark;
        hint._markGroup = group;
        hint._words = [words];
        hint._reachShade = Line(world, "Reach Shade", 0.05f, new Color(0.1f, 0.06f, 0.02f, 0.55f));
        hint._reach = Line(world, "Reach", 0.025f, new Color(1f, 0.9f, 0.3f, 1f));
        return hint;
    }

    private static LineRenderer Line(World world, string name, float width, Color color)
    {
        var line = world.CreateObject(name).AddComponent<LineRenderer>();
        line.StartWidth = line.EndWidth = width;
        line.StartColor = line.EndColor = color;
        line.Material = new Material(name, Color.White) { Unlit = true };
        return line;
    }
}
