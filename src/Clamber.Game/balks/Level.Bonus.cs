using Clamber.Engine;
using Clamber.Game.Rewards;

namespace Clamber.Game.Balks;

// The finish: the first character to catch the finish balk decides the race.
public sealed partial class Level
{
    [Designer] internal BonusGame _bonusGame = null!;
    [Designer] internal CameraMover _cameraMover = null!;

    /// <summary>
    /// The player at the finish starts the bonus game (and then everyone hears it has started); an opponent there
    /// first loses the level, and the camera turns to the winner.
    /// </summary>
    public void StartBonusGame(FinishBalk finishBalk, Character character)
    {
        if (character == _playerCharacter)
        {
            _bonusGame.StartBonusGame(finishBalk);
            BonusGameStarted?.Invoke();
            return;
        }
        NoteReason(ReasonLostRace);
        LoseGame();
        _cameraMover.ChangeTarget(character);
    }
}
