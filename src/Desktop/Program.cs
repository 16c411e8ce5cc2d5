using System.CommandLine.Help;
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
