using System.Numerics;

namespace Clamber.Engine.UI;

/// <summary>
/// The root of an interface drawn over the screen. Its elements are laid out in canvas units, a layout made
/// for the <see cref="ReferenceResolution"/> (1080 x 1920, portrait) and scaled to the window by
/// <see cref="ScaleFactor"/>. The canvas places its own transform so that world coordinates below it are screen
/// pixels (origin lower-left): a child's world position is where it appears on the screen.
/// Put it on a root object; canvases draw in increasing <see cref="SortingOrder"/>, the highest on top.
/// </summary>
public sealed class Canvas : Component
{
    public static readonly Vector2 DefaultReferenceResolution = new(1080f, 1920f);

    [field: Designer] public int SortingOrder { get; set; }
    [field: Designer] public Vector2 ReferenceResolution { get; set; } = DefaultReferenceResolution;

    /// <summary>0 scales by the width alone, 1 by the height alone, between blends the two (geometrically).</summary>
    [field: Designer] public float MatchWidthOrHeight { get; set; } = 0.5f;

    /// <summary>Screen pixels per canvas unit.</summary>
    public float ScaleFactor
    {
        get
        {
            var screen = World.Screen;
            if (screen.Width <= 0 || screen.Height <= 0 || ReferenceResolution.X <= 0 || ReferenceResolution.Y <= 0) return 1f;
            float logWidth = MathF.Log2(screen.Width / ReferenceResolution.X);
            float logHeight = MathF.Log2(screen.Height / ReferenceResolution.Y);
            float match = Math.Clamp(MatchWidthOrHeight, 0f, 1f);
            return MathF.Pow(2f, logWidth + (logHeight - logWidth) * match);
        }
    }

    /// <summary>The canvas's size in canvas units: the screen divided by the scale factor.</summary>
    public Vector2 Size
    {
        get
        {
            float k = ScaleFactor;
            return new Vector2(World.Screen.Width / k, World.Screen.Height / k);
        }
    }

    protected internal override void Awake() => PlaceOnScreen();

    /// <summary>Keeps the canvas transform on the screen's centre at the current scale.</summary>
    internal void PlaceOnScreen()
    {
        if (Transform.Parent is not null) return;
        var centre = new Vector3(World.Screen.Width / 2f, World.Screen.Height / 2f, 0f);
        float k = ScaleFactor;
        var scale = new Vector3(k, k, 1f);
        if (Transform.LocalPosition != centre) Transform.LocalPosition = centre;
        if (Transform.LocalScale != scale) Transform.LocalScale = scale;
        if (Transform.LocalRotation != Quaternion.Identity) Transform.LocalRotation = Quaternion.Identity;
    }

    /// <summary>The canvas's graphics in drawing order (parents before children, siblings in order); active and
    /// enabled ones only.</summary>
    public List<Graphic> CollectGraphics() => CollectGraphics(new List<Graphic>());

    /// <summary>Fills <paramref name="list"/> (cleared first) with what <see cref="CollectGraphics()"/> returns.</summary>
    public List<Graphic> CollectGraphics(List<Graphic> list)
    {
        list.Clear();
        CollectGraphics(Transform, list);
        return list;
    }

    private static void CollectGraphics(Transform t, List<Graphic> list)
    {
        if (t.GameObject.IsDestroyed || !t.GameObject.ActiveSelf) return;
        foreach (var c in t.GameObject.Components)
            if (c is Graphic g && g.IsActiveAndEnabled) list.Add(g);
        foreach (var child in t.Children) CollectGraphics(child, list);
    }
}
