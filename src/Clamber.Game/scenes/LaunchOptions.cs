namespace Clamber.Game.Scenes;

/// <summary>What the program was asked to open: a scene by name, or a level number; neither means the first scene.</summary>
public sealed record LaunchOptions(string? SceneName = null, int? Level = null);
