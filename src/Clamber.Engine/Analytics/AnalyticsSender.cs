using Clamber.Engine.Diagnostics;
using Clamber.Engine.Timing;

namespace Clamber.Engine.Analytics;

/// <summary>
/// Delivers the journal's events on one background task, so exactly one request is ever in flight and the
/// game thread never waits on the network. An event leaves the journal only once the service accepted it
/// (2xx) or refused that very event (a 400 naming it, a 413 for it alone); everything else keeps it for a
/// retry with the same insert id.
/// </summary>
internal sealed class AnalyticsSender : IDisposable
{
    private readonly EventJournal _journal;
    private readonly IAnalyticsTransport _transport;
    private readonly AnalyticsTuning _tuning;
    private readonly RandomSource _jitter; // the sender's own: the world's random source is not thread-safe
    private readonly Action<LogLevel, string> _report;
    private readonly CancellationTokenSource _stop = new();
    private readonly object _gate = new();
    private TaskCompletionSource _wake = NewSignal();
    private TaskCompletionSource _flushWake = NewSignal();
    private TaskCompletionSource? _drained;
    private Task? _loop;
    private volatile string? _apiKey;
    private volatile bool _refused;
    private volatile bool _flushing;
    private volatile bool _quitting;
    private volatile AnalyticsDeliveryState _state = AnalyticsDeliveryState.NoKey;
    private int _flushGeneration;
    private int _batchLimit;
    private int _failures;
    private long _sent, _droppedByService;

    public AnalyticsSender(EventJournal journal, IAnalyticsTransport transport, AnalyticsTuning tuning, ulong jitterSeed, Action<LogLevel, string> report)
    {
        _journal = journal;
        _transport = transport;
        _tuning = tuning;
        _jitter = new RandomSource(jitterSeed);
        _report = report;
        _batchLimit = Math.Max(1, tuning.BatchSize);
    }

    public AnalyticsDeliveryState State => _state;
    public long Sent => Interlocked.Read(ref _sent);
    public long DroppedByService => Interlocked.Read(ref _droppedByService);

    public void Start() => _loop ??= Task.Run(() => RunAsync(_stop.Token));

    /// <summary>The key to send with; a new key lifts an earlier refusal.</summary>
    public void SetKey(string? key)
    {
        if (key == _apiKey) return;
        _apiKey = key;
        _refused = false;
        Wake();
    }

    /// <summary>Something was queued: the sender looks again.</summary>
    public void Wake() => Interlocked.Exchange(ref _wake, NewSignal()).TrySetResult();

    /// <summary>
    /// Sends what waits now, without waiting for a full batch or for a retry delay to end. The task ends once
    /// the queue is empty or a send attempt failed or sending is impossible.
    /// </summary>
    public Task FlushAsync()
    {
        Task done;
        lock (_gate)
        {
            _drained ??= NewSignal();
            done = _drained.Task;
        }
        _flushing = true;
        Interlocked.Increment(ref _flushGeneration);
        Interlocked.Exchange(ref _flushWake, NewSignal()).TrySetResult();
        Wake();
        return done;
    }

    /// <summary>
    /// Flushes for at most <paramref name="deadline"/>, with one attempt and no retry, then stops the task (an
    /// unfinished request is abandoned) and says what is left for the next launch.
    /// </summary>
    public void Stop(TimeSpan deadline)
    {
        if (_loop is null || _stop.IsCancellationRequested) return;
        if (deadline > TimeSpan.Zero)
        {
            _quitting = true;
            FlushAsync().Wait(deadline);
        }
        _stop.Cancel();
        try
        {
            _loop.Wait(TimeSpan.FromSeconds(1));
        }
        catch (AggregateException)
        {
            // The loop ends with the cancellation; nothing else can fault it.
        }
        _state = AnalyticsDeliveryState.Stopped;
        int left = _journal.Count;
        // A queue file that fell behind says at its close whether it caught up or what it drops.
        if (left > 0 && !_journal.IsBehind)
            _report(LogLevel.Info, _journal.IsDurable
                ? $"analytics: {left} event(s) wait in {EventJournal.FileName} for the next launch"
                : $"analytics: {left} event(s) were not sent; without a queue file they are not kept");
    }

