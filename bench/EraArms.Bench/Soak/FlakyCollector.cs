using System.IO.Compression;
using System.Net;
using System.Net.Sockets;
using System.Text;
using System.Text.Json;

namespace EraArms.Bench.Soak;

/// <summary>
/// An event collector on 127.0.0.1 that is down half the time: it takes posts for one period, then for the next
/// it resets each connection at once, or, every other time, reads the post and closes without an answer.
/// A small HTTP server of its own on a socket, because a stopped or aborted HttpListener on Linux still answers
/// the request in hand with a 200, for a body nobody read. It keeps each record it took by its launch and
/// number, so the soak can tell a record received twice, or not at all. One request per connection.
/// </summary>
public sealed class FlakyCollector : IDisposable
{
    const int Up = 0, Resetting = 1, Dropping = 2;
    static readonly byte[] HeaderEnd = "\r\n\r\n"u8.ToArray();

    readonly TcpListener _listener;
    readonly TimeSpan _period;
    readonly Dictionary<(string Launch, long Seq), int> _received = new();
    readonly CancellationTokenSource _stop = new();
    readonly Task _toggle;
    volatile bool _alwaysUp;
    int _mode;
    int _invalid;
    int _posts;

    public FlakyCollector(TimeSpan period)
    {
        _period = period;
        _listener = new TcpListener(IPAddress.Loopback, 0);
        _listener.Start();
        Port = ((IPEndPoint)_listener.LocalEndpoint).Port;
        _toggle = Task.Run(ToggleAsync);
    }

    public int Port { get; }

    public int Posts => Volatile.Read(ref _posts);
    public int InvalidLines => Volatile.Read(ref _invalid);

    /// <summary>The records taken, by launch id and number, with how often each came.</summary>
    public IReadOnlyDictionary<(string Launch, long Seq), int> Received
    {
        get { lock (_received) return new Dictionary<(string, long), int>(_received); }
    }

    /// <summary>Comes up at once and stays up from now on, for the last records.</summary>
    public void StayUp()
    {
        _alwaysUp = true;
        Volatile.Write(ref _mode, Up);
    }

    async Task ToggleAsync()
    {
        _ = Task.Run(ServeAsync);
        for (long period = 0; !_stop.IsCancellationRequested; period++)
        {
            Volatile.Write(ref _mode, _alwaysUp || period % 2 == 0 ? Up : period % 4 == 1 ? Resetting : Dropping);
            try { await Task.Delay(_period, _stop.Token); }
            catch (OperationCanceledException) { return; }
        }
    }

    async Task ServeAsync()
    {
        while (!_stop.IsCancellationRequested)
        {
            Socket socket;
            try { socket = await _listener.AcceptSocketAsync(_stop.Token); }
            catch (Exception e) when (e is OperationCanceledException or SocketException or ObjectDisposedException) { return; }
            _ = Task.Run(() => Answer(socket));
        }
    }

    void Answer(Socket socket)
    {
        using (socket)
        {
            try
            {
                if (Volatile.Read(ref _mode) == Resetting)
                {
                    socket.LingerState = new LingerOption(true, 0); // closed at once with a reset
                    return;
                }
                using var stream = new NetworkStream(socket);
                byte[]? body = ReadRequest(stream);
                if (Volatile.Read(ref _mode) == Dropping) return; // read, and closed without an answer
                string[] lines = body == null ? [] : Records(body);
                bool taken = lines.Length > 0 && Volatile.Read(ref _mode) == Up;
                if (taken)
                {
                    Interlocked.Increment(ref _posts);
                    Keep(lines);
                }
                stream.Write(Encoding.ASCII.GetBytes(taken
                    ? "HTTP/1.1 200 OK\r\nContent-Length: 0\r\nConnection: close\r\n\r\n"
                    : "HTTP/1.1 503 Service Unavailable\r\nContent-Length: 0\r\nConnection: close\r\n\r\n"));
            }
            catch (Exception e) when (e is IOException or SocketException or InvalidDataException or ObjectDisposedException)
            {
                // The game gave up on the request; it sends it again.
            }
        }
    }

    /// <summary>The request's body by its Content-Length, or null when the request is not a whole post.</summary>
    static byte[]? ReadRequest(Stream stream)
    {
        var head = new MemoryStream();
        var one = new byte[1];
        while (head.Length < 64 * 1024)
        {
            if (stream.Read(one, 0, 1) <= 0) return null;
            head.WriteByte(one[0]);
            if (head.Length >= 4 && head.GetBuffer().AsSpan((int)head.Length - 4, 4).SequenceEqual(HeaderEnd)) break;
        }
        string headers = Encoding.ASCII.GetString(head.ToArray());
        var lengthLine = headers.Split("\r\n").FirstOrDefault(l => l.StartsWith("Content-Length:", StringComparison.OrdinalIgnoreCase));
        if (lengthLine == null || !int.TryParse(lengthLine["Content-Length:".Length..].Trim(), out int length)) return null;
        var body = new byte[length];
        stream.ReadExactly(body);
        return body;
    }

    static string[] Records(byte[] body)
    {
        using var gzip = new GZipStream(new MemoryStream(body), CompressionMode.Decompress);
        using var reader = new StreamReader(gzip, Encoding.UTF8);
        return reader.ReadToEnd().Split('\n', StringSplitOptions.RemoveEmptyEntries);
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
        _listener.Stop();
    }
}
