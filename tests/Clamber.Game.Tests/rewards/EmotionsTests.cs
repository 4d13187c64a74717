/*
 * Checks the faces that pop up when the player knocks an opponent off. `Fixture` builds a canvas,
 * an inactive template and two sprites, and the tests trigger popups through `AttackEnemy` on the
 * player. One test follows a popup through growing, shrinking, being switched off and being used
 * again; the other expects none for a blow behind the camera.
 */
using System.Numerics;
using Clamber.Engine.Rendering;
using Clamber.Engine.UI;
using Clamber.Game.Rewards;
using Clamber.Game.Tests.Balks;

namespace Clamber.Game.Tests.Rewards;

public class EmotionsTests
{
    private sealed class Fixture
    {
        public readonly BalkKit Kit = new();
        public readonly Emotions Emotions;
        public readonly Game.Balks.Character Player;
        public readonly Sprite Angry = Sprite.FromTexture(Texture.Paint("Angry", 4, 4, (_, _) => Color.Red));
        public readonly Sprite Laughing = Sprite.FromTexture(Texture.Paint("Laughing", 4, 4, (_, _) => Color.Yellow));

        public Fixture()
        {
            Player = Kit.Character(new Vector3(0f, 1f, 0f), "Player");
            Emotions emotions = null!;
            Kit.World.Batch(() =>
            {
                var canvas = Kit.World.CreateObject("Canvas");
                canvas.AddComponent<RectTransform>();
                var c = canvas.AddComponent<Canvas>();
                var template = Kit.World.CreateObject("Emotion");
                template.AddComponent<RectTransform>().SizeDelta = new Vector2(160f, 160f);
                template.AddComponent<Image>();
                // A scale other than 1 shows that a popup grows to the template's own size.
                template.Transform.LocalScale = new Vector3(1.2f, 1.2f, 1f);
                template.SetActive(false);
                emotions = Kit.World.CreateObject("Emotions").AddComponent<Emotions>();
                emotions._emotionTemplate = template;
                emotions._canvas = c;
                emotions._player = Player;
                emotions._appearanceDuration = 0.6f;
                emotions._disappearanceDuration = 0.3f;
                // The drift over the appearance: 150 up and nothing sideways.
                emotions._endDistance = new Vector2(0f, 150f);
                emotions._faces = new List<Sprite> { Angry, Laughing };
            });
            Emotions = emotions;
            Kit.Host.Step();
        }
    }

    [Fact]
    public void A_knock_off_pops_a_face_up_at_the_blow_that_grows_drifts_and_shakes_then_shrinks_away_and_waits_for_the_next()
    {
        var f = new Fixture();
        var blow = new Vector3(0.5f, 1.5f, 0f);
        var victim = f.Kit.Character(new Vector3(0.5f, 1f, 0f), "Victim");
        f.Player.AttackEnemy(victim, blow);
        var popup = Assert.Single(f.Emotions.Popups);
        Assert.True(popup.ActiveInHierarchy);
        var onScreen = f.Kit.Camera.WorldToScreenPoint(blow);
        // Only X and Y are compared, since the depth of the projected point says nothing about the
        // place on screen.
        Assert.True(Vector2.Distance(new Vector2(onScreen.X, onScreen.Y), new Vector2(popup.Transform.Position.X, popup.Transform.Position.Y)) < 0.01f);
        Assert.Equal(Vector3.Zero, popup.Transform.LocalScale);
        var start = popup.Transform.LocalPosition;
        var sprite = popup.GetComponent<Image>()!.Sprite;
        // Either face is accepted, so the test does not depend on which one is picked.
        Assert.True(sprite == f.Angry || sprite == f.Laughing);

        f.Kit.Host.RunFor(0.3f);
        // Halfway through the 0.6 s appearance the range is wide, so the check holds without
        // fixing the exact easing.
        Assert.InRange(popup.Transform.LocalScale.X, 0.2f, 1.19f);
        Assert.NotEqual(Quaternion.Identity, popup.Transform.LocalRotation);
        f.Kit.Host.RunFor(0.3f);
        Assert.Equal(1.2f, popup.Transform.LocalScale.X, 2);
        Assert.Equal(150f, popup.Transform.LocalPosition.Y - start.Y, 1);
        // A dot product near 1 means the two rotations are practically equal.
        Assert.True(Quaternion.Dot(Quaternion.Identity, popup.Transform.LocalRotation) > 0.9999f, "the shake ends where it began");
        // Slightly longer than the 0.3 s disappearance, so the popup has certainly been switched
        // off by the checks.
        f.Kit.Host.RunFor(0.32f);
        Assert.Equal(0f, popup.Transform.LocalScale.X, 3);
        Assert.False(popup.ActiveSelf);
        Assert.False(popup.IsDestroyed);

        f.Player.AttackEnemy(victim, blow + new Vector3(1f, 0f, 0f));
        // The idle popup is taken again, so the list still holds one object.
        Assert.Same(popup, Assert.Single(f.Emotions.Popups));
        Assert.True(popup.ActiveSelf);
        // Two blows at once each get a face.
        f.Player.AttackEnemy(victim, blow);
        // The first popup is still showing, so the second blow cannot reuse it and the list grows
        // to two.
        Assert.Equal(2, f.Emotions.Popups.Count);
    }

    [Fact]
    public void A_blow_behind_the_camera_shows_nothing()
    {
        var f = new Fixture();
        var victim = f.Kit.Character(new Vector3(0.5f, 1f, 0f), "Victim");
        f.Player.AttackEnemy(victim, new Vector3(0f, 1f, 30f));
        Assert.Empty(f.Emotions.Popups);
    }
}
