using Clamber.Engine;
using Clamber.Engine.Diagnostics;
using Clamber.Engine.Inputs;
using Clamber.Engine.Storage;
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
        var log = new Log();
        if (echoLog) log.LineWritten += line => Console.WriteLine(line.ToString());
        var world = new World(new WorldOptions
        {
            Calendar = new SystemCalendar(),
            DataFolder = dataDir,
            Seed = 20261223,
            Log = log,
            // Saves and analytics off the game thread; the win panels and the quit wait for the disk.
            WriteBehind = true,
        });
        world.Analytics.TimeSource = new SystemTimeSource();
        world.Analytics.DeviceSeed = BitConverter.ToUInt64(System.Security.Cryptography.RandomNumberGenerator.GetBytes(8));
        return world;
    }

    public static bool Launch(World world, Options options) =>
        GameLauncher.Start(world, new LaunchOptions(options.Scene, options.Level));

    /// <summary>The biggest --input file read: a day of taps every few frames is a few megabytes.</summary>
    private const int MaxScriptBytes = 64 * 1024 * 1024;

    /// <summary>
    /// Reads and checks the --input file before anything else starts; a bad one throws FormatException with a
    /// message that names the file, or the line and what is wrong with it. A pipe is read like a file.
    /// </summary>
    public static InputScript.Script? ReadScript(Options options)
    {
        if (options.Input is not { } path) return null;
        if (Directory.Exists(path)) throw new FormatException($"input file '{path}' is a folder, not a file");
        if (!File.Exists(path)) throw new FormatException($"input file '{path}' does not exist");
        byte[]? bytes;
        try
        {
            // A pipe is read like a file (a script made on the fly); the size limit still holds.
            using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
            bytes = DataFiles.ReadAtMost(stream, MaxScriptBytes);
        }
        catch (UnauthorizedAccessException)
        {
            throw new FormatException($"input file '{path}' cannot be read (permission denied)");
        }
        catch (IOException e)
        {
            throw new FormatException($"input file '{path}' cannot be read ({e.Message})");
        }
        if (bytes is null) throw new FormatException($"input file '{path}' is larger than {MaxScriptBytes / (1024 * 1024)} MB");
        string text = System.Text.Encoding.UTF8.GetString(bytes);
        return InputScript.Parse(text, path);
    }

    /// <summary>A scripted source that plays <paramref name="script"/> in <paramref name="world"/>.</summary>
    public static ScriptedInput? Player(World world, InputScript.Script? script)
    {
        if (script is null) return null;
        var input = new ScriptedInput(world.Screen);
        input.AddRange(script.Actions);
        input.SetEnd(script.EndFrame);
        return input;
    }
}
