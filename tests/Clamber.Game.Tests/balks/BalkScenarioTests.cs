using System.Globalization;
using System.Numerics;
using System.Text.Json;
using Clamber.Game.Balks;
using Clamber.Game.Scenes.Balks;
using Clamber.Game.Tests.Desktop;
using Clamber.Game.Tests.Scenes;
using Xunit.Abstractions;

namespace Clamber.Game.Tests.Balks;

/// <summary>
/// The balk levels' committed scenarios, played by the real program headless from a fresh data folder, as README
/// tells a person to run them; and, on demand (CLAMBER_WRITE_SCENARIOS=1), the writer that makes them with the
/// steady bot and keeps a file only when the program, in a process of its own, plays it to the same end.
/// </summary>
[Collection(GameplayCollection.Name)]
public sealed class BalkScenarioTests(ITestOutputHelper output) : IDisposable
{
    private readonly string _data = Path.Combine(Path.GetTempPath(), "clamber-balk-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(_data)) Directory.Delete(_data, recursive: true);
    }

    public static TheoryData<int> BalkLevelNumbers()
    {
        var data = new TheoryData<int>();
        for (int i = 1; i <= BalkLevels.All.Count; i++) data.Add(i);
        return data;
    }

    private static (int Level, int Money, List<JsonElement> Events) Run(string data, int balkLevel, string file)
    {
        int level = BalkScenarioFiles.LevelNumber(balkLevel);
        var r = ProgramProcess.Run(["--headless", "--level", level.ToString(CultureInfo.InvariantCulture), "--input",
            ScenarioFiles.PathOf(file), "--data-dir", data], underXvfb: false);
        Assert.True(r.ExitCode == 0, $"exit {r.ExitCode}: {r.StdErr}");
        using var prefs = JsonDocument.Parse(File.ReadAllText(Path.Combine(data, "preferences.json")));
        var values = prefs.RootElement.GetProperty("values");
        int saved = values.TryGetProperty(Level.CURRENT_LEVEL_ID, out var v) ? v.GetInt32() : 1;
        int money = values.TryGetProperty(Clamber.Game.Rewards.Money.SAVED_MONEY, out var m) ? m.GetInt32() : 0;
        var events = new List<JsonElement>();
        foreach (var line in File.ReadAllLines(Path.Combine(data, "analytics-outbox.jsonl")))
        {
            using var doc = JsonDocument.Parse(line);
            foreach (var e in doc.RootElement.GetProperty("events").EnumerateArray()) events.Add(e.Clone());
        }
        return (saved, money, events);
    }

    private static List<JsonElement> Named(List<JsonElement> events, string type) =>
        events.Where(e => e.GetProperty("event_type").GetString() == type).ToList();

    [Theory]
    [MemberData(nameof(BalkLevelNumbers))]
    public void The_win_scenario_wins_its_balk_level_and_banks_the_bonus(int balkLevel)
    {
        int level = BalkScenarioFiles.LevelNumber(balkLevel);
        var (saved, money, events) = Run(_data, balkLevel, BalkScenarioFiles.WinFile(balkLevel));
        Assert.Equal(level + 1, saved);
        var complete = Assert.Single(Named(events, "level_complete"));
        Assert.Equal(level, complete.GetProperty("event_properties").GetProperty("level").GetInt32());
        Assert.Empty(Named(events, "fail"));
        Assert.True(money > 0, "the level's money and its bonus were banked");
    }

    [Theory]
    [MemberData(nameof(BalkLevelNumbers))]
    public void The_fall_scenario_drops_the_character_into_the_sea(int balkLevel)
    {
        int level = BalkScenarioFiles.LevelNumber(balkLevel);
        var (saved, _, events) = Run(_data, balkLevel, BalkScenarioFiles.FallFile(balkLevel));
        var fail = Assert.Single(Named(events, "fail"));
        Assert.Equal("died", fail.GetProperty("event_properties").GetProperty("reason").GetString());
        Assert.Equal(level, saved);
        Assert.Empty(Named(events, "level_complete"));
    }

    [Fact]
    public void The_lost_race_scenario_lets_an_opponent_reach_the_finish_first()
    {
        int level = BalkScenarioFiles.LevelNumber(1);
        var (saved, _, events) = Run(_data, 1, BalkScenarioFiles.LostRaceFile(1));
        var fail = Assert.Single(Named(events, "fail"));
        Assert.Equal(Level.REASON_LOST_RACE, fail.GetProperty("event_properties").GetProperty("reason").GetString());
        Assert.Equal(level, fail.GetProperty("event_properties").GetProperty("level").GetInt32());
        Assert.Equal(level, saved);
        Assert.Empty(Named(events, "level_complete"));
    }

