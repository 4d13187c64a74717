using Clamber.Game.Scenes.Balks;
using Clamber.TestKit.Balks;
using Xunit.Abstractions;

namespace Clamber.Game.Tests.Balks;

/// <summary>
/// A person's play, many seeds per level: reaction delays, aim noise, pulls too short and too long. Each balk
/// level must be won in most tries. The default run plays a few seeds per level; CLAMBER_HUMAN_SEEDS=N plays N.
/// </summary>
public class HumanPlayerTests(ITestOutputHelper output)
{
    public static TheoryData<int> Levels() => BalkBotTests.Levels();

    private static int Seeds => int.TryParse(Environment.GetEnvironmentVariable("CLAMBER_HUMAN_SEEDS"), out var n) && n > 0 ? n : 10;

    [Theory]
    [MemberData(nameof(Levels))]
    public void A_human_like_player_wins_each_balk_level_in_most_tries(int index)
    {
        var layout = BalkLevels.All[index];
        int wins = 0;
        var times = new List<float>();
        var notes = new List<string>();
        // The tries play side by side, each in a world of its own (SideBySideReplayTests), and are told in seed order.
        foreach (var (won, frames, story) in Enumerable.Range(1, Seeds).AsParallel().AsOrdered().Select(seed => Try(layout, seed)).ToList())
        {
            notes.AddRange(story);
            if (won)
            {
                wins++;
                times.Add(frames / 60f);
            }
        }
        foreach (var n in notes) output.WriteLine(n);
        output.WriteLine($"{layout.SceneName}: won {wins} of {Seeds}" + (times.Count > 0 ? $", median {times.Order().ElementAt(times.Count / 2):0.0} s" : ""));
        Assert.True(wins * 2 > Seeds, $"{layout.SceneName}: a human-like player won only {wins} of {Seeds}\n" + string.Join("\n", notes));
    }

    /// <summary>One seeded try: whether it won, the frames it took, and its notes (a lost try's last slings first).</summary>
    private static (bool Won, int Frames, List<string> Notes) Try(BalkLevelLayout layout, int seed)
    {
        var notes = new List<string>();
        var play = BalkPlay.Open(layout, seed: (ulong)seed).Watch();
        var slings = new List<string>();
        play.Player.Dying += c => slings.Add($"  sling died at {c.Transform.Position}, water {play.Water.SurfaceHeight:0.0}");
        var human = new HumanPlayer(play, (ulong)(seed * 7919)) { Log = slings.Add };
        int frames = human.Play(60 * 180);
        if (!play.Won) notes.AddRange(slings.Where(l => l.Contains("sling", StringComparison.Ordinal)).TakeLast(3));
        notes.Add($"seed {seed}: {(play.Won ? "won" : play.Lost ? $"lost ({play.Level.Reason}) at balk {play.CurrentBalkIndex}" : "unfinished")} "
            + $"after {frames / 60f:0.0} s, {human.Slings} slings");
        return (play.Won, frames, notes);
    }
}
