using System.Numerics;
using Clamber.Engine;

namespace Clamber.Game.Rewards;

/// <summary>
/// Turns its object's face (its +Z side, where a quad faces) to the main camera every frame, upright, so a sign reads face on
/// from wherever the camera looks at it: from below, round a tower, in a window of any shape.
/// </summary>
public sealed class FacesCamera : Component
{
    protected override void LateUpdate()
    {
        if (World.MainCamera is not { } camera) return;
        var toCamera = camera.Transform.Position - Transform.Position;
        if (toCamera.LengthSquared() < 1e-8f) return;
        // Forward is -Z: looking away from the camera turns the +Z side toward it.
        Transform.Rotation = Rotations.LookRotation(-toCamera, Vector3.UnitY);
    }
}
