using System.Diagnostics;

namespace EraArms.Desktop.Render;

/// <summary>
/// Finds a TrueType font on this machine: the usual font folders of each OS first, then fontconfig (asking it
/// starts a process, which costs the window tens of milliseconds at start-up).
/// </summary>
public static class SystemFontFinder
{
    static readonly string[] RegularFiles =
    {
        "/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf",
        "/usr/share/fonts/TTF/DejaVuSans.ttf",
        "/usr/share/fonts/dejavu/DejaVuSans.ttf",
        "/usr/share/fonts/truetype/liberation/LiberationSans-Regular.ttf",
        "/usr/share/fonts/truetype/noto/NotoSans-Regular.ttf",
        "/System/Library/Fonts/Supplemental/Arial.ttf",
        "/Library/Fonts/Arial.ttf",
        @"C:\Windows\Fonts\segoeui.ttf",
        @"C:\Windows\Fonts\arial.ttf",
    };

    static readonly string[] BoldFiles =
    {
        "/usr/share/fonts/truetype/dejavu/DejaVuSans-Bold.ttf",
        "/usr/share/fonts/TTF/DejaVuSans-Bold.ttf",
        "/usr/share/fonts/dejavu/DejaVuSans-Bold.ttf",
        "/usr/share/fonts/truetype/liberation/LiberationSans-Bold.ttf",
        "/usr/share/fonts/truetype/noto/NotoSans-Bold.ttf",
        "/System/Library/Fonts/Supplemental/Arial Bold.ttf",
        "/Library/Fonts/Arial Bold.ttf",
        @"C:\Windows\Fonts\segoeuib.ttf",
        @"C:\Windows\Fonts\arialbd.ttf",
    };

    public static string? Regular() => FirstExisting(RegularFiles) ?? FromFontconfig("sans-serif");

    public static string? Bold() => FirstExisting(BoldFiles) ?? FromFontconfig("sans-serif:bold");

    static string? FirstExisting(string[] files)
    {
        foreach (var file in files)
            if (File.Exists(file)) return file;
        return null;
    }

    /// <summary>What <c>fc-match</c> names for the pattern, when it is a TrueType or OpenType file that exists.</summary>
    static string? FromFontconfig(string pattern)
    {
        if (OperatingSystem.IsWindows()) return null;
        try
        {
            var start = new ProcessStartInfo("fc-match", ["-f", "%{file}", pattern])
            {
                RedirectStandardOutput = true,
                RedirectStandardError = true,
                UseShellExecute = false,
            };
            using var process = Process.Start(start);
            if (process == null) return null;
            if (!process.WaitForExit(2000))
            {
                process.Kill();
                return null; // a stuck font cache must not hold up the window
            }
            string file = process.StandardOutput.ReadToEnd().Trim();
            return IsUsable(file) ? file : null;
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException or IOException)
        {
            return null; // no fontconfig here
        }
    }

    static bool IsUsable(string file) =>
        file.Length > 0 && File.Exists(file) &&
        (file.EndsWith(".ttf", StringComparison.OrdinalIgnoreCase) || file.EndsWith(".otf", StringComparison.OrdinalIgnoreCase));
}
