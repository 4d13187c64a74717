using System.Collections.Concurrent;
using System.Text;
using Clamber.Engine.Diagnostics;

namespace Clamber.Engine.Analytics;

/// <summary>
/// The product-analytics client: the world's one instance is <see cref="World.Analytics"/>. The game logs events
/// and sets user properties; each call is stamped and written to the queue file in the data folder, flushed to
/// the disk before it returns (or, in a world that writes behind, by a writer thread a moment later), and a
/// background task delivers the queue in batches (see <see cref="AnalyticsSettings"/> for where to). Nothing here
/// throws into gameplay or waits on the network.
/// </summary>
public sealed class AnalyticsClient : IDisposable
{
    private const int KeptCalls = 1000;

    private readonly Log _log;
    private readonly string? _dataFolder;
    private readonly AnalyticsSettings _settings;
    private readonly AnalyticsTuning _tuning;
    private readonly EventJournal _journal;
    private readonly AnalyticsSender _sender;
    private readonly LocalOutboxTransport? _outbox;
    private readonly EventQueueWriter? _queueWriter;
    private readonly ConcurrentQueue<LogLine> _senderLines = new();
    private readonly List<AnalyticsCall> _calls = new();
    private readonly object _stampGate = new();
    private DeviceIdentity? _identity;
    private long _nextEventId = 1;
    private long _sessionId = -1;
    private string? _initialisedKey;
    private string? _announcedKey;
    private bool _disposed;

    /// <param name="writeBehind">Events go into the queue file on a writer thread instead of before the call returns.</param>
    internal AnalyticsClient(Log log, string? dataFolder, AnalyticsSettings settings, AnalyticsTuning tuning, IEventTimeSource time,
        IAnalyticsTransport? transport = null, bool writeBehind = false)
    {
        _log = log;
        _dataFolder = dataFolder;
        _settings = settings;
        _tuning = tuning;
        TimeSource = time;
        _journal = dataFolder is null
            ? EventJournal.InMemory(tuning.MaxQueuedEvents, FromSender)
            : EventJournal.Open(dataFolder, tuning.MaxQueuedEvents, FromSender);
        if (transport is null)
        {
            if (settings.Endpoint is { } endpoint)
            {
                transport = new HttpAnalyticsTransport(endpoint, tuning.RequestTimeout,
                    () => DateTimeOffset.FromUnixTimeMilliseconds(TimeSource.UnixTimeMilliseconds));
                Report(LogLevel.Info, $"analytics: sending to {endpoint.GetLeftPart(UriPartial.Path)}");
            }
            else
            {
                transport = _outbox = new LocalOutboxTransport(dataFolder);
                Report(LogLevel.Info, dataFolder is null
                    ? "analytics: no endpoint set; request bodies are kept in memory"
                    : $"analytics: no endpoint set; request bodies go to {LocalOutboxTransport.FileName} in the data folder");
            }
        }
        if (_journal.Replayed > 0) Report(LogLevel.Info, $"analytics: {_journal.Replayed} event(s) from an earlier run wait to be sent");
        _sender = new AnalyticsSender(_journal, transport, tuning, Mix(0xA11A5EEDUL, FolderHash()), FromSender);
        if (writeBehind && _journal.IsDurable) _queueWriter = new EventQueueWriter(AppendFromWriter);
        _sender.Start();
        PumpLog();
    }

    /// <summary>The client of a world: settings from the environment and the data folder, or local and in memory without a folder.</summary>
    internal static AnalyticsClient ForWorld(World world, AnalyticsTuning? tuning = null)
    {
        // A world without a data folder is a throwaway (tests, tools): it never picks up the machine's settings.
        var settings = world.DataFolder is null
            ? AnalyticsSettings.Local
            : AnalyticsSettings.Load(world.DataFolder, Environment.GetEnvironmentVariable, world.Log.Write);
        return new AnalyticsClient(world.Log, world.DataFolder, settings, tuning ?? new AnalyticsTuning(),
            new CalendarTimeSource(() => world.Calendar), writeBehind: world.WritesBehind);
    }

    /// <summary>When on, every event and user property call writes its name to the world's log.</summary>
    public bool DiagnosticLogging { get; set; }

