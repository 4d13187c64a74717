/*
 * Plays one real level per theory case with a fixed seed and no input, until the level is lost.
 * The opponents get a few frames to settle before the start, and the checks then tie the loss, the
 * finish's winner and the camera target together.
 */
using Clamber.Game.Balks;
using Clamber.Game.Opponents;
using Clamber.Game.Scenes.Balks;
using Clamber.Game.Tests.Balks;
using Clamber.TestKit.Balks;
using Xunit.Abstractions;

namespace Clamber.Game.Tests.Opponents;

/// <summary>The race on the real levels: opponents climb their way to the finish and win it from a player who does nothing.</summary>
public class RaceTests(ITestOutputHelper output)
{
    public static TheoryData<int> Levels() => BalkBotTests.Levels();

    [Theory]
    [MemberData(nameof(Levels))]
    public void Opponents_climb_to_the_finish_and_win_the_race_from_a_player_who_does_nothing(int index)
    {
        var layout = BalkLevels.All[index];
        var play = BalkPlay.Open(layout, seed: 1).Watch();
        var opponents = play.World.FindObjectsOfType<EnemyAI>();
        Assert.InRange(opponents.Count, 2, 3);
        // These frames run before `StartLevel`, so each opponent must have its node before the
        // race begins.
        play.Host.StepFrames(30);
        Assert.All(opponents, o => Assert.NotNull(o.CurrentNode));
        play.Level.StartLevel();
        play.Host.RunUntil(() => play.Lost, 60 * 150, $"{layout.SceneName}: an opponent at the finish");
        output.WriteLine($"{layout.SceneName}: an opponent won after {play.World.Clock.Time:0.0} s, sea at {play.Water.SurfaceHeight:0.0} m");
        Assert.Equal(Level.ReasonLostRace, play.Level.Reason);
        var winner = play.Finish.CurrentCharacter;
        Assert.Contains(opponents, o => o.Character == winner);
        Assert.Same(winner!.Transform, play.Camera.Target);
        // Still hanging on a balk, the player cannot have caused the result by moving.
        Assert.True(play.Player.IsAttachingBalk, "the player never moved");
        play.Host.StepFrames(60);
        Assert.All(opponents, o => Assert.False(o.Enabled));
    }
}
