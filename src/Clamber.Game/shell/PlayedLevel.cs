namespace Clamber.Game.Shell;

using Game = Clamber.Game.LevelFlow.Game;

/// <summary>
/// The level number a level scene stands for. Normally the saved level; but a level scene opened by name
/// (from the command line, say) while the saved level belongs to another scene is the level of its own build
/// index, so its title and its best stars are its own.
/// </summary>
public static class PlayedLevel
{
    public static int Of(Game game)
    {
        int saved = game.CurrentLevel;
        var changer = game._sceneChanger;
        if (changer is null) return saved;
        int active = game.World.Scenes.ActiveSceneIndex;
        if (active < 1 || active > changer._totalLevels) return saved;
        // Past the authored levels the generated scene plays the saved level; an authored scene open then is its own.
        if (saved > changer._totalLevels && changer._generatedLevelScene.Length > 0) return active;
        return changer.PickSceneNumber(saved) == active ? saved : active;
    }
}
