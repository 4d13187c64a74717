/*
 * Plays whole races in balk worlds and prints how they end, either summed up per level or told
 * event by event. Each run opens a world of its own, lets one kind of player go on up to a frame
 * limit, then reads Won, Lost and Level.Reason to name the ending. An idle run must start the
 * level itself, whereas the bot and the human-like player need only their Play call. Frames and
 * seconds are converted at 60 frames a second, and seeds count up from 1 in the tables, so a
 * repeated table uses the same seeds.
 */
using Clamber.Game.Balks;
using Clamber.Game.Opponents;
using Clamber.Game.Scenes.Balks;
using Clamber.Game.Scenes.Generated;
using Clamber.TestKit.Balks;

namespace Clamber.Tools.Opponents;

/// <summary>How races end over seeded worlds: with an idle player, the steady bot and the human-like player, and one race told event by event.</summary>
public static class RaceTables
{
    /// <summary>Per balk level and seed, when the opponents reach the finish while the player does nothing, and how the level ends.</summary>
    public static int IdleRaces(Args args, TextWriter output)
    {
        int seeds = args.Int("seeds", 20);
        foreach (var layout in BalkLevels.All)
        {
            var times = new List<float>();
            var ends = new Dictionary<string, int>();
            for (int seed = 1; seed <= seeds; seed++)
            {
                var play = BalkPlay.Open(layout, seed: (ulong)seed).Watch();
                var deaths = new List<string>();
                // Only whether this list is empty matters later: it adds "(player fell)" to the
                // ending, which separates those runs from plain lost races.
                play.Player.Falling += () => deaths.Add($"player fell at {play.World.Clock.Time:0.0}");
                // Nobody taps in an idle run, so the level is started by a direct call after 30
                // frames. That wait is the 0.5 s subtracted from the race times below; change both
                // together.
                play.Host.StepFrames(30);
                play.Level.StartLevel();
                int catches = 0, misses = 0;
                // Attached after the start and before the next step, so catches made during the
                // waiting frames are not counted.
                foreach (var o in play.World.FindObjectsOfType<EnemyAI>())
                {
                    o.Character.AttachingBalk += _ => catches++;
                    o.Character.Dying += _ => misses++;
                }
                // At most 12,000 frames, or 200 s; a run that reaches the limit without a loss is
                // reported as "unfinished".
                for (int f = 0; f < 60 * 200 && !play.Lost; f++) play.Host.Step();
                string end = (play.Lost ? play.Level.Reason : "unfinished") + (deaths.Count > 0 ? " (player fell)" : "");
                // Seed 1 is printed as a sample of each level, and after that only the runs that
                // did not end in a lost race.
                if (seed <= 1 || play.Level.Reason != Level.ReasonLostRace) output.WriteLine($"  {layout.SceneName} seed {seed}: {end} at {play.World.Clock.Time:0.0} s, opponents caught {catches} balks, {misses} drowned");
                // The ending's text is the key, so it carries no time or seed; otherwise each run
                // would form a group of its own.
                ends[end] = ends.GetValueOrDefault(end) + 1;
                if (play.Level.Reason == Level.ReasonLostRace) times.Add(play.World.Clock.Time - 0.5f);
            }
            // The shortest, longest and median times are read by position, so the list must be
            // sorted first. With 20 times the median is index 10, the upper of the two middle
            // values.
            times.Sort();
            output.WriteLine($"{layout.SceneName}: " + string.Join(", ", ends.Select(e => $"{e.Key} x{e.Value}"))
                + (times.Count > 0 ? $"; race won after {times[0]:0.0} to {times[^1]:0.0} s, median {times[times.Count / 2]:0.0}" : ""));
        }
        return 0;
    }

