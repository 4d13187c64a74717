using Clamber.Engine;

namespace Clamber.Game.Finish;

/// <summary>Marks a flicker, a hint on the wall of where to throw; its look comes from its template.</summary>
public sealed class Flicker : Component
{
}
