using Clamber.Engine;
using Clamber.PrefsChild;

// Usage: Clamber.PrefsChild DATA_DIR
// Continues from the frame the saved preferences hold, writes the next frame's values every frame, and prints
// each frame number once that frame has ended (and so is saved). Runs until killed.
// Clamber.PrefsChild DATA_DIR coins: the same in a world that writes behind the game (see CoinStreak).
if (args is [var coinFolder, "coins"]) return CoinStreak.Run(coinFolder);
if (args.Length != 1)
{
    Console.Error.WriteLine("usage: Clamber.PrefsChild DATA_DIR [coins]");
    return 64;
}

var world = new World(new WorldOptions { DataFolder = args[0] });
foreach (var line in world.Log.Lines) Console.WriteLine($"log {line}");
if (!world.Preferences.SavesToDisk)
{
    Console.WriteLine("not saving");
    return 1;
}
int frame = world.Preferences.GetInt(FrameValues.FrameKey, 0);
while (true)
{
    frame++;
    FrameValues.Write(world.Preferences, frame);
    world.Step(1f / 60f);
    Console.WriteLine(frame.ToString(System.Globalization.CultureInfo.InvariantCulture));
}
