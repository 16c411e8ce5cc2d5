using EraArms.Platform.Logging;

namespace EraArms.Game.Content;

/// <summary>Where the game's data files are: the "content" folder beside the program.</summary>
public static class ContentFolder
{
    public const string Name = "content";

    public static string Default => Path.Combine(AppContext.BaseDirectory, Name);

    public static string File(string fileName, string? folder = null) => Path.Combine(folder ?? Default, fileName);

    /// <summary>The file's text, or null (logged with what the caller uses instead) when it cannot be read or is too big to be content.</summary>
    public static string? ReadText(string path, string insteadNote)
    {
        try
        {
            long size = new FileInfo(path).Length;
            if (size <= ContentLimits.MaxFileBytes) return System.IO.File.ReadAllText(path);
            Log.Warning($"{path} holds {size} bytes, more than the {ContentLimits.MaxFileBytes} a content file may; {insteadNote}");
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"{path} could not be read ({e.Message}); {insteadNote}");
            return null;
        }
    }
}
