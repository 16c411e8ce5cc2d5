using System.Buffers;
using System.Globalization;
using System.Text;
using System.Text.Encodings.Web;
using System.Text.Json;
using EraArms.Platform.Logging;
using EraArms.Platform.Storage;

namespace EraArms.Platform.Services;

/// <summary>
/// Appends one JSON line per analytics or attribution call to <c>events.jsonl</c>:
/// <c>{"t":…,"kind":…,"name":…,"level":…,"params":{…},"utc":…,"install":…,"launch":…,"seq":…}</c>, with <c>t</c> the
/// engine clock's seconds at the call, <c>utc</c> the wall clock's time, <c>install</c> the id this data folder keeps,
/// <c>launch</c> an id of this run and <c>seq</c> the call's number in it, so that a collector that receives a record
/// twice can tell, and two launches never write the same line.
/// A call copies its values into a pooled record (<see cref="EventRecordQueue"/>) and goes on: a thread of
/// the log's own formats and appends the lines in order, so a frame neither allocates nor waits for the
/// disk. Each line is one append of a whole line (<see cref="LineAppender"/>), so a second copy of the
/// game on the same folder mangles no line. While the file cannot be written (a full disk) events are
/// dropped, logged once, and counted when it can be again. Disposing writes what is queued first.
/// </summary>
public sealed class EventLog : IDisposable
{
    public const string FileName = "events.jsonl";

    /// <summary>How long disposing waits for the queued lines (a disk that hangs must not hang the exit).</summary>
    static readonly TimeSpan DrainAtExit = TimeSpan.FromSeconds(5);

    static readonly JsonWriterOptions Options = new() { Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping };

    readonly string? _path;
    readonly Func<double> _clock;
    readonly string _install;
    readonly string _launch;
    readonly EventRecordQueue? _queue;
    readonly Thread? _writer;
    readonly ArrayBufferWriter<byte> _line = new(256);
    readonly Utf8JsonWriter _json;
    readonly LineAppender? _file;
    readonly object _fileGate = new();
    long _dropped;

    EventLog(string? path, Func<double> clock, string install, string launch, long rotateAt = 0)
    {
        _path = path;
        _clock = clock;
        _install = install;
        _launch = launch;
        _json = new Utf8JsonWriter(_line, Options);
        if (path == null) return;
        _file = new LineAppender(path, rotateAt);
        _queue = new EventRecordQueue();
        _writer = new Thread(WriteQueued) { IsBackground = true, Name = "event log writer" };
        _writer.Start();
    }

    /// <summary>Writes nowhere.</summary>
    public static EventLog Discard { get; } = new(null, static () => 0, "", "");

    /// <summary>The file in the data folder that keeps the install's id.</summary>
    public const string InstallIdFileName = "install-id";

    /// <summary>Size past which a log that no collector empties is moved to <c>events.jsonl.1</c> and started anew.</summary>
    public const long LocalBound = 4 * 1024 * 1024;

    /// <summary>
    /// The event log of a data folder; the file is created on the first event. With <paramref name="collected"/>
    /// the collector keeps the file short as it delivers; without, the file is kept within <see cref="LocalBound"/>.
    /// </summary>
    public static EventLog Open(string dataDir, Func<double> clock, bool collected = false) =>
        new(Path.Combine(dataDir, FileName), clock, SavedId.LoadOrMake(Path.Combine(dataDir, InstallIdFileName), "an install id"),
            Guid.NewGuid().ToString(), collected ? 0 : LocalBound);

    public string? FilePath => _path;

    /// <summary>
    /// A transaction's call and its copy into a record, once, on a record of their own that goes nowhere: the
    /// runtime compiles the span code they use at the first call, which would be a level's start tap or its claim.
    /// </summary>
    public static void WarmUp()
    {
        new LocalAnalytics(Discard).Transaction("", 0, 0, 0, "");
        var record = new EventRecord();
        record.Set(ServiceEventKind.Transaction, "", 0, 0, 0, 0,
            [new(ServiceEvent.AmountParameter, 0), new(ServiceEvent.FinalAmountParameter, 0), new(ServiceEvent.SourceParameter, "")]);
        record.Clear();
    }

    /// <summary>This run's id, as every record carries it.</summary>
    public string Launch => _launch;

    /// <summary>The number of the last record made so far (0 before the first).</summary>
    public long LastSequence => _queue?.LastSequence ?? 0;

