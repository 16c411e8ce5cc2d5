using System.IO.Compression;
using System.Net;
using System.Net.Http.Headers;
using EraArms.Platform.Logging;

namespace EraArms.Platform.Services;

/// <summary>
/// Sends the event file's records to a collector over HTTP: newline-delimited JSON, gzipped, in
/// bounded batches, from a background task so that no frame ever waits on the network. The event file
/// is the queue and <see cref="SentPosition"/> marks how far the collector has it, so records written
/// while the collector is down or the game is closed go at the next chance, in order, and a batch the
/// collector took is never sent again. Failures wait longer each time; past the cap the oldest
/// unsent records are dropped, and said so. Each request names the game (X-Game-Id) and its version
/// (X-Game-Version); the analytics game secret goes as a bearer token over https only, never in clear.
/// </summary>
public sealed class CollectorSink : IDisposable
{
    readonly string _eventFile;
    readonly SentPosition _sent;
    readonly Uri _endpoint;
    readonly string _where;
    readonly CollectorOptions _options;
    readonly HttpClient _http;
    readonly SemaphoreSlim _wake = new(0);
    readonly CancellationTokenSource _stop = new();
    readonly CancellationTokenSource _hurry = new(); // cuts a back-off short at exit, for one last try
    readonly Task _loop;
    long _position;
    volatile bool _exiting;
    bool _down;

    CollectorSink(string eventFile, string sentFile, Uri endpoint, CollectorOptions options, string gameId, string gameSecret)
    {
        _eventFile = eventFile;
        _sent = new SentPosition(sentFile);
        _endpoint = endpoint;
        // The path and query may carry the collector's key; logs name the host only.
        _where = $"{endpoint.Scheme}://{endpoint.Host}:{endpoint.Port}";
        _options = options;
        _http = new HttpClient { Timeout = options.RequestTimeout };
        Name(gameId, gameSecret);
        _position = _sent.Read();
        _loop = Task.Run(RunAsync);
    }

    /// <summary>Starts sending <paramref name="eventFile"/> to <paramref name="endpoint"/> (an http or https address).</summary>
    public static CollectorSink Start(string eventFile, Uri endpoint, CollectorOptions? options = null, string gameId = "", string gameSecret = "") =>
        new(eventFile, Path.Combine(Path.GetDirectoryName(eventFile)!, SentPosition.FileName), endpoint, options ?? new CollectorOptions(),
            gameId, gameSecret);

    void Name(string gameId, string gameSecret)
    {
        var headers = _http.DefaultRequestHeaders;
        if (gameId.Length > 0) headers.TryAddWithoutValidation("X-Game-Id", gameId);
        headers.TryAddWithoutValidation("X-Game-Version", GameVersion.Text);
        if (gameSecret.Length == 0) return;
        if (_endpoint.Scheme == Uri.UriSchemeHttps) headers.Authorization = new AuthenticationHeaderValue("Bearer", gameSecret);
        else Log.Warning($"The collector at {_where} is not https; the analytics game secret is not sent to it.");
    }

    /// <summary>The endpoint of services.json, or null (logged, without the value) when it is not an http(s) address.</summary>
    public static Uri? ParseEndpoint(string text)
    {
        if (text.Length == 0) return null;
        if (Uri.TryCreate(text, UriKind.Absolute, out var uri) && (uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps))
            return uri;
        Log.Warning("services.json: \"analyticsEndpoint\" is not an http or https address; events stay in events.jsonl only.");
        return null;
    }

    /// <summary>A record was written: send soon. Never waits.</summary>
    public void Notify()
    {
        if (_exiting) return;
        if (_wake.CurrentCount == 0) _wake.Release();
    }

    async Task RunAsync()
    {
        var backoff = _options.FirstBackoff;
        while (!_stop.IsCancellationRequested)
        {
            var outcome = await SendNextAsync().ConfigureAwait(false);
            if (outcome == Outcome.Sent)
            {
                backoff = _options.FirstBackoff;
                continue;
            }
            if (_exiting) return;
            if (outcome == Outcome.Nothing)
            {
                await WaitForWake().ConfigureAwait(false);
                continue;
            }
            await Delay(backoff).ConfigureAwait(false);
            backoff = TimeSpan.FromTicks(System.Math.Min(backoff.Ticks * 2, _options.MaxBackoff.Ticks));
        }
    }

