using System.Globalization;

namespace Clamber.Tools;

/// <summary>A bad command line: the message says what is wrong, and the tool exits with 64 after its usage.</summary>
public sealed class UsageException(string message) : Exception(message);

/// <summary>
/// A tool's options, <c>--name value</c> pairs, and the words before them. Only the options the tool names are
/// accepted, so a misspelt one stops the run instead of being ignored.
/// </summary>
public sealed class Args
{
    private readonly Dictionary<string, string> _options = new(StringComparer.Ordinal);

    private Args(List<string> words) => Words = words;

    /// <summary>The words that are not options, in order (say <c>climb</c> in <c>write-scenarios climb</c>).</summary>
    public IReadOnlyList<string> Words { get; }

    public static Args Parse(IReadOnlyList<string> args, IReadOnlyCollection<string> known)
    {
        var words = new List<string>();
        var parsed = new Args(words);
        for (int i = 0; i < args.Count; i++)
        {
            string a = args[i];
            if (!a.StartsWith("--", StringComparison.Ordinal))
            {
                words.Add(a);
                continue;
            }
            string name = a[2..];
            if (!known.Contains(name)) throw new UsageException($"unknown option {a}");
            if (i + 1 >= args.Count) throw new UsageException($"{a} needs a value");
            if (!parsed._options.TryAdd(name, args[++i])) throw new UsageException($"{a} is given twice");
        }
        return parsed;
    }

    public string Text(string name, string fallback) => _options.GetValueOrDefault(name, fallback);

    public int Int(string name, int fallback) => _options.TryGetValue(name, out var v) ? ParseInt(name, v) : fallback;

    public ulong ULong(string name, ulong fallback) =>
        !_options.TryGetValue(name, out var v) ? fallback
        : ulong.TryParse(v, NumberStyles.None, CultureInfo.InvariantCulture, out var n) ? n
        : throw new UsageException($"--{name} takes a whole number, not '{v}'");

    public float Float(string name, float fallback) =>
        !_options.TryGetValue(name, out var v) ? fallback
        : float.TryParse(v, NumberStyles.Float, CultureInfo.InvariantCulture, out var f) && float.IsFinite(f) ? f
        : throw new UsageException($"--{name} takes a number, not '{v}'");

    /// <summary>A comma-separated list of whole numbers, such as <c>3,4</c>; the fallback when the option is not given.</summary>
    public IReadOnlyList<int> Ints(string name, IReadOnlyList<int> fallback) =>
        _options.TryGetValue(name, out var v) ? v.Split(',').Select(p => ParseInt(name, p)).ToList() : fallback;

    private static int ParseInt(string name, string text) =>
        int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var n) ? n
        : throw new UsageException($"--{name} takes whole numbers, not '{text}'");
}
