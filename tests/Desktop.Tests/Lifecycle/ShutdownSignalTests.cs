/*
 * Hands signals to ShutdownSignal.Receive directly, with listen off, and checks that they are
 * cancelled and that a missed deadline saves and then exits.
 */
using System.Runtime.InteropServices;

namespace EraArms.Desktop.Tests.Lifecycle;

public sealed class ShutdownSignalTests
{
    static readonly TimeSpan Patience = TimeSpan.FromSeconds(30);

    [Fact]
    public void Every_signal_is_held_back_so_the_second_of_a_pair_cannot_end_the_run_before_its_save()
    {
        // The infinite deadline keeps the forced exit from running during this test.
        using var shutdown = new ShutdownSignal(deadline: Timeout.InfiniteTimeSpan, listen: false);
        var first = new PosixSignalContext(PosixSignal.SIGTERM);
        var second = new PosixSignalContext(PosixSignal.SIGTERM);

        shutdown.Receive(first);
        shutdown.Receive(second);

        Assert.True(shutdown.Requested);
        Assert.True(first.Cancel);
        Assert.True(second.Cancel); // a fault the stop had: the second went through and ended the run with 143
    }

    /// <summary>
    /// The expected codes are 128 plus the signal number: SIGTERM is 15, giving 143.
    /// </summary>
    [Theory]
    [InlineData(PosixSignal.SIGTERM, 143)]
    [InlineData(PosixSignal.SIGINT, 130)]
    [InlineData(PosixSignal.SIGHUP, 129)]
    public void A_loop_that_does_not_stop_within_the_deadline_is_saved_from_outside_and_ended(PosixSignal signal, int code)
    {
        int saves = 0;
        using var exited = new ManualResetEventSlim();
        int exitCode = 0;
        // The exit callback stores the code before it sets the event, so the waiting test reads
        // the final value. It also replaces a real exit, which would end the test run.
        using var shutdown = new ShutdownSignal(() => saves++, TimeSpan.FromMilliseconds(10), c => { exitCode = c; exited.Set(); }, listen: false);

        shutdown.Receive(new PosixSignalContext(signal));

        Assert.True(exited.Wait(Patience));
        // Read once the exit callback has run, so the save must have come first, and just once.
        Assert.Equal(1, saves);
        Assert.Equal(code, exitCode);
    }
}
