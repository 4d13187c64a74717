using Clamber.Engine;

namespace Clamber.Game.Tests.Scenes;

/// <summary>The committed scenario files, played on the real level 1 from a fresh installation.</summary>
public class ClimbScenarioTests
{
    private static (HeadlessHost host, long endFrame) Play(string file)
    {
        var script = InputScript.Load(ScenarioFiles.PathOf(file));
        var input = new ScriptedInput(new Screen());
        var host = ClimbPlay.Launch(1);
        input = new ScriptedInput(host.World.Screen);
        input.AddRange(script.Actions);
        input.SetEnd(script.EndFrame);
        host.World.Input.Source = input;
        return (host, script.EndFrame);
    }

    [Fact]
    public void The_win_scenario_wins_level_one_and_the_saved_level_becomes_two()
    {
        var (host, end) = Play("climb-1-win.input");
        string? lostWith = null;
        long wonAt = -1;
        for (long f = host.World.Clock.FrameCount; f < end; f++)
        {
            host.Step();
            if (ClimbPlay.Game(host.World) is { Reason.Length: > 0 } g) lostWith ??= g.Reason;
            if (wonAt < 0 && host.World.Preferences.GetInt("CurrentLevelID", 1) == 2) wonAt = host.World.Clock.FrameCount;
        }
        Assert.Null(lostWith);
        Assert.True(wonAt > 0, "level 1 should be won");
        Assert.Equal(2, host.World.Preferences.GetInt("CurrentLevelID", 1));
        Assert.Equal("Climb 1", host.World.Scenes.ActiveSceneName);
    }

    [Fact]
    public void The_fall_scenario_loses_level_one_with_sticks_fell()
    {
        var (host, end) = Play("climb-1-fall.input");
        var reasons = new List<string>();
        bool hooked = false;
        for (long f = host.World.Clock.FrameCount; f < end; f++)
        {
            host.Step();
            if (!hooked && ClimbPlay.Game(host.World) is { } game)
            {
                game.LevelLost += () => reasons.Add(game.Reason);
                hooked = true;
            }
        }
        Assert.Equal(new[] { "sticks_fell" }, reasons);
        Assert.Equal(1, host.World.Preferences.GetInt("CurrentLevelID", 1));
    }
}
