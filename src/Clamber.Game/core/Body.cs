using Clamber.Engine;

namespace Clamber.Game.Core;

/// <summary>Marks the climber's body collider; the sticks' grab zones look for it.</summary>
public sealed class Body : Component;