    public void Dispose()
    {
        Stop(TimeSpan.Zero);
        _transport.Dispose();
        _stop.Dispose();
    }

    private async Task RunAsync(CancellationToken stop)
    {
        Task? collecting = null;
        bool retryNow = false; // after a failure or a partial answer the waiting events go at once
        try
        {
            while (!stop.IsCancellationRequested)
            {
                var wake = Volatile.Read(ref _wake).Task; // read before looking, so no wake-up is missed
                if (_apiKey is null || _refused)
                {
                    _state = _refused ? AnalyticsDeliveryState.Refused : AnalyticsDeliveryState.NoKey;
                    collecting = null;
                    FinishFlush();
                    await wake.WaitAsync(stop).ConfigureAwait(false);
                    continue;
                }
                int waiting = _journal.Count;
                if (waiting == 0)
                {
                    _state = AnalyticsDeliveryState.Idle;
                    collecting = null;
                    _flushing = false;
                    FinishFlush();
                    await wake.WaitAsync(stop).ConfigureAwait(false);
                    continue;
                }
                if (waiting < _tuning.BatchSize && !_flushing && !retryNow)
                {
                    _state = AnalyticsDeliveryState.Collecting;
                    collecting ??= Task.Delay(_tuning.FlushInterval, stop);
                    if (!collecting.IsCompleted)
                    {
                        await Task.WhenAny(collecting, wake).ConfigureAwait(false);
                        continue;
                    }
                }
                collecting = null;
                retryNow = !await SendBatchAsync(stop).ConfigureAwait(false);
            }
        }
        catch (OperationCanceledException) when (stop.IsCancellationRequested)
        {
            // Shut down.
        }
        catch (Exception e)
        {
            _report(LogLevel.Error, $"analytics: the sender stopped ({e.GetType().Name}: {e.Message}); waiting events are kept for the next run");
        }
        _state = AnalyticsDeliveryState.Stopped;
        FinishFlush();
    }

    /// <summary>Sends one batch and acts on the answer; true when the whole batch was accepted.</summary>
    private async Task<bool> SendBatchAsync(CancellationToken stop)
    {
        string? key = _apiKey;
        var batch = _journal.Peek(_batchLimit, _tuning.MaxBatchBytes);
        if (key is null || batch.Count == 0) return true;
        int generation = Volatile.Read(ref _flushGeneration);
        _state = AnalyticsDeliveryState.Sending;
        var result = await _transport.SendAsync(AnalyticsWire.Body(key, batch), stop).ConfigureAwait(false);

        switch (result.Status)
        {
            case >= 200 and < 300:
                _journal.Remove(batch.Select(e => e.Seq).ToArray());
                Interlocked.Add(ref _sent, batch.Count);
                if (_failures > 0) _report(LogLevel.Info, "analytics: sending works again");
                _failures = 0;
                _batchLimit = Math.Min(Math.Max(1, _tuning.BatchSize), _batchLimit * 2);
                return true;
            case 400:
                var named = AnalyticsWire.RejectedIndices(result.Body, batch.Count);
                if (named.Count > 0) Drop(batch, named, "the service named them invalid, HTTP 400");
                else Refuse(400, AnalyticsWire.BlamesApiKey(result.Body) ? "the API key" : "the requests");
                break;
            case 401 or 403:
                Refuse(result.Status, "the API key");
                break;
            case 413 when batch.Count == 1:
                Drop(batch, [0], "too large even alone, HTTP 413");
                break;
            case 413:
                _batchLimit = Math.Max(1, batch.Count / 2);
                _report(LogLevel.Info, $"analytics: a batch of {batch.Count} was too large (HTTP 413); sending {_batchLimit} at a time");
                break;
            case 429:
                _state = AnalyticsDeliveryState.Throttled;
                if (_quitting)
                {
                    await GiveUpForThisRunAsync(batch.Count, "HTTP 429", stop).ConfigureAwait(false);
                    break;
                }
                var pause = ThrottleDelay(result.RetryAfter);
                _report(LogLevel.Warning, $"analytics: the service asks to slow down (HTTP 429); pausing {pause.TotalSeconds:0.###} s");
                if (_flushing) FinishFlush();
                await Task.Delay(pause, stop).ConfigureAwait(false);
                break;
            default:
                await BackOffAsync(batch.Count, result, generation, stop).ConfigureAwait(false);
                break;
        }
        return false;
    }

