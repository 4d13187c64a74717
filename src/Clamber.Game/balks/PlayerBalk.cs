namespace Clamber.Game.Balks;

/// <summary>A balk of the player's way up.</summary>
public sealed class PlayerBalk : Balk;
