/*
 * Starts the program once per faulty command line and judges it from outside, by exit code and
 * captured text. Each row pairs the arguments with a fragment the error output must contain. The
 * one test method writes a faulty input script, puts its path where a row asks for it, adds a data
 * folder and checks the finished run.
 */
namespace EraArms.Desktop.Tests.EndToEnd;

/// <summary>A command line that cannot be done ends at once with exit code 2 and one clear message, never a stack trace.</summary>
[Collection(DisplayCollection.Name)]
public sealed class UsageErrorTests : ProgramTest
{
    /// <summary>
    /// Attribute arguments must be constants, but the test folder's path is known only at run time,
    /// so rows carry this mark instead.
    /// </summary>
    const string Script = "{script}";

    // These end before any window opens, so they need no display.
    public UsageErrorTests(VirtualDisplay display) : base(display, needsDisplay: false) { }

    [SkippableTheory]
    [InlineData("--frames abc", "--frames needs a whole number")]
    [InlineData("--frames 0", "--frames needs a whole number of at least 1")]
    [InlineData("--fixed-step 5", "--fixed-step needs seconds")]
    [InlineData("--seed lucky", "--seed needs a whole number")]
    [InlineData("--no-such-flag", "--no-such-flag")]
    [InlineData("--scene Level999 --frames 1", "no scene named 'Level999'")]
    [InlineData("--headless --screenshot shot.png", "--screenshot needs a window")]
    [InlineData("--headless --bench-window", "--bench-window times drawn frames")]
    [InlineData("--msaa maybe", "--msaa needs on or off")]
    [InlineData("--input-script missing.txt", "no such file")]
    [InlineData("--input-script " + Script, "line 3")]
    [InlineData("--headless --gallery pictures", "there is nothing to draw")]
    [InlineData("--headless --ads-fill 1.5", "--ads-fill needs a number from 0 to 1")]
    [InlineData("--headless --autoplay-rewarded", "add --autoplay")]
    [InlineData("--headless --autoplay-shop", "add --autoplay")]
    [InlineData("--gallery " + Script, "--gallery wants a folder")]
    [InlineData("--gallery " + Script + "/pictures", "--gallery: cannot save pictures in")]
    [InlineData("--balance-notes notes.md", "give --check-levels with it")]
    [InlineData("--jobs 4", "give --check-levels with it")]
    [InlineData("--check-levels --jobs 0", "--jobs needs a whole number of at least 1")]
    [InlineData("--check-levels --autoplay", "--check-levels plays every level by itself")]
    public void Exits_with_code_2_and_a_clear_message(string commandLine, string message)
    {
        File.WriteAllText(Folder["script.txt"], "at 0.5 tap 540 960\n\nat soon tap 10 10\nat 1 key Space\n");
        // Splitting on single spaces means no argument in a row may itself contain one.
        var args = commandLine.Replace(Script, Folder["script.txt"]).Split(' ').ToList();
        args.AddRange(new[] { "--data-dir", Folder["data-dir"] });

        var run = Launcher.Run(args.ToArray());

        Assert.True(run.ExitCode == 2, run.ToString());
        Assert.Contains(message, run.Errors);
        Assert.DoesNotContain("   at ", run.Output + run.Errors); // a stack trace's frames
        Assert.DoesNotContain("Exception", run.Output + run.Errors);
        // Even a bad scene name has to be refused before a scene loads.
        Assert.DoesNotContain("Scene loaded", run.Output);
    }
}
