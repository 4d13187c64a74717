using Clamber.Engine;

namespace Clamber.Game.Shell;

/// <summary>
/// Picks the blend of a <see cref="CameraConstantWidth"/> for the window's shape, every frame before the fit
/// runs: on a window wider than the reference the camera keeps its authored height (blend 1), so a square or
/// landscape window sees the level exactly as the portrait one does, up and down, with more of the street at
/// the sides; the thrower's hand, the sticks' flights and the climb stay what they are on the reference
/// screen. On a taller window the scene's own blend applies. Put it on the camera, before the fit.
/// </summary>
public sealed class WideWindowKeepsHeight : Component
{
    [Designer] internal CameraConstantWidth _fit = null!;
    /// <summary>The blend for windows taller than the reference.</summary>
    [Designer] internal float _tallWindowBlend = 0.5f;

    protected override void Update() => Apply();

    /// <summary>The blend for a window of that aspect (width over height) against the reference aspect.</summary>
    public static float BlendFor(float aspect, float referenceAspect, float tallWindowBlend) =>
        aspect > referenceAspect ? 1f : tallWindowBlend;

    private void Apply()
    {
        var reference = _fit._defaultResolution;
        _fit._widthOrHeight = BlendFor(World.Screen.Aspect, reference.X / reference.Y, _tallWindowBlend);
    }
}
