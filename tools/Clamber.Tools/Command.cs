namespace Clamber.Tools;

/// <summary>An option of a command as its help shows it: <c>--Name Value</c>, and what it means (with its default).</summary>
public sealed record Option(string Name, string Value, string Meaning);

/// <summary>
/// One subcommand: its name, what it does, the options it takes, what runs it (its exit code), and the words it
/// takes before its options (<c>climb|balk</c>; none when null).
/// </summary>
public sealed record Command(string Name, string About, IReadOnlyList<Option> Options, Func<Args, TextWriter, int> Run, string? Words = null)
{
    public string Usage => string.Join(' ', new[] { Name, Words ?? "" }.Where(w => w.Length > 0).Concat(Options.Select(o => $"[--{o.Name} {o.Value}]")));

    public void Describe(TextWriter to)
    {
        to.WriteLine($"  {Usage}");
        to.WriteLine($"      {About}");
        foreach (var o in Options) to.WriteLine($"      --{o.Name} {o.Value}: {o.Meaning}");
    }
}
