using Clamber.Engine;
using Clamber.Engine.UI;

namespace Clamber.Game.Shell;

using Game = Clamber.Game.LevelFlow.Game;

/// <summary>The win panel's button: moves on to the level the win has just saved.</summary>
public sealed class NextLevelButton : Component
{
    [Designer] internal Game _game = null!;

    private Button _button = null!;

    protected override void Awake() => _button = GetComponent<Button>()!;

    protected override void OnEnable() => _button.Clicked += OnButtonClick;

    protected override void OnDisable() => _button.Clicked -= OnButtonClick;

    public void OnButtonClick() => _game.NextLevel();
}
