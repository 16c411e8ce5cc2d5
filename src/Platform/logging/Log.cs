using System.Runtime.CompilerServices;
using System.Text;
using EraArms.Platform.Storage;

namespace EraArms.Platform.Logging;

/// <summary>
/// The game's log: every line goes to the log file (when set) and to any listeners (tests capture lines
/// through them), and to the console (when enabled) unless it is a <see cref="LogLevel.Debug"/> line, which
/// the console shows only with <see cref="Verbose"/>. Writing never throws: a log file that
/// cannot be written (a full disk) is said once on the console and the game plays on. Console and
/// file get each message cut to <see cref="LogText.MaxMessageLength"/>, runs of repeats counted
/// (<see cref="LogRepeatFilter"/>), and the file rotates at <see cref="FileSizeLimit"/>, keeping
/// the previous one as <c>game.log.1</c>. Listeners get every message whole.
/// <para>A message written as <c>$"…{number}…"</c> is built by the compiler into a pooled buffer
/// (<see cref="DefaultInterpolatedStringHandler"/>) and written from there: no string is made unless a
/// listener wants one, so a frame may log a line with numbers and allocate nothing.</para>
/// </summary>
public static class Log
{
    /// <summary>Size at which the log file is rotated; the log and its one older copy stay under twice this.</summary>
    public const long FileSizeLimit = 4 * 1024 * 1024;

    static readonly object Gate = new();
    static readonly List<Action<LogLevel, string>> Listeners = new();
    static readonly LogRepeatFilter Repeats = new();
    static LineAppender? _file;
    static byte[] _bytes = new byte[1024];
    static char[] _line = new char[256];
    static bool _fileFailureSaid;
    static long _linesLost;

    public static bool ToConsole { get; set; } = true;

    /// <summary>The console shows the developer's lines too (<c>--verbose</c>).</summary>
    public static bool Verbose { get; set; }

    [ThreadStatic] static int t_quiet;

    /// <summary>
    /// Drops the lines written on this thread until the scope is disposed: a warm-up's throw-away run says
    /// nothing that the real one will not say again.
    /// </summary>
    public static QuietScope Quiet()
    {
        t_quiet++;
        return new QuietScope();
    }

    public readonly struct QuietScope : IDisposable
    {
        public void Dispose() => t_quiet--;
    }

    /// <summary>A line for the developer: into the log file, onto the console only with <see cref="Verbose"/>.</summary>
    public static void Debug(string message) => Write(LogLevel.Debug, message);
    public static void Info(string message) => Write(LogLevel.Info, message);
    public static void Warning(string message) => Write(LogLevel.Warning, message);
    public static void Error(string message) => Write(LogLevel.Error, message);

    public static void Debug(ref DefaultInterpolatedStringHandler message) => Write(LogLevel.Debug, ref message);
    public static void Info(ref DefaultInterpolatedStringHandler message) => Write(LogLevel.Info, ref message);
    public static void Warning(ref DefaultInterpolatedStringHandler message) => Write(LogLevel.Warning, ref message);
    public static void Error(ref DefaultInterpolatedStringHandler message) => Write(LogLevel.Error, ref message);

    public static void Write(LogLevel level, string message)
    {
        message ??= "";
        Write(level, message.AsSpan(), message);
    }

    /// <summary>Writes the message from the handler's buffer, then gives the buffer back to its pool.</summary>
    public static void Write(LogLevel level, ref DefaultInterpolatedStringHandler message)
    {
        try { Write(level, message.Text, null); }
        finally { message.Clear(); }
    }

    /// <summary><paramref name="whole"/> is the message as a string when the caller has one, for the listeners.</summary>
    static void Write(LogLevel level, ReadOnlySpan<char> message, string? whole)
    {
        if (t_quiet > 0) return;
        Action<LogLevel, string>[]? listeners = null;
        lock (Gate)
        {
            var cut = LogText.Cut(message);
            var runLevel = Repeats.Level; // a count is of the run before this line
            bool show = Repeats.Admit(level, cut, out string? note);
            if (note != null) Emit(runLevel, note);
            if (show) Emit(level, cut);
            if (Listeners.Count > 0) listeners = Listeners.ToArray();
        }
        if (listeners == null) return;
        whole ??= message.ToString();
        foreach (var listener in listeners) listener(level, whole);
    }

