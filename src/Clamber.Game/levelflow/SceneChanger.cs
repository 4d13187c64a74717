using Clamber.Engine;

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

    private void LoadScene(int number)
    {
        int generated = number > _totalLevels && _generatedLevelScene.Length > 0 ? World.Scenes.IndexOf(_generatedLevelScene) : -1;
        World.Scenes.LoadScene(generated >= 0 ? generated : PickSceneNumber(number));
    }

    /// <summary>The build index of a level number's scene.</summary>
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