    /// <summary>Told on the writer's thread after each line is written (it must not wait long: lines queue behind it).</summary>
    public Action? Written { get; set; }

    /// <summary>Queues one line; the parameters' strings are kept as they are until it is written.</summary>
    public void Write(ServiceEventKind kind, string? name, int? level, ReadOnlySpan<EventParameter> parameters = default) =>
        _queue?.Submit(kind, name, level, _clock(), DateTime.UtcNow.Ticks, parameters);

    public void Write(ServiceEvent entry) =>
        Write(entry.Kind, entry.Name, entry.Level, entry.Parameters.Select(pair => new EventParameter(pair.Key, pair.Value)).ToArray());

    /// <summary>Runs <paramref name="rewrite"/> while no line is being appended; the next line opens the file anew.</summary>
    public void WhileNotAppending(Action rewrite)
    {
        if (_file == null) return;
        lock (_fileGate)
        {
            _file.Release();
            rewrite();
        }
    }

    /// <summary>Waits until every line queued so far is written (or given up); false when the time ran out first.</summary>
    public bool WaitUntilWritten(TimeSpan timeout) => _queue?.WaitUntilEmpty(timeout) ?? true;

    void WriteQueued()
    {
        while (_queue!.Take() is { } record)
        {
            Append(record);
            _queue.Done(record);
        }
    }

    void Append(EventRecord record)
    {
        _line.ResetWrittenCount();
        _json.Reset(_line);
        Format(record, _json, _install, _launch);
        _line.Write("\n"u8);
        bool written;
        lock (_fileGate) written = _file!.TryAppend(_line.WrittenSpan);
        if (written)
        {
            if (_dropped > 0) Log.Info($"The event log {_path} is written again; {_dropped} event(s) before were not recorded.");
            _dropped = 0;
            Written?.Invoke();
            return;
        }
        if (_dropped++ == 0) Log.Warning($"Cannot write the event log {_path} ({_file.Problem}); events are not recorded until it can be.");
    }

    static void Format(EventRecord record, Utf8JsonWriter json, string install, string launch)
    {
        json.WriteStartObject();
        json.WriteNumber("t", Math.Round(record.Time, 3));
        json.WriteString("kind", KindText(record.Kind));
        json.WriteString("name", Whole(record.Name));
        if (record.Level is int level) json.WriteNumber("level", level);
        else json.WriteNull("level");
        json.WriteStartObject("params");
        foreach (var parameter in record.Parameters) WriteParameter(json, parameter);
        json.WriteEndObject();
        // The fields that tell records apart come last, so the rest of the line reads as it always has.
        json.WriteString("utc", new DateTime(record.UtcTicks, DateTimeKind.Utc));
        json.WriteString("install", install);
        json.WriteString("launch", launch);
        json.WriteNumber("seq", record.Sequence);
        json.WriteEndObject();
        json.Flush();
    }

    static void WriteParameter(Utf8JsonWriter json, in EventParameter parameter)
    {
        if (!parameter.IsNumber)
        {
            json.WriteString(Whole(parameter.Key)!, Whole(parameter.Text));
            return;
        }
        Span<char> digits = stackalloc char[20];
        parameter.Number.TryFormat(digits, out int length, default, CultureInfo.InvariantCulture);
        json.WriteString(Whole(parameter.Key)!, digits[..length]);
    }

    /// <summary>
    /// The text with any half of a surrogate pair made U+FFFD, which the JSON writer would refuse: an outside
    /// value (a notification's text) must not cost its event, nor stop the writer.
    /// </summary>
    static string? Whole(string? text)
    {
        if (text == null || !text.AsSpan().ContainsAnyInRange('\uD800', '\uDFFF')) return text;
        return Encoding.UTF8.GetString(Encoding.UTF8.GetBytes(text));
    }

    static string KindText(ServiceEventKind kind) => kind switch
    {
        ServiceEventKind.LevelStarted => "level_started",
        ServiceEventKind.LevelCompleted => "level_completed",
        ServiceEventKind.LevelFailed => "level_failed",
        ServiceEventKind.Event => "event",
        ServiceEventKind.Transaction => "transaction",
        ServiceEventKind.Crash => "crash",
        _ => "attribution",
    };

    public void Dispose()
    {
        if (_queue == null) return;
        _queue.Close();
        // A writer still stuck on the disk keeps the file: the process is ending anyway.
        if (_writer!.Join(DrainAtExit)) _file!.Dispose();
    }
}