    /// <summary>
    /// Where event times come from. The desktop host sets the real clock before the first event; until then
    /// the world's calendar is used (a fixed date in tests).
    /// </summary>
    public IEventTimeSource TimeSource { get; set; }

    /// <summary>
    /// Seed of this installation's device id, used once, when the first event of a fresh data folder is
    /// logged. The desktop host sets it from the operating system's random source so installations differ;
    /// without it the seed comes from the time of that first event.
    /// </summary>
    public ulong? DeviceSeed { get; set; }

    /// <summary>This installation's device id (made with the first event).</summary>
    public string? DeviceId => _identity?.DeviceId;

    /// <summary>The local file request bodies go to when no endpoint is set (null with an endpoint or no data folder).</summary>
    public string? LocalOutboxPath => _outbox?.FilePath;

    /// <summary>Request bodies kept in memory: the local outbox of a world without a data folder.</summary>
    public IReadOnlyList<string> LocalBodies => _outbox?.MemoryBodies ?? [];

    /// <summary>The calls the game made this run, oldest first (the last thousand).</summary>
    public IReadOnlyList<AnalyticsCall> Calls => _calls;

    public AnalyticsStats Stats => new(_sender.State, _journal.Count + (_queueWriter?.Count ?? 0), _sender.Sent, _journal.DroppedOverCap,
        _sender.DroppedByService, _journal.Replayed);

    private string? EffectiveKey => _settings.ApiKey ?? _initialisedKey;

    /// <summary>
    /// Starts delivery with the game's API key (normally <see cref="AnalyticsSettings.DefaultApiKey"/>). A key
    /// set in the environment or the settings file takes its place. A key that is not 32 lowercase hexadecimal
    /// characters is refused with a log line: events are then kept, not sent. Calling it again is harmless.
    /// </summary>
    public void Initialize(string apiKey)
    {
        if (_disposed) return;
        _initialisedKey = apiKey;
        string? key = EffectiveKey;
        if (key != _announcedKey)
        {
            _announcedKey = key;
            string source = _settings.ApiKey is not null ? _settings.ApiKeySource ?? "the settings" : "the game";
            if (AnalyticsSettings.IsValidKey(key))
                Report(LogLevel.Info, $"analytics: initialised with the API key {AnalyticsSettings.Mask(key)} from {source}");
            else if (_settings.ApiKey is null) // a bad key from the settings was reported when they were read
                Report(LogLevel.Error, $"analytics: the API key {AnalyticsSettings.Mask(key)} from {source} is not 32 lowercase hexadecimal characters; it is refused and events are kept unsent");
        }
        _sender.SetKey(AnalyticsSettings.IsValidKey(key) ? key : null);
        PumpLog();
    }

    /// <summary>Logs an event by name alone.</summary>
    public void LogEvent(string eventType) => LogEvent(eventType, null);

    /// <summary>Logs an event with properties (integers or strings), kept in the order given.</summary>
    public void LogEvent(string eventType, IEnumerable<KeyValuePair<string, object>>? properties)
    {
        var props = properties?.ToArray() ?? [];
        Queue(AnalyticsCallKind.Event, eventType, props, "analytics event: ",
            stamp => AnalyticsWire.Event(eventType, stamp, props));
    }

    /// <summary>Sets a user property ("$set").</summary>
    public void SetUserProperty(string name, int value) =>
        Queue(AnalyticsCallKind.SetUserProperty, name, [new(name, value)], "analytics user property: ",
            stamp => AnalyticsWire.Identify("$set", name, value, stamp));

    /// <summary>Sets a user property only if it has no value yet ("$setOnce": the service keeps the first value).</summary>
    public void SetUserPropertyOnce(string name, string value) =>
        Queue(AnalyticsCallKind.SetUserPropertyOnce, name, [new(name, value)], "analytics user property once: ",
            stamp => AnalyticsWire.Identify("$setOnce", name, value, stamp));

    /// <summary>Asks for the waiting events to go now instead of at the next full batch; returns at once.</summary>
    public void Flush()
    {
        _ = _sender.FlushAsync();
        PumpLog();
    }

