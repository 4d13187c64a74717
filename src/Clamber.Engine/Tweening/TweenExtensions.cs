using System.Numerics;
using Clamber.Engine.Rendering;
using Clamber.Engine.UI;

namespace Clamber.Engine.Tweening;

/// <summary>Starting tweens on transforms, cameras and canvas groups.</summary>
public static class TweenExtensions
{
    private static TweenManager Tweens(GameObject owner) => owner.World.Tweens;

    /// <summary>Moves the world position to <paramref name="target"/> (no snapping to whole units).</summary>
    public static Vector3Tween TweenPosition(this Transform transform, Vector3 target, float duration) =>
        Tweens(transform.GameObject).To(() => transform.Position, v => transform.Position = v, target, duration, transform.GameObject);

    public static Vector3Tween TweenLocalPosition(this Transform transform, Vector3 target, float duration) =>
        Tweens(transform.GameObject).To(() => transform.LocalPosition, v => transform.LocalPosition = v, target, duration, transform.GameObject);

    public static Vector3Tween TweenLocalScale(this Transform transform, Vector3 target, float duration) =>
        Tweens(transform.GameObject).To(() => transform.LocalScale, v => transform.LocalScale = v, target, duration, transform.GameObject);

    /// <summary>Shakes the local rotation by up to <paramref name="strength"/> degrees on every axis.</summary>
    public static ShakeRotationTween TweenShakeRotation(this Transform transform, float duration, float strength = 90f,
        int vibrato = 10, float randomness = 90f, bool fadeOut = true) =>
        transform.TweenShakeRotation(duration, new Vector3(strength), vibrato, randomness, fadeOut);

    /// <summary>Shakes the local rotation by up to <paramref name="strength"/> degrees per axis (0 keeps an axis still).</summary>
    public static ShakeRotationTween TweenShakeRotation(this Transform transform, float duration, Vector3 strength,
        int vibrato = 10, float randomness = 90f, bool fadeOut = true) =>
        new(Tweens(transform.GameObject), transform, duration, strength, vibrato, randomness, fadeOut);

    /// <summary>Punches the local scale by <paramref name="punch"/> and springs back to where it was.</summary>
    public static PunchTween TweenPunchScale(this Transform transform, Vector3 punch, float duration, int vibrato = 10) =>
        new(Tweens(transform.GameObject), transform.GameObject, () => transform.LocalScale, v => transform.LocalScale = v,
            punch, duration, vibrato);

    /// <summary>Tweens the vertical field of view (degrees).</summary>
    public static FloatTween TweenFieldOfView(this Camera camera, float target, float duration) =>
        Tweens(camera.GameObject).To(() => camera.FieldOfView, v => camera.FieldOfView = v, target, duration, camera.GameObject);

    public static FloatTween TweenAlpha(this CanvasGroup group, float target, float duration) =>
        Tweens(group.GameObject).To(() => group.Alpha, v => group.Alpha = v, target, duration, group.GameObject);
}
