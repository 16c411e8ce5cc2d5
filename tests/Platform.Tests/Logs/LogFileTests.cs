/*
 * Runs the process-wide log against real files and checks what reaches them: floods of repeats,
 * recurring lines, an oversized message, a path that cannot be written, and two writers at once.
 * Tests point the log at a path, write through it and then check the file or the captured console.
 * Passing a null path detaches the file. As the log's file and console switch are static, the
 * class joins the process-log collection, and Dispose clears the one and restores the other.
 */
using EraArms.Platform.Logging;
using EraArms.Platform.Storage;
using EraArms.Platform.Tests.Support;

namespace EraArms.Platform.Tests.Logs;

[Collection(ProcessLog.Name)]
public sealed class LogFileTests : IDisposable
{
    readonly TempDir _dir = new();
    readonly bool _toConsole = Log.ToConsole;

    public LogFileTests() => Log.ToConsole = false;

    public void Dispose()
    {
        // Detaching comes before the directory is deleted, so the log no longer holds a path
        // inside it. It also covers a test that failed early or did not detach the file itself.
        Log.SetFile(null);
        Log.ToConsole = _toConsole;
        _dir.Dispose();
    }

    string LogPath => _dir.File("game.log");

    [Fact]
    public void ABadLineFloodIsCountedNotWritten()
    {
        Log.SetFile(LogPath);
        // The messages differ in their line number, yet one run of 300000 is expected below, so a
        // changing number must not end a run of repeats.
        for (int line = 1; line <= 300_000; line++) Log.Error($"script.txt: line {line}: expected 'at SECONDS tap|drag|key|click ...'");
        Log.Info("Level 1 started");
        Log.SetFile(null);

        string[] lines = File.ReadAllLines(LogPath);
        Assert.InRange(lines.Length, 1, 20);
        Assert.Contains(lines, l => l.Contains("came 300000 times in a row", StringComparison.Ordinal));
        Assert.Equal("Level 1 started", lines[^1]);
    }

    [Fact]
    public void EndingARunOfRepeatsWritesItsCountWhereTheLinesWent()
    {
        Log.SetFile(LogPath);
        for (int i = 0; i < LogRepeatFilter.ShownInARow + 3; i++) Log.Info("Level 1 completed");
        Log.EndRepeats();
        // Read before the file is detached, so the count must have been written by EndRepeats and
        // not by SetFile(null).
        var written = File.ReadAllLines(LogPath);
        Log.SetFile(null);

        Assert.Equal(LogRepeatFilter.ShownInARow + 1, written.Length);
        Assert.Contains($"came {LogRepeatFilter.ShownInARow + 3} times in a row", written[^1], StringComparison.Ordinal);
    }

    [Fact]
    public void LinesThatOnlyRecurAreAllWritten()
    {
        Log.SetFile(LogPath);
        // Started and won alternate, so no run forms, and all 12 * 2 = 24 lines must be in the
        // file.
        for (int level = 1; level <= 12; level++)
        {
            Log.Info($"Level {level} started");
            Log.Info($"Level {level} won");
        }
        Log.SetFile(null);

        Assert.Equal(24, File.ReadAllLines(LogPath).Length);
    }

    [Fact]
    public void AHugeValueIsCutInTheFileButListenersGetItWhole()
    {
        string message = $"No button named '{new string('n', 20 * 1024 * 1024)}' to click";
        string? heard = null;
        Log.SetFile(LogPath);
        using (Log.Listen((_, text) => { if (text.Length > 1000) heard = text; }))
            Log.Warning(message);
        Log.SetFile(null);

        Assert.InRange(new FileInfo(LogPath).Length, 1, LogText.MaxMessageLength + 100);
        Assert.Contains($"cut: {message.Length} characters", File.ReadAllText(LogPath));
        Assert.Same(message, heard);
    }

    [Fact]
    public void AFileThatCannotBeWrittenIsSaidOnceOnTheConsoleAndNeverThrows()
    {
        var console = new StringWriter();
        var original = Console.Error;
        Console.SetError(console);
        try
        {
            // On Linux this device can be opened, but writes to it fail as if the disk were full.
            Log.SetFile("/dev/full");
            for (int i = 0; i < 100; i++) Log.Info($"line {i} of a game on a full disk");
            Log.Warning("and a warning");
        }
        finally
        {
            Console.SetError(original);
        }

        string said = console.ToString();
        Assert.Single(said.Split('\n'), l => l.Contains("Cannot write the log file /dev/full", StringComparison.Ordinal));
    }

    [Fact]
    public void LinesOfAnotherCopyOfTheGameAppendingToTheSameLogStayWhole()
    {
        Log.SetFile(LogPath);
        var other = new Thread(() =>
        {
            using var copy = new LineAppender(LogPath);
            for (int i = 0; i < 2000; i++) copy.TryAppend(System.Text.Encoding.ASCII.GetBytes($"other copy {new string('o', i % 500)}\n"));
        });
        other.Start();
        // The last letter changes from one line to the next, so neighbours are not folded as
        // repeats and the total stays 2000 + 2000 = 4000.
        for (int i = 0; i < 2000; i++) Log.Info($"this copy {new string('t', i % 500)} {(char)('a' + i % 26)}");
        other.Join();
        Log.SetFile(null);

        string[] lines = File.ReadAllLines(LogPath);
        Assert.Equal(4000, lines.Length);
        Assert.All(lines, line => Assert.Matches("^(other copy o*|this copy t* [a-z])$", line));
    }
}
