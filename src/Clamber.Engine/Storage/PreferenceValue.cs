using System.Text.Json;

namespace Clamber.Engine.Storage;

/// <summary>
/// One stored preference: an integer, a string, or a value of a kind this build does not know (kept as raw JSON
/// so a file written by a newer build loses nothing when this one saves it again).
/// </summary>
internal readonly record struct PreferenceValue
{
    public enum ValueKind { Int, String, Unknown }

    private PreferenceValue(ValueKind kind, int number, string text)
    {
        Kind = kind;
        Number = number;
        Text = text;
    }

    public ValueKind Kind { get; }
    public int Number { get; }
    /// <summary>The string for <see cref="ValueKind.String"/>; the raw JSON for <see cref="ValueKind.Unknown"/>.</summary>
    public string Text { get; }

    public static PreferenceValue Of(int number) => new(ValueKind.Int, number, "");
    public static PreferenceValue Of(string text) => new(ValueKind.String, 0, text);

    public static PreferenceValue FromJson(JsonElement element) => element.ValueKind switch
    {
        JsonValueKind.Number when element.TryGetInt32(out int n) => Of(n),
        JsonValueKind.String => Of(element.GetString()!),
        _ => new PreferenceValue(ValueKind.Unknown, 0, element.GetRawText()),
    };

    public void WriteTo(Utf8JsonWriter writer)
    {
        switch (Kind)
        {
            case ValueKind.Int: writer.WriteNumberValue(Number); break;
            case ValueKind.String: writer.WriteStringValue(Text); break;
            default: writer.WriteRawValue(Text, skipInputValidation: true); break;
        }
    }
}
