using Clamber.Engine;
using Clamber.Game.Scenes.Generated;

namespace Clamber.Game.LevelFlow;

/// <summary>
/// Maps a level number to a scene build index and loads it. Levels up to <see cref="_totalLevels"/> have a scene
/// of their own; later levels cycle through the band of scenes from <see cref="_minCircledLevel"/> to
/// <see cref="_maxCircledLevel"/>, so the level number can grow without end.
/// </summary>
public sealed class SceneChanger : Component
{
    [Designer] internal int _totalLevels;
    [Designer] internal int _minCircledLevel;
    [Designer] internal int _maxCircledLevel;
    /// <summary>The scene a bonus-level request opens; none: the request loads nothing.</summary>
    [Designer] internal string _bonusLevelScene = "";
    /// <summary>The scene that builds any level past <see cref="_totalLevels"/> from the generators; none: those levels cycle through the band.</summary>
    [Designer] internal string _generatedLevelScene = "";

    /// <summary>Replaces the current scene with the scene of that level number (at the end of the frame).</summary>
    public void LoadLevel(int targetlevel) => LoadScene(targetlevel);

    /// <summary>Opens the bonus level's scene, which lies outside the numbered levels; with none set it loads nothing.</summary>
    public void LoadBonusLevel()
    {
        if (_bonusLevelScene.Length == 0) return;
        if (World.Scenes.IndexOf(_bonusLevelScene) < 0)
        {
            World.Log.Error($"There is no bonus scene named '{_bonusLevelScene}'");
            return;
        }
        World.Scenes.LoadScene(_bonusLevelScene);
    }

    /// <summary>Proves the next generated level on another thread while this one is played; off, the proof waits for the load.</summary>
    [Designer] internal bool _proveAhead = true;

    private Task<GeneratedLevel?>? _ahead;
    private int _aheadNumber;
    private int _waitingFor;

    /// <summary>The generated level whose proof runs ahead of the player, or 0.</summary>
    public int ProvingAhead => _ahead is null ? 0 : _aheadNumber;

    /// <summary>The proof itself (shared by every start of a level with the same next level).</summary>
    internal Task<GeneratedLevel?>? AheadProof => _ahead;

    protected override void Start()
    {
        if (!_proveAhead || _generatedLevelScene.Length == 0) return;
        int saved = SavedLevel.Read(World.Preferences);
        // A level scene's next level is the one after the saved; the bonus level's (and the start card's) is the saved.
        int next = World.Scenes.ActiveSceneIndex is >= 1 and var active && (active <= _totalLevels || World.Scenes.ActiveSceneName == _generatedLevelScene)
            ? SavedLevel.After(saved) : saved;
        if (next <= _totalLevels || ProvenLevels.StoredAttempt(World.Preferences, next, World.Log) is not null) return;
        _aheadNumber = next;
        // The proof plays in a world of its own and hands back only a layout; nothing of this world is touched. A
        // restart of this level finds the same proof running instead of starting one more.
        _ahead = ProofsAhead.For(next);
    }

    protected override void Update()
    {
        if (_waitingFor == 0) return;
        int number = _waitingFor;
        _waitingFor = 0;
        // The card has been shown for a frame; the load waits here for the proof if it is still running.
        if (_ahead is not null && _aheadNumber == number && _ahead.Result is { } proven) ProvenLevels.Store(World.Preferences, proven);
        World.Scenes.LoadScene(_generatedLevelScene);
    }

    private void LoadScene(int number)
    {
        int generated = number > _totalLevels && _generatedLevelScene.Length > 0 ? World.Scenes.IndexOf(_generatedLevelScene) : -1;
        if (generated < 0)
        {
            World.Scenes.LoadScene(PickSceneNumber(number));
            return;
        }
        if (ProvenLevels.StoredAttempt(World.Preferences, number, World.Log) is not null)
        {
            World.Scenes.LoadScene(generated);
            return;
        }
        // Not proven yet: an honest card for a frame, whether or not the proof running ahead is done, so the frames
        // that follow are the same either way.
        _waitingFor = number;
        PreparingCard.Show(World);
    }

    /// <summary>The build index of the bonus level's scene; -1 when there is none.</summary>
    internal int BonusSceneNumber => _bonusLevelScene.Length == 0 ? -1 : World.Scenes.IndexOf(_bonusLevelScene);

    /// <summary>Starts building a scene off the game thread, so that its load finds its assets made (see <see cref="ScenePreparation"/>).</summary>
    public Task Prepare(int buildIndex) => buildIndex < 0 ? Task.CompletedTask : ScenePreparation.Prepare(World, buildIndex);

    /// <summary>The build index of a level number's scene.</summary>
    /// <summary>The build index that loading level <paramref name="number"/> opens: a generated level's scene past the authored ones.</summary>
    internal int SceneNumberFor(int number)
    {
        int generated = number > _totalLevels && _generatedLevelScene.Length > 0 ? World.Scenes.IndexOf(_generatedLevelScene) : -1;
        return generated >= 0 ? generated : PickSceneNumber(number);
    }

    internal int PickSceneNumber(int number)
    {
        if (number <= _totalLevels) return number;
        if (number <= _minCircledLevel) return _minCircledLevel;
        // The walk of the band, in closed form; its phase is anchored at the band's first scene.
        if (_maxCircledLevel < _minCircledLevel) return _minCircledLevel;
        long band = (long)_maxCircledLevel - _minCircledLevel + 1;
        return (int)(_minCircledLevel + ((long)number - _minCircledLevel) % band);
    }
}
