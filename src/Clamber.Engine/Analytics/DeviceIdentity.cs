using System.Globalization;
using System.Text.Json;
using Clamber.Engine.Diagnostics;
using Clamber.Engine.Storage;
using Clamber.Engine.Timing;

namespace Clamber.Engine.Analytics;

/// <summary>
/// This installation's device id (made once from a seeded source and kept) and the number of this launch, which
/// makes every insert id unique across runs. Kept in <see cref="FileName"/> as {"device_id":"…","launch":N},
/// written through a temporary file and a rename so a crash leaves the old or the new file, never half of one.
/// </summary>
internal sealed record DeviceIdentity(string DeviceId, long Launch)
{
    public const string FileName = "analytics-device.json";
    private const long MaxFileBytes = 64 * 1024;

    /// <summary>Reads the stored identity and counts this launch; makes a new id when there is none.</summary>
    public static DeviceIdentity Begin(string? folder, ulong seed, Action<LogLevel, string> report)
    {
        string? path = folder is null ? null : Path.Combine(folder, FileName);
        var stored = path is null ? null : Read(path, report);
        var identity = stored is null ? new DeviceIdentity(NewDeviceId(seed), 1) : stored with { Launch = stored.Launch + 1 };
        if (path is not null && !Write(path, identity, report))
        {
            // Without a stored launch count the next run would reuse these insert ids and the service would
            // take its events for repeats; a launch number drawn from the seed keeps them apart.
            identity = identity with { Launch = 1_000_000 + (long)(new RandomSource(seed ^ 0x5EEDu).NextUInt()) };
        }
        return identity;
    }

    /// <summary>A random (version 4) UUID drawn from a seeded source.</summary>
    internal static string NewDeviceId(ulong seed)
    {
        var random = new RandomSource(seed);
        Span<byte> b = stackalloc byte[16];
        for (int i = 0; i < 16; i += 4) BitConverter.TryWriteBytes(b[i..], random.NextUInt());
        b[6] = (byte)((b[6] & 0x0F) | 0x40);
        b[8] = (byte)((b[8] & 0x3F) | 0x80);
        string hex = Convert.ToHexStringLower(b);
        return $"{hex[..8]}-{hex[8..12]}-{hex[12..16]}-{hex[16..20]}-{hex[20..]}";
    }

    private static DeviceIdentity? Read(string path, Action<LogLevel, string> report)
    {
        DataFiles.ReadResult read;
        try
        {
            read = DataFiles.Read(path, MaxFileBytes);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            read = new DataFiles.ReadResult(null, e.Message);
        }
        if (read.IsMissing) return null;
        if (read.Bytes is not { } bytes)
        {
            // Not a file at all: moved aside, or the new id could never be written in its place.
            try { DataFiles.SetAside(path); }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException) { _ = e; }
            report(LogLevel.Warning, $"analytics: {FileName} is unreadable ({read.Problem}); this installation gets a new device id");
            return null;
        }
        try
        {
            using var doc = JsonDocument.Parse(bytes);
            var id = doc.RootElement.GetProperty("device_id").GetString();
            long launch = doc.RootElement.GetProperty("launch").GetInt64();
            if (id is { Length: >= 5 } && launch >= 0) return new DeviceIdentity(id, launch);
        }
        catch (Exception e) when (e is JsonException or IOException or KeyNotFoundException or InvalidOperationException or FormatException)
        {
            _ = e;
        }
        report(LogLevel.Warning, $"analytics: {FileName} is damaged; this installation gets a new device id");
        return null;
    }

    private static bool Write(string path, DeviceIdentity identity, Action<LogLevel, string> report)
    {
        try
        {
            string temp = path + ".tmp";
            using (var s = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None))
            using (var w = new Utf8JsonWriter(s))
            {
                w.WriteStartObject();
                w.WriteString("device_id", identity.DeviceId);
                w.WriteNumber("launch", identity.Launch);
                w.WriteEndObject();
                w.Flush();
                s.Flush(true);
            }
            File.Move(temp, path, overwrite: true);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            report(LogLevel.Warning, $"analytics: {FileName} cannot be written ({e.Message})");
            return false;
        }
    }

    public string InsertId(long eventId) => string.Create(CultureInfo.InvariantCulture, $"{DeviceId}-{Launch}-{eventId}");
}
