using System.Numerics;
using Clamber.Engine;
using Clamber.Engine.Rendering;
using Clamber.Engine.UI;

namespace Clamber.Game.Scenes.UI;

/// <summary>A label that sits on the scene, on its plate: move or scale the holder, fade it with a group.</summary>
public sealed record SceneLabel(RectTransform Holder, Image Plate, Text Text);

/// <summary>
/// Text that sits straight on the scene (a wall, the sky, a tower) rather than on a card: on a soft dark plate,
/// white with a dark rim, and never smaller than <see cref="UiStyle.SceneTextSize"/>, so it reads on a light
/// wall as well as on a night sky. Any scene builder can use it:
/// <code>SceneText.Label(world, "Best Stars Caption", parent, new Vector2(0.5f, 1f), new Vector2(0f, -515f), "3 stars under 15 s", 60f);</code>
/// The plate fits the text's line (its width from the text's length), so a short word gets a short plate.
/// </summary>
public static class SceneText
{
    /// <summary>The plate's margin round the line, as a share of the font size.</summary>
    private const float Margin = 0.45f;

    public static SceneLabel Label(World world, string name, Transform parent, Vector2 anchor, Vector2 position,
        string value, float fontSize, Color? color = null)
    {
        float size = MathF.Max(fontSize, UiStyle.SceneTextSize);
        var box = new Vector2(PlateWidth(value, size), size * (1f + Margin * 1.4f));
        var holder = UiKit.Element(world, name + " Holder", parent, anchor, position, box);
        var plate = UiKit.Picture(UiKit.Stretch(world, name + " Plate", holder.Transform), UiStyle.ScenePlate, UiKit.Pill, catchesTaps: false);
        var text = UiKit.Stretch(world, name, holder.Transform).GameObject.AddComponent<Text>();
        text.Value = value;
        text.FontSize = size;
        text.Bold = true;
        text.Color = color ?? Color.White;
        UiKit.Outlined(text, MathF.Max(5f, size * 0.08f));
        return new SceneLabel(holder, plate, text);
    }

    /// <summary>About how wide a bold line of <paramref name="value"/> is at that size, with the plate's margin.</summary>
    internal static float PlateWidth(string value, float fontSize) => (value.Length * 0.62f + Margin * 2f) * fontSize;
}
