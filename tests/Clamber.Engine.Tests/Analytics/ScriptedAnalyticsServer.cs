using System.Net;
using System.Net.Sockets;
using System.Text;
using System.Text.Json;

namespace Clamber.Engine.Tests.Analytics;

/// <summary>
/// A stand-in for the analytics service on 127.0.0.1: answers each request with the next scripted reply (then
/// 200), records every body, and measures how many requests were open at once. Stops by itself when disposed
/// and never holds a hung request longer than a few seconds.
/// </summary>
internal sealed class ScriptedAnalyticsServer : IDisposable
{
    /// <summary>A scripted answer, with extra header lines ("Name: value") if any; <see cref="Hang"/> never answers.</summary>
    public sealed record Reply(int Status, string Body = "{}", params string[] Headers)
    {
        public static readonly Reply Hang = new(-1);
    }

    public sealed record Received(string Body, int AnsweredWith)
    {
        public List<JsonElement> Events => JsonDocument.Parse(Body).RootElement.GetProperty("events").EnumerateArray().ToList();
        public string ApiKey => JsonDocument.Parse(Body).RootElement.GetProperty("api_key").GetString()!;
    }

    private readonly TcpListener _listener = new(IPAddress.Loopback, 0);
    private readonly CancellationTokenSource _stop = new();
    private readonly Queue<Reply> _script;
    private readonly List<Received> _received = new();
    private readonly Task _acceptLoop;
    private int _open, _maxOpen;

    public ScriptedAnalyticsServer(params Reply[] script)
    {
        _script = new Queue<Reply>(script);
        _listener.Start();
        _acceptLoop = Task.Run(AcceptAsync);
    }

    public Uri Endpoint => new($"http://127.0.0.1:{((IPEndPoint)_listener.LocalEndpoint).Port}/2/httpapi");

    public int MaxOpenAtOnce => Volatile.Read(ref _maxOpen);

    public IReadOnlyList<Received> Requests
    {
        get { lock (_received) return _received.ToArray(); }
    }

    /// <summary>Events of the requests answered 200, in arrival order.</summary>
    public List<JsonElement> Accepted => Requests.Where(r => r.AnsweredWith == 200).SelectMany(r => r.Events).ToList();

    public void Dispose()
    {
        _stop.Cancel();
        _listener.Stop();
        try { _acceptLoop.Wait(TimeSpan.FromSeconds(2)); } catch (AggregateException) { }
        _stop.Dispose();
    }

    private async Task AcceptAsync()
    {
        while (!_stop.IsCancellationRequested)
        {
            TcpClient client;
            try { client = await _listener.AcceptTcpClientAsync(_stop.Token); }
            catch (Exception e) when (e is OperationCanceledException or SocketException or ObjectDisposedException) { return; }
            _ = Task.Run(() => ServeAsync(client));
        }
    }

    private async Task ServeAsync(TcpClient client)
    {
        using var _ = client;
        var stream = client.GetStream();
        string? body = await ReadRequestAsync(stream);
        if (body is null) return;
        int open = Interlocked.Increment(ref _open);
        InterlockedMax(ref _maxOpen, open);
        Reply reply;
        lock (_script) reply = _script.Count > 0 ? _script.Dequeue() : new Reply(200, "{\"code\":200}");
        lock (_received) _received.Add(new Received(body, reply.Status));

        if (reply == Reply.Hang)
        {
            // Hold the request open until the client gives up and closes, at most five seconds. A thread of
            // its own sees the close at once, even when the thread pool is busy with other tests.
            await Task.Factory.StartNew(() =>
            {
                client.ReceiveTimeout = 5000;
                try { while (stream.Read(new byte[256]) > 0) { } }
                catch (IOException) { }
            }, TaskCreationOptions.LongRunning);
            Interlocked.Decrement(ref _open);
            return;
        }
        Interlocked.Decrement(ref _open); // before answering: the client may start the next request at once
        var payload = Encoding.UTF8.GetBytes(reply.Body);
        var head = Encoding.ASCII.GetBytes(
            $"HTTP/1.1 {reply.Status} Scripted\r\nContent-Type: application/json\r\nContent-Length: {payload.Length}\r\n" +
            string.Concat(reply.Headers.Select(h => h + "\r\n")) + "Connection: close\r\n\r\n");
        try
        {
            await stream.WriteAsync(head);
            await stream.WriteAsync(payload);
        }
        catch (IOException) { }
    }

    private static async Task<string?> ReadRequestAsync(NetworkStream stream)
    {
        var buffer = new MemoryStream();
        var chunk = new byte[8192];
        int headerEnd = -1, length = 0;
        using var bound = new CancellationTokenSource(TimeSpan.FromSeconds(5));
        try
        {
            while (true)
            {
                int n = await stream.ReadAsync(chunk, bound.Token);
                if (n == 0) return null;
                buffer.Write(chunk, 0, n);
                var all = buffer.GetBuffer().AsSpan(0, (int)buffer.Length);
                if (headerEnd < 0)
                {
                    headerEnd = all.IndexOf("\r\n\r\n"u8);
                    if (headerEnd < 0) continue;
                    var headers = Encoding.ASCII.GetString(all[..headerEnd]).Split("\r\n");
                    var lengthLine = headers.FirstOrDefault(h => h.StartsWith("Content-Length:", StringComparison.OrdinalIgnoreCase));
                    length = lengthLine is null ? 0 : int.Parse(lengthLine["Content-Length:".Length..].Trim());
                }
                if (all.Length >= headerEnd + 4 + length) return Encoding.UTF8.GetString(all.Slice(headerEnd + 4, length));
            }
        }
        catch (Exception e) when (e is OperationCanceledException or IOException) { return null; }
    }

    private static void InterlockedMax(ref int target, int value)
    {
        int seen;
        while ((seen = Volatile.Read(ref target)) < value && Interlocked.CompareExchange(ref target, value, seen) != seen) { }
    }
}