    async Task<Outcome> SendNextAsync()
    {
        try
        {
            var (batch, records) = ReadBatch();
            if (records == 0) return Outcome.Nothing;
            var status = await PostAsync(batch).ConfigureAwait(false);
            if (IsSuccess(status) || IsRefusedForGood(status))
            {
                if (!IsSuccess(status)) Log.Warning($"The collector at {_where} refused {records} record(s) ({(int)status}); they are dropped.");
                Advance(batch.Length);
                Recovered();
                return Outcome.Sent;
            }
            Failed($"it answered {(int)status}");
        }
        catch (OperationCanceledException) when (_stop.IsCancellationRequested)
        {
            return Outcome.Failed;
        }
        catch (Exception e)
        {
            // Whatever went wrong, the sender must live on: the records wait in the file and are tried again.
            Failed(e is TaskCanceledException ? "it did not answer in time" : e.GetType().Name);
        }
        return Outcome.Failed;
    }

    (byte[] Batch, int Records) ReadBatch()
    {
        if (!File.Exists(_eventFile)) return ([], 0);
        using var file = new FileStream(_eventFile, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
        if (file.Length < _position)
        {
            Log.Warning($"{_eventFile} is shorter than its sent position; it is sent again from the start.");
            SavePosition(0);
        }
        long kept = EventBatch.KeepNewest(file, _position, _options.QueueCap);
        if (kept > _position)
        {
            Log.Warning($"More than {_options.QueueCap} bytes of events wait for the collector; the oldest {kept - _position} bytes are dropped.");
            SavePosition(kept);
        }
        long unsent = file.Length - _position;
        if (unsent <= 0) return ([], 0);
        var buffer = new byte[(int)System.Math.Min(unsent, _options.BatchBytes)];
        file.Position = _position;
        file.ReadExactly(buffer);
        var (length, records) = EventBatch.Cut(buffer, _options.BatchRecords, _options.BatchBytes);
        if (records == 0 && unsent > buffer.Length)
        {
            // One record longer than a batch: it goes alone.
            buffer = new byte[(int)System.Math.Min(unsent, _options.QueueCap)];
            file.Position = _position;
            file.ReadExactly(buffer);
            (length, records) = EventBatch.Cut(buffer, 1, int.MaxValue);
        }
        return (buffer.AsSpan(0, length).ToArray(), records);
    }

    async Task<HttpStatusCode> PostAsync(byte[] batch)
    {
        using var body = new MemoryStream();
        using (var gzip = new GZipStream(body, CompressionLevel.Fastest, leaveOpen: true)) gzip.Write(batch);
        using var content = new ByteArrayContent(body.ToArray());
        content.Headers.ContentType = new MediaTypeHeaderValue("application/x-ndjson");
        content.Headers.ContentEncoding.Add("gzip");
        using var response = await _http.PostAsync(_endpoint, content, _stop.Token).ConfigureAwait(false);
        return response.StatusCode;
    }

    static bool IsSuccess(HttpStatusCode status) => (int)status is >= 200 and < 300;

    // Asking again cannot help with these; timeouts and rate limits can.
    static bool IsRefusedForGood(HttpStatusCode status) =>
        (int)status is >= 400 and < 500 && status != HttpStatusCode.RequestTimeout && status != HttpStatusCode.TooManyRequests;

    void Advance(int bytes) => SavePosition(_position + bytes);

    void SavePosition(long position)
    {
        _position = position;
        _sent.Write(position);
    }

    void Failed(string why)
    {
        if (_down) return;
        _down = true;
        Log.Warning($"Cannot send events to the collector at {_where} ({why}); they wait in the event file and are tried again.");
    }

    void Recovered()
    {
        if (!_down) return;
        _down = false;
        Log.Info($"The collector at {_where} takes events again.");
    }

    async Task WaitForWake()
    {
        try { await _wake.WaitAsync(_options.Poll, _stop.Token).ConfigureAwait(false); }
        catch (OperationCanceledException) { }
    }

    async Task Delay(TimeSpan wait)
    {
        try { await Task.Delay(wait, _hurry.Token).ConfigureAwait(false); }
        catch (OperationCanceledException) { }
    }

    /// <summary>Sends what it can within <see cref="CollectorOptions.DrainAtExit"/>; the rest goes at the next launch.</summary>
    public void Dispose()
    {
        _exiting = true;
        _wake.Release();
        _hurry.Cancel();
        if (!_loop.Wait(_options.DrainAtExit))
        {
            _stop.Cancel();
            _loop.Wait(TimeSpan.FromSeconds(1));
        }
        _stop.Cancel();
        _http.Dispose();
        _stop.Dispose();
        _hurry.Dispose();
        _wake.Dispose();
    }

    enum Outcome
    {
        Nothing,
        Sent,
        Failed,
    }
}
