namespace EraArms.Desktop.Tests.EndToEnd;

/// <summary>
/// Two copies on one data folder. A fault the game had: both played on it, lost most wins (each wrote its own
/// prefs.json over the other's) and interleaved game.log and events.jsonl.
/// </summary>
[Collection(DisplayCollection.Name)]
public sealed class SecondCopyTests : ProgramTest
{
    static readonly TimeSpan Patience = TimeSpan.FromSeconds(60);

    public SecondCopyTests(VirtualDisplay display) : base(display, needsDisplay: false) { }

    string DataDir => Folder["data-dir"];

    RunningProgram StartFirstCopy()
    {
        var first = Launcher.Start("--data-dir", DataDir, "--headless");
        Assert.True(first.WaitForOutput("Running headless until interrupted", Patience), "the first copy never got going");
        return first;
    }

    [SkippableTheory]
    [InlineData(true)]
    [InlineData(false)] // in a window it shows the message too, then ends the same way
    public void A_second_copy_on_the_same_folder_says_the_game_is_running_and_exits_2(bool headless)
    {
        if (!headless) Display.Require();
        using var first = StartFirstCopy();

        var second = Launcher.Run(headless
            ? new[] { "--data-dir", DataDir, "--headless", "--frames", "10" }
            : new[] { "--data-dir", DataDir, "--frames", "3" });

        Assert.True(second.ExitCode == 2, second.ToString());
        Assert.Contains("the game is already running on the data folder", second.Errors);
        // Not one line of the second copy in the first one's log.
        Assert.Single(File.ReadAllLines(Path.Combine(DataDir, "game.log")), l => l.StartsWith("Era Arms starting", StringComparison.Ordinal));
        Assert.True(first.Signal(15));
        Assert.Equal(143, first.WaitForExit(EraArmsProgram.RunTimeout).ExitCode);
    }

    [SkippableFact]
    public void The_folder_is_free_again_once_the_copy_that_held_it_is_gone_even_by_kill_9()
    {
        using (var first = StartFirstCopy())
        {
            Assert.True(first.Signal(9));
            first.WaitForExit(EraArmsProgram.RunTimeout);
        }

        var next = Launcher.Run("--data-dir", DataDir, "--headless", "--frames", "10");

        Assert.True(next.ExitCode == 0, next.ToString());
    }

    /// <summary>
    /// Lock files that cannot be taken the ordinary way. A fault the game had: it warned and played without a
    /// lock, so two copies played on one folder and lost half their wins. A readable lock file is still locked;
    /// one that cannot be opened at all stops every copy before it writes anything.
    /// </summary>
    public static TheoryData<string, bool> UnusualLocks => new()
    {
        { "a folder", false },
        { "a file the player cannot write", true },
        { "a link to nowhere", false },
    };

    [SkippableTheory]
    [MemberData(nameof(UnusualLocks))]
    public void A_lock_that_cannot_be_opened_for_writing_never_lets_two_copies_write(string kind, bool firstPlays)
    {
        Directory.CreateDirectory(DataDir);
        MakeLock(Path.Combine(DataDir, "lock"), kind);

        using (var first = Launcher.Start("--data-dir", DataDir, "--headless"))
        {
            // False once it has ended without getting going.
            bool plays = first.WaitForOutput("Running headless until interrupted", Patience);
            Assert.True(plays == firstPlays, first.Result().ToString());
            var second = Launcher.Run("--data-dir", DataDir, "--headless", "--frames", "10");

            Assert.True(second.ExitCode == 2, second.ToString());
            Assert.Contains(plays ? "the game is already running" : "cannot be locked", second.Errors);
            Assert.Equal(plays ? 1 : 0, StartsInLog());
            if (plays) return;
            var refused = first.WaitForExit(EraArmsProgram.RunTimeout);
            Assert.True(refused.ExitCode == 2, refused.ToString());
            Assert.Contains("cannot be locked", refused.Errors);
            Assert.False(File.Exists(Path.Combine(DataDir, "prefs.json")), "a copy wrote without the lock");
        }
    }

    int StartsInLog()
    {
        string log = Path.Combine(DataDir, "game.log");
        return File.Exists(log) ? File.ReadAllLines(log).Count(l => l.StartsWith("Era Arms starting", StringComparison.Ordinal)) : 0;
    }

    /// <summary>Root may write any file, so for root a read-only file of the kernel (which refuses writing to everyone) stands in for one owned by another user.</summary>
    static void MakeLock(string path, string kind)
    {
        switch (kind)
        {
            case "a folder":
                Directory.CreateDirectory(path);
                break;
            case "a link to nowhere":
                File.CreateSymbolicLink(path, "/nonexistent-era-arms-folder/lock");
                break;
            default:
                if (Environment.UserName == "root" || OperatingSystem.IsWindows())
                {
                    File.CreateSymbolicLink(path, "/sys/devices/system/cpu/online");
                    break;
                }
                File.WriteAllText(path, "");
                File.SetUnixFileMode(path, UnixFileMode.UserRead | UnixFileMode.GroupRead | UnixFileMode.OtherRead);
                break;
        }
    }
}
