using System.Buffers;
using System.Text.Encodings.Web;
using System.Text.Json;
using EraArms.Platform.Logging;
using EraArms.Platform.Storage;

namespace EraArms.Platform.Services;

/// <summary>
/// Appends one JSON line per analytics or attribution call to <c>events.jsonl</c>:
/// <c>{"t":…,"kind":…,"name":…,"level":…,"params":{…}}</c>, with <c>t</c> the engine clock's seconds.
/// Each line is one append of a whole line (<see cref="LineAppender"/>), so a crash keeps what was
/// sent and a second copy of the game on the same folder mangles no line. While the file cannot be
/// written (a full disk) events are dropped, logged once, and counted when it can be again.
/// </summary>
public sealed class EventLog : IDisposable
{
    public const string FileName = "events.jsonl";

    static readonly JsonWriterOptions Options = new() { Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping };

    readonly object _gate = new();
    readonly string? _path;
    readonly Func<double> _clock;
    readonly ArrayBufferWriter<byte> _line = new(256);
    readonly LineAppender? _file;
    long _dropped;
    bool _closed;

    EventLog(string? path, Func<double> clock)
    {
        _path = path;
        _clock = clock;
        if (path != null) _file = new LineAppender(path);
    }

    /// <summary>Writes nowhere.</summary>
    public static EventLog Discard { get; } = new(null, static () => 0);

    /// <summary>The event log of a data folder; the file is created on the first event.</summary>
    public static EventLog Open(string dataDir, Func<double> clock) => new(Path.Combine(dataDir, FileName), clock);

    public string? FilePath => _path;

    /// <summary>Told after each line is written (it must not wait: the game's thread is writing).</summary>
    public Action? Written { get; set; }

    public void Write(ServiceEvent entry)
    {
        if (_file == null) return;
        lock (_gate)
        {
            if (_closed) return;
            _line.ResetWrittenCount();
            Format(entry, _clock(), _line);
            if (_file.TryAppend(_line.WrittenSpan))
            {
                if (_dropped > 0) Log.Info($"The event log {_path} is written again; {_dropped} event(s) before were not recorded.");
                _dropped = 0;
                Written?.Invoke();
                return;
            }
            if (_dropped++ == 0) Log.Warning($"Cannot write the event log {_path} ({_file.Problem}); events are not recorded until it can be.");
        }
    }

    internal static void Format(ServiceEvent entry, double time, IBufferWriter<byte> output)
    {
        using (var json = new Utf8JsonWriter(output, Options))
        {
            json.WriteStartObject();
            json.WriteNumber("t", Math.Round(time, 3));
            json.WriteString("kind", KindText(entry.Kind));
            json.WriteString("name", entry.Name);
            if (entry.Level is int level) json.WriteNumber("level", level);
            else json.WriteNull("level");
            json.WriteStartObject("params");
            foreach (var pair in entry.Parameters) json.WriteString(pair.Key, pair.Value);
            json.WriteEndObject();
            json.WriteEndObject();
        }
        output.Write("\n"u8);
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
        lock (_gate)
        {
            _file?.Dispose();
            _closed = true;
        }
    }
}
