using System.IO.Compression;
using System.Net;
using System.Net.Sockets;
using System.Text;

namespace EraArms.Platform.Tests.Support;

/// <summary>
/// An event collector on 127.0.0.1 for the network sink's tests: it takes gzipped NDJSON posts and
/// keeps the records of the ones it answered 200, in order; it can also answer slowly or with 500.
/// </summary>
public sealed class LoopbackCollector : IDisposable
{
    readonly HttpListener _listener = new();
    readonly List<string> _accepted = new();
    readonly HashSet<string> _headerNames = new(StringComparer.OrdinalIgnoreCase);
    readonly List<string> _droppedCounts = new();
    readonly Task _loop;
    int _posts;

    LoopbackCollector(int port)
    {
        _listener.Prefixes.Add($"http://127.0.0.1:{port}/");
        _listener.Start();
        _loop = Task.Run(ServeAsync);
    }

    /// <summary>Starts listening on <paramref name="port"/> (one <see cref="FreePort"/> gave, so that it can be down first).</summary>
    public static LoopbackCollector Listen(int port) => new(port);

    public static int FreePort()
    {
        var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        int port = ((IPEndPoint)probe.LocalEndpoint).Port;
        probe.Stop();
        return port;
    }

    /// <summary>Wait before each answer.</summary>
    public TimeSpan Delay { get; set; }

    /// <summary>The status of every answer; records count as received only with 200.</summary>
    public HttpStatusCode Status { get; set; } = HttpStatusCode.OK;

    /// <summary>When set, answers each post by its records instead of by <see cref="Status"/>.</summary>
    public Func<string[], HttpStatusCode>? Judge { get; set; }

    /// <summary>The name of every header any request carried.</summary>
    public IReadOnlyCollection<string> HeaderNames
    {
        get { lock (_headerNames) return _headerNames.ToArray(); }
    }

    /// <summary>The X-Records-Dropped of each request that carried one.</summary>
    public IReadOnlyList<string> DroppedCounts
    {
        get { lock (_droppedCounts) return _droppedCounts.ToArray(); }
    }

    public int Posts => Volatile.Read(ref _posts);
    public string? LastContentType { get; private set; }
    public string? LastContentEncoding { get; private set; }
    public string? LastAuthorization { get; private set; }
    public string? LastGameId { get; private set; }

    public IReadOnlyList<string> Accepted
    {
        get { lock (_accepted) return _accepted.ToArray(); }
    }

    async Task ServeAsync()
    {
        while (_listener.IsListening)
        {
            HttpListenerContext context;
            try { context = await _listener.GetContextAsync(); }
            catch (Exception e) when (e is HttpListenerException or ObjectDisposedException or InvalidOperationException) { return; }
            _ = Task.Run(() => AnswerAsync(context));
        }
    }

    async Task AnswerAsync(HttpListenerContext context)
    {
        try
        {
            var request = context.Request;
            LastContentType = request.ContentType;
            LastContentEncoding = request.Headers["Content-Encoding"];
            LastAuthorization = request.Headers["Authorization"];
            LastGameId = request.Headers["X-Game-Id"];
            lock (_headerNames)
            {
                foreach (string? name in request.Headers.AllKeys)
                    if (name != null) _headerNames.Add(name);
            }
            if (request.Headers["X-Records-Dropped"] is { } dropped)
                lock (_droppedCounts) _droppedCounts.Add(dropped);
            using var gzip = new GZipStream(request.InputStream, CompressionMode.Decompress);
            using var reader = new StreamReader(gzip, Encoding.UTF8);
            string body = await reader.ReadToEndAsync();
            Interlocked.Increment(ref _posts);
            if (Delay > TimeSpan.Zero) await Task.Delay(Delay);
            var lines = body.Split('\n', StringSplitOptions.RemoveEmptyEntries);
            var status = Judge?.Invoke(lines) ?? Status;
            if (status == HttpStatusCode.OK)
            {
                lock (_accepted) _accepted.AddRange(lines);
            }
            context.Response.StatusCode = (int)status;
            context.Response.Close();
        }
        catch (Exception e) when (e is HttpListenerException or IOException or ObjectDisposedException or InvalidDataException)
        {
            // The sender gave up on this request; it will post it again.
        }
    }

    /// <summary>Polls until <paramref name="done"/> holds; fails after <paramref name="seconds"/>.</summary>
    public static void WaitUntil(Func<bool> done, string what, double seconds = 20)
    {
        var until = DateTime.UtcNow.AddSeconds(seconds);
        while (!done())
        {
            if (DateTime.UtcNow > until) throw new TimeoutException($"gave up waiting for {what}");
            Thread.Sleep(20);
        }
    }

    public void Dispose()
    {
        _listener.Stop();
        _listener.Close();
        _loop.Wait(TimeSpan.FromSeconds(2));
    }
}
