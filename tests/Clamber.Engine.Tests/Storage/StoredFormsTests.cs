using System.Text.Json;
using Clamber.Engine.Diagnostics;
using Clamber.Engine.Storage;

namespace Clamber.Engine.Tests.Storage;

/// <summary>
/// Whole, checksummed files as another build or a tool would write them, holding a value in a form this build
/// does not write. A whole number in another form reads as that number (or held to the range), with a log line;
/// anything else is kept aside under its own key, with a log line, and never overwritten unseen.
/// </summary>
public class StoredFormsTests
{
    private const string Key = "MoneySaveID";
    private const int Default = -7;

    /// <summary>Writes a whole main file holding <paramref name="json"/> under <paramref name="key"/>.</summary>
    internal static void WriteStored(string folder, string key, string json)
    {
        using var doc = JsonDocument.Parse(json);
        var values = new Dictionary<string, PreferenceValue> { [key] = PreferenceValue.FromJson(doc.RootElement) };
        File.WriteAllBytes(Path.Combine(folder, PreferenceFiles.MainName), new PreferenceDocument(5, values).ToBytes());
    }

    public static TheoryData<string, int, string> Forms => new()
    {
        // as the file holds it (JSON), what GetInt reads (Default: nothing readable), what the one log line says
        { "1000", 1000, "" },
        { "-1000", -1000, "" },
        { "1000.0", 1000, "is stored as 1000.0; read as the whole number 1000" },
        { "1e3", 1000, "is stored as 1e3; read as the whole number 1000" },
        { "\"1000\"", 1000, "is stored as the text \"1000\"; read as the whole number 1000" },
        { "\" 1000 \"", 1000, "read as the whole number 1000" },
        { "-0.0", 0, "read as the whole number 0" },
        { "2147483648", int.MaxValue, "is stored as 2147483648, beyond a whole number's range; read as 2147483647" },
        { "1e30", int.MaxValue, "beyond a whole number's range; read as 2147483647" },
        { "-1e30", int.MinValue, "beyond a whole number's range; read as -2147483648" },
        { "1e400", int.MaxValue, "beyond a whole number's range" },
        { "\"" + new string('9', 100_000) + "\"", int.MaxValue, "beyond a whole number's range" },
        { "1000.5", Default, "holds 1000.5, which is not a whole number; the game uses its default. The value is kept, and moved aside when a new one is written." },
        { "1e-30", Default, "which is not a whole number" },
        { "true", Default, "holds true, which is not a whole number" },
        { "null", Default, "holds null, which is not a whole number" },
        { "[1000]", Default, "holds [1000], which is not a whole number" },
        { "{\"coins\":1000}", Default, "which is not a whole number" },
        { "\"a thousand\"", Default, "holds the text \"a thousand\", which is not a whole number" },
        { "\"\"", Default, "holds the text \"\", which is not a whole number" },
        { "\"NaN\"", Default, "which is not a whole number" },
        { "\"Infinity\"", Default, "which is not a whole number" },
        { "\"\\u0000\\u001b[2J\"", Default, "holds the text \"\\x00\\x1b[2J\", which is not a whole number" },
        { "\"" + new string('x', 1_000_000) + "\"", Default, "... (1,000,000 characters)\", which is not a whole number" },
    };

    [Theory]
    [MemberData(nameof(Forms))]
    public void A_whole_number_in_another_form_reads_as_that_number_and_anything_else_is_kept_aside(string json, int read, string logged)
    {
        using var folder = new TempFolder();
        WriteStored(folder.Path, Key, json);
        var log = new Log();
        using (var prefs = Preferences.Open(folder.Path, log))
        {
            Assert.Equal(read, prefs.GetInt(Key, Default));
            Assert.Equal(read, prefs.GetInt(Key, Default)); // and so on every later read, with no second line
            if (logged == "") Assert.Empty(log.Lines);
            else
            {
                var line = Assert.Single(log.Lines);
                Assert.Equal(LogLevel.Warning, line.Level);
                Assert.Contains(logged, line.Text);
                Assert.True(line.Text.Length < 300, $"a log line of {line.Text.Length} characters");
                Assert.DoesNotContain(line.Text, char.IsControl);
            }
            // A coin: the balance it lands on is the one read, never a wiped one.
            prefs.SetInt(Key, (int)Math.Min((long)prefs.GetInt(Key, 0) + 90, int.MaxValue));
            if (read == Default) Assert.Contains($"Preferences: moved '{Key}' (", log.Lines[^1].Text);
        }

        var saved = PreferenceDocument.Parse(File.ReadAllBytes(folder.MainFile), out string problem);
        Assert.True(saved is not null, problem);
        int balance = read == Default ? 0 : read;
        Assert.Equal(PreferenceValue.Of((int)Math.Min((long)balance + 90, int.MaxValue)), saved.Values[Key]);
        // What could not be read is still in the file, as it was, beside the new value.
        using var original = JsonDocument.Parse(json);
        if (read == Default) Assert.Equal(PreferenceValue.FromJson(original.RootElement), saved.Values[Key + ".corrupt-1"]);
        else Assert.Equal([Key], saved.Values.Keys);
    }

    [Fact]
    public void A_number_where_text_is_wanted_is_kept_until_written_over_and_then_moved_aside()
    {
        using var folder = new TempFolder();
        using (var prefs = Preferences.Open(folder.Path, new Log()))
        {
            prefs.SetInt("RegDaySave", 50326);
            prefs.SetString("Nickname", "Ada");
        }
        var log = new Log();
        using (var prefs = Preferences.Open(folder.Path, log))
        {
            Assert.Equal("05/03/26", prefs.GetString("RegDaySave", "05/03/26"));
            Assert.True(prefs.HasKey("RegDaySave")); // a read leaves it as it is
            prefs.SetString("RegDaySave", "05/03/26");
            prefs.SetInt("Nickname", 3); // written over with another kind, never read
        }
        Assert.Equal(
        [
            "Preferences: 'RegDaySave' holds 50326, which is not text; the game uses its default. The value is kept, and moved aside when a new one is written.",
            "Preferences: moved 'RegDaySave' (50326) to 'RegDaySave.corrupt-1' before writing its new value.",
            "Preferences: moved 'Nickname' (the text \"Ada\") to 'Nickname.corrupt-1' before writing its new value.",
        ], log.Lines.Select(l => l.Text));

        using var again = Preferences.Open(folder.Path, new Log());
        Assert.Equal(50326, again.GetInt("RegDaySave.corrupt-1"));
        Assert.Equal("05/03/26", again.GetString("RegDaySave"));
        Assert.Equal("Ada", again.GetString("Nickname.corrupt-1"));
        Assert.Equal(3, again.GetInt("Nickname"));
    }

    [Fact]
    public void Values_of_the_right_kind_are_read_as_they_are_without_a_word()
    {
        using var folder = new TempFolder();
        using (var prefs = Preferences.Open(folder.Path, new Log()))
        {
            prefs.SetInt("CurrentLevelID", 4);
            prefs.SetString("RegDaySave", "05/03/26");
        }
        var log = new Log();
        using var again = Preferences.Open(folder.Path, log);
        Assert.Equal(4, again.GetInt("CurrentLevelID"));
        Assert.Equal("05/03/26", again.GetString("RegDaySave"));
        again.SetInt("CurrentLevelID", 5);
        again.SetString("RegDaySave", "06/03/26");
        again.Save();
        Assert.Empty(log.Lines);
        Assert.False(again.HasKey("CurrentLevelID.corrupt-1") || again.HasKey("RegDaySave.corrupt-1"));
    }
}
