using System.Numerics;
using Clamber.Engine;
using Clamber.Engine.UI;
using Clamber.Game.Scenes.UI;

namespace Clamber.Game.Scenes.Generated;

/// <summary>The card over the level while the next generated level is still being played out by the proving bot.</summary>
public static class PreparingCard
{
    public const string Text = "Preparing the next level…";

    public static void Show(World world)
    {
        var canvas = world.FindObjectOfType<Canvas>();
        if (canvas is null) return;
        var panel = UiKit.Panel(world, "Preparing Card", canvas.Transform, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(460f, 150f), UiStyle.Ink);
        UiKit.Label(world, "Preparing Text", panel.Transform, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(440f, 120f), Text, 34f, UiStyle.Card);
    }
}
