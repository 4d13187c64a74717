using System.Numerics;
using Clamber.Engine.Rendering;

namespace Clamber.Game.HandDemo;

/// <summary>
/// For an orthographic camera: the pointer's share of the screen spans the view's half-width and half-height,
/// and the point sits <c>distance</c> in front of the main camera.
/// </summary>
public sealed class OrthographicCameraMousePositionConverter(Camera camera) : MousePositionConverter(camera)
{
    public override Vector3 GetCursorPosition(Vector2 mousePosition, float distance)
    {
        float s = _camera.OrthographicSize;
        float w = _camera.PixelWidth, h = _camera.PixelHeight;
        float a = s * (w / h);
        // Cameras look down their local -Z, so "in front" is a negative local z.
        var local = new Vector3(2f * a * (mousePosition.X / w) - a, 2f * s * (mousePosition.Y / h) - s, -distance);
        var main = _camera.World.MainCamera ?? _camera;
        return main.Transform.TransformPoint(local);
    }
}
