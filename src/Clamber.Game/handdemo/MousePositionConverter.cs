using System.Numerics;
using Clamber.Engine.Rendering;

namespace Clamber.Game.HandDemo;

/// <summary>Turns a pointer position (screen pixels, origin lower-left) and a depth into a world position.</summary>
public abstract class MousePositionConverter
{
    protected readonly Camera _camera;

    protected MousePositionConverter(Camera camera) => _camera = camera;

    public abstract Vector3 GetCursorPosition(Vector2 mousePosition, float distance);

    /// <summary>The converter that suits the camera's projection.</summary>
    public static MousePositionConverter For(Camera camera) => camera.Orthographic
        ? new OrthographicCameraMousePositionConverter(camera)
        : new PerspectiveCameraMousePositionConverter(camera);
}
