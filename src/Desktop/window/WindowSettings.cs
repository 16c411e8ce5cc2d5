using System.Text.Json;
using System.Text.Json.Serialization;
using EraArms.Platform.Logging;

namespace EraArms.Desktop.Window;

/// <summary>
/// Where the window was and how big, kept in <c>window.json</c> in the data folder (the game's own
/// progress lives in prefs.json; this file is the program's). A missing or broken file gives the defaults.
/// In borderless mode the size and position are those of the window to go back to.
/// </summary>
public sealed record WindowSettings
{
    public const string FileName = "window.json";
    public const int DefaultWidth = 540;
    public const int DefaultHeight = 960;
    /// <summary>The smallest window the game's screens are laid out for: a small phone's 9 : 16.</summary>
    public const int MinWidth = 360;
    public const int MinHeight = 640;
    const int MaxSide = 16384;
    const int MaxCorner = MaxSide * 4;

    public int Width { get; init; } = DefaultWidth;
    public int Height { get; init; } = DefaultHeight;

    /// <summary>The window's top-left corner on the desktop; null lets the system place it.</summary>
    public int? X { get; init; }
    public int? Y { get; init; }

    public bool Borderless { get; init; }

    /// <summary>"on", "off" or "auto" (the default: on for a graphics card, off for a renderer on the processor).</summary>
    public string? Msaa { get; init; }

    /// <summary>Whether the renderer seen last time drew on the processor, so the window opens right the first time.</summary>
    public bool? SoftwareRenderer { get; init; }

    public static WindowSettings Load(string dataDir)
    {
        string path = Path.Combine(dataDir, FileName);
        try
        {
            if (!File.Exists(path)) return new WindowSettings();
            var read = JsonSerializer.Deserialize(File.ReadAllText(path), WindowSettingsJson.Default.WindowSettings) ?? new WindowSettings();
            if (read.Msaa != null && Multisampling.Forced(read.Msaa) == null && read.Msaa.Trim().ToLowerInvariant() != Multisampling.Auto)
            {
                Log.Warning($"Window settings {path}: msaa is \"{read.Msaa}\", not \"on\", \"off\" or \"auto\"; the renderer decides.");
                read = read with { Msaa = null };
            }
            return read.Sanitized();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException or NotSupportedException)
        {
            Log.Warning($"Window settings {path} could not be read ({e.Message}); using the default window.");
            return new WindowSettings();
        }
    }

    /// <summary>Writes the file through a temporary one, so a crash mid-write leaves the old file whole.</summary>
    public void Save(string dataDir)
    {
        string path = Path.Combine(dataDir, FileName);
        string temp = path + ".tmp";
        try
        {
            File.WriteAllText(temp, JsonSerializer.Serialize(Sanitized(), WindowSettingsJson.Default.WindowSettings));
            File.Move(temp, path, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Window settings could not be saved to {path}: {e.Message}");
        }
    }

    /// <summary>Sizes kept within what a window can be; a nonsense file cannot make a window of 0 or a million pixels.</summary>
    public WindowSettings Sanitized() => this with
    {
        Width = System.Math.Clamp(Width, MinWidth, MaxSide),
        Height = System.Math.Clamp(Height, MinHeight, MaxSide),
        X = OnDesktop(X),
        Y = OnDesktop(Y),
    };

    /// <summary>
    /// The size made to fit a screen of <paramref name="screenWidth"/> × <paramref name="screenHeight"/>, its shape kept:
    /// a window bigger than its screen cannot be seen whole, and every frame of it costs its size.
    /// </summary>
    public WindowSettings FittedTo(int screenWidth, int screenHeight)
    {
        if (screenWidth <= 0 || screenHeight <= 0 || (Width <= screenWidth && Height <= screenHeight)) return this;
        double scale = System.Math.Min((double)screenWidth / Width, (double)screenHeight / Height);
        return this with
        {
            Width = System.Math.Max(MinWidth, (int)(Width * scale)),
            Height = System.Math.Max(MinHeight, (int)(Height * scale)),
        };
    }

    // A range test, not Math.Abs: the absolute value of int.MinValue overflows.
    static int? OnDesktop(int? corner) => corner is >= -MaxCorner and <= MaxCorner ? corner : null;
}
