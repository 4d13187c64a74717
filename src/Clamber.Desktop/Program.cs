/*
 * Turns the command line into one run, headless or windowed, and its outcome into the process exit
 * code; parsing, help and the data folder check come first, in that order.
 */
using Clamber.Desktop;

StartupClock.Mark("main");

Options options;
try
{
    options = Options.Parse(args);
}
catch (FormatException e)
{
    Console.Error.WriteLine($"clamber: {e.Message}");
    Console.Error.WriteLine(Options.Usage);
    return 64;
}

// Help is answered before the data folder is touched, but a bad option beside it still exits with
// 64.
if (options.Help)
{
    Console.WriteLine(Options.Usage);
    return 0;
}

string dataDir = options.ResolveDataDir();
if (DataFolder.Prepare(dataDir) is { } unusable)
{
    Console.Error.WriteLine($"clamber: cannot use the data folder '{dataDir}': {unusable}" +
                            (options.DataDir is null ? " (choose another with --data-dir DIR)" : ""));
    return DataFolder.UnusableExitCode;
}

try
{
    if (options.Headless) return HeadlessRunner.Run(options);
    return Clamber.Desktop.Window.GameWindow.Run(options);
}
catch (FormatException e)
{
    // A FormatException raised during the run also exits with 64, without the usage text.
    Console.Error.WriteLine($"clamber: {e.Message}");
    return 64;
}
