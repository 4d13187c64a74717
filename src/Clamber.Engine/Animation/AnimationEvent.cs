namespace Clamber.Engine.Animation;

/// <summary>
/// A moment of a clip (in seconds) that calls the public method <see cref="Function"/> on every component of
/// the animated object that has one, with no argument or with <see cref="Argument"/> when the method takes
/// a string.
/// </summary>
public sealed record AnimationEvent(float Time, string Function, string? Argument = null);
