namespace Clamber.Game.Balks;

/// <summary>A balk of the opponents' way up.</summary>
public sealed class EnemyBalk : Balk;
