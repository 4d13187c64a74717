using System.Security.Cryptography;
using System.Text.Json;

namespace Clamber.Engine.Storage;

/// <summary>
/// The preference file's contents: a generation number that grows with every save, the values, and a SHA-256
/// checksum over a canonical compact form of both, so a torn, damaged or hand-edited file is never mistaken
/// for a good one.
/// </summary>
internal sealed class PreferenceDocument
{
    public const string FormatName = "clamber-preferences";
    public const int CurrentVersion = 1;
    private const string ChecksumPrefix = "sha256:";

    public PreferenceDocument(long generation, IReadOnlyDictionary<string, PreferenceValue> values)
    {
        Generation = generation;
        Values = values;
    }

    public long Generation { get; }
    public IReadOnlyDictionary<string, PreferenceValue> Values { get; }

    /// <summary>The file's bytes: indented UTF-8 JSON, keys in ordinal order.</summary>
    public byte[] ToBytes()
    {
        using var buffer = new MemoryStream();
        using (var w = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = true }))
        {
            w.WriteStartObject();
            WriteBody(w);
            w.WriteString("checksum", Checksum());
            w.WriteEndObject();
        }
        buffer.WriteByte((byte)'\n');
        return buffer.ToArray();
    }

    /// <summary>Reads a file's bytes; on failure returns null and says why in <paramref name="problem"/>.</summary>
    public static PreferenceDocument? Parse(ReadOnlySpan<byte> bytes, out string problem)
    {
        problem = "";
        if (bytes.IsEmpty) return Fail("it is empty", out problem);
        JsonDocument json;
        try
        {
            json = JsonDocument.Parse(bytes.ToArray());
        }
        catch (JsonException)
        {
            return Fail("it is not complete JSON (truncated or damaged)", out problem);
        }
        using (json)
        {
            try
            {
                return FromJson(json.RootElement, out problem);
            }
            catch (Exception e) when (e is InvalidOperationException or FormatException or ArgumentException or JsonException)
            {
                // Valid JSON holding what no save of ours holds: text that is not valid UTF-8 or UTF-16 (a
                // damaged byte inside a string, a lone surrogate escape) or a value of the wrong kind.
                return Fail("it holds damaged text or a value of the wrong kind", out problem);
            }
        }
    }

    private static PreferenceDocument? FromJson(JsonElement root, out string problem)
    {
        if (root.ValueKind != JsonValueKind.Object
            || !root.TryGetProperty("format", out var format) || format.ValueKind != JsonValueKind.String
            || format.GetString() != FormatName)
            return Fail("it is not a Clamber preferences file", out problem);
        if (!root.TryGetProperty("version", out var version) || version.ValueKind != JsonValueKind.Number
            || !version.TryGetInt32(out int v) || v < 1)
            return Fail("it has no valid version", out problem);
        if (v > CurrentVersion)
            return Fail($"it was written by a newer version of the game (format version {v})", out problem);
        if (!root.TryGetProperty("generation", out var gen) || gen.ValueKind != JsonValueKind.Number
            || !gen.TryGetInt64(out long generation)
            || !root.TryGetProperty("values", out var valuesJson) || valuesJson.ValueKind != JsonValueKind.Object
            || !root.TryGetProperty("checksum", out var sum) || sum.ValueKind != JsonValueKind.String)
            return Fail("it lacks its generation, values or checksum", out problem);

        var values = new SortedDictionary<string, PreferenceValue>(StringComparer.Ordinal);
        foreach (var property in valuesJson.EnumerateObject())
        {
            if (!values.TryAdd(property.Name, PreferenceValue.FromJson(property.Value)))
                return Fail($"it names the key '{property.Name}' twice", out problem);
        }
        var document = new PreferenceDocument(generation, values);
        if (!string.Equals(sum.GetString(), document.Checksum(), StringComparison.OrdinalIgnoreCase))
            return Fail("its checksum does not match its contents (damaged or edited)", out problem);
        problem = "";
        return document;
    }

    private static PreferenceDocument? Fail(string why, out string problem)
    {
        problem = why;
        return null;
    }

    private void WriteBody(Utf8JsonWriter w)
    {
        w.WriteString("format", FormatName);
        w.WriteNumber("version", CurrentVersion);
        w.WriteNumber("generation", Generation);
        w.WriteStartObject("values");
        foreach (var key in Values.Keys.Order(StringComparer.Ordinal))
        {
            w.WritePropertyName(key);
            Values[key].WriteTo(w);
        }
        w.WriteEndObject();
    }

    private string Checksum()
    {
        using var buffer = new MemoryStream();
        using (var w = new Utf8JsonWriter(buffer))
        {
            w.WriteStartObject();
            WriteBody(w);
            w.WriteEndObject();
        }
        return ChecksumPrefix + Convert.ToHexStringLower(SHA256.HashData(buffer.ToArray()));
    }
}
