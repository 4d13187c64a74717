using System.Numerics;
using Clamber.Engine;
using Clamber.Engine.UI;

namespace Clamber.Game.Shell;

/// <summary>
/// Lays an interface out for the window's shape. The panels are made for a 1080 x 1920 portrait screen; the
/// canvas is scaled so that layout always fits (by the width on a screen narrower than it, by the height
/// otherwise), and each play-area rectangle is kept to the part of the screen where the level is played: the
/// whole width on a portrait screen, a column no wider than <see cref="MaxAreaAspect"/> of the height on a
/// square or landscape one. Cards, buttons and meters placed in a play area therefore stay near the wall
/// or tower instead of drifting to the far corners of a wide window; backdrops stay outside it and still
/// cover the whole screen. Put it on the canvas's object.
/// </summary>
public sealed class PlayAreaFrame : Component
{
    /// <summary>Width over height of the widest play area: the reference screen's, which on a square or wide
    /// window is about the wall's share of the picture (the level keeps its portrait height there).</summary>
    public static readonly float MaxAreaAspect = Canvas.DefaultReferenceResolution.X / Canvas.DefaultReferenceResolution.Y;

    [Designer] internal Canvas _canvas = null!;
    [Designer] internal List<RectTransform> _areas = new();

    protected override void Awake() => Apply();

    protected override void Update() => Apply();

    /// <summary>How the canvas blends width and height for a screen: 0 (by width) below the reference shape, else 1.</summary>
    public static float MatchFor(float screenWidth, float screenHeight, Vector2 reference) =>
        screenHeight > 0f && screenWidth / screenHeight < reference.X / reference.Y ? 0f : 1f;

    /// <summary>The play area's size in canvas units, for a canvas of that size.</summary>
    public static Vector2 AreaSize(Vector2 canvasSize) =>
        new(MathF.Min(canvasSize.X, canvasSize.Y * MaxAreaAspect), canvasSize.Y);

    private void Apply()
    {
        var screen = World.Screen;
        _canvas.MatchWidthOrHeight = MatchFor(screen.Width, screen.Height, _canvas.ReferenceResolution);
        var size = AreaSize(_canvas.Size);
        foreach (var area in _areas)
        {
            if (area.AnchorMin != new Vector2(0.5f) || area.AnchorMax != new Vector2(0.5f)) area.Anchor = new Vector2(0.5f);
            if (area.SizeDelta != size) area.SizeDelta = size;
        }
    }
}
