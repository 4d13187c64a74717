using Clamber.Engine;

namespace Clamber.Game.Core;

/// <summary>Marks each of the climber's two hand colliders; the finish volumes look for it.</summary>
public sealed class Hand : Component;
