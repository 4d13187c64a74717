using Clamber.Engine;

namespace Clamber.Game.Shell;

/// <summary>
/// The on-screen pause, for a player with only a mouse: wired to a button's clicks, it asks the program to
/// open its pause overlay (the one Esc opens). Being an interface element, a press on it neither starts the
/// level nor throws.
/// </summary>
public sealed class PauseButton : Component
{
    public void Pause() => World.PauseRequested = true;
}