    /// <summary>Sends every later line also to this file (appending, whole lines). Pass null to stop.</summary>
    public static void SetFile(string? path, long rotateAt = FileSizeLimit)
    {
        lock (Gate)
        {
            EndRun();
            _file?.Dispose();
            _file = path == null ? null : new LineAppender(path, rotateAt);
            _fileFailureSaid = false;
            _linesLost = 0;
        }
    }

    /// <summary>Writes the count of a run of repeats now, where its lines went, rather than with the next different line.</summary>
    public static void EndRepeats()
    {
        lock (Gate) EndRun();
    }

    static void EndRun()
    {
        if (Repeats.EndRun() is { } note) Emit(Repeats.Level, note);
    }

    public static IDisposable Listen(Action<LogLevel, string> listener)
    {
        lock (Gate) Listeners.Add(listener);
        return new Subscription(listener);
    }

    static readonly AsyncLocal<object?> Flow = new();

    /// <summary>
    /// Like <see cref="Listen"/>, for the lines of the caller's own flow of work only: its thread and the tasks,
    /// timers and threads it starts after it listens. Engines playing side by side each hear their own.
    /// </summary>
    public static IDisposable ListenInFlow(Action<LogLevel, string> listener)
    {
        var flow = Flow.Value ??= new object();
        return Listen((level, message) =>
        {
            if (ReferenceEquals(Flow.Value, flow)) listener(level, message);
        });
    }

    static void Emit(LogLevel level, ReadOnlySpan<char> message)
    {
        var line = Line(level, message);
        if (ToConsole && (level != LogLevel.Debug || Verbose)) ToConsoleLine(level, line);
        if (_file != null) ToFile(line);
    }

    /// <summary>The message with its level in front ("[Warning] …"; none for Info and Debug), in a buffer kept for it.</summary>
    static ReadOnlySpan<char> Line(LogLevel level, ReadOnlySpan<char> message)
    {
        if (level is LogLevel.Info or LogLevel.Debug) return message;
        string prefix = level == LogLevel.Warning ? "[Warning] " : "[Error] ";
        int length = prefix.Length + message.Length;
        if (_line.Length < length) _line = new char[Math.Max(length, _line.Length * 2)];
        prefix.CopyTo(_line);
        message.CopyTo(_line.AsSpan(prefix.Length));
        return _line.AsSpan(0, length);
    }

    static void ToConsoleLine(LogLevel level, ReadOnlySpan<char> line)
    {
        try
        {
            if (level is LogLevel.Info or LogLevel.Debug) Console.Out.WriteLine(line);
            else Console.Error.WriteLine(line);
        }
        catch (IOException)
        {
            // A console that cannot be written to (its pipe closed) is no reason to stop playing.
        }
    }

    static void ToFile(ReadOnlySpan<char> line)
    {
        var file = _file!;
        if (_linesLost > 0)
        {
            if (!file.TryAppend(Encode($"[Warning] The log file can be written again; {_linesLost} line(s) before this one are missing.")))
            {
                FileFailed(file);
                return;
            }
            _linesLost = 0;
        }
        if (file.TryAppend(Encode(line))) _fileFailureSaid = false;
        else FileFailed(file);
    }

    static void FileFailed(LineAppender file)
    {
        _linesLost++;
        if (_fileFailureSaid) return;
        _fileFailureSaid = true;
        ToConsoleLine(LogLevel.Warning, $"[Warning] Cannot write the log file {file.Path} ({file.Problem}); the game plays on and logs to the console only.");
    }

    static ReadOnlySpan<byte> Encode(ReadOnlySpan<char> line)
    {
        int most = Encoding.UTF8.GetMaxByteCount(line.Length) + 1;
        if (_bytes.Length < most) _bytes = new byte[Math.Max(most, _bytes.Length * 2)];
        int length = Encoding.UTF8.GetBytes(line, _bytes);
        _bytes[length] = (byte)'\n';
        return _bytes.AsSpan(0, length + 1);
    }

    sealed class Subscription(Action<LogLevel, string> listener) : IDisposable
    {
        public void Dispose()
        {
            lock (Gate) Listeners.Remove(listener);
        }
    }
}