    /// <summary>Per balk level, how the steady bot's races end over seeded worlds.</summary>
    public static int BotTable(Args args, TextWriter output)
    {
        int seeds = args.Int("seeds", 20);
        foreach (var layout in BalkLevels.All)
        {
            int won = 0, race = 0, died = 0;
            var times = new List<float>();
            for (int seed = 1; seed <= seeds; seed++)
            {
                var play = BalkPlay.Open(layout, seed: (ulong)seed).Watch();
                // Play returns the frames it used, so a win after 2,700 frames enters the table as
                // 45 s.
                int frames = new BalkBot(play).Play(60 * 150);
                // The last branch takes whatever the first two leave, so the three counts add up
                // to the number of seeds.
                if (play.Won) { won++; times.Add(frames / 60f); }
                else if (play.Level.Reason == Level.ReasonLostRace) race++;
                else died++;
            }
            times.Sort();
            output.WriteLine($"{layout.SceneName}: the bot won {won} of {seeds}, opponents won {race}, the bot died {died}"
                + (times.Count > 0 ? $"; its wins took {times[0]:0.0} to {times[^1]:0.0} s, median {times[times.Count / 2]:0.0}" : ""));
        }
        return 0;
    }

    /// <summary>The human-like player's wins, lost races and deaths per level.</summary>
    public static int HumanTable(Args args, TextWriter output)
    {
        int seeds = args.Int("seeds", 20);
        float aim = args.Float("aim", HumanPlayer.DefaultAimNoise);
        // Any word but yes or no stops the command before a race is played, so a mistyped option
        // cannot yield a table for the wrong setting.
        bool arc = args.Text("reads-arc", "no") switch
        {
            "yes" => true,
            "no" => false,
            var other => throw new UsageException($"--reads-arc is yes or no, not '{other}'"),
        };
        foreach (int level in args.Ints("levels", Levels.BalkNumbers))
        {
            var layout = Levels.BalkLayout(level);
            int wins = 0, race = 0, died = 0;
            var times = new List<float>();
            for (int seed = 1; seed <= seeds; seed++)
            {
                var play = BalkPlay.Open(layout, seed: (ulong)seed).Watch();
                // The player's seed is a multiple of the world's, so the two differ: world 2 is
                // played with player seed 15838. Tables made with different aim noise still use
                // the same pairs of seeds.
                var human = new HumanPlayer(play, (ulong)(seed * 7919)) { AimNoise = aim, ReadsTheArc = arc };
                int frames = human.Play(60 * 180);
                if (play.Won) { wins++; times.Add(frames / 60f); }
                else if (play.Level.Reason == Level.ReasonLostRace) race++;
                else died++;
            }
            times.Sort();
            output.WriteLine($"{layout.SceneName} (aim noise {aim:0.#} deg{(arc ? ", reading the arc" : "")}): won {wins} of {seeds}, lost the race {race}, died {died}"
                + (times.Count > 0 ? $"; wins in {times[0]:0} to {times[^1]:0} s, median {times[times.Count / 2]:0.0}" : ""));
        }
        return 0;
    }

    /// <summary>For one level, why each human-like try ends the way it does: its knocks, nets and death.</summary>
    public static int HumanCauses(Args args, TextWriter output)
    {
        int number = args.Int("level", Levels.BalkNumbers[0]);
        int seeds = args.Int("seeds", 10);
        float aim = args.Float("aim", HumanPlayer.DefaultAimNoise);
        int wins = 0;
        // A generated level is opened as the campaign opens it (proven first); an authored one in a world of the try's seed.
        BalkPlay Start(int seed) => number >= GeneratedLevels.First ? BalkPlay.Launch(number) : BalkPlay.Open(Levels.BalkLayout(number), seed: (ulong)seed);
        string name = "";
        for (int seed = 1; seed <= seeds; seed++)
        {
            var play = Start(seed).Watch();
            // The scene name is known only once a play is open, so it is kept here for the summary
            // after the loop.
            name = play.Layout.SceneName;
            var story = new List<string>();
            // Reads the clock when called, so each handler below records the time of its own
            // event.
            string T() => $"{play.World.Clock.Time:0.0}";
            play.Player.BeingAttack += () => story.Add($"knocked at {T()} s, {play.Player.Transform.Position.Y:0.0} m");
            // A fall adds nothing while the latest entry is a knock, so a knock and the fall it
            // causes make one entry. Other falls are entered as nets.
            play.Player.Falling += () => { if (story.Count == 0 || !story[^1].StartsWith("knocked", StringComparison.Ordinal)) story.Add($"net at {T()} s, {play.Player.Transform.Position.Y:0.0} m"); };
            // Finds the first balk above the character and steps back one: with balks at 2, 4 and
            // 6 m, a death at 5 m gives index 1, the 4 m balk. Below the lowest balk the result is
            // -1. This relies on Balks being in rising order.
            play.Player.Dying += c => story.Add($"died at {T()} s, {c.Transform.Position.Y:0.0} m, balk {play.Balks.FindIndex(b => b.Transform.Position.Y > c.Transform.Position.Y) - 1}");
            var human = new HumanPlayer(play, (ulong)(seed * 7919)) { AimNoise = aim };
            int frames = human.Play(60 * 180);
            if (play.Won) wins++;
            output.WriteLine($"seed {seed}: {(play.Won ? "won" : play.Lost ? play.Level.Reason : "unfinished")} after {frames / 60f:0.0} s, {human.Slings} slings: {string.Join("; ", story)}");
        }
        output.WriteLine($"{name}: won {wins} of {seeds}");
        return 0;
    }

