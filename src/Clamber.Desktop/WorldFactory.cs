using Clamber.Engine;
using Clamber.Game.Scenes;

namespace Clamber.Desktop;

/// <summary>Makes the world the program runs, the same way for the window and for --headless.</summary>
public static class WorldFactory
{
    /// <summary>The program's world; its log goes to standard output unless <paramref name="echoLog"/> is false (benchmarks).</summary>
    public static World Create(Options options, bool echoLog = true)
    {
        var dataDir = options.ResolveDataDir();
        Directory.CreateDirectory(dataDir);
        var world = new World(new WorldOptions
        {
            Calendar = new SystemCalendar(),
            DataFolder = dataDir,
            Seed = 20261223,
        });
        if (echoLog) world.Log.LineWritten += line => Console.WriteLine(line.ToString());
        world.Analytics.TimeSource = new SystemTimeSource();
        world.Analytics.DeviceSeed = BitConverter.ToUInt64(System.Security.Cryptography.RandomNumberGenerator.GetBytes(8));
        return world;
    }

    public static bool Launch(World world, Options options) =>
        GameLauncher.Start(world, new LaunchOptions(options.Scene, options.Level));

    /// <summary>Loads the --input file into a scripted source; a bad file throws FormatException with its line.</summary>
    public static ScriptedInput? LoadScript(World world, Options options)
    {
        if (options.Input is null) return null;
        if (!File.Exists(options.Input)) throw new FormatException($"input file '{options.Input}' does not exist");
        var script = InputScript.Load(options.Input);
        var input = new ScriptedInput(world.Screen);
        input.AddRange(script.Actions);
        input.SetEnd(script.EndFrame);
        return input;
    }
}
