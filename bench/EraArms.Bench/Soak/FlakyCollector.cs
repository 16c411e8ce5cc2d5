using System.IO.Compression;
using System.Net;
using System.Net.Sockets;
using System.Text;
using System.Text.Json;

namespace EraArms.Bench.Soak;

/// <summary>
/// An event collector on 127.0.0.1 that is down half the time: it listens for one period, then stops listening
/// (connections are refused) for the next, and so on. It keeps each record it took by its launch and number,
/// so the soak can tell a record received twice, or not at all.
/// </summary>
public sealed class FlakyCollector : IDisposable
{
    readonly HttpListener _listener = new();
    readonly TimeSpan _period;
    readonly Dictionary<(string Launch, long Seq), int> _received = new();
    readonly CancellationTokenSource _stop = new();
    readonly Task _toggle;
    int _invalid;
    int _posts;

    public FlakyCollector(TimeSpan period)
    {
        _period = period;
        Port = FreePort();
        _listener.Prefixes.Add($"http://127.0.0.1:{Port}/");
        _toggle = Task.Run(ToggleAsync);
    }

    public int Port { get; }

    bool _alwaysUp;

    /// <summary>Comes up at once and stays up from now on, for the last records.</summary>
    public void StayUp()
    {
        lock (_listener)
        {
            _alwaysUp = true;
            if (_listener.IsListening) return;
            _listener.Start();
            _ = Task.Run(ServeAsync);
        }
    }

    public int Posts => Volatile.Read(ref _posts);
    public int InvalidLines => Volatile.Read(ref _invalid);

    /// <summary>The records taken, by launch id and number, with how often each came.</summary>
    public IReadOnlyDictionary<(string Launch, long Seq), int> Received
    {
        get { lock (_received) return new Dictionary<(string, long), int>(_received); }
    }

    static int FreePort()
    {
        var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        int port = ((IPEndPoint)probe.LocalEndpoint).Port;
        probe.Stop();
        return port;
    }

    async Task ToggleAsync()
    {
        bool up = false;
        while (!_stop.IsCancellationRequested)
        {
            lock (_listener)
            {
                up = !up || _alwaysUp;
                if (up && !_listener.IsListening)
                {
                    _listener.Start();
                    _ = Task.Run(ServeAsync);
                }
                else if (!up && _listener.IsListening) _listener.Stop();
            }
            try { await Task.Delay(_period, _stop.Token); }
            catch (OperationCanceledException) { return; }
        }
    }

    async Task ServeAsync()
    {
        while (_listener.IsListening)
        {
            HttpListenerContext context;
            try { context = await _listener.GetContextAsync(); }
            catch (Exception e) when (e is HttpListenerException or ObjectDisposedException or InvalidOperationException) { return; }
            _ = Task.Run(() => Answer(context));
        }
    }

    void Answer(HttpListenerContext context)
    {
        try
        {
            using var gzip = new GZipStream(context.Request.InputStream, CompressionMode.Decompress);
            using var reader = new StreamReader(gzip, Encoding.UTF8);
            string body = reader.ReadToEnd();
            Interlocked.Increment(ref _posts);
            Keep(body.Split('\n', StringSplitOptions.RemoveEmptyEntries));
            context.Response.StatusCode = 200;
            context.Response.Close();
        }
        catch (Exception e) when (e is HttpListenerException or IOException or ObjectDisposedException or InvalidDataException)
        {
            // The listener stopped under the request: the game sends it again.
        }
    }

    void Keep(string[] lines)
    {
        lock (_received)
        {
            foreach (string line in lines)
            {
                try
                {
                    using var record = JsonDocument.Parse(line);
                    var key = (record.RootElement.GetProperty("launch").GetString()!, record.RootElement.GetProperty("seq").GetInt64());
                    _received[key] = _received.GetValueOrDefault(key) + 1;
                }
                catch (Exception e) when (e is JsonException or KeyNotFoundException or InvalidOperationException)
                {
                    _invalid++;
                }
            }
        }
    }

    public void Dispose()
    {
        _stop.Cancel();
        _toggle.Wait(TimeSpan.FromSeconds(5));
        if (_listener.IsListening) _listener.Stop();
        _listener.Close();
    }
}
