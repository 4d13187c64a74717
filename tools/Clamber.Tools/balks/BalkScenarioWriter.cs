using System.Globalization;
using System.Numerics;
using Clamber.Game.Balks;
using Clamber.Game.Scenes.Balks;
using Clamber.Game.Shell;
using Clamber.TestKit.Balks;
using Clamber.TestKit.Scenes;

namespace Clamber.Tools.Balks;

/// <summary>
/// Writes the balk scenarios: the steady bot wins each balk level (a file is kept only when the program, in a
/// process of its own, plays it to the same win), one careless pull loses it, and on the first balk level a
/// player who never moves loses the race.
/// </summary>
public static class BalkScenarioWriter
{
    // The committed files name the writer as it was first run; a change here rewrites every file's header.
    private const string WrittenBy = "Written by the scenario writer (tools: write-scenarios balk)";

    public static int Write(TextWriter output)
    {
        bool done = true;
        for (int n = 1; n <= BalkLevels.All.Count; n++)
        {
            done &= WriteWin(n, output);
            WriteFall(n);
        }
        done &= WriteLostRace(1, output);
        return done ? 0 : 1;
    }

    private static void Save(string name, string header, string script, long endFrame) =>
        File.WriteAllText(ScenarioFiles.PathOf(name), header + script + string.Create(CultureInfo.InvariantCulture, $"{endFrame} end\n"));

    /// <summary>A tap on the sky starts the race, and then the player's character never moves.</summary>
    private static bool WriteLostRace(int n, TextWriter output)
    {
        int level = BalkScenarioFiles.LevelNumber(n);
        var play = BalkPlay.Launch(level).Watch();
        var finger = new Finger(play.Host);
        play.Host.StepFrames(60);
        finger.Tap(new Vector2(play.World.Screen.Width * 0.15f, play.World.Screen.Height * 0.55f));
        play.Host.Step();
        if (!play.Level.IsLevelStarted)
        {
            output.WriteLine($"balk level {n}: the tap did not start the race");
            return false;
        }
        play.Host.RunUntil(() => play.Lost, 60 * 120, "an opponent at the finish");
        if (play.Level.Reason != Level.ReasonLostRace)
        {
            output.WriteLine($"balk level {n}: the idle player lost with {play.Level.Reason}, not the race");
            return false;
        }
        play.Host.StepFrames(150);
        Save(BalkScenarioFiles.LostRaceFile(n),
            $"# Level {level} (balk): loses the race to an opponent: a tap on the sky starts it, then nothing.\n"
            + $"# {WrittenBy}.\n", finger.Script, play.World.Clock.FrameCount);
        output.WriteLine($"balk level {n}: the race was lost at {play.World.Clock.Time:0.0} s");
        return true;
    }

    private static bool WriteWin(int n, TextWriter output)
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
                if (play.World.FindObjectsOfType<CanvasFade>().First(f => f.GameObject.Name == "Win Panel").Group.Alpha > 0.99f)
                    collect = BalkScenarioFiles.ButtonCentre(play.World, "Collect Button");
            }
            if (collect is not { } at) continue;
            bot.Finger.Tap(at);
            play.Host.StepFrames(30);
            long end = play.World.Clock.FrameCount + 30;
            Save(BalkScenarioFiles.WinFile(n),
                $"# Level {level} (balk): wins with one full pull per balk up the tower, the gauge\n"
                + "# stopped in its top part, then COLLECT banks the level money times the multiplier.\n"
                + $"# {WrittenBy}; the run ends by itself.\n", bot.Finger.Script, end);
            var check = Path.Combine(Path.GetTempPath(), "clamber-writer-" + Guid.NewGuid().ToString("N"));
            try
            {
                var run = BalkScenarioFiles.Play(check, n, BalkScenarioFiles.WinFile(n));
                if (run.ExitCode != 0 || run.SavedLevel != level + 1 || run.Named("level_complete").Count != 1) continue;
            }
            finally
            {
                if (Directory.Exists(check)) Directory.Delete(check, recursive: true);
            }
            output.WriteLine($"balk level {n}: won at {wonAt:0.0} s with {bot.Slings} slings (settle {settle} m/s)");
            return true;
        }
        output.WriteLine($"no run of balk level {n} replays to a win");
        return false;
    }

    private static void WriteFall(int n)
    {
        int level = BalkScenarioFiles.LevelNumber(n);
        var play = BalkPlay.Launch(level).Watch();
        play.Host.StepFrames(60);
        // Where the deck forgives a wrong first pull, the careless pull comes after one good hop.
        var bot = new BalkBot(play);
        if (play.Layout.ForgivesFirstPull) bot.PlayUntilBalk(1, 60 * 10);
        var finger = bot.Finger;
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
        string first = play.Layout.ForgivesFirstPull ? "one good hop (the deck forgives a wrong first pull), then " : "";
        Save(BalkScenarioFiles.FallFile(n),
            $"# Level {level} (balk): loses to {first}one careless pull straight up, which flings the character down into the sea"
            + (play.Layout.Kind == TowerKind.Flat ? " or onto the deck" : "") + ".\n"
            + $"# {WrittenBy}.\n", finger.Script, play.World.Clock.FrameCount);
    }
}
