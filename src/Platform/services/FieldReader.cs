using System.Text.Json;
using EraArms.Platform.Logging;

namespace EraArms.Platform.Services;

/// <summary>
/// Reads the string fields of <c>services.json</c>. A field of the wrong type is left empty and
/// named in a warning; its value never is.
/// </summary>
internal sealed class FieldReader(JsonElement root, string source)
{
    readonly HashSet<string> _known = new(StringComparer.Ordinal);

    public string String(string name)
    {
        _known.Add(name);
        if (!root.TryGetProperty(name, out var value)) return "";
        if (value.ValueKind == JsonValueKind.String) return value.GetString()!;
        Warn(name, "is not a string");
        return "";
    }

    /// <summary>A share from 0 to 1; missing reads as null, anything else is warned about and read as null.</summary>
    public float? Share(string name)
    {
        _known.Add(name);
        if (!root.TryGetProperty(name, out var value)) return null;
        if (value.ValueKind == JsonValueKind.Number && value.TryGetDouble(out double share) && share >= 0 && share <= 1) return (float)share;
        Warn(name, "is not a number from 0 to 1");
        return null;
    }

    public IReadOnlyList<string> Tokens(string name, int count)
    {
        _known.Add(name);
        var tokens = new string[count];
        Array.Fill(tokens, "");
        if (!root.TryGetProperty(name, out var list)) return tokens;
        if (list.ValueKind != JsonValueKind.Array)
        {
            Warn(name, $"is not a list of {count} strings");
            return tokens;
        }
        int index = 0;
        foreach (var item in list.EnumerateArray())
        {
            if (index == count)
            {
                Warn(name, $"has more than {count} entries; the rest are ignored");
                break;
            }
            if (item.ValueKind == JsonValueKind.String) tokens[index] = item.GetString()!;
            else Warn(name, $"entry {index + 1} is not a string");
            index++;
        }
        return tokens;
    }

    public void WarnAboutUnknownFields()
    {
        int unknown = 0;
        foreach (var property in root.EnumerateObject())
        {
            if (!_known.Contains(property.Name)) unknown++;
        }
        // Not named: with a key and value swapped by mistake, the name would be a secret.
        if (unknown > 0) Log.Warning($"{source}: {unknown} unknown field(s) ignored.");
    }

    void Warn(string field, string problem) => Log.Warning($"{source}: \"{field}\" {problem}; left empty.");
}
