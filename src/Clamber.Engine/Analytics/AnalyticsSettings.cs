using System.Text.Json;
using Clamber.Engine.Diagnostics;
using Clamber.Engine.Storage;

namespace Clamber.Engine.Analytics;

/// <summary>
/// Where analytics go and with which key. Both come from the environment variables
/// <see cref="KeyVariable"/> and <see cref="EndpointVariable"/>, else from <see cref="FileName"/> in the data
/// folder. With no endpoint the request bodies are written to a local file and no socket is opened.
/// </summary>
public sealed record AnalyticsSettings
{
    public const string KeyVariable = "CLAMBER_ANALYTICS_KEY";
    public const string EndpointVariable = "CLAMBER_ANALYTICS_ENDPOINT";
    public const string FileName = "analytics-settings.json";
    private const long MaxFileBytes = 64 * 1024;

    /// <summary>
    /// The game's own project key, the default of the key setting: the value the game initialises the client
    /// with. A product-analytics ingestion key only names the project events go to (it reads nothing back),
    /// which is why clients carry one; the environment or the settings file replace it.
    /// </summary>
    public const string DefaultApiKey = "5c0f4a9e2b7d4e61a3f8c2d9e07b1a46";

    /// <summary>A key set by the environment or the settings file; null leaves the key the game initialises with.</summary>
    public string? ApiKey { get; init; }

    /// <summary>Where batches are posted; null means the local file.</summary>
    public Uri? Endpoint { get; init; }

    /// <summary>Where the key came from, for log lines ("CLAMBER_ANALYTICS_KEY", "analytics-settings.json").</summary>
    public string? ApiKeySource { get; init; }

    /// <summary>No key override and no endpoint: local delivery with the game's key.</summary>
    public static AnalyticsSettings Local { get; } = new();

    /// <summary>An ingestion key is 32 lowercase hexadecimal characters.</summary>
    public static bool IsValidKey(string? key)
    {
        if (key is null || key.Length != 32) return false;
        foreach (char c in key)
            if (!(c is >= '0' and <= '9' or >= 'a' and <= 'f')) return false;
        return true;
    }

    /// <summary>A key as it may appear in a log: at most its first four characters.</summary>
    public static string Mask(string? key) => key switch
    {
        null or "" => "(none)",
        { Length: >= 8 } => key[..4] + "…",
        _ => $"({key.Length} characters)",
    };

    /// <summary>
    /// Reads the settings: each environment variable wins over the same value in the file. Bad values are
    /// reported and left out (a bad endpoint falls back to the local file), never thrown.
    /// </summary>
    public static AnalyticsSettings Load(string? dataFolder, Func<string, string?> environment, Action<LogLevel, string> report)
    {
        string? fileKey = null, fileEndpoint = null;
        if (dataFolder is not null) ReadFile(Path.Combine(dataFolder, FileName), report, out fileKey, out fileEndpoint);

        string? envKey = NonEmpty(environment(KeyVariable));
        string? envEndpoint = NonEmpty(environment(EndpointVariable));
        string? key = envKey ?? fileKey;
        string? keySource = envKey is not null ? KeyVariable : fileKey is not null ? FileName : null;
        string? endpointText = envEndpoint ?? fileEndpoint;
        string endpointSource = envEndpoint is not null ? EndpointVariable : FileName;

        if (key is not null && !IsValidKey(key))
        {
            report(LogLevel.Error,
                $"analytics: the API key {Mask(key)} from {keySource} is not 32 lowercase hexadecimal characters; it is refused and events are kept unsent");
        }

        Uri? endpoint = null;
        if (endpointText is not null)
        {
            endpoint = ParseEndpoint(endpointText, out var problem);
            if (endpoint is null)
                report(LogLevel.Error, $"analytics: the endpoint from {endpointSource} is refused ({problem}); request bodies go to the local file");
        }
        return new AnalyticsSettings { ApiKey = key, ApiKeySource = keySource, Endpoint = endpoint };
    }

    /// <summary>
    /// An absolute http(s) address without user name or password. Plain http only to this machine, so the key
    /// never crosses a network in the clear.
    /// </summary>
    public static Uri? ParseEndpoint(string text, out string problem)
    {
        problem = "";
        if (!Uri.TryCreate(text.Trim(), UriKind.Absolute, out var uri) || (uri.Scheme != Uri.UriSchemeHttps && uri.Scheme != Uri.UriSchemeHttp))
        {
            problem = "not an absolute http or https address";
            return null;
        }
        if (uri.UserInfo.Length > 0)
        {
            problem = "it holds a user name or password";
            return null;
        }
        if (uri.Scheme == Uri.UriSchemeHttp && !uri.IsLoopback)
        {
            problem = "plain http is only allowed to this machine; use https";
            return null;
        }
        return uri;
    }

    private static void ReadFile(string path, Action<LogLevel, string> report, out string? key, out string? endpoint)
    {
        key = endpoint = null;
        try
        {
            var read = DataFiles.Read(path, MaxFileBytes);
            if (read.IsMissing) return;
            if (read.Bytes is not { } bytes)
            {
                report(LogLevel.Warning, $"analytics: {FileName} cannot be read ({read.Problem}); it is ignored");
                return;
            }
            using var doc = JsonDocument.Parse(bytes);
            if (doc.RootElement.ValueKind != JsonValueKind.Object) throw new JsonException("not a JSON object");
            key = NonEmpty(StringOf(doc.RootElement, "api_key"));
            endpoint = NonEmpty(StringOf(doc.RootElement, "endpoint"));
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException or IOException or UnauthorizedAccessException)
        {
            report(LogLevel.Warning, $"analytics: {FileName} cannot be read ({e.Message}); it is ignored");
        }
    }

    private static string? StringOf(JsonElement obj, string name) =>
        obj.TryGetProperty(name, out var v) && v.ValueKind == JsonValueKind.String ? v.GetString() : null;

    private static string? NonEmpty(string? s) => string.IsNullOrWhiteSpace(s) ? null : s.Trim();
}
