using System.Numerics;
using Clamber.Engine;

namespace Clamber.Game.Shell;

/// <summary>
/// Keeps something that rides with a camera (the thrower's hand) at the same place in the picture on any
/// window shape. It was placed for the reference screen; when the camera's field of view changes with the
/// window (<see cref="CameraConstantWidth"/>), it moves along its line of sight so it keeps its size against
/// the screen's height, keeps its height in the picture, and keeps its share of the play area across (the
/// whole width on a portrait screen, the play area's column on a wide one). On the reference shape it stays exactly
/// where it was put. Put it on a child of the camera.
/// </summary>
public sealed class KeepInFrame : Component
{
    private const float Deg2Rad = MathF.PI / 180f;

    [Designer] internal Camera _camera = null!;
    [Designer] internal Vector2 _referenceResolution = new(1080f, 1920f);
    [Designer] internal float _maxAreaAspect = PlayAreaFrame.MaxAreaAspect;

    private Vector3 _authored;
    private float _authoredFov;

    protected internal override void Start()
    {
        _authored = Transform.LocalPosition;
        _authoredFov = _camera.FieldOfView;
    }

    protected internal override void LateUpdate()
    {
        var wanted = Place(_authored, _authoredFov, _camera.FieldOfView, _camera.Aspect,
            _referenceResolution.X / _referenceResolution.Y, _maxAreaAspect);
        if (Transform.LocalPosition != wanted) Transform.LocalPosition = wanted;
    }

    /// <summary>
    /// The camera-local position that shows <paramref name="authored"/> (placed for a camera of
    /// <paramref name="authoredFov"/> on a screen of <paramref name="referenceAspect"/>) the same way through a
    /// camera of <paramref name="fov"/> on a screen of <paramref name="aspect"/> (width over height).
    /// </summary>
    public static Vector3 Place(Vector3 authored, float authoredFov, float fov, float aspect, float referenceAspect, float maxAreaAspect)
    {
        if (MathF.Abs(aspect - referenceAspect) < 1e-4f && MathF.Abs(fov - authoredFov) < 1e-3f) return authored;
        if (fov <= 0f || aspect <= 0f || referenceAspect <= 0f) return authored;
        // Further along the line of sight by as much as the view narrowed, so the picture's height at that depth stays.
        float depth = MathF.Tan(authoredFov * 0.5f * Deg2Rad) / MathF.Tan(fov * 0.5f * Deg2Rad);
        float across = MathF.Min(aspect, maxAreaAspect) / referenceAspect;
        return new Vector3(authored.X * across, authored.Y, authored.Z * depth);
    }
}
