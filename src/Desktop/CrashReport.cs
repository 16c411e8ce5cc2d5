using System.Globalization;
using EraArms.Platform.Logging;
using EraArms.Platform.Services;

namespace EraArms.Desktop;

/// <summary>
/// Writes what killed the program to <c>crashes/</c> in the data folder (and to game.log through the log),
/// and tells the player in one line. Installed for exceptions on any thread.
/// </summary>
public static class CrashReport
{
    static int _installed;

    public const string FilePrefix = "crash-";

    /// <summary>The data folder once it is known; before that a crash only reaches the console.</summary>
    public static string? DataDir { get; set; }

    /// <summary>Blanks out the services' identifiers in a report, once they are read.</summary>
    public static Func<string, string>? Redact { get; set; }

    public static void Install()
    {
        if (Interlocked.Exchange(ref _installed, 1) == 1) return;
        AppDomain.CurrentDomain.UnhandledException += static (_, e) =>
        {
            if (e.ExceptionObject is Exception ex) Write(ex);
            Environment.Exit(ExitCodes.Failure);
        };
    }

    /// <summary>
    /// Saves the exception as a crash file, logs it and prints the one-line notice. Never throws: on a full
    /// disk the log itself may be what failed, and a crash handler that throws ends the process with an abort.
    /// </summary>
    public static void Write(Exception e)
    {
        // The file first: it is what the player can send, and the log may be the part that is broken.
        string? file = null;
        Quietly(() => file = SaveFile(e), "could not write the crash report");
        Quietly(() => Log.Error(Clean($"Unhandled exception: {e}")), null);
        CloseLog();
        Quietly(() => Console.Error.WriteLine(file != null
            ? $"era-arms: crashed: {Clean(OneLine(e.Message))} (details in {file})"
            : $"era-arms: crashed: {Clean(OneLine(e.Message))}"), null);
    }

    /// <summary>What a fault carried may hold an identifier: every copy of the report is redacted, not just the file.</summary>
    static string Clean(string text) => Redact?.Invoke(text) ?? text;

    /// <summary>Stops writing game.log; a log that cannot take its last bytes is given up, not thrown.</summary>
    public static void CloseLog() => Quietly(static () => Log.SetFile(null), null);

    /// <summary>Runs one step of the way out; a failure is said once on the console (when there is something to say) and passed over.</summary>
    static void Quietly(Action step, string? note)
    {
        try
        {
            step();
        }
        catch (Exception inner)
        {
            if (note == null) return;
            try
            {
                Console.Error.WriteLine($"era-arms: {note}: {inner.Message}");
            }
            catch (Exception)
            {
                // Not even the console takes a line: nothing is left to tell.
            }
        }
    }

    static string? SaveFile(Exception e)
    {
        if (DataDir == null) return null;
        string folder = Path.Combine(DataDir, DataFolder.CrashFolderName);
        Directory.CreateDirectory(folder);
        var now = DateTime.UtcNow;
        string name = $"{FilePrefix}{now.ToString("yyyyMMdd-HHmmss-fff", CultureInfo.InvariantCulture)}.txt";
        string path = Path.Combine(folder, name);
        string text = $"Era Arms crashed at {now.ToString("u", CultureInfo.InvariantCulture)}{Environment.NewLine}" +
                      $"Version {GameVersion.Text}, {Environment.OSVersion}, .NET {Environment.Version}{Environment.NewLine}" +
                      $"{Environment.NewLine}{e}{Environment.NewLine}";
        File.WriteAllText(path, Clean(text));
        return path;
    }

    static string OneLine(string message)
    {
        int end = message.IndexOfAny(new[] { '\r', '\n' });
        return end >= 0 ? message[..end] : message;
    }
}