    /// <summary>The service's own Retry-After within the tuning's bounds; without one, the usual throttle pause.</summary>
    internal TimeSpan ThrottleDelay(TimeSpan? retryAfter)
    {
        if (retryAfter is not { } asked) return _tuning.ThrottlePause;
        if (asked < _tuning.MinRetryAfter) return _tuning.MinRetryAfter;
        return asked > _tuning.MaxRetryAfter ? _tuning.MaxRetryAfter : asked;
    }

    /// <summary>
    /// At quit a failed send is not retried (the quit deadline is too short for a backoff); the events stay
    /// queued and the sender idles until it is stopped.
    /// </summary>
    private async Task GiveUpForThisRunAsync(int count, string why, CancellationToken stop)
    {
        _report(LogLevel.Warning, $"analytics: sending {count} event(s) at quit failed ({why})");
        FinishFlush();
        await Task.Delay(Timeout.Infinite, stop).ConfigureAwait(false);
    }

    private async Task BackOffAsync(int count, SendResult result, int generation, CancellationToken stop)
    {
        string why = result.Status == 0 ? result.Failure ?? "no answer" : $"HTTP {result.Status}";
        if (_quitting)
        {
            await GiveUpForThisRunAsync(count, why, stop).ConfigureAwait(false);
            return;
        }
        _failures++;
        var delay = BackoffDelay(_failures);
        _state = AnalyticsDeliveryState.BackingOff;
        _report(LogLevel.Warning, $"analytics: sending {count} event(s) failed ({why}); try {_failures + 1} in {delay.TotalSeconds:0.###} s, events kept");
        if (_flushing) FinishFlush(); // a flush gets one attempt, not the whole retry budget
        if (Volatile.Read(ref _flushGeneration) != generation) return; // a flush came in meanwhile: try again now
        var flushWake = Volatile.Read(ref _flushWake).Task;
        await Task.WhenAny(Task.Delay(delay, stop), flushWake).ConfigureAwait(false);
        stop.ThrowIfCancellationRequested();
    }

    /// <summary>Exponential: base × 2^(n-1), capped; the upper half is random so many clients do not retry in step.</summary>
    internal TimeSpan BackoffDelay(int failures)
    {
        double ceiling = Math.Min(_tuning.BackoffCap.TotalMilliseconds, _tuning.BackoffBase.TotalMilliseconds * Math.Pow(2, Math.Min(failures - 1, 30)));
        return TimeSpan.FromMilliseconds(ceiling * (0.5 + 0.5 * _jitter.Value));
    }

    private void Drop(List<QueuedEvent> batch, IEnumerable<int> indices, string reason)
    {
        var seqs = indices.Select(i => batch[i].Seq).ToArray();
        _journal.Remove(seqs);
        Interlocked.Add(ref _droppedByService, seqs.Length);
        _report(LogLevel.Warning, $"analytics: dropped {seqs.Length} event(s) the service refused ({reason}); {batch.Count - seqs.Length} of the batch are sent again");
    }

    private void Refuse(int status, string what)
    {
        _refused = true;
        _report(LogLevel.Error,
            $"analytics: the service refused {what} (HTTP {status}, key {AnalyticsSettings.Mask(_apiKey)}); sending stops for this run and the {_journal.Count} waiting event(s) are kept");
    }

    private void FinishFlush()
    {
        TaskCompletionSource? done;
        lock (_gate)
        {
            done = _drained;
            _drained = null;
        }
        done?.TrySetResult();
    }

    private static TaskCompletionSource NewSignal() => new(TaskCreationOptions.RunContinuationsAsynchronously);
}