    /// <summary>
    /// At quit: one last send of what waits, for at most <paramref name="deadline"/> (default
    /// <see cref="AnalyticsTuning.QuitDeadline"/>), then delivery stops and the queue file is closed. What is
    /// still waiting stays in the file and goes with the next run. Returns true when nothing was left waiting.
    /// </summary>
    public bool Shutdown(TimeSpan? deadline = null)
    {
        _queueWriter?.Dispose();
        if (!_disposed) _sender.Stop(deadline ?? _tuning.QuitDeadline);
        int left = _journal.Count;
        Dispose();
        return left == 0;
    }

    /// <summary>Stops delivery at once (no flush) and closes the queue file.</summary>
    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        // What was logged goes into the queue file before it closes: a logged event is never dropped at quit.
        _queueWriter?.Dispose();
        _sender.Dispose();
        _journal.Dispose();
        PumpLog();
    }

    /// <summary>Returns once every event logged so far is in the queue file (at once unless the client writes behind).</summary>
    internal void WaitUntilQueued() => _queueWriter?.WaitUntilEmpty();

    /// <summary>Moves the sender's log lines onto the world's log; the log is only written on the game thread.</summary>
    internal void PumpLog()
    {
        while (_senderLines.TryDequeue(out var line)) _log.Write(line.Level, line.Text);
    }

    private void Queue(AnalyticsCallKind kind, string name, KeyValuePair<string, object>[] properties, string logPrefix,
        Func<AnalyticsWire.Stamp, string> build)
    {
        PumpLog();
        if (string.IsNullOrEmpty(name))
        {
            Report(LogLevel.Warning, $"analytics: a {kind} call without a name is ignored");
            return;
        }
        if (_disposed)
        {
            Report(LogLevel.Warning, $"analytics: '{name}' came after the client was shut down; it is not kept");
            return;
        }
        if (DiagnosticLogging) _log.Info(logPrefix + name);
        if (_calls.Count >= KeptCalls) _calls.RemoveRange(0, KeptCalls / 2);
        _calls.Add(new AnalyticsCall(kind, name, properties));

        string json;
        lock (_stampGate) json = build(NextStamp());
        int bytes = Encoding.UTF8.GetByteCount(json);
        if (bytes > _tuning.MaxEventBytes)
        {
            Report(LogLevel.Error, $"analytics: '{name}' is {bytes} bytes, over the {_tuning.MaxEventBytes} an event may have; it is not kept");
            return;
        }
        if (_queueWriter is { } writer)
        {
            writer.Add(json);
            return;
        }
        _journal.Append(json);
        _sender.Wake();
        PumpLog();
    }

    /// <summary>The writer thread's half of <see cref="Queue"/>.</summary>
    private void AppendFromWriter(string json)
    {
        try
        {
            _journal.Append(json);
        }
        catch (Exception e)
        {
            // Whatever goes wrong here must not end the writer's thread (and with it the game).
            FromSender(LogLevel.Error, $"analytics: an event could not be queued ({e.Message}); it is dropped");
            return;
        }
        _sender.Wake();
    }

    private AnalyticsWire.Stamp NextStamp()
    {
        long now = TimeSource.UnixTimeMilliseconds;
        _identity ??= DeviceIdentity.Begin(_dataFolder, DeviceSeed ?? Mix((ulong)now, FolderHash()), Report);
        if (_sessionId < 0) _sessionId = now;
        long eventId = _nextEventId++;
        return new AnalyticsWire.Stamp(_identity.DeviceId, now, _identity.InsertId(eventId), eventId, _sessionId);
    }

    private void Report(LogLevel level, string text) => _log.Write(level, text);

    private void FromSender(LogLevel level, string text) => _senderLines.Enqueue(new LogLine(level, text));

    private ulong FolderHash()
    {
        // FNV-1a: string.GetHashCode changes from run to run.
        ulong h = 0xCBF29CE484222325UL;
        foreach (char c in _dataFolder ?? "") h = (h ^ c) * 0x100000001B3UL;
        return h;
    }

    private static ulong Mix(ulong a, ulong b)
    {
        ulong z = a ^ (b + 0x9E3779B97F4A7C15UL + (a << 6) + (a >> 2));
        z = (z ^ (z >> 30)) * 0xBF58476D1CE4E5B9UL;
        return z ^ (z >> 31);
    }
}
