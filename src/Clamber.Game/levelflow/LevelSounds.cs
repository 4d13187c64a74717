using Clamber.Engine;
using Clamber.Engine.Audio;

namespace Clamber.Game.LevelFlow;

/// <summary>A jingle when the climb level is won, a falling tone when it is lost.</summary>
public sealed class LevelSounds : Component
{
    [Designer] internal Game _game = null!;
    [Designer] internal AudioSource _source = null!;
    [Designer] internal AudioClip _winClip = null!;
    [Designer] internal AudioClip _loseClip = null!;

    protected override void OnEnable()
    {
        _game.LevelWon += OnLevelWon;
        _game.LevelLost += OnLevelLost;
    }

    protected override void OnDisable()
    {
        _game.LevelWon -= OnLevelWon;
        _game.LevelLost -= OnLevelLost;
    }

    private void OnLevelWon() => _source.PlayOneShot(_winClip);
    private void OnLevelLost() => _source.PlayOneShot(_loseClip);
}
