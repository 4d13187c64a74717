using Clamber.Game.Scenes.Climb;

namespace Clamber.Game.Tests.Scenes;

/// <summary>
/// A decent player wins every level, in the time a level should take. With CLAMBER_WRITE_SCENARIOS=1 the
/// runs of levels 1 and 2 are written to scenarios/climb-N-win.input (the gameplay tests replay level 1's).
/// </summary>
public class ClimbBotTests(Xunit.Abstractions.ITestOutputHelper output)
{
    public static TheoryData<int> LevelNumbers()
    {
        var data = new TheoryData<int>();
        for (int i = 1; i <= ClimbLevels.All.Count; i++) data.Add(i);
        return data;
    }

    [Theory]
    [MemberData(nameof(LevelNumbers))]
    public void A_steady_player_reaches_the_balcony(int level)
    {
        var host = ClimbPlay.Launch(level);
        host.Step();
        var bot = new ClimbBot(host, ClimbLevels.All[level - 1]);
        float start = host.World.Clock.Time;
        bot.Play(60 * 90, () => ClimbPlay.Over(host.World, level));

        var game = ClimbPlay.Game(host.World)!;
        Assert.True(game.Reason.Length == 0, $"level {level}: she fell ({game.Reason}) at {host.World.Clock.Time:0.0} s after {bot.Taps} taps");
        Assert.Equal(level + 1, game.CurrentLevel);
        float seconds = host.World.Clock.Time - start;
        // The bot taps as soon as her hands are at rest; a person takes longer, up to a minute.
        Assert.InRange(seconds, 8f, 45f);
        output.WriteLine($"level {level}: won in {seconds:0.0} s with {bot.Taps} taps");

        if (level <= 2 && Environment.GetEnvironmentVariable("CLAMBER_WRITE_SCENARIOS") == "1")
            ScenarioFiles.WriteWin(level, bot, host.World.Clock.FrameCount);
    }
}
