/*
 * Prepares one hidden image object as the pop-up template, then adds an Emotions component to the
 * canvas's own object and hands it the template, the canvas, the player's character, the timings
 * and the two faces.
 */
using System.Numerics;
using Clamber.Engine;
using Clamber.Engine.UI;
using Clamber.Game.Assets.Sprites;
using Clamber.Game.Balks;
using Clamber.Game.Rewards;

namespace Clamber.Game.Scenes.Balks;

/// <summary>The pop-up faces of a balk level: an angry or a laughing face where the player's character knocks an opponent off.</summary>
internal static class EmotionPopups
{
    public static readonly Vector2 Size = new(190f, 190f);

    public static Emotions Build(World world, Canvas canvas, Character player)
    {
        var template = world.CreateObject("Emotion");
        var rect = template.AddComponent<RectTransform>();
        rect.SizeDelta = Size;
        var image = template.AddComponent<Image>();
        image.Sprite = GameSprites.LaughingFace();
        // Lets a press go through a face to whatever lies under it, so a pop-up can't swallow the
        // player's input.
        image.RaycastTarget = false;
        // Switched off once set up, so the template itself isn't drawn.
        template.SetActive(false);

        var emotions = canvas.GameObject.AddComponent<Emotions>();
        emotions._emotionTemplate = template;
        emotions._canvas = canvas;
        emotions._player = player;
        emotions._appearanceDuration = 0.6f;
        emotions._disappearanceDuration = 0.35f;
        emotions._endDistance = new Vector2(0f, 170f);
        emotions._faces = new List<Sprite> { GameSprites.AngryFace(), GameSprites.LaughingFace() };
        return emotions;
    }
}
