using Clamber.Engine;

namespace Clamber.Game.Balks;

/// <summary>Marks a death zone (spikes, the water's depths): a character that enters it dies.</summary>
public sealed class DeathCollider : Component;
