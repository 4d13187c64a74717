using System.Numerics;
using Clamber.Engine;
using Clamber.Engine.Rendering;

namespace Clamber.Game.Shell;

/// <summary>
/// Keeps a level's framing on any window shape: every frame it sets the camera's vertical field of view so
/// the width seen on the reference screen stays (<see cref="_widthOrHeight"/> 0), or the authored height
/// stays (1), or a blend of the two. Put it on the camera's object.
/// </summary>
public sealed class CameraConstantWidth : Component
{
    private const float Deg2Rad = 0.017453292f;
    private const float Rad2Deg = 57.29578f;

    [Designer] internal Vector2 _defaultResolution = new(1080f, 1920f);
    [Designer] internal float _widthOrHeight;

    private Camera _camera = null!;
    private float _targetAspect;
    private float _initialFov;
    private float _horizontalFov;

    protected override void OnValidate() => _widthOrHeight = Math.Clamp(_widthOrHeight, 0f, 1f);

    protected override void Start()
    {
        _camera = GetComponent<Camera>()!;
        _targetAspect = _defaultResolution.X / _defaultResolution.Y;
        _initialFov = _camera.FieldOfView;
        _horizontalFov = CalcVerticalFov(_initialFov, 1f / _targetAspect);
    }

    protected override void Update()
    {
        float a = CalcVerticalFov(_horizontalFov, _camera.Aspect);
        float t = Math.Clamp(_widthOrHeight, 0f, 1f);
        _camera.FieldOfView = a + (_initialFov - a) * t;
    }

    /// <summary>The vertical field of view (degrees) that shows <paramref name="hFovInDeg"/> across a screen of that aspect.</summary>
    public static float CalcVerticalFov(float hFovInDeg, float aspectRatio) =>
        2f * MathF.Atan(MathF.Tan(hFovInDeg * Deg2Rad * 0.5f) / aspectRatio) * Rad2Deg;
}
