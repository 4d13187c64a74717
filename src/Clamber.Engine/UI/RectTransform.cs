using System.Numerics;

namespace Clamber.Engine.UI;

/// <summary>
/// The rectangle of an interface element, relative to its parent's rectangle (or its canvas): anchors (fractions
/// of the parent's size), a pivot (fraction of its own size), the pivot's offset from the anchor point
/// (<see cref="AnchoredPosition"/>) and the size beyond the anchors' span (<see cref="SizeDelta"/>), all in canvas
/// units. With both anchors equal, <see cref="SizeDelta"/> is the plain size.
/// The element's transform follows the layout (and follows the window when it changes shape); moving the
/// transform afterwards, a tween say, moves the anchored position with it.
/// </summary>
public sealed class RectTransform : Component
{
    [Designer] private Vector2 _anchoredPosition;
    private bool _anchoredIsTruth = true;
    private bool _hasLayout;
    private Vector2 _lastLocal;
    private Vector2 _lastAnchorPoint;

    [field: Designer] public Vector2 AnchorMin { get; set; } = new(0.5f, 0.5f);
    [field: Designer] public Vector2 AnchorMax { get; set; } = new(0.5f, 0.5f);
    [field: Designer] public Vector2 Pivot { get; set; } = new(0.5f, 0.5f);
    [field: Designer] public Vector2 SizeDelta { get; set; } = new(100f, 100f);

    /// <summary>Where the pivot sits relative to the anchor point, in canvas units.</summary>
    public Vector2 AnchoredPosition
    {
        get
        {
            if (Awoken) Sync();
            return _anchoredPosition;
        }
        set
        {
            _anchoredPosition = value;
            _anchoredIsTruth = true;
            if (Awoken) Sync();
        }
    }

    /// <summary>Both anchors at once (a point anchor).</summary>
    public Vector2 Anchor { set { AnchorMin = value; AnchorMax = value; } }

    /// <summary>The rectangle's size in canvas units.</summary>
    public Vector2 Size => SizeIn(ParentSize(Transform.Parent));

    /// <summary>The rectangle in its own local units, relative to the pivot.</summary>
    public Rect LocalRect
    {
        get
        {
            var size = Size;
            return new Rect(-size.X * Pivot.X, -size.Y * Pivot.Y, size.X, size.Y);
        }
    }

    /// <summary>The rectangle on the screen in pixels (origin lower-left), with the scales of the chain applied.</summary>
    public Rect ScreenRect
    {
        get
        {
            SyncChain();
            var local = LocalRect;
            var m = Transform.LocalToWorldMatrix;
            var a = Vector3.Transform(new Vector3(local.Min, 0f), m);
            var b = Vector3.Transform(new Vector3(local.Max, 0f), m);
            var c = Vector3.Transform(new Vector3(local.X, local.Y + local.Height, 0f), m);
            var d = Vector3.Transform(new Vector3(local.X + local.Width, local.Y, 0f), m);
            var min = Vector2.Min(Vector2.Min(new(a.X, a.Y), new(b.X, b.Y)), Vector2.Min(new(c.X, c.Y), new(d.X, d.Y)));
            var max = Vector2.Max(Vector2.Max(new(a.X, a.Y), new(b.X, b.Y)), Vector2.Max(new(c.X, c.Y), new(d.X, d.Y)));
            return Rect.FromMinMax(min, max);
        }
    }

    /// <summary>The canvas this element belongs to, or none.</summary>
    public Canvas? Canvas => GameObject.GetComponentInParent<Canvas>();

    protected internal override void Awake()
    {
        _anchoredIsTruth = true;
        Sync();
    }

    /// <summary>Lays out the ancestors from the canvas down, then this element.</summary>
    internal void SyncChain()
    {
        var parent = Transform.Parent;
        if (parent is not null)
        {
            var parentRect = parent.GameObject.GetComponent<RectTransform>();
            if (parentRect is not null) parentRect.SyncChain();
            else parent.GameObject.GetComponent<Canvas>()?.PlaceOnScreen();
        }
        if (Awoken) Sync();
    }

    /// <summary>Writes the layout into the transform's local position, first taking up any move made to it.</summary>
    internal void Sync()
    {
        if (GameObject.GetComponent<Canvas>() is { } own && Transform.Parent is null)
        {
            own.PlaceOnScreen();
            return;
        }
        var anchorPoint = AnchorPoint();
        var local = Transform.LocalPosition;
        var localXY = new Vector2(local.X, local.Y);
        if (!_anchoredIsTruth && _hasLayout && localXY != _lastLocal)
            _anchoredPosition = localXY - _lastAnchorPoint;
        var wanted = anchorPoint + _anchoredPosition;
        if (wanted != localXY) Transform.LocalPosition = new Vector3(wanted, local.Z);
        _lastLocal = wanted;
        _lastAnchorPoint = anchorPoint;
        _hasLayout = true;
        _anchoredIsTruth = false;
    }

    /// <summary>The anchor point (where the pivot sits at anchored position zero) in the parent's local units.</summary>
    private Vector2 AnchorPoint()
    {
        var (size, pivot) = ParentFrame(Transform.Parent);
        var parentMin = -size * pivot;
        return parentMin + size * (AnchorMin + (AnchorMax - AnchorMin) * Pivot);
    }

    private Vector2 SizeIn(Vector2 parentSize) => parentSize * (AnchorMax - AnchorMin) + SizeDelta;

    private static Vector2 ParentSize(Transform? parent) => ParentFrame(parent).size;

    private static (Vector2 size, Vector2 pivot) ParentFrame(Transform? parent)
    {
        if (parent is null) return (Vector2.Zero, Vector2.Zero);
        if (parent.GameObject.GetComponent<Canvas>() is { } canvas && parent.Parent is null)
            return (canvas.Size, new Vector2(0.5f, 0.5f));
        if (parent.GameObject.GetComponent<RectTransform>() is { } rect) return (rect.Size, rect.Pivot);
        return (Vector2.Zero, Vector2.Zero);
    }
}
