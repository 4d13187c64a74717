using Clamber.Engine.Host;
using Clamber.Game.Scenes;
using Clamber.Game.Scenes.Balks;
using Clamber.TestKit.Balks;

namespace Clamber.Tools.Opponents;

/// <summary>Runs worth watching in the window: where the player knocks an opponent off, and the bonus level, written as scripted-input files.</summary>
public static class WatchScripts
{
    /// <summary>In the steady bot's run of each balk level (the one its win scenario records), the frames where the player knocks an opponent off.</summary>
    public static int KnockFrames(Args args, TextWriter output)
    {
        for (int n = 1; n <= BalkLevels.All.Count; n++)
        {
            var play = BalkPlay.Launch(BalkScenarioFiles.LevelNumber(n)).Watch();
            var frames = new List<long>();
            play.Player.AttackedEnemy += _ => frames.Add(play.World.Clock.FrameCount);
            new BalkBot(play).Play(60 * 150);
            output.WriteLine($"balk level {n}: {(play.Won ? "won" : "not won")} at frame {play.World.Clock.FrameCount}; knocks at frames {string.Join(", ", frames)}");
        }
        return 0;
    }

    /// <summary>
    /// One balk level played by the steady bot or a human-like player at a window size (--size WxH), written to
    /// --out in that window's pixels: a run to watch, or to take screenshots of, in a window of that size.
    /// </summary>
    public static int BalkScript(Args args, TextWriter output)
    {
        int level = args.Int("level", Levels.BalkNumbers[0]);
        string size = args.Text("size", "540x960");
        var parts = size.Split('x');
        if (parts.Length != 2 || !int.TryParse(parts[0], System.Globalization.CultureInfo.InvariantCulture, out int w)
            || !int.TryParse(parts[1], System.Globalization.CultureInfo.InvariantCulture, out int h) || w < 1 || h < 1)
            throw new UsageException($"--size takes WIDTHxHEIGHT, such as 1080x1920, not '{size}'");
        string who = args.Text("player", "bot");
        string file = args.Text("out", Path.Combine(Path.GetTempPath(), $"clamber-balk-{level}-{size}.input"));
        var play = BalkPlay.Launch(level, w, h).Watch();
        string script;
        switch (who)
        {
            case "bot":
                var bot = new BalkBot(play);
                bot.Play(60 * 150);
                script = bot.Finger.Script;
                break;
            case "human":
                var human = new HumanPlayer(play, args.ULong("seed", 1) * 7919);
                human.Play(60 * 150);
                script = human.Script;
                break;
            default:
                throw new UsageException($"--player is bot or human, not '{who}'");
        }
        long end = play.World.Clock.FrameCount + 120;
        File.WriteAllText(file, script + $"{end} end\n");
        output.WriteLine($"level {level} at {w} x {h} by the {who}: {(play.Won ? "won" : play.Lost ? play.Level.Reason : "unfinished")} at frame {play.World.Clock.FrameCount}; written to {file}");
        return 0;
    }

    /// <summary>A human-like run of one balk level in which the player knocks an opponent off, written to --out.</summary>
    public static int KnockScript(Args args, TextWriter output)
    {
        int level = args.Int("level", Levels.BalkNumbers[0]);
        int n = Levels.BalkIndex(level);
        string file = args.Text("out", Path.Combine(Path.GetTempPath(), "clamber-knock.input"));
        for (ulong seed = 1; seed <= 60; seed++)
        {
            var play = BalkPlay.Launch(level).Watch();
            var knocks = new List<long>();
            play.Player.AttackedEnemy += _ => knocks.Add(play.World.Clock.FrameCount);
            var human = new HumanPlayer(play, seed * 7919);
            human.Play(60 * 150);
            if (knocks.Count == 0) continue;
            long end = play.World.Clock.FrameCount + 120;
            File.WriteAllText(file, human.Script + $"{end} end\n");
            output.WriteLine($"balk level {n} (level {level}) seed {seed}: knocks at frames {string.Join(", ", knocks)}, {(play.Won ? "won" : play.Level.Reason)}, ends at {end}; written to {file}");
            return 0;
        }
        output.WriteLine("no knock in 60 tries");
        return 1;
    }

    /// <summary>The steady bot on the bonus level as --scene opens it (the saved level 5), written to --out.</summary>
    public static int BonusScript(Args args, TextWriter output)
    {
        string file = args.Text("out", Path.Combine(Path.GetTempPath(), "clamber-bonus.input"));
        var host = new HeadlessHost();
        if (!GameLauncher.Start(host.World, new LaunchOptions(BalkLevels.Bonus.SceneName, 5)))
        {
            output.WriteLine("the bonus level did not open");
            return 1;
        }
        var play = BalkPlay.Opened(host).Watch();
        var bot = new BalkBot(play);
        bot.Play(60 * 60);
        long end = play.World.Clock.FrameCount + 200;
        File.WriteAllText(file, bot.Finger.Script + $"{end} end\n");
        output.WriteLine($"bonus level: {(play.Won ? "won" : "not won")} at frame {play.World.Clock.FrameCount}, money {play.Money.CurrentLevelMoney}; written to {file}");
        return 0;
    }
}
