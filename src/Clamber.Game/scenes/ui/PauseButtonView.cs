using System.Numerics;
using Clamber.Engine;
using Clamber.Engine.UI;
using Clamber.Game.Assets.Sprites;
using Clamber.Game.Shell;

namespace Clamber.Game.Scenes.UI;

/// <summary>
/// The round pause button, in the look of the settings gear, for any level's interface:
/// <code>PauseButtonView.Build(world, hud, new Vector2(1f, 1f), PauseButtonView.BesideGear);</code>
/// </summary>
public static class PauseButtonView
{
    public const float Diameter = 150f;
    /// <summary>Just left of the gear in the top right corner (the gear's centre is 120 in from each edge).</summary>
    public static readonly Vector2 BesideGear = new(-295f, -120f);

    public static Button Build(World world, Transform parent, Vector2 anchor, Vector2 position)
    {
        var (button, _) = UiKit.IconButton(world, "Pause Button", parent, anchor, position, Diameter, UiStyle.Dim, GameSprites.Pause());
        var pause = button.GameObject.AddComponent<PauseButton>();
        button.OnClick.Add(pause, p => p.Pause());
        return button;
    }
}
