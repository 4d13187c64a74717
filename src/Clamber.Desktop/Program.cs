using Clamber.Desktop;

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
    Console.Error.WriteLine("clamber: the window is not built yet; run with --headless");
    return 2;
}
catch (FormatException e)
{
    Console.Error.WriteLine($"clamber: {e.Message}");
    return 64;
}
