using System.Globalization;
using EraArms.Platform.Logging;

namespace EraArms.Game.Flow;

/// <summary>
/// Reads the "AudioVolume" document, <c>{"Items":[{"Audio":["WinGame:0.8","CoinClaim: 0.5"]}]}</c>:
/// only the first record counts. Each string is split at its colons; the first piece is a sound name,
/// the second, trimmed, a volume with a point for decimals. A string without a colon or a number is
/// logged and skipped, so one typo in the remote value never costs the other volumes.
/// </summary>
public static class VolumeDocument
{
    public static List<(string Name, float Volume)> Parse(string? json)
    {
        var volumes = new List<(string, float)>();
        if (!JsonReader.TryFromJson<VolumeRecord>(json, out var records))
        {
            Log.Warning("AudioVolume document is unreadable; the sounds keep their own volumes.");
            return volumes;
        }
        if (records.Length == 0 || records[0].Audio == null) return volumes;
        foreach (string? entry in records[0].Audio!)
        {
            if (TryParse(entry, out string name, out float volume)) volumes.Add((name, volume));
            else Log.Warning($"AudioVolume entry \"{entry}\" is not name:volume; skipped.");
        }
        return volumes;
    }

    static bool TryParse(string? entry, out string name, out float volume)
    {
        name = "";
        volume = 0f;
        if (entry == null) return false;
        string[] pieces = entry.Split(':');
        if (pieces.Length < 2) return false;
        name = pieces[0];
        return float.TryParse(pieces[1].Trim(), NumberStyles.Float, CultureInfo.InvariantCulture, out volume) && float.IsFinite(volume);
    }
}
