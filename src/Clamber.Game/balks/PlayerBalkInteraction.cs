namespace Clamber.Game.Balks;

/// <summary>The player's marker: the player's character catches the balk on its object, and flies past any other.</summary>
public sealed class PlayerBalkInteraction : BalkInteraction;
