using System.Diagnostics;

namespace EraArms.Desktop.Render;

/// <summary>
/// Finds a TrueType font: the usual font files of this OS first, then fontconfig where there is one (asking it
/// starts a process, which costs the window tens of milliseconds at start-up), and last the font that a release
/// ships in <c>fonts/</c> beside the program, so that a machine without any of them still shows the text.
/// </summary>
public static class SystemFontFinder
{
    public const string ShippedFolder = "fonts";

    static readonly string[] LinuxRegular =
    {
        "/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf",
        "/usr/share/fonts/TTF/DejaVuSans.ttf",
        "/usr/share/fonts/dejavu/DejaVuSans.ttf",
        "/usr/share/fonts/truetype/liberation/LiberationSans-Regular.ttf",
        "/usr/share/fonts/truetype/noto/NotoSans-Regular.ttf",
    };

    static readonly string[] LinuxBold =
    {
        "/usr/share/fonts/truetype/dejavu/DejaVuSans-Bold.ttf",
        "/usr/share/fonts/TTF/DejaVuSans-Bold.ttf",
        "/usr/share/fonts/dejavu/DejaVuSans-Bold.ttf",
        "/usr/share/fonts/truetype/liberation/LiberationSans-Bold.ttf",
        "/usr/share/fonts/truetype/noto/NotoSans-Bold.ttf",
    };

    // Collections (.ttc), as most of macOS's own fonts are, cannot be read by the drawing library: these are single files.
    static readonly string[] MacRegular = { "/System/Library/Fonts/Supplemental/Arial.ttf", "/Library/Fonts/Arial.ttf" };
    static readonly string[] MacBold = { "/System/Library/Fonts/Supplemental/Arial Bold.ttf", "/Library/Fonts/Arial Bold.ttf" };

    static readonly string[] WindowsRegular = { "segoeui.ttf", "arial.ttf", "tahoma.ttf" };
    static readonly string[] WindowsBold = { "segoeuib.ttf", "arialbd.ttf", "tahomabd.ttf" };

    public static string? Regular() => Find(LinuxRegular, MacRegular, WindowsRegular, "sans-serif", "DejaVuSans.ttf");

    public static string? Bold() => Find(LinuxBold, MacBold, WindowsBold, "sans-serif:bold", "DejaVuSans-Bold.ttf");

    static string? Find(string[] linux, string[] mac, string[] windows, string pattern, string shipped)
    {
        string? found = OperatingSystem.IsWindows() ? FirstExisting(InWindowsFonts(windows))
            : FirstExisting(OperatingSystem.IsMacOS() ? mac : linux) ?? FromFontconfig(pattern);
        return found ?? FirstExisting(new[] { Path.Combine(AppContext.BaseDirectory, ShippedFolder, shipped) });
    }

    static string[] InWindowsFonts(string[] names)
    {
        string folder = Environment.GetFolderPath(Environment.SpecialFolder.Fonts, Environment.SpecialFolderOption.DoNotVerify);
        if (string.IsNullOrEmpty(folder)) folder = Path.Combine(Environment.GetEnvironmentVariable("WINDIR") ?? @"C:\Windows", "Fonts");
        return Array.ConvertAll(names, name => Path.Combine(folder, name));
    }

    static string? FirstExisting(string[] files)
    {
        foreach (var file in files)
            if (File.Exists(file)) return file;
        return null;
    }

    /// <summary>What <c>fc-match</c> names for the pattern, when it is a TrueType or OpenType file that exists.</summary>
    static string? FromFontconfig(string pattern)
    {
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
