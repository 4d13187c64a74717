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

if (options.Help)
{
    Console.WriteLine(Options.Usage);
    return 0;
}

try
{
    if (options.Headless) return HeadlessRunner.Run(options);
    return Clamber.Desktop.Window.GameWindow.Run(options);
}
catch (FormatException e)
{
    Console.Error.WriteLine($"clamber: {e.Message}");
    return 64;
}
