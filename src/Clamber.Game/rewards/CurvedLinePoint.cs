using Clamber.Engine;

namespace Clamber.Game.Rewards;

/// <summary>Marks a control point of a curved line.</summary>
public sealed class CurvedLinePoint : Component;
