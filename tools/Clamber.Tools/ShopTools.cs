/*
 * Fills a data folder's saved wallet with coins, then buys and wears the listed looks through the
 * game's own wardrobe, stopping with a usage error at the first look that cannot be bought.
 */
using Clamber.Engine;
using Clamber.Game.Rewards;
using Clamber.Game.Shop;

namespace Clamber.Tools;

/// <summary>Sets up a data folder's wallet and wardrobe, to look at a level in a bought look without earning the coins first.</summary>
public static class ShopTools
{
    public static int Dress(Args args, TextWriter output)
    {
        string folder = args.Text("data-dir", "");
        if (folder.Length == 0) throw new UsageException("give the data folder to dress with --data-dir");
        var world = new World(new WorldOptions { DataFolder = folder });
        using var store = world.Preferences;
        // Checked before the first write, since coins and looks set here are of use only if a
        // later run can read them from the folder.
        if (!store.SavesToDisk) throw new UsageException($"the data folder '{folder}' cannot be saved to: {store.NotSavingReason}");
        int coins = args.Int("coins", 5000);
        store.SetInt(Money.SAVED_MONEY, coins);
        var wardrobe = Wardrobe.Read(store, world.Log);
        foreach (string id in args.Text("wear", "").Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
        {
            var result = wardrobe.Buy(id);
            // A look already owned passes too, so the same command can be run on a folder again.
            if (result.Outcome is not (PurchaseOutcome.Bought or PurchaseOutcome.AlreadyOwned)) throw new UsageException(result.Words);
            wardrobe.Wear(ShopCatalog.Find(id)!);
            output.WriteLine($"{id}: {result.Words}");
        }
        output.WriteLine($"{folder}: {wardrobe.Coins} coins; wearing " +
                         string.Join(", ", Enum.GetValues<ShopSlot>().Select(s => wardrobe.Worn(s).Id)));
        return 0;
    }
}
