/*
 * Sets up a headless world with one canvas and builds interface elements under it for the layout
 * and pointer tests. Buttons and full-screen panels both go through the general panel helper, and
 * a tap drives the host's input and frames. The default window of 540 x 960 gives a scale factor
 * of 0.5, which the pixel values in those tests rely on.
 */
using System.Numerics;
using Clamber.Engine.Host;
using Clamber.Engine.UI;

namespace Clamber.Engine.Tests.UI;

/// <summary>A canvas and helpers to hang rectangles, images and buttons under it.</summary>
internal sealed class UiFixture
{
    public UiFixture(int width = 540, int height = 960)
    {
        Host = new HeadlessHost();
        World.Screen.Width = width;
        World.Screen.Height = height;
        World.Batch(() => Canvas = World.CreateObject("Canvas").AddComponent<Canvas>());
    }

    public HeadlessHost Host { get; }
    public World World => Host.World;
    /// <summary>
    /// Assigned inside a lambda in the constructor, which a get-only property would not allow;
    /// hence the private setter.
    /// </summary>
    public Canvas Canvas { get; private set; } = null!;

    /// <summary>A rectangle with an image; a point anchor unless both anchors are given.</summary>
    public Image Panel(string name, Transform? parent, Vector2 anchorMin, Vector2 anchorMax, Vector2 pivot,
        Vector2 anchoredPosition, Vector2 sizeDelta)
    {
        Image image = null!;
        World.Batch(() =>
        {
            // Without a parent the element hangs directly under the fixture's canvas, after the
            // siblings already there.
            var go = World.CreateObject(name, parent ?? Canvas.Transform);
            var rect = go.AddComponent<RectTransform>();
            rect.AnchorMin = anchorMin;
            rect.AnchorMax = anchorMax;
            rect.Pivot = pivot;
            rect.AnchoredPosition = anchoredPosition;
            rect.SizeDelta = sizeDelta;
            image = go.AddComponent<Image>();
        });
        return image;
    }

    /// <summary>A full-screen panel.</summary>
    public Image Fullscreen(string name, Transform? parent = null) =>
        Panel(name, parent, Vector2.Zero, Vector2.One, new(0.5f, 0.5f), Vector2.Zero, Vector2.Zero);

    /// <summary>A centred 200 x 200 button (canvas units) that counts its clicks.</summary>
    public (Button button, Func<int> clicks) Button(string name, Transform? parent = null)
    {
        var image = Panel(name, parent, new(0.5f, 0.5f), new(0.5f, 0.5f), new(0.5f, 0.5f), Vector2.Zero, new(200, 200));
        Button button = null!;
        // Both lambdas capture this one variable, so the returned function reads the live count,
        // not the value at creation.
        int count = 0;
        World.Batch(() => button = image.GameObject.AddComponent<Button>());
        button.OnClick.Add(() => count++);
        return (button, () => count);
    }

    /// <summary>
    /// Takes two frames, one for the press and one for the release, and leaves the pointer at the
    /// tapped place for later queries.
    /// </summary>
    public void Tap(float x, float y)
    {
        Host.Input.Press(x, y);
        Host.Step();
        Host.Input.Release();
        Host.Step();
    }
}
