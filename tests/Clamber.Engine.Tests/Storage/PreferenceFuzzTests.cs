/*
 * Feeds the preference store damaged main files and checks what it loads and what it writes
 * afterwards. Structured makes targeted edits to a good document, and Scattered makes seeded
 * random ones. For each result, Check puts the damaged bytes beside an older backup, works out
 * which copy should win, opens the store, changes a value and opens it again. A separate test
 * covers the save counter at the top of its range.
 */
using System.Text;
using Clamber.Engine.Diagnostics;
using Clamber.Engine.Storage;

namespace Clamber.Engine.Tests.Storage;

/// <summary>
/// Many damaged main files, each beside a good older backup: the store must never throw, must load the newest
/// good copy, and must go on saving. The damages are what disks, crashes and hand edits make of a file.
/// </summary>
public class PreferenceFuzzTests
{
    /// <summary>
    /// Differs from Older in level and money (7 and 700 against 6 and 600), so the values read back
    /// tell which of the two copies was loaded.
    /// </summary>
    private static readonly Dictionary<string, PreferenceValue> Newer = new()
    {
        ["CurrentLevelID"] = PreferenceValue.Of(7),
        ["RegDaySave"] = PreferenceValue.Of("01/02/26"),
        ["MoneySaveID"] = PreferenceValue.Of(700),
    };

    private static readonly Dictionary<string, PreferenceValue> Older = new()
    {
        ["CurrentLevelID"] = PreferenceValue.Of(6),
        ["RegDaySave"] = PreferenceValue.Of("01/02/26"),
        ["MoneySaveID"] = PreferenceValue.Of(600),
    };

    /// <summary>
    /// Generation 12 is one above the 11 that Check gives the backup, so an intact main file wins.
    /// The bytes are built anew on each read.
    /// </summary>
    private static byte[] Good => new PreferenceDocument(12, Newer).ToBytes();

    /// <summary>
    /// The assertion guards against an edit that no longer matches the written format and would
    /// silently test an undamaged file. It runs while the cases are being enumerated, outside the
    /// loop's try, so it ends the whole test at once.
    /// </summary>
    private static byte[] Edit(string find, string replace)
    {
        string text = Encoding.UTF8.GetString(Good);
        Assert.Contains(find, text);
        return Encoding.UTF8.GetBytes(text.Replace(find, replace));
    }

    /// <summary>Valid JSON (or nearly) that no save of ours holds: wrong kinds, text that is not text, huge numbers.</summary>
    public static IEnumerable<(string Name, byte[] Bytes)> Structured()
    {
        yield return ("version as text", Edit("\"version\": 1", "\"version\": \"1\""));
        yield return ("version as object", Edit("\"version\": 1", "\"version\": {\"major\": 1}"));
        yield return ("version as fraction", Edit("\"version\": 1", "\"version\": 1.5"));
        // Valid as a JSON number, but beyond the largest double, about 1.8e308.
        yield return ("version huge", Edit("\"version\": 1", "\"version\": 1e400"));
        yield return ("generation as text", Edit("\"generation\": 12", "\"generation\": \"12\""));
        yield return ("generation as flag", Edit("\"generation\": 12", "\"generation\": true"));
        yield return ("generation as null", Edit("\"generation\": 12", "\"generation\": null"));
        yield return ("generation past a long", Edit("\"generation\": 12", "\"generation\": 99999999999999999999999"));
        // The old object moves under a new key "x", so the braces still balance and only the kind
        // of "values" is wrong. The checksum case below does the same with "y".
        yield return ("values as list", Edit("\"values\": {", "\"values\": [], \"x\": {"));
        yield return ("checksum as number", Edit("\"checksum\": \"", "\"checksum\": 5, \"y\": \""));
        yield return ("format as number", Edit("\"format\": \"clamber-preferences\"", "\"format\": 3"));
        yield return ("bad escape", Edit("clamber-preferences", "clamber-\\uZZZZ"));
        // The doubled backslash puts the escape itself into the file. It is well formed as an
        // escape, but half a surrogate pair is not a character, so the trouble starts only when
        // the text is decoded.
        yield return ("lone surrogate in the format", Edit("clamber-preferences", "clamber-\\ud800"));
        yield return ("lone surrogate in a value", Edit("\"01/02/26\"", "\"01/02\\udc00/26\""));
        yield return ("lone surrogate in a key", Edit("\"RegDaySave\"", "\"RegDay\\ud801Save\""));
        // Three ways to break UTF-8: 0xFF occurs in no valid sequence, 0xC3 announces a second
        // byte that the ASCII letter after it is not, and 0x80 is a continuation byte with nothing
        // before it.
        yield return ("bad UTF-8 in the format", Bytes(Good, "clamber-preferences", 0xFF));
        yield return ("bad UTF-8 in a key", Bytes(Good, "MoneySaveID", 0xC3));
        yield return ("bad UTF-8 in a value", Bytes(Good, "01/02/26", 0x80));
        yield return ("huge value", Edit("\"MoneySaveID\": 700", "\"MoneySaveID\": 1e308"));
        // The 500 opening and 500 closing brackets balance, so depth is the only thing unusual
        // about the syntax.
        yield return ("deep nesting", Edit("\"MoneySaveID\": 700", "\"MoneySaveID\": " + new string('[', 500) + new string(']', 500)));
        // Trailing spaces are legal JSON, so nothing but the size, over 17 MiB, speaks against
        // this file.
        yield return ("a huge file", [.. Good, .. Encoding.ASCII.GetBytes(new string(' ', 17 * 1024 * 1024))]);
    }

