using EraArms.Platform.Logging;
using EraArms.Platform.Services;

namespace EraArms.Desktop;

/// <summary>
/// At launch: says when the previous run ended in a crash, naming its report, and hands it to the
/// services as a "crash" record (sent once, when a collector is configured). Reports already told of
/// are listed in crashes/reported, so each is told once.
/// </summary>
public static class CrashNotice
{
    public const string ReportedFileName = "reported";

    public static void Announce(string dataDir, PlatformServices services)
    {
        string folder = Path.Combine(dataDir, DataFolder.CrashFolderName);
        try
        {
            if (!Directory.Exists(folder)) return;
            string listPath = Path.Combine(folder, ReportedFileName);
            var reported = new HashSet<string>(File.Exists(listPath) ? File.ReadAllLines(listPath) : [], StringComparer.Ordinal);
            var fresh = new List<string>();
            foreach (string path in Directory.GetFiles(folder, CrashReport.FilePrefix + "*.txt"))
            {
                string name = Path.GetFileName(path);
                if (!reported.Contains(name)) fresh.Add(name);
            }
            fresh.Sort(StringComparer.Ordinal);
            foreach (string name in fresh) Tell(folder, name, services);
            if (fresh.Count > 0) File.AppendAllLines(listPath, fresh);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Cannot look for crash reports in {folder} ({e.Message}).");
        }
    }

    static void Tell(string folder, string name, PlatformServices services)
    {
        Log.Warning($"The previous run ended in a crash; its report is {Path.Combine(folder, name)}.");
        services.RecordCrash(ServiceEvent.Crash(name, ExceptionType(Path.Combine(folder, name)), GameVersion.Text));
    }

    /// <summary>The exception's type, from the report's first line after the header (e.g. "System.InvalidOperationException").</summary>
    static string ExceptionType(string path)
    {
        foreach (string line in File.ReadLines(path).Skip(3))
        {
            int colon = line.IndexOf(':');
            string type = colon > 0 ? line[..colon] : line;
            if (type.Length > 0 && !type.Contains(' ')) return type;
        }
        return "unknown";
    }
}
