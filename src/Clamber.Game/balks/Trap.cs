using Clamber.Engine;

namespace Clamber.Game.Balks;

/// <summary>Marks a trap: a flying character that enters it tumbles and loses half its speed.</summary>
public sealed class Trap : Component;
