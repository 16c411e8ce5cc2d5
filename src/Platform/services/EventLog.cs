using System.Buffers;
using System.Text.Encodings.Web;
using System.Text.Json;
using EraArms.Platform.Logging;

namespace EraArms.Platform.Services;

/// <summary>
/// Appends one JSON line per analytics or attribution call to <c>events.jsonl</c>:
/// <c>{"t":…,"kind":…,"name":…,"level":…,"params":{…}}</c>, with <c>t</c> the engine clock's seconds.
/// Each line is handed to the system at once, so a crash keeps what was sent. A file that cannot
/// be written is logged once and the events are dropped; the game goes on.
/// </summary>
public sealed class EventLog : IDisposable
{
    public const string FileName = "events.jsonl";

    static readonly JsonWriterOptions Options = new() { Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping };

    readonly object _gate = new();
    readonly string? _path;
    readonly Func<double> _clock;
    readonly ArrayBufferWriter<byte> _line = new(256);
    FileStream? _file;
    bool _failed;

    EventLog(string? path, Func<double> clock)
    {
        _path = path;
        _clock = clock;
    }

    /// <summary>Writes nowhere.</summary>
    public static EventLog Discard { get; } = new(null, static () => 0);

    /// <summary>The event log of a data folder; the file is created on the first event.</summary>
    public static EventLog Open(string dataDir, Func<double> clock) => new(Path.Combine(dataDir, FileName), clock);

    public string? FilePath => _path;

    /// <summary>Told after each line is written (on the writer's thread; it must not wait).</summary>
    public Action? Written { get; set; }

    public void Write(ServiceEvent entry)
    {
        if (_path == null) return;
        lock (_gate)
        {
            if (_failed) return;
            try
            {
                _file ??= OpenFile(_path);
                _line.ResetWrittenCount();
                Format(entry, _clock(), _line);
                _file.Write(_line.WrittenSpan);
                _file.Flush();
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                _failed = true;
                Log.Warning($"Cannot write the event log {_path} ({e.Message}); later events are not recorded.");
                return;
            }
        }
        Written?.Invoke();
    }

    static FileStream OpenFile(string path)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        return new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite);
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
            _file = null;
            _failed = true;
        }
    }
}
