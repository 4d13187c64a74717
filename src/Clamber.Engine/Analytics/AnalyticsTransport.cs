using System.Net.Http.Headers;
using System.Text;
using Clamber.Engine.Storage;

namespace Clamber.Engine.Analytics;

/// <summary>
/// The answer to one request: the HTTP status, or 0 when none came (no connection, a timeout), and how long the
/// service asked us to wait before the next one (its Retry-After), when it said.
/// </summary>
internal readonly record struct SendResult(int Status, string Body, string? Failure = null, TimeSpan? RetryAfter = null);

/// <summary>Carries one request body to the service. Only the sender's background task calls it, one call at a time.</summary>
internal interface IAnalyticsTransport : IDisposable
{
    Task<SendResult> SendAsync(string body, CancellationToken cancel);
}

/// <summary>
/// Posts bodies as JSON over HTTP with a per-request timeout. <paramref name="now"/> dates a Retry-After given as
/// a date when the answer carries no Date of its own.
/// </summary>
internal sealed class HttpAnalyticsTransport(Uri endpoint, TimeSpan timeout, Func<DateTimeOffset> now) : IAnalyticsTransport
{
    private const int MaxAnswerChars = 64 * 1024;
    private readonly HttpClient _http = new(new SocketsHttpHandler { PooledConnectionLifetime = TimeSpan.FromMinutes(2) })
    {
        Timeout = Timeout.InfiniteTimeSpan,
    };

    public async Task<SendResult> SendAsync(string body, CancellationToken cancel)
    {
        using var deadline = CancellationTokenSource.CreateLinkedTokenSource(cancel);
        deadline.CancelAfter(timeout);
        try
        {
            using var content = new StringContent(body, Encoding.UTF8);
            content.Headers.ContentType = new MediaTypeHeaderValue("application/json");
            using var request = new HttpRequestMessage(HttpMethod.Post, endpoint) { Content = content };
            request.Headers.Accept.Add(new MediaTypeWithQualityHeaderValue("*/*"));
            using var response = await _http.SendAsync(request, HttpCompletionOption.ResponseContentRead, deadline.Token).ConfigureAwait(false);
            string answer = await response.Content.ReadAsStringAsync(deadline.Token).ConfigureAwait(false);
            if (answer.Length > MaxAnswerChars) answer = answer[..MaxAnswerChars];
            return new SendResult((int)response.StatusCode, answer, RetryAfter: RetryAfter(response));
        }
        catch (OperationCanceledException) when (!cancel.IsCancellationRequested)
        {
            return new SendResult(0, "", $"no answer within {timeout.TotalSeconds:0.###} s");
        }
        catch (HttpRequestException e)
        {
            return new SendResult(0, "", e.Message);
        }
        catch (IOException e)
        {
            return new SendResult(0, "", e.Message);
        }
    }

    public void Dispose() => _http.Dispose();

    /// <summary>Retry-After in seconds, or as a date measured against the answer's own Date (else our clock).</summary>
    private TimeSpan? RetryAfter(HttpResponseMessage response)
    {
        var header = response.Headers.RetryAfter;
        if (header?.Delta is { } delta) return delta;
        if (header?.Date is { } date) return date - (response.Headers.Date ?? now());
        return null;
    }
}

/// <summary>
/// The default with no endpoint: each request body becomes one line of <see cref="FileName"/> in the data folder
/// (or of an in-memory list without one) and counts as accepted. No socket is opened.
/// </summary>
internal sealed class LocalOutboxTransport : IAnalyticsTransport
{
    public const string FileName = "analytics-outbox.jsonl";
    private readonly List<string> _memory = new();

    public LocalOutboxTransport(string? folder)
    {
        FilePath = folder is null ? null : Path.Combine(folder, FileName);
        if (FilePath is not null) DropUnfinishedLine(FilePath);
    }

    public string? FilePath { get; }

    public IReadOnlyList<string> MemoryBodies
    {
        get { lock (_memory) return _memory.ToArray(); }
    }

    public Task<SendResult> SendAsync(string body, CancellationToken cancel)
    {
        if (FilePath is null)
        {
            lock (_memory) _memory.Add(body);
            return Task.FromResult(new SendResult(200, "{\"code\":200}"));
        }
        try
        {
            // Unbuffered and not in append mode, so that a body the disk took only part of can be cut off again:
            // the retry then starts on a line of its own instead of running on from the broken one.
            using var s = new FileStream(FilePath, FileMode.OpenOrCreate, FileAccess.Write, FileShare.Read, bufferSize: 0);
            long end = s.Seek(0, SeekOrigin.End);
            try
            {
                s.Write(Encoding.UTF8.GetBytes(body + "\n"));
                s.Flush(true);
            }
            catch (IOException)
            {
                s.SetLength(end);
                throw;
            }
            return Task.FromResult(new SendResult(200, "{\"code\":200}"));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return Task.FromResult(new SendResult(0, "", $"{FileName}: {e.Message}"));
        }
    }

    public void Dispose() { }

    /// <summary>A run killed while writing leaves half a line; cut it so the file stays one body per line.</summary>
    private static void DropUnfinishedLine(string path)
    {
        try
        {
            switch (DataFiles.KindOf(path))
            {
                case DataFileKind.Missing:
                    return;
                case DataFileKind.Folder or DataFileKind.Other:
                    // Appending to a pipe would block the sender, to a folder it would fail for ever.
                    DataFiles.SetAside(path);
                    return;
            }
            using var s = new FileStream(path, FileMode.Open, FileAccess.ReadWrite, FileShare.Read);
            long end = s.Length;
            var buffer = new byte[4096];
            while (end > 0)
            {
                int n = (int)Math.Min(buffer.Length, end);
                s.Position = end - n;
                s.ReadExactly(buffer, 0, n);
                int newline = Array.LastIndexOf(buffer, (byte)'\n', n - 1, n);
                if (newline >= 0)
                {
                    long keep = end - n + newline + 1;
                    if (keep < s.Length) s.SetLength(keep);
                    return;
                }
                end -= n;
            }
            s.SetLength(0);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _ = e; // the next write reports a folder it cannot use
        }
    }
}