    [ScenarioWriterFact]
    public void Writes_the_balk_scenarios()
    {
        for (int n = 1; n <= BalkLevels.All.Count; n++)
        {
            WriteWin(n);
            WriteFall(n);
        }
        WriteLostRace(1);
    }

    /// <summary>A tap on the sky starts the race, and then the player's character never moves.</summary>
    private void WriteLostRace(int n)
    {
        int level = BalkScenarioFiles.LevelNumber(n);
        var play = BalkPlay.Launch(level).Watch();
        var finger = new Finger(play.Host);
        play.Host.StepFrames(60);
        finger.Tap(new Vector2(play.World.Screen.Width * 0.15f, play.World.Screen.Height * 0.55f));
        play.Host.Step();
        Assert.True(play.Level.IsLevelStarted, "the tap started the race");
        play.Host.RunUntil(() => play.Lost, 60 * 120, "an opponent at the finish");
        Assert.Equal(Level.REASON_LOST_RACE, play.Level.Reason);
        play.Host.StepFrames(150);
        BalkScenarioFiles.Write(BalkScenarioFiles.LostRaceFile(n),
            $"# Level {level} (balk): loses the race to an opponent: a tap on the sky starts it, then nothing.\n"
            + "# Written by BalkScenarioTests (CLAMBER_WRITE_SCENARIOS=1).\n", finger.Script, play.World.Clock.FrameCount);
        output.WriteLine($"balk level {n}: the race was lost at {play.World.Clock.Time:0.0} s");
    }

    private void WriteWin(int n)
    {
        int level = BalkScenarioFiles.LevelNumber(n);
        foreach (float settle in new[] { 0.7f, 0.6f, 0.8f, 0.5f })
        {
            var play = BalkPlay.Launch(level).Watch();
            var bot = new BalkBot(play, settle);
            bot.Play(60 * 150);
            if (!play.Won) continue;
            float wonAt = play.World.Clock.Time;
            Vector2? collect = null;
            for (int i = 0; i < 300 && collect is null; i++)
            {
                play.Host.Step();
                if (play.World.FindObjectsOfType<Clamber.Game.Shell.CanvasFade>().First(f => f.GameObject.Name == "Win Panel").Group.Alpha > 0.99f)
                    collect = BalkScenarioFiles.ButtonCentre(play.World, "Collect Button");
            }
            if (collect is not { } at) continue;
            bot.Finger.Tap(at);
            play.Host.StepFrames(30);
            long end = play.World.Clock.FrameCount + 30;
            BalkScenarioFiles.Write(BalkScenarioFiles.WinFile(n),
                $"# Level {level} (balk): wins with one full pull per balk up the tower, the gauge\n"
                + "# stopped in its top part, then COLLECT banks the level money times the multiplier.\n"
                + "# Written by BalkScenarioTests (CLAMBER_WRITE_SCENARIOS=1); the run ends by itself.\n", bot.Finger.Script, end);
            var check = Path.Combine(Path.GetTempPath(), "clamber-writer-" + Guid.NewGuid().ToString("N"));
            try
            {
                var (saved, _, events) = Run(check, n, BalkScenarioFiles.WinFile(n));
                if (saved != level + 1 || Named(events, "level_complete").Count != 1) continue;
            }
            finally
            {
                if (Directory.Exists(check)) Directory.Delete(check, recursive: true);
            }
            output.WriteLine($"balk level {n}: won at {wonAt:0.0} s with {bot.Slings} slings (settle {settle} m/s)");
            return;
        }
        Assert.Fail($"no run of balk level {n} replays to a win");
    }

    private void WriteFall(int n)
    {
        int level = BalkScenarioFiles.LevelNumber(n);
        var play = BalkPlay.Launch(level).Watch();
        var finger = new Finger(play.Host);
        play.Host.StepFrames(60);
        var balk = play.Player.CurrentBalk!;
        var start = balk.Transform.Position;
        finger.Down(play.ScreenOf(start));
        play.Host.Step();
        // A careless pull straight up flings the character straight down, past every balk, into the sea.
        for (int k = 1; k <= 12; k++)
        {
            finger.Move(play.ScreenOf(start + new Vector3(0f, 1.5f * k / 12f, 0f)));
            play.Host.Step();
        }
        finger.Up();
        play.Host.RunUntil(() => play.Lost, 600, "the fall");
        play.Host.StepFrames(150);
        BalkScenarioFiles.Write(BalkScenarioFiles.FallFile(n),
            $"# Level {level} (balk): loses to one careless pull straight up, which flings the character down into the sea.\n"
            + "# Written by BalkScenarioTests (CLAMBER_WRITE_SCENARIOS=1).\n", finger.Script, play.World.Clock.FrameCount);
    }
}
