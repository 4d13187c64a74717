/*
 * Holds the table of subcommands that the tools program looks up, describes and runs. The program
 * matches its first argument to a command's name, parses the remaining arguments against that
 * command's option names, then calls its run delegate with the parsed arguments and a writer; the
 * returned number is the exit code. The same table feeds the help and the usage line, so an entry
 * added here can be found, parsed and listed without other wiring.
 */
using Clamber.Tools.Balks;
using Clamber.Tools.Opponents;
using Clamber.Tools.Scenes;
using Clamber.Tools.Scenes.Chaos;
using Clamber.Tools.Scenes.Screen;

namespace Clamber.Tools;

/// <summary>Every tool by name. Levels are named by their number in the campaign, as the program's --level names them.</summary>
public static class Commands
{
    /// <summary>
    /// The name has no dashes, because the parser strips the leading two before it looks among the
    /// known names. The 20 is only text for the help: the code that reads the option passes its own
    /// fallback to Args, so a new default must be changed in both places.
    /// </summary>
    private static readonly Option Seeds20 = new("seeds", "N", "seeded worlds per level (20)");
    /// <summary>
    /// The aim-windows command, for one, falls back to the first entry of Levels.BalkNumbers and
    /// not to a written 3, so this text holds only while the first balk level keeps that number.
    /// </summary>
    private static readonly Option BalkLevel = new("level", "N", "a balk level by its number (3, the first balk level)");
    /// <summary>
    /// Names match exactly, so a command that declares levels refuses --level, and the reverse. The
    /// list is one argument, as in --levels 3,4; with a space after the comma, the 4 would become a
    /// stray word and stop the run.
    /// </summary>
    private static readonly Option BalkLevelList = new("levels", "N,N...", "balk levels by their numbers (all of them)");

