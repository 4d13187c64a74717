using System.Numerics;

namespace Clamber.Game.Balks;

/// <summary>The wall-bound mover of a character: it launches the body and keeps its flight along the wall.</summary>
public interface IMovable
{
    /// <summary>Stops the body and launches it with the impulse <paramref name="direction"/> × <paramref name="force"/>.</summary>
    void Move(Vector3 direction, float force);

    /// <summary>Straightens the body's velocity so the flight keeps to the wall; called every frame.</summary>
    void UpdateVelocity();
}
