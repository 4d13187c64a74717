using Clamber.Engine;
using Clamber.Engine.UI;

namespace Clamber.Game.Shell;

using Game = Clamber.Game.LevelFlow.Game;

/// <summary>
/// Writes the number of this scene's level into a label on the first frame ("LEVEL {0}"): the saved level, or
/// the scene's own level when it was opened by name (see <see cref="PlayedLevel"/>). Read once, before any
/// win can advance the saved number, so a win panel shows the level that was just won.
/// </summary>
public sealed class LevelNumberLabel : Component
{
    [Designer] internal Game _game = null!;
    [Designer] internal string _format = "LEVEL {0}";

    private Text _text = null!;

    protected override void Awake() => _text = GetComponent<Text>()!;

    protected override void Start() =>
        _text.Value = string.Format(System.Globalization.CultureInfo.InvariantCulture, _format, PlayedLevel.Of(_game));
}
