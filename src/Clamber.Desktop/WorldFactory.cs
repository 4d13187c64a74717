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

    /// <summary>How long a pipe or a device named by --input may take to reach its end.</summary>
    public static readonly TimeSpan PipeWait = TimeSpan.FromSeconds(10);

    /// <summary>
    /// Reads and checks the --input file before anything else starts; a bad one throws FormatException with a
    /// message that names the file, or the line and what is wrong with it. The file is read a line at a time,
    /// so memory stays small whatever it holds. A pipe is read like a file (a script made on the fly), as long
    /// as it ends within <see cref="PipeWait"/>: one that nothing writes to would otherwise wait for ever.
    /// </summary>
    public static InputScript.Script? ReadScript(Options options) => ReadScript(options, PipeWait);

    internal static InputScript.Script? ReadScript(Options options, TimeSpan pipeWait)
    {
        if (options.Input is not { } path) return null;
        if (Directory.Exists(path)) throw new FormatException($"input file '{path}' is a folder, not a file");
        if (!File.Exists(path)) throw new FormatException($"input file '{path}' does not exist");
        if (DataFiles.IsRegularFile(path))
        {
            if (new FileInfo(path).Length > MaxScriptBytes) throw TooLarge(path);
            return ReadFrom(path);
        }
        // Opening a pipe waits for a writer and reading it for its end: both happen aside, and are given up on.
        var reading = Task.Run(() => ReadFrom(path));
        if (!((IAsyncResult)reading).AsyncWaitHandle.WaitOne(pipeWait))
            throw new FormatException($"input file '{path}' is a pipe or a device that did not end within {pipeWait.TotalSeconds:0.#} s (is anything writing to it?)");
        return reading.GetAwaiter().GetResult();
    }

    private static InputScript.Script ReadFrom(string path)
    {
        try
        {
            using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
            using var reader = new StreamReader(new CappedStream(stream, MaxScriptBytes, path), new System.Text.UTF8Encoding(false), detectEncodingFromByteOrderMarks: true);
            return InputScript.Parse(reader, path);
        }
        catch (InvalidDataException e)
        {
            throw new FormatException(e.Message);
        }
        catch (UnauthorizedAccessException)
        {
            throw new FormatException($"input file '{path}' cannot be read (permission denied)");
        }
        catch (IOException e)
        {
            throw new FormatException($"input file '{path}' cannot be read ({e.Message})");
        }
    }

    private static FormatException TooLarge(string path) =>
        new($"input file '{path}' is larger than {MaxScriptBytes / (1024 * 1024)} MB, more than any script holds");

    /// <summary>A stream that refuses to give more than a limit (a pipe reports no size to check first).</summary>
    private sealed class CappedStream(Stream inner, long limit, string path) : Stream
    {
        private long _read;

        public override int Read(byte[] buffer, int offset, int count)
        {
            int n = inner.Read(buffer, offset, count);
            _read += n;
            // Thrown past the parser's line numbers: the cause is the file, not a line of it.
            if (_read > limit) throw new InvalidDataException(TooLarge(path).Message);
            return n;
        }

        public override bool CanRead => true;
        public override bool CanSeek => false;
        public override bool CanWrite => false;
        public override long Length => throw new NotSupportedException();
        public override long Position { get => _read; set => throw new NotSupportedException(); }
        public override void Flush() { }
        public override long Seek(long offset, SeekOrigin origin) => throw new NotSupportedException();
        public override void SetLength(long value) => throw new NotSupportedException();
        public override void Write(byte[] buffer, int offset, int count) => throw new NotSupportedException();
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
