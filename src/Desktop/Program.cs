using System.CommandLine.Help;
using System.Text;
using EraArms.Platform.Logging;

namespace EraArms.Desktop;

/// <summary>
/// The command line: parses the flags, then hands them to <see cref="GameRunner"/>. Bad flags and impossible
/// requests end with one clear line and exit code 2; a crash is written to the data folder and ends with 1.
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        UseUtf8Console();
        var cli = new CommandLineOptions();
        var parse = cli.Parse(args);
        if (parse.Action is HelpAction) return parse.Invoke();
        if (parse.Errors.Count > 0)
        {
            foreach (var error in parse.Errors) Console.Error.WriteLine($"era-arms: {error.Message}");
            Console.Error.WriteLine("Try 'era-arms --help' for the list of flags.");
            return ExitCodes.Usage;
        }
        if (parse.Action != null) return parse.Invoke(); // --version
        return Run(cli.Read(parse));
    }

    /// <summary>
    /// The log says "540 × 960", "→" and Turkish letters: a Windows console left on its code page shows them as
    /// question marks. UTF-8 without a byte-order mark, so that a redirected output starts with the text itself.
    /// </summary>
    static void UseUtf8Console()
    {
        try
        {
            Console.OutputEncoding = new UTF8Encoding(encoderShouldEmitUTF8Identifier: false);
        }
        catch (Exception e) when (e is IOException or PlatformNotSupportedException)
        {
            // No console to set (a program started without one): what is written goes nowhere anyway.
        }
    }

    static int Run(LaunchOptions options)
    {
        CrashReport.Install();
        Log.Verbose = options.Verbose;
        try
        {
            return GameRunner.Run(options);
        }
        catch (UsageException e)
        {
            CrashReport.CloseLog();
            Console.Error.WriteLine($"era-arms: {e.Message}");
            return ExitCodes.Usage;
        }
        catch (Exception e)
        {
            CrashReport.Write(e);
            return ExitCodes.Failure;
        }
    }
}
