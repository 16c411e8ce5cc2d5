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
/// unsent records are dropped, and said so. A batch the collector refuses for what it holds (400, 413,
/// 422) is split and sent again in halves, so only a record refused on its own is dropped; what is dropped is
/// logged and counted in the next request (X-Records-Dropped). Each request names the game's version
/// (X-Game-Version); the game (X-Game-Id) and the analytics game secret (a bearer token) go over https only,
/// never in clear, except that the game id may go to a collector on this machine.
/// </summary>
public sealed class CollectorSink : IDisposable
{
    readonly string _eventFile;
    readonly EventLog? _log; // the writer of the event file, held off while the file is cut down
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
    int _batchRecords; // fewer than the options allow while a refused batch is being split
    long _droppedUnreported;

    CollectorSink(string eventFile, string sentFile, Uri endpoint, CollectorOptions options, string gameId, string gameSecret, EventLog? log)
    {
        _eventFile = eventFile;
        _log = log;
        _sent = new SentPosition(sentFile);
        _endpoint = endpoint;
        // The path and query may carry the collector's key; logs name the host only.
        _where = $"{endpoint.Scheme}://{endpoint.Host}:{endpoint.Port}";
        _options = options;
        _batchRecords = options.BatchRecords;
        _http = new HttpClient { Timeout = options.RequestTimeout };
        Name(gameId, gameSecret);
        _position = _sent.Read();
        // Before this run appends past it: a file cut down by a run stopped part-way is shorter than its position.
        if (File.Exists(eventFile) && new FileInfo(eventFile).Length < _position) SavePosition(0);
        _loop = Task.Run(RunAsync);
    }

    /// <summary>Starts sending <paramref name="eventFile"/> to <paramref name="endpoint"/> (an http or https address).</summary>
    /// <param name="log">The log that writes the file; with it, delivered records are cut from the file's head.</param>
    public static CollectorSink Start(string eventFile, Uri endpoint, CollectorOptions? options = null, string gameId = "", string gameSecret = "",
        EventLog? log = null) =>
        new(eventFile, Path.Combine(Path.GetDirectoryName(eventFile)!, SentPosition.FileName), endpoint, options ?? new CollectorOptions(),
            gameId, gameSecret, log);

    void Name(string gameId, string gameSecret)
    {
        var headers = _http.DefaultRequestHeaders;
        headers.TryAddWithoutValidation("X-Game-Version", GameVersion.Text);
        if (gameId.Length > 0)
        {
            if (MayCarryGameId(_endpoint)) headers.TryAddWithoutValidation("X-Game-Id", gameId);
            else Log.Warning($"The collector at {_where} is not https; the analytics game id is not sent to it.");
        }
        if (gameSecret.Length == 0) return;
        if (_endpoint.Scheme == Uri.UriSchemeHttps) headers.Authorization = new AuthenticationHeaderValue("Bearer", gameSecret);
        else Log.Warning($"The collector at {_where} is not https; the analytics game secret is not sent to it.");
    }

    /// <summary>The game id goes over https, or to a collector on this machine, where it crosses no network.</summary>
    public static bool MayCarryGameId(Uri endpoint) => endpoint.Scheme == Uri.UriSchemeHttps || endpoint.IsLoopback;

    /// <summary>Longest endpoint taken: collectors refuse longer addresses (414), which would hold every record back.</summary>
    public const int MaxEndpointLength = 2048;

    /// <summary>Longest identifier put in a header.</summary>
    public const int MaxHeaderValueLength = 256;

    /// <summary>The endpoint of services.json, or null (logged, without the value) when it is not an http(s) address.</summary>
    public static Uri? ParseEndpoint(string text)
    {
        if (text.Length == 0) return null;
        if (text.Length > MaxEndpointLength)
        {
            Log.Warning($"services.json: \"analyticsEndpoint\" is longer than {MaxEndpointLength} characters; events stay in events.jsonl only.");
            return null;
        }
        if (Uri.TryCreate(text, UriKind.Absolute, out var uri) && (uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps))
            return uri;
        Log.Warning("services.json: \"analyticsEndpoint\" is not an http or https address; events stay in events.jsonl only.");
        return null;
    }

