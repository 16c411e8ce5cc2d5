/*
 * Checks that Log.Quiet silences only the thread that called it, and only until it is disposed.
 */
using EraArms.Platform.Logging;

namespace EraArms.Platform.Tests.Logs;

public sealed class LogQuietTests
{
    [Fact]
    public void A_line_on_another_thread_is_still_heard_while_one_thread_is_quiet()
    {
        // The marker picks out this test's lines, since Log.Listen can hear other tests too; the
        // lock guards a list filled from two threads.
        string marker = Guid.NewGuid().ToString("N");
        var heard = new List<string>();
        using var listening = Log.Listen((_, line) => { if (line.Contains(marker)) lock (heard) heard.Add(line); });
        using (Log.Quiet())
        {
            Log.Warning($"{marker} quiet");
            var other = new Thread(() => Log.Info($"{marker} other thread"));
            other.Start();
            other.Join();
        }
        Log.Info($"{marker} after");

        Assert.Equal([$"{marker} other thread", $"{marker} after"], heard);
    }
}