    private static byte[] Bytes(byte[] good, string inside, byte value)
    {
        var bytes = good.ToArray();
        // Two past the match lands inside the word: in "01/02/26" it replaces the first slash. The
        // character index serves as a byte index only while everything before it is ASCII.
        int at = Encoding.UTF8.GetString(good).IndexOf(inside, StringComparison.Ordinal) + 2;
        bytes[at] = value;
        return bytes;
    }

    /// <summary>Truncations, single bit flips and stray bytes at seeded places.</summary>
    public static IEnumerable<(string Name, byte[] Bytes)> Scattered(int seed, int count)
    {
        // A fixed seed gives the same damages on each run, so a failure named by its position can
        // be repeated.
        var random = new Random(seed);
        var good = Good;
        for (int i = 0; i < count; i++)
        {
            var bytes = good.ToArray();
            // Always below the length, so a truncation drops at least one byte, and 0 leaves an
            // empty file.
            int at = random.Next(bytes.Length);
            switch (i % 3)
            {
                case 0:
                    yield return ($"truncated to {at}", bytes[..at]);
                    continue;
                case 1:
                    int bit = random.Next(8);
                    // Flips exactly one bit: bit 5 turns 'a' (0x61) into 'A' (0x41), which is how
                    // a checksum letter can change only its case.
                    bytes[at] ^= (byte)(1 << bit);
                    yield return ($"bit {bit} of byte {at} flipped", bytes);
                    continue;
                default:
                    // May draw the value already there and leave the file intact; Check allows for
                    // that by parsing the bytes itself.
                    bytes[at] = (byte)random.Next(256);
                    yield return ($"byte {at} set to {bytes[at]}", bytes);
                    continue;
            }
        }
    }

    [Fact]
    public void Damaged_main_files_never_crash_load_the_newest_good_copy_and_saving_goes_on()
    {
        var failures = new List<string>();
        foreach (var (name, bytes) in Structured().Concat(Scattered(seed: 4242, count: 300)))
        {
            try
            {
                Check(name, bytes);
            }
            catch (Exception e)
            {
                // Failures are gathered so that one run reports every damage that went wrong, not
                // just the first.
                failures.Add($"{name}: {e.GetType().Name}: {e.Message}");
            }
        }
        Assert.True(failures.Count == 0, string.Join("\n", failures));
    }

    private static void Check(string name, byte[] damaged)
    {
        using var folder = new TempFolder();
        File.WriteAllBytes(folder.MainFile, damaged);
        File.WriteAllBytes(folder.BackupFile, new PreferenceDocument(11, Older).ToBytes());

        // The damaged file may still be whole (a flip in the letter case of the checksum): then it is the newest
        // copy. One of many megabytes is refused unread, whatever it holds: no save of ours comes near that.
        var stillGood = damaged.Length < 1024 * 1024 ? PreferenceDocument.Parse(damaged, out _) : null;
        // A main file that still parses wins if its generation is at least the backup's 11;
        // otherwise the backup's values are expected.
        var expected = stillGood is not null && stillGood.Generation >= 11 ? stillGood.Values : Older;

        var log = new Log();
        using (var prefs = Preferences.Open(folder.Path, log))
        {
            Assert.True(prefs.SavesToDisk, $"{name}: the store stopped saving\n{string.Join("\n", log.Lines)}");
            // The defaults -1 and "?" occur in neither data set, so a lost key cannot pass for a
            // stored value.
            foreach (var (key, value) in expected)
                if (value.Kind == PreferenceValue.ValueKind.Int) Assert.Equal(value.Number, prefs.GetInt(key, -1));
                else if (value.Kind == PreferenceValue.ValueKind.String) Assert.Equal(value.Text, prefs.GetString(key, "?"));
            if (stillGood is null)
            {
                Assert.True(log.Contains("using the backup"), $"{name}: {string.Join("\n", log.Lines)}");
                // The damaged bytes must be kept unchanged under the new name, not rewritten or
                // dropped.
                Assert.Equal(damaged, File.ReadAllBytes(folder.File("preferences.json.corrupt-1")));
            }
            // Save is not called, so leaving the using block must be enough to write this value;
            // the reopening below depends on it.
            prefs.SetInt("MoneySaveID", 901);
        }
        var next = new Log();
        using var reopened = Preferences.Open(folder.Path, next);
        Assert.Equal(901, reopened.GetInt("MoneySaveID"));
        Assert.True(next.Lines.Count == 0, $"{name}: the next start still complained: {string.Join("\n", next.Lines)}");
    }

    [Fact]
    public void The_save_count_stops_at_its_largest_value_instead_of_wrapping_to_the_oldest()
    {
        using var folder = new TempFolder();
        // One below the limit: the first save reaches long.MaxValue and the next two must stay
        // there. Wrapping would give a negative count, which would rank the newest file as the
        // oldest.
        var near = new PreferenceDocument(long.MaxValue - 1, Older).ToBytes();
        File.WriteAllBytes(folder.MainFile, near);
        File.WriteAllBytes(folder.BackupFile, near);
        using (var prefs = Preferences.Open(folder.Path, new Log()))
        {
            for (int money = 1; money <= 3; money++)
            {
                prefs.SetInt("MoneySaveID", money);
                prefs.Save();
            }
        }
        foreach (var file in new[] { folder.MainFile, folder.BackupFile })
            Assert.Equal(long.MaxValue, PreferenceDocument.Parse(File.ReadAllBytes(file), out _)!.Generation);
        using var reopened = Preferences.Open(folder.Path, new Log());
        // The last value saved must still be the one loaded, although equal counts no longer tell
        // the two files apart.
        Assert.Equal(3, reopened.GetInt("MoneySaveID"));
    }
}
