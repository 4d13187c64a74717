using System.Numerics;

namespace Clamber.Engine.UI;

/// <summary>
/// The world's interface: its canvases, what lies under the pointer, and the taps that click buttons. Once a
/// frame, before the every-frame moments, it lays out the canvases and turns the pointer's press and release
/// into button clicks.
/// </summary>
public sealed partial class UISystem
{
    private readonly World _world;
    private Button? _pressed;
    private readonly List<Canvas> _frameCanvases = new();
    private readonly List<Canvas> _raycastCanvases = new();
    private readonly List<Graphic> _raycastGraphics = new();
    /// <summary>The frame whose press landed on an element, as it stood when the press came.</summary>
    private long _pressOnElementFrame = -1;

    internal UISystem(World world) => _world = world;

    /// <summary>Active root canvases from the bottom one (drawn first) to the top one. A canvas placed under
    /// another object is not a canvas of its own: it is drawn with the canvas above it.</summary>
    public List<Canvas> Canvases() => Canvases(new List<Canvas>());

    /// <summary>Fills <paramref name="list"/> (cleared first) with what <see cref="Canvases()"/> returns; for per-frame callers that keep a list.</summary>
    public List<Canvas> Canvases(List<Canvas> list)
    {
        _world.FindObjectsOfType(list);
        list.RemoveAll(static c => !c.Enabled || c.Transform.Parent is not null);
        // Insertion sort: stable, so equal orders keep creation order with the later one on top.
        for (int i = 1; i < list.Count; i++)
        {
            var c = list[i];
            int j = i - 1;
            while (j >= 0 && list[j].SortingOrder > c.SortingOrder) { list[j + 1] = list[j]; j--; }
            list[j + 1] = c;
        }
        return list;
    }

    /// <summary>The topmost graphic under a screen point (pixels, origin lower-left) that catches the pointer.</summary>
    public Graphic? Raycast(Vector2 screenPoint)
    {
        var hit = TopGraphicAt(screenPoint);
        // The scratch lists keep no one between calls: a scene that has gone is not held by the last raycast.
        _raycastCanvases.Clear();
        _raycastGraphics.Clear();
        return hit;
    }

    private Graphic? TopGraphicAt(Vector2 screenPoint)
    {
        var canvases = Canvases(_raycastCanvases);
        for (int c = canvases.Count - 1; c >= 0; c--)
        {
            canvases[c].PlaceOnScreen();
            var graphics = canvases[c].CollectGraphics(_raycastGraphics);
            for (int i = graphics.Count - 1; i >= 0; i--)
            {
                var g = graphics[i];
                if (!g.RaycastTarget || g.RectTransform is null) continue;
                if (!CanvasGroup.BlocksRaycastsAt(g.Transform)) continue;
                if (g.ScreenRect.Contains(screenPoint)) return g;
            }
        }
        return null;
    }

    /// <summary>
    /// Whether the finger (-1 or 0: the mouse, the first touch) is over an element that catches the pointer.
    /// Any other finger is not on the screen. In the frame of a press, a press that landed on an element counts
    /// as over it even when its click has just closed that element: a tap on a panel's close button is the
    /// panel's, not the scene's.
    /// </summary>
    public bool IsPointerOverElement(int fingerId = -1)
    {
        if (fingerId is not (-1 or 0)) return false;
        if (_pressOnElementFrame == _world.Clock.FrameCount) return true;
        return Raycast(_world.Input.PointerPosition) is not null;
    }

    /// <summary>The button that a tap at the point would reach: the first one at or above the graphic hit.</summary>
    public Button? ButtonAt(Vector2 screenPoint) => Raycast(screenPoint)?.GetComponentInParent<Button>();

    /// <summary>Lays out every canvas (the window may have changed shape) and delivers this frame's tap.</summary>
    internal void ProcessPointer()
    {
        foreach (var canvas in Canvases(_frameCanvases))
        {
            canvas.PlaceOnScreen();
            SyncTree(canvas.Transform);
        }
        _frameCanvases.Clear();

        var input = _world.Input;
        if (input.PrimaryDown)
        {
            Release();
            if (Raycast(input.PointerPosition) is not null) _pressOnElementFrame = _world.Clock.FrameCount;
            var button = ButtonAt(input.PointerPosition);
            if (button is not null && button.IsInteractableInHierarchy)
            {
                _pressed = button;
                button.IsPressed = true;
            }
        }
        if (input.PrimaryUp && _pressed is not null)
        {
            var pressed = _pressed;
            Release();
            if (!pressed.IsDestroyed && ButtonAt(input.PointerPosition) == pressed) pressed.Click();
        }
    }

    private static void SyncTree(Transform t)
    {
        if (t.GameObject.IsDestroyed || !t.GameObject.ActiveSelf) return;
        foreach (var c in t.GameObject.Components)
            if (c is RectTransform rect && !rect.IsDestroyed) rect.Sync();
        for (int i = 0; i < t.ChildCount; i++) SyncTree(t.GetChild(i));
    }

    private void Release()
    {
        if (_pressed is not null) _pressed.IsPressed = false;
        _pressed = null;
    }
}
