using Clamber.Engine.Host;
using Clamber.Engine.UI;
using Clamber.Game.Scenes;
using Clamber.Game.Shell;
using Clamber.TestKit.Scenes;

namespace Clamber.Game.Tests.Shell;

using Game = Clamber.Game.LevelFlow.Game;

/// <summary>A level scene is titled with the level it stands for, however it was opened.</summary>
public class LevelTitleTests
{
    public static TheoryData<int, string, int> Rows()
    {
        int climb2 = Campaign.LevelNumberOf("Climb 2"), climb3 = Campaign.LevelNumberOf("Climb 3");
        // A later level is a generated one: the last climb level opened by name while it is saved is the last climb level.
        string last = Campaign.Order.Last(n => Campaign.KindOf(n) == LevelKind.Climb);
        int replay = Campaign.LevelNumberOf(last) + GameScenes.LevelCount - GameScenes.FirstCycledLevel + 1;
        return new TheoryData<int, string, int>
        {
            { 1, "Climb 2", climb2 }, // opened by name while the saved level is another scene's
            { climb3, "Climb 2", climb2 },
            { replay, last, Campaign.LevelNumberOf(last) }, // a later level is generated, so the authored scene is its own level
            { climb2, "Climb 2", climb2 },
        };
    }

    [Theory]
    [MemberData(nameof(Rows))]
    public void A_level_scene_opened_by_name_is_titled_and_rated_as_its_own_level(int saved, string scene, int title)
    {
        var host = new HeadlessHost();
        host.World.Preferences.SetInt(Game.CURRENT_LEVEL_ID, saved);
        Assert.True(GameLauncher.Start(host.World, new LaunchOptions(SceneName: scene)));
        host.StepFrames(2);

        var titles = host.World.FindObjectsOfType<Text>().Where(t => t.Name is "Level Title" or "Ribbon Text").Select(t => t.Value).ToList();
        Assert.Equal(3, titles.Count);
        Assert.All(titles, t => Assert.Equal($"LEVEL {title}", t));

        ClimbPlay.Game(host.World)!.WinGame();
        host.Step();
        Assert.True(host.World.Preferences.HasKey(StarRating.BestKey(title)), "the win is kept as this level's best");
        Assert.Equal(saved + 1, host.World.Preferences.GetInt(Game.CURRENT_LEVEL_ID)); // the saved number moves on as ever
    }
}
