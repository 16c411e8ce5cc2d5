using System.Buffers;
using System.Globalization;
using System.Text.Encodings.Web;
using System.Text.Json;

namespace EraArms.Platform.Storage;

/// <summary>
/// The on-disk form of the store: {"version":1,"ints":{…},"floats":{…},"strings":{…},"events":{"launch":…,"seq":…}}
/// ("events" only when the store follows an event log; a reader passes over it).
/// Floats are written in their shortest round-trip form; NaN and the infinities, which JSON
/// numbers cannot hold, are written as the strings "NaN", "Infinity" and "-Infinity".
/// </summary>
internal static class PreferenceJson
{
    public const int FormatVersion = 1;

    static readonly JsonWriterOptions WriterOptions = new()
    {
        Indented = true,
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
    };

    public static void Write(PreferenceTable table, IBufferWriter<byte> output)
    {
        using var json = new Utf8JsonWriter(output, WriterOptions);
        json.WriteStartObject();
        json.WriteNumber("version", FormatVersion);
        json.WriteStartObject("ints");
        foreach (var pair in table.Ints) json.WriteNumber(pair.Key, pair.Value);
        json.WriteEndObject();
        json.WriteStartObject("floats");
        foreach (var pair in table.Floats) WriteFloat(json, pair.Key, pair.Value);
        json.WriteEndObject();
        json.WriteStartObject("strings");
        foreach (var pair in table.Strings) json.WriteString(pair.Key, pair.Value);
        json.WriteEndObject();
        if (table.EventLaunch != null)
        {
            // Which event records the saved values already hold: a record numbered past it was made after this save.
            json.WriteStartObject("events");
            json.WriteString("launch", table.EventLaunch);
            json.WriteNumber("seq", table.EventSequence);
            json.WriteEndObject();
        }
        json.WriteEndObject();
    }

    static void WriteFloat(Utf8JsonWriter json, string key, float value)
    {
        // WriteNumber throws on NaN and the infinities. The invariant culture gives them names
        // that ReadFloat can parse under any system language.
        if (float.IsFinite(value)) json.WriteNumber(key, value);
        else json.WriteString(key, value.ToString(CultureInfo.InvariantCulture));
    }

    /// <summary>
    /// Reads a whole file into <paramref name="into"/>. Returns null on success, else why the file
    /// cannot be used. A single entry of the wrong type is skipped and named in <paramref name="skipped"/>.
    /// </summary>
    public static string? Read(byte[] bytes, PreferenceTable into, List<string> skipped)
    {
        string? problem = JsonText.TryParse(bytes, out var document);
        if (problem != null) return problem;
        // Elements are valid only until the document is disposed, so the readers copy numbers and
        // strings out into the table.
        using (document)
        {
            return ReadRoot(document!.RootElement, into, skipped);
        }
    }

    static string? ReadRoot(JsonElement root, PreferenceTable into, List<string> skipped)
    {
        if (root.ValueKind != JsonValueKind.Object) return "not a JSON object";
        if (!root.TryGetProperty("version", out var version) || version.ValueKind != JsonValueKind.Number)
            return "no version number";
        // A version such as 1.5 fails TryGetInt32 and is refused just like 2.
        if (!version.TryGetInt32(out int number) || number != FormatVersion) return $"unknown version {version.GetRawText()}";
        foreach (var section in root.EnumerateObject())
        {
            // Unknown sections, and "version" itself, are passed over, and a missing section
            // simply adds nothing.
            string? problem = section.Name switch
            {
                "ints" => ReadSection(section.Value, into, skipped, ReadInt),
                "floats" => ReadSection(section.Value, into, skipped, ReadFloat),
                "strings" => ReadSection(section.Value, into, skipped, ReadString),
                _ => null,
            };
            if (problem != null) return $"\"{section.Name}\" {problem}";
        }
        return null;
    }

    static string? ReadSection(JsonElement section, PreferenceTable into, List<string> skipped,
        Func<JsonElement, string, PreferenceTable, bool> read)
    {
        if (section.ValueKind != JsonValueKind.Object) return "is not an object";
        foreach (var entry in section.EnumerateObject())
        {
            // A key met twice keeps its last good value, even across sections: "a" as 1 in ints
            // and then 2 in floats ends up only as the float.
            if (!read(entry.Value, entry.Name, into)) skipped.Add(entry.Name);
        }
        return null;
    }

    static bool ReadInt(JsonElement value, string key, PreferenceTable into)
    {
        // The kind is tested first because TryGetInt32 throws on anything but a number. It returns
        // false for 1.5 or 3000000000, so those are skipped, not rounded or wrapped.
        if (value.ValueKind != JsonValueKind.Number || !value.TryGetInt32(out int number)) return false;
        into.SetInt(key, number);
        return true;
    }

    static bool ReadFloat(JsonElement value, string key, PreferenceTable into)
    {
        if (value.ValueKind == JsonValueKind.Number && value.TryGetSingle(out float number))
        {
            into.SetFloat(key, number);
            return true;
        }
        if (value.ValueKind == JsonValueKind.String
            && float.TryParse(value.GetString(), NumberStyles.Float, CultureInfo.InvariantCulture, out number))
        {
            into.SetFloat(key, number);
            return true;
        }
        return false;
    }

    static bool ReadString(JsonElement value, string key, PreferenceTable into)
    {
        // A JSON null has a kind of its own and is refused here, so GetString below cannot return
        // null.
        if (value.ValueKind != JsonValueKind.String) return false;
        into.SetString(key, value.GetString()!);
        return true;
    }
}