    /// <summary>The story of one race, event by event, with the player idle, the steady bot or the human-like player.</summary>
    public static int RaceStory(Args args, TextWriter output)
    {
        int number = args.Int("level", Levels.BalkNumbers[0]);
        ulong seed = args.ULong("seed", 1);
        float seconds = args.Float("seconds", 40f);
        string who = args.Text("player", "idle");
        // Checked before a world is opened, so the branches at the end can treat anything but bot
        // and human as idle.
        if (who is not ("idle" or "bot" or "human")) throw new UsageException($"--player is idle, bot or human, not '{who}'");
        // For a generated level the world comes from the number and --attempt, and --seed reaches
        // only the human-like player. For an authored level --seed sets the world, and --attempt
        // is not read.
        var play = (number >= GeneratedLevels.First
            ? BalkPlay.OpenGenerated(GeneratedLevels.Make(number, args.Int("attempt", 0)).Balk!, number)
            : BalkPlay.Open(Levels.BalkLayout(number), seed: seed)).Watch();
        var layout = play.Layout;
        var w = play.World;
        // Padded to six characters, so 1.50 and 12.50 line up in the printed story.
        string T() => $"{w.Clock.Time,6:0.00}";
        string Where(Character c) => $"({c.Transform.Position.X:0.0}, {c.Transform.Position.Y:0.0}, {c.Transform.Position.Z:0.0})";
        // The handlers go on before the first step here, so events from the waiting frames are
        // told too.
        foreach (var c in w.FindObjectsOfType<Character>())
        {
            string n = c.GameObject.Name;
            c.AttachingBalk += b => output.WriteLine($"{T()} {n} catches {b.GameObject.Name} at {Where(c)}");
            var ai = c.GetComponent<EnemyAI>();
            // A character without an EnemyAI, such as the player, prints "-" for the target and
            // nothing for the pull. The opponent's values are read as it lets go, which is when
            // they describe this hop.
            c.DetachingBalk += () => output.WriteLine($"{T()} {n} leaves at {Where(c)} for {ai?.NextNode?.GameObject.Name ?? "-"} pull {ai?.DragVector}");
            c.Falling += () => output.WriteLine($"{T()} {n} FALLS at {Where(c)}");
            c.Dying += _ => output.WriteLine($"{T()} {n} DIES at {Where(c)}");
            c.AttackedEnemy += p => output.WriteLine($"{T()} {n} knocks someone at {p}");
        }
        if (who == "idle")
        {
            play.Host.StepFrames(30);
            play.Level.StartLevel();
        }
        // Seconds become a frame limit, so the default 40 allows 2,400 frames. The idle loop also
        // stops as soon as the race is lost.
        if (who == "bot") new BalkBot(play).Play((int)(60 * seconds));
        else if (who == "human") new HumanPlayer(play, seed * 7919).Play((int)(60 * seconds));
        else for (int f = 0; f < 60 * seconds && !play.Lost; f++) play.Host.Step();
        output.WriteLine($"{T()} end: {play.Level.Reason}{(play.Won ? "won" : "")}");
        return 0;
    }
}