    /// <summary>
    /// Whether a value can go in a request header as it is: visible ASCII only, so that no line break splits the
    /// header and no character makes every request fail, and not longer than <see cref="MaxHeaderValueLength"/>.
    /// </summary>
    public static bool IsHeaderSafe(string value)
    {
        if (value.Length > MaxHeaderValueLength) return false;
        foreach (char c in value)
        {
            if (c is < '!' or > '~') return false;
        }
        return true;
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
            var (batch, lines) = ReadBatch();
            if (lines == 0) return Outcome.Nothing;
            var (whole, records, torn) = EventBatch.WholeRecords(batch);
            if (torn > 0) Dropped(torn, $"{_eventFile} holds {torn} line(s) that are not whole records; they are not sent");
            if (records == 0)
            {
                Advance(batch.Length);
                return Outcome.Sent;
            }
            var status = await PostAsync(whole).ConfigureAwait(false);
            if (IsSuccess(status))
            {
                _droppedUnreported = 0;
                _batchRecords = (int)System.Math.Min((long)_batchRecords * 2, _options.BatchRecords);
                Advance(batch.Length);
                Recovered();
                return Outcome.Sent;
            }
            if (IsRefusedForWhatItHolds(status)) return Refused(status, batch.Length, records);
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
            long oldest = EventBatch.CountLines(file, _position, kept);
            Dropped(oldest, $"More than {_options.QueueCap} bytes of events wait for the collector; the oldest {oldest} record(s) are dropped");
            SavePosition(kept);
        }
        long unsent = file.Length - _position;
        if (unsent <= 0) return ([], 0);
        var buffer = new byte[(int)System.Math.Min(unsent, _options.BatchBytes)];
        file.Position = _position;
        file.ReadExactly(buffer);
        var (length, records) = EventBatch.Cut(buffer, _batchRecords, _options.BatchBytes);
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

    /// <summary>The request header that counts the records dropped since the last request the collector took.</summary>
    public const string DroppedHeader = "X-Records-Dropped";

    async Task<HttpStatusCode> PostAsync(byte[] batch)
    {
        using var body = new MemoryStream();
        using (var gzip = new GZipStream(body, CompressionLevel.Fastest, leaveOpen: true)) gzip.Write(batch);
        using var content = new ByteArrayContent(body.ToArray());
        content.Headers.ContentType = new MediaTypeHeaderValue("application/x-ndjson");
        content.Headers.ContentEncoding.Add("gzip");
        using var request = new HttpRequestMessage(HttpMethod.Post, _endpoint) { Content = content };
        if (_droppedUnreported > 0) request.Headers.TryAddWithoutValidation(DroppedHeader, _droppedUnreported.ToString(System.Globalization.CultureInfo.InvariantCulture));
        using var response = await _http.SendAsync(request, _stop.Token).ConfigureAwait(false);
        return response.StatusCode;
    }

    static bool IsSuccess(HttpStatusCode status) => (int)status is >= 200 and < 300;

    // The collector judged the records themselves: a smaller batch may pass. Any other refusal (a wrong address
    // or key, a rate limit) says nothing against the records, so they wait and are tried again.
    static bool IsRefusedForWhatItHolds(HttpStatusCode status) =>
        status is HttpStatusCode.BadRequest or HttpStatusCode.RequestEntityTooLarge or HttpStatusCode.UnprocessableContent;

    /// <summary>A batch of several records is tried again in halves; a record refused on its own is dropped, and counted.</summary>
    Outcome Refused(HttpStatusCode status, int bytes, int records)
    {
        if (records > 1)
        {
            _batchRecords = System.Math.Max(1, records / 2);
            return Outcome.Sent; // at once, smaller
        }
        Dropped(1, $"The collector at {_where} refused a record on its own ({(int)status}); it is dropped");
        Advance(bytes);
        return Outcome.Sent;
    }

    void Dropped(long records, string what)
    {
        _droppedUnreported += records;
        Log.Warning($"{what} ({_droppedUnreported} dropped not yet reported to the collector).");
    }

    void Advance(int bytes)
    {
        SavePosition(_position + bytes);
        CompactIfDue();
    }

    /// <summary>
    /// Cuts the delivered head off the event file once it outweighs what is still to send. The unsent rest is
    /// written to a new file that replaces the old one before the position is set to 0: a run stopped in between
    /// leaves a file shorter than the old position, which is sent again from its start, so no record is lost.
    /// </summary>
    void CompactIfDue()
    {
        if (_log == null || _position < _options.CompactAt) return;
        _log.WhileNotAppending(() =>
        {
            try
            {
                if (!EventFileCompaction.KeepFrom(_eventFile, _position)) return;
                SavePosition(0);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Log.Warning($"Cannot cut the delivered records from {_eventFile} ({e.Message}); it is tried again later.");
            }
        });
    }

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
