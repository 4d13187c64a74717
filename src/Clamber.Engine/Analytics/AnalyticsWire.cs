/*
 * Builds the JSON text that analytics requests carry and reads back which events an answer
 * rejects. Event and Identify share Write, which puts the stamp fields first and lets a callback
 * add the one part that differs. That finished text is what a QueuedEvent holds, and Body later
 * splices it unchanged into a batch, so a resent event keeps its insert_id. RejectedIndices
 * returns positions in the events array of that batch, so they only make sense against the same
 * list in the same order. The class keeps no state between calls.
 */
using System.Globalization;
using System.Text;
using System.Text.Json;

namespace Clamber.Engine.Analytics;

/// <summary>
/// The product-analytics batch format: a body {"api_key":…,"events":[…]}, each event with event_type, device_id,
/// time (ms), insert_id, event_id, session_id and event_properties; a user property change is an "$identify"
/// event whose user_properties hold "$set" or "$setOnce".
/// </summary>
internal static class AnalyticsWire
{
    public const string IdentifyEvent = "$identify";

    public readonly record struct Stamp(string DeviceId, long Time, string InsertId, long EventId, long SessionId);

    public static string Event(string eventType, Stamp stamp, IReadOnlyList<KeyValuePair<string, object>> properties) =>
        Write(eventType, stamp, w =>
        {
            // With no properties the event_properties field is left out altogether, not written as
            // an empty object.
            if (properties.Count == 0) return;
            w.WritePropertyName("event_properties");
            WriteMap(w, properties);
        });

    /// <summary>An identify event; <paramref name="operation"/> is "$set" or "$setOnce".</summary>
    public static string Identify(string operation, string name, object value, Stamp stamp) =>
        Write(IdentifyEvent, stamp, w =>
        {
            w.WritePropertyName("user_properties");
            w.WriteStartObject();
            w.WritePropertyName(operation);
            // The operation wraps a one-entry map: "$set" with name "level" and value 3 gives
            // "user_properties":{"$set":{"level":3}}.
            WriteMap(w, [new(name, value)]);
            w.WriteEndObject();
        });

    public static string Body(string apiKey, IReadOnlyList<QueuedEvent> events)
    {
        var buffer = new MemoryStream();
        using (var w = new Utf8JsonWriter(buffer))
        {
            w.WriteStartObject();
            w.WriteString("api_key", apiKey);
            w.WritePropertyName("events");
            w.WriteStartArray();
            // The stored JSON goes in as it is, with the writer adding only the commas between
            // events. Nothing checks it here, so one malformed Json would spoil the whole body.
            foreach (var e in events) w.WriteRawValue(e.Json, skipInputValidation: true);
            w.WriteEndArray();
            w.WriteEndObject();
        }
        // Read only after the writer is disposed, which flushes its last bytes into the stream.
        // GetBuffer can be longer than what was written, so Length bounds the decoding.
        return Encoding.UTF8.GetString(buffer.GetBuffer(), 0, (int)buffer.Length);
    }

    /// <summary>
    /// The batch positions a 400 answer names: the index lists under events_with_invalid_fields and
    /// events_with_missing_fields (field name to indices) and silenced_events. Empty when the answer names none.
    /// </summary>
    public static HashSet<int> RejectedIndices(string responseBody, int batchCount)
    {
        // A set, because one event can be named under several fields. For a batch of 3,
        // {"events_with_invalid_fields":{"time":[0,2]},"silenced_events":[2,7]} gives 0 and 2; 7
        // is out of range.
        var result = new HashSet<int>();
        try
        {
            using var doc = JsonDocument.Parse(responseBody);
            var root = doc.RootElement;
            // TryGetProperty throws InvalidOperationException on anything but an object, and the
            // catch below takes only JsonException.
            if (root.ValueKind != JsonValueKind.Object) return result;
            foreach (var name in new[] { "events_with_invalid_fields", "events_with_missing_fields" })
            {
                if (!root.TryGetProperty(name, out var byField) || byField.ValueKind != JsonValueKind.Object) continue;
                foreach (var field in byField.EnumerateObject()) AddIndices(field.Value, batchCount, result);
            }
            if (root.TryGetProperty("silenced_events", out var silenced)) AddIndices(silenced, batchCount, result);
        }
        catch (JsonException)
        {
            // Not JSON: it names no event.
        }
        return result;
    }

    /// <summary>Whether a 400 answer is about the key rather than the events.</summary>
    public static bool BlamesApiKey(string responseBody) =>
        responseBody.Contains("api key", StringComparison.OrdinalIgnoreCase)
        || responseBody.Contains("api_key", StringComparison.OrdinalIgnoreCase);

    private static void AddIndices(JsonElement list, int batchCount, HashSet<int> into)
    {
        if (list.ValueKind != JsonValueKind.Array) return;
        // The kind is tested first because TryGetInt32 throws on a non-number; for a fraction or
        // an overflow it returns false and the entry is skipped.
        foreach (var i in list.EnumerateArray())
            if (i.ValueKind == JsonValueKind.Number && i.TryGetInt32(out int n) && n >= 0 && n < batchCount) into.Add(n);
    }

    private static string Write(string eventType, Stamp stamp, Action<Utf8JsonWriter> rest)
    {
        var buffer = new MemoryStream();
        using (var w = new Utf8JsonWriter(buffer))
        {
            w.WriteStartObject();
            w.WriteString("event_type", eventType);
            w.WriteString("device_id", stamp.DeviceId);
            w.WriteNumber("time", stamp.Time);
            w.WriteString("insert_id", stamp.InsertId);
            w.WriteNumber("event_id", stamp.EventId);
            w.WriteNumber("session_id", stamp.SessionId);
            // The callback runs inside the still open object, so it must write whole properties
            // and close whatever it opens.
            rest(w);
            w.WriteEndObject();
        }
        return Encoding.UTF8.GetString(buffer.GetBuffer(), 0, (int)buffer.Length);
    }

    private static void WriteMap(Utf8JsonWriter w, IReadOnlyList<KeyValuePair<string, object>> map)
    {
        w.WriteStartObject();
        foreach (var (key, value) in map)
        {
            w.WritePropertyName(key);
            switch (value)
            {
                case null: w.WriteNullValue(); break;
                case string s: w.WriteStringValue(s); break;
                case bool b: w.WriteBooleanValue(b); break;
                case int i: w.WriteNumberValue(i); break;
                case long l: w.WriteNumberValue(l); break;
                // The JSON writer throws on NaN and infinities, so those fail this guard and reach
                // the IFormattable case, which writes them as strings such as "NaN".
                case float f when float.IsFinite(f): w.WriteNumberValue(f); break;
                case double d when double.IsFinite(d): w.WriteNumberValue(d); break;
                // Other formattable types, decimal among them, become strings in invariant
                // culture: 1.5m is written as "1.5" whatever the player's locale.
                case IFormattable f: w.WriteStringValue(f.ToString(null, CultureInfo.InvariantCulture)); break;
                default: w.WriteStringValue(value.ToString()); break;
            }
        }
        w.WriteEndObject();
    }
}
