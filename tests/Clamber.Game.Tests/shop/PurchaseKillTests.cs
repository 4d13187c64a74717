using System.Diagnostics;
using Clamber.Engine.Diagnostics;
using Clamber.Engine.Storage;
using Clamber.Game.Rewards;
using Clamber.Game.Shop;
using Clamber.ShopChild;
using Xunit.Abstractions;

namespace Clamber.Game.Tests.Shop;

/// <summary>
/// A game killed in the middle of a purchase must never have taken the coins without granting the look, nor
/// granted the look without its price. A child program buys looks one after another and saves after every
/// step of each purchase; this test kills it after a random number of steps, looks at what is on disk (which
/// step the kill left there), reads the wardrobe from it and checks that the wallet and the owned looks still
/// add up to the coins the child started with; then it starts the child again on the same folder.
/// </summary>
public class PurchaseKillTests(ITestOutputHelper output)
{
    private const int Lanes = 4;
    private const int KillsPerLane = 50;
    private const int MaxLinesBeforeKill = 9;
    private static readonly TimeSpan ChildTimeout = TimeSpan.FromSeconds(30);

    /// <summary>What a kill left on disk, read before the wardrobe mends anything.</summary>
    private enum Moment { NothingSaved, BetweenPurchases, NotedOnly, CoinsTaken, LookGranted }

    [Fact]
    public async Task A_purchase_killed_at_any_moment_takes_the_coins_and_grants_the_look_together_or_not_at_all()
    {
        var lanes = Enumerable.Range(0, Lanes).Select(lane => Task.Run(() => RunLane(seed: 2000 + lane)));
        var results = await Task.WhenAll(lanes);
        var moments = Enum.GetValues<Moment>().ToDictionary(m => m, m => results.Sum(r => r.Moments[m]));
        int kills = results.Sum(r => r.Kills);
        output.WriteLine($"{kills} kills; left on disk: " + string.Join(", ", moments.Select(kv => $"{kv.Key} {kv.Value}")) +
                         $"; purchases finished by the child {results.Sum(r => r.Bought)}");
        Assert.Equal(Lanes * KillsPerLane, kills);
        // Unless some kill lands inside a purchase this test proves nothing; with a save at every step most do.
        Assert.True(moments[Moment.NotedOnly] + moments[Moment.CoinsTaken] + moments[Moment.LookGranted] > 0,
            "no kill landed inside a purchase");
    }

    private sealed record LaneResult(int Kills, Dictionary<Moment, int> Moments, int Bought);

    private static async Task<LaneResult> RunLane(int seed)
    {
        var folder = Directory.CreateTempSubdirectory("clamber-shop-");
        try
        {
            return await RunLaneIn(folder.FullName, seed);
        }
        finally
        {
            folder.Delete(recursive: true);
        }
    }

    private static async Task<LaneResult> RunLaneIn(string folder, int seed)
    {
        var random = new Random(seed);
        var moments = Enum.GetValues<Moment>().ToDictionary(m => m, _ => 0);
        int bought = 0;
        for (int kill = 0; kill < KillsPerLane; kill++)
        {
            bought += await RunChildAndKill(folder, random.Next(0, MaxLinesBeforeKill + 1));
            var log = new Log();
            using var store = Preferences.Open(folder, log);
            string context = $"seed {seed}, kill {kill}";
            Assert.True(store.SavesToDisk, context);
            if (!store.HasKey(ShopKillFund.Key))
            {
                // Killed before its first frame: nothing was ever saved.
                Assert.False(store.HasKey(Money.SAVED_MONEY) || store.HasKey(Wardrobe.OwnedKey), context);
                moments[Moment.NothingSaved]++;
                continue;
            }
            var moment = MomentOnDisk(store);
            moments[moment]++;
            var wardrobe = Wardrobe.Read(store, log);
            int owned = ShopCatalog.Items.Where(wardrobe.Owns).Sum(i => i.Price);
            Assert.True(wardrobe.Coins + owned == ShopKillFund.Coins,
                $"{context} ({moment}): {wardrobe.Coins} coins and looks worth {owned} should add up to {ShopKillFund.Coins}");
            Assert.False(store.HasKey(Wardrobe.PendingKey), context);
            Assert.True(log.Lines.All(l => l.Level == LogLevel.Info), $"{context}: {string.Join("\n", log.Lines)}");
        }
        return new LaneResult(KillsPerLane, moments, bought);
    }

    private static Moment MomentOnDisk(Preferences store)
    {
        if (!store.HasKey(Wardrobe.PendingKey)) return Moment.BetweenPurchases;
        string[] note = store.GetString(Wardrobe.PendingKey).Split('|');
        int before = int.Parse(note[3], System.Globalization.CultureInfo.InvariantCulture);
        bool owned = store.GetString(Wardrobe.OwnedKey).Split(',').Contains(note[1]);
        return owned ? Moment.LookGranted : store.GetInt(Money.SAVED_MONEY) == before ? Moment.NotedOnly : Moment.CoinsTaken;
    }

    /// <summary>Starts the child, kills it once it has printed <paramref name="linesBeforeKill"/> lines, and
    /// returns how many purchases it reported finished.</summary>
    private static async Task<int> RunChildAndKill(string folder, int linesBeforeKill)
    {
        using var child = Process.Start(ChildStartInfo(folder)) ?? throw new InvalidOperationException("child did not start");
        var stderr = child.StandardError.ReadToEndAsync();
        int bought = 0;
        try
        {
            for (int seen = 0; seen < linesBeforeKill;)
            {
                string? line = await child.StandardOutput.ReadLineAsync().WaitAsync(ChildTimeout);
                if (line is null) throw new InvalidOperationException($"child ended early: {await stderr}");
                if (line.StartsWith("log ", StringComparison.Ordinal)) continue;
                if (line.StartsWith("bought ", StringComparison.Ordinal)) bought++;
                seen++;
            }
        }
        finally
        {
            child.Kill();
        }
        await child.StandardOutput.ReadToEndAsync().WaitAsync(ChildTimeout);
        await child.WaitForExitAsync().WaitAsync(ChildTimeout);
        return bought;
    }

    private static ProcessStartInfo ChildStartInfo(string folder)
    {
        string dll = Path.Combine(AppContext.BaseDirectory, "Clamber.ShopChild.dll");
        Assert.True(File.Exists(dll), $"the child program is built next to the tests: {dll}");
        string dotnet = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") is { Length: > 0 } host && File.Exists(host)
            ? host
            : "dotnet";
        var info = new ProcessStartInfo(dotnet)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        info.ArgumentList.Add(dll);
        info.ArgumentList.Add(folder);
        return info;
    }
}
