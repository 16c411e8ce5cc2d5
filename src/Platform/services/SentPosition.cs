using System.Globalization;
using EraArms.Platform.Logging;

namespace EraArms.Platform.Services;

/// <summary>
/// How far into the event file the collector has taken the records, kept beside it (events.sent), so
/// the next launch sends on from there. Written to a temporary file and renamed over, so a killed game
/// leaves the old position or the new one, never half of one.
/// </summary>
public sealed class SentPosition(string path)
{
    public const string FileName = "events.sent";

    public long Read()
    {
        try
        {
            if (!File.Exists(path)) return 0;
            string text = File.ReadAllText(path).Trim();
            if (long.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out long position)) return position;
            Log.Warning($"{path} does not hold a position; the events are sent again from the start.");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Cannot read {path} ({e.Message}); the events are sent again from the start.");
        }
        return 0;
    }

    public void Write(long position)
    {
        string temporary = path + ".tmp";
        try
        {
            using (var file = new FileStream(temporary, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                file.Write(System.Text.Encoding.ASCII.GetBytes(position.ToString(CultureInfo.InvariantCulture)));
                file.Flush(flushToDisk: true);
            }
            File.Move(temporary, path, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Cannot save the sent position in {path} ({e.Message}); some events may be sent twice.");
        }
    }
}