    /// <summary>
    /// Static initialisers run in the order they are written, so the shared options must stay above
    /// this list: below it they would still be null when the commands take them, and help and
    /// parsing would fail on them. The program takes the first entry whose name matches exactly, so
    /// a second entry of the same name could not be run. An entry with an empty option list refuses
    /// every --option, and one without a words text refuses stray words.
    /// </summary>
    public static IReadOnlyList<Command> All { get; } =
    [
        new("race-table", "per balk level, how seeded races end when the player only taps to start", [Seeds20], RaceTables.IdleRaces),
        new("bot-table", "per balk level, how the steady bot's races end over seeded worlds", [Seeds20], RaceTables.BotTable),
        new("human-table", "per balk level, the human-like player's wins, lost races and deaths",
            [Seeds20, BalkLevelList, new("aim", "DEG", "the player's aim noise, degrees: its skill (7; a newcomer's is about 12)"),
             new("reads-arc", "yes|no", "whether it turns its pull by what the aim arc shows before letting go (no)")], RaceTables.HumanTable),
        new("human-causes", "for one balk level, each human-like try's knocks, nets and death",
            [BalkLevel, new("seeds", "N", "tries (10)"), new("aim", "DEG", "the player's aim noise, degrees (7)")], RaceTables.HumanCauses),
        new("race-story", "one race told event by event",
            [BalkLevel, new("seed", "S", "the world's seed (1)"), new("seconds", "T", "how long it plays (40)"),
             new("player", "idle|bot|human", "who plays the player's character (idle: one tap to start, then nothing)"),
             new("attempt", "N", "of a generated level, which seed of it, proven or not (0)")],
            RaceTables.RaceStory),
        new("link-crossings", "the opponents' links whose flight passes a balk the player uses, as RemovedLinks lines", [], RaceMaps.LinkCrossings),
        new("link-hazards", "the opponents' links whose flight passes spikes or a net", [], RaceMaps.LinkHazards),
        new("spike-places", "for spikes on a link or a hop, the nearest place off every one", [], RaceMaps.SpikePlaces),
        new("trap-places", "for nets on the player's hops, the nearest place off them",
            [BalkLevelList, new("clear", "M", "the gap a net keeps from every hop, metres (1.3)")], RaceMaps.TrapPlaces),
        new("balk-script", "one balk level played at a window size by the steady bot or a human-like player, as an input file to watch in a window of that size",
            [BalkLevel, new("size", "WxH", "the window's size (540x960)"), new("player", "bot|human", "who plays (bot)"), new("seed", "S", "the human-like player's seed (1)"),
             new("out", "FILE", "where it goes (clamber-balk-N-WxH.input in the temporary folder)")], WatchScripts.BalkScript),
        new("knock-frames", "in the steady bot's run of each balk level, the frames where the player knocks an opponent off", [], WatchScripts.KnockFrames),
        new("knock-script", "a human-like run of a balk level in which the player knocks an opponent off, as an input file to watch",
            [BalkLevel, new("out", "FILE", "where it goes (clamber-knock.input in the temporary folder)")], WatchScripts.KnockScript),
        new("bonus-script", "the steady bot on the bonus level, as an input file to watch with --scene \"Bonus Level\"",
            [new("out", "FILE", "where it goes (clamber-bonus.input in the temporary folder)")], WatchScripts.BonusScript),
        new("aim-windows", "for every hop of a balk level, which turns of the pull (-24 to 24 degrees) still catch the next balk", [BalkLevel], AimWindows.Print),
        new("climb-trace", "one climb session, a line per physics step (hands, grips, joints), and its taps as an input file",
            [new("level", "N", "a climb level by its number (1)"), new("seed", "S", "the session's seed (1)"),
             new("style", "NAME", "human-like (the default) or a chaos tap style"), new("frames", "N", "the longest it plays (9000)"),
             new("script", "FILE", "where the taps go (climb-probe.input in the temporary folder)")],
            ClimbProbe.Trace),
        new("climb-probe", "chaos sessions of every tap style and the human-like player on climb levels, a line each",
            [new("levels", "N,N...", "climb levels by their numbers (1,2,5)"), new("seeds", "N", "seeds per style (2)"),
             new("humans", "N", "human-like tries per level (10)"), new("styles", "NAME,NAME...", "tap styles (all)"),
             new("frames", "N", "frames per style session (3000)")],
            ClimbProbe.Probe),
        new("dress", "fills a data folder's wallet, then buys and wears shop looks in it, to look at them in the game",
            [new("data-dir", "DIR", "the data folder (the program's --data-dir)"), new("coins", "N", "the wallet before buying (5000)"),
             new("wear", "ID,ID...", "shop looks by id (none)")],
            ShopTools.Dress),
        new("difficulty-table", "the human-like players' wins at two skills over generated levels, per band of difficulty",
            [new("levels", "N,N...", "generated levels by their numbers (a spread of twenty from 15 to 200)"), new("tries", "N", "tries per level and skill (10)"),
             new("threads", "N", "tries played side by side (4)"), new("each", "yes|no", "a line for every level too (no)")],
            DifficultyTable.Print),
        new("screen-table", "climb levels played by people who know only what the screen shows, at three skills: wins by level, and the sticks she refused by reason",
            [new("levels", "N,N...", "climb levels by their numbers (all)"), new("tries", "N", "tries per level and skill (20)"),
             new("skills", "NAME,NAME...", "quick, middling, sloppy (all three)"), new("threads", "N", "tries played side by side (4)"),
             new("each", "yes|no", "a line for every try too (no)")],
            ScreenTables.Table),
        new("climb-script", "the steady player's win of a climb level at a window size, as an input file to watch at that size",
            [new("level", "N", "a climb level by its number (1)"), new("size", "WxH", "the window's size (540x960)"),
             new("out", "FILE", "where it goes (clamber-climb.input in the temporary folder)")],
            ClimbWatchScript.Write),
        new("write-scenarios", "rewrite that game's scenarios/ files with the steady bot, keeping a run only when the program replays it to the same end",
            [], WriteScenarios, "climb|balk"),
    ];

    /// <summary>
    /// The caller chooses the writer: the program sends this list to standard output when help is
    /// asked for, and to standard error when no command has the given name.
    /// </summary>
    public static void Describe(TextWriter to)
    {
        to.WriteLine("dotnet run -c Release --project tools/Clamber.Tools -- NAME [options]; levels by their campaign numbers (--level of the program).");
        foreach (var c in All) c.Describe(to);
    }

    /// <summary>
    /// The program lets words through to here because this command declares some, so they are
    /// checked here. The patterns need exactly one word in lower case: "write-scenarios climb"
    /// gives ["climb"] and runs the climb writer, while no word, "Climb" or "climb balk" reaches
    /// the last arm, whose exception the program turns into a usage line and exit code 64.
    /// </summary>
    private static int WriteScenarios(Args args, TextWriter output) => args.Words switch
    {
        ["climb"] => ClimbScenarioWriter.Write(output),
        ["balk"] => BalkScenarioWriter.Write(output),
        _ => throw new UsageException("name the game whose scenarios to write: climb or balk"),
    };
}
