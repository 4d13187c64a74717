using Clamber.Tools;

// Tuning aids and the scenario writers, one subcommand each:
//   dotnet run -c Release --project tools/Clamber.Tools -- NAME [--option value ...]
// Without a name (or with `help`) it lists them. Exit codes: 0 done, 1 the tool could not do its job, 64 a bad
// command line.
if (args.Length == 0 || args[0] is "help" or "--help" or "-h")
{
    Commands.Describe(Console.Out);
    return 0;
}
var command = Commands.All.FirstOrDefault(c => c.Name == args[0]);
if (command is null)
{
    Console.Error.WriteLine($"clamber-tools: no tool named '{args[0]}'");
    Commands.Describe(Console.Error);
    return 64;
}
try
{
    var parsed = Args.Parse(args[1..], command.Options.Select(o => o.Name).ToList());
    if (command.Words is null && parsed.Words.Count > 0) throw new UsageException($"'{parsed.Words[0]}' is not an option");
    return command.Run(parsed, Console.Out);
}
catch (UsageException e)
{
    Console.Error.WriteLine($"clamber-tools {command.Name}: {e.Message}");
    Console.Error.WriteLine($"usage: {command.Usage}");
    return 64;
}
