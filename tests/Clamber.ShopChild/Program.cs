using Clamber.Engine;
using Clamber.Game.Rewards;
using Clamber.Game.Shop;
using Clamber.ShopChild;

// Usage: Clamber.ShopChild DATA_DIR
// Starts the wallet at ShopKillFund.Coins, then buys every look in turn, saving after each step of a purchase so
// a kill can leave any of them on disk, and prints "step NAME" once that step is saved. When everything is owned
// it starts again from a full wallet and nothing owned. Runs until killed.
if (args.Length != 1)
{
    Console.Error.WriteLine("usage: Clamber.ShopChild DATA_DIR");
    return 64;
}

var world = new World(new WorldOptions { DataFolder = args[0] });
var store = world.Preferences;
foreach (var line in world.Log.Lines) Console.WriteLine($"log {line}");
if (!store.SavesToDisk)
{
    Console.WriteLine("not saving");
    return 1;
}
if (!store.HasKey(ShopKillFund.Key))
{
    store.SetInt(ShopKillFund.Key, ShopKillFund.Coins);
    store.SetInt(Money.SAVED_MONEY, ShopKillFund.Coins);
    world.Step(1f / 60f);
}
while (true)
{
    var wardrobe = Wardrobe.Read(store, world.Log);
    var next = ShopCatalog.Items.FirstOrDefault(i => !wardrobe.Owns(i));
    if (next is null)
    {
        // One frame, one write: the fresh start is not what this program tests.
        store.SetString(Wardrobe.OwnedKey, "");
        store.SetInt(Money.SAVED_MONEY, ShopKillFund.Coins);
        world.Step(1f / 60f);
        Console.WriteLine("reset");
        continue;
    }
    wardrobe.StepDone = step =>
    {
        store.Save();
        Console.WriteLine($"step {step}");
    };
    var result = wardrobe.Buy(next.Id, world.Analytics);
    if (!result.Succeeded)
    {
        Console.Error.WriteLine(result.Words);
        return 2;
    }
    world.Step(1f / 60f);
    Console.WriteLine($"bought {next.Id}");
}
