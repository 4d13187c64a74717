using Clamber.Engine;

namespace Clamber.Game.Shell;

using Game = Clamber.Game.LevelFlow.Game;

/// <summary>
/// Marks the tutorial's panel and holds what a designer pointed it at; the panel is shown and hidden by the
/// interface bridge's tutorial lists, so this component does nothing itself.
/// </summary>
public sealed class TutorialPanel : Component
{
    [Designer] internal Game _game = null!;
    [Designer] internal GameObject _startText = null!;
}
