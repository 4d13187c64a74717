using System.Numerics;
using Clamber.Engine.Rendering;

namespace Clamber.Game.HandDemo;

/// <summary>For a perspective camera: the point <c>distance</c> from the camera along the ray through the pointer.</summary>
public sealed class PerspectiveCameraMousePositionConverter(Camera camera) : MousePositionConverter(camera)
{
    public override Vector3 GetCursorPosition(Vector2 mousePosition, float distance)
    {
        var ray = _camera.ScreenPointToRay(mousePosition);
        return _camera.Transform.Position + Vector3.Normalize(ray.Direction) * distance;
    }
}
