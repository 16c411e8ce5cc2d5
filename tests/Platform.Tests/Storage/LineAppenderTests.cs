/*
 * Checks LineAppender, which adds whole lines to a file that others may be writing too, moves the
 * file aside when it grows too large, and reports failure through TryAppend's result and Problem
 * instead of throwing. The tests append byte lines of known content and then examine the files
 * themselves.
 */
using EraArms.Platform.Storage;
using EraArms.Platform.Tests.Support;

namespace EraArms.Platform.Tests.Storage;

public class LineAppenderTests : IDisposable
{
    readonly TempDir _dir = new();

    public void Dispose() => _dir.Dispose();

    [Fact]
    public void TwoWritersOnOneFileEachOpenedOnItsOwnLeaveOnlyWholeLines()
    {
        // Two appenders are two open files, as two copies of the game are.
        string path = _dir.File("game.log");
        const int perWriter = 3000;
        var writers = new[] { 'a', 'b' }.Select(mark => new Thread(() =>
        {
            using var file = new LineAppender(path);
            for (int i = 0; i < perWriter; i++) Assert.True(file.TryAppend(Line(mark, i)));
        })).ToArray();

        foreach (var writer in writers) writer.Start();
        foreach (var writer in writers) writer.Join();

        string[] lines = File.ReadAllLines(path);
        Assert.Equal(2 * perWriter, lines.Length);
        Assert.All(lines, line => Assert.Matches("^[ab][0-9]+:(x*)$", line));
        // The line's own number gives the length it should have, so a line that lost or gained
        // some x's is found even where it still fits the pattern.
        Assert.All(lines, line => Assert.Equal(LineLength(int.Parse(line[1..line.IndexOf(':')])), line.Length - line.IndexOf(':') - 1));
    }

    static byte[] Line(char mark, int i) => System.Text.Encoding.ASCII.GetBytes($"{mark}{i}:{new string('x', LineLength(i))}\n");

    static int LineLength(int i) => i * 37 % 2000;

    [Fact]
    public void AFileGrownPastItsLimitMovesToNameDotOneAndOnlyTwoAreKept()
    {
        string path = _dir.File("game.log");
        const int limit = 16 * 1024;
        using var file = new LineAppender(path, rotateAt: limit);
        var line = System.Text.Encoding.ASCII.GetBytes(new string('x', 99) + "\n");

        // 2000 lines of 100 bytes are 200,000 bytes, about twelve times the limit, so the file is
        // moved aside several times.
        for (int i = 0; i < 2000; i++) Assert.True(file.TryAppend(line));

        // Size is checked every eighth of the limit, so a file overshoots by at most that much.
        Assert.InRange(new FileInfo(path).Length, 1, limit + limit / 8 + line.Length);
        // The moved file must have reached the limit of 16,384 bytes and may hold up to 16,384 +
        // 2,048 + 100 = 18,532.
        Assert.InRange(new FileInfo(path + ".1").Length, limit, limit + limit / 8 + line.Length);
        Assert.Equal(2, Directory.GetFiles(_dir.Path).Length);
    }

    [SkippableFact]
    public void AFullDiskFailsQuietlyAndAppendsResumeOnceSpaceIsBack()
    {
        using var disk = new SmallDisk(kilobytes: 64);
        string path = disk.File("events.jsonl");
        using var file = new LineAppender(path);
        Assert.True(file.TryAppend("first\n"u8));

        disk.Fill();
        var big = System.Text.Encoding.ASCII.GetBytes(new string('x', 8192) + "\n");
        Assert.False(file.TryAppend(big));
        Assert.NotNull(file.Problem);
        // After a failure even a short line is refused until the retry delay has passed, and it is
        // dropped, not queued, so it is missing from the final file.
        Assert.False(file.TryAppend("skipped while failing\n"u8));

        disk.Free();
        // Attempts made before the delay is over return false, so this polls for up to ten delays
        // and stops at the first success, which writes "after" just once.
        Assert.True(SpinWait.SpinUntil(() => file.TryAppend("after\n"u8), LineAppender.RetryDelay * 10));

        // The line the full disk cut is taken back whole, so no piece of it is left to glue the next one onto.
        Assert.Equal(["first", "after"], File.ReadAllLines(path));
    }
}
