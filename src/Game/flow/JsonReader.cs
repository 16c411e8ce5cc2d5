using System.Diagnostics.CodeAnalysis;
using System.Text.Encodings.Web;
using System.Text.Json;
using System.Text.Json.Serialization.Metadata;
using EraArms.Platform.Logging;

namespace EraArms.Game.Flow;

/// <summary>
/// Reads and writes the game's JSON documents, <c>{"Items":[record, ...]}</c>. Records are plain
/// classes with public fields, matched by exact (case-sensitive) field name; members a record lacks are
/// ignored and members the text lacks keep the record's defaults. Values must have the field's JSON
/// type: a number in quotes is not a number.
/// </summary>
public static class JsonReader
{
    static readonly JsonSerializerOptions Compact = CreateOptions(indented: false);
    static readonly JsonSerializerOptions Indented = CreateOptions(indented: true);

    /// <summary>
    /// Parses a document and returns its records; a document without "Items" (or with "Items": null)
    /// gives an empty array. Throws <see cref="JsonException"/> on text that is not such a document,
    /// including a null record. Documents from remote settings should go through
    /// <see cref="TryFromJson{T}"/> instead.
    /// </summary>
    public static T[] FromJson<T>(string json) => FromJson<T>(json, null);

    /// <summary>Like <see cref="FromJson{T}(string)"/>, with a reader made at build time when <paramref name="reader"/> is given.</summary>
    public static T[] FromJson<T>(string json, JsonTypeInfo<Wrapper<T>>? reader)
    {
        var wrapper = reader != null ? JsonSerializer.Deserialize(json, reader) : JsonSerializer.Deserialize<Wrapper<T>>(json, Compact);
        var items = wrapper?.Items;
        if (items == null) return [];
        for (int i = 0; i < items.Length; i++)
        {
            if (items[i] == null) throw new JsonException($"Items[{i}] is null, not a {typeof(T).Name} record.");
        }
        return items;
    }

    /// <summary>
    /// Like <see cref="FromJson{T}"/>, but unreadable text (including null or blank text) returns false
    /// with an empty array and logs the reason once as a warning; the caller logs what it falls back to.
    /// </summary>
    public static bool TryFromJson<T>([NotNullWhen(true)] string? json, out T[] items, JsonTypeInfo<Wrapper<T>>? reader = null)
    {
        items = [];
        if (string.IsNullOrWhiteSpace(json))
        {
            Log.Warning($"JSON list of {typeof(T).Name} is empty text.");
            return false;
        }
        try
        {
            items = FromJson(json, reader);
            return true;
        }
        catch (JsonException e)
        {
            Log.Warning($"JSON list of {typeof(T).Name} is unreadable: {e.Message}");
            return false;
        }
    }

    public static string ToJson<T>(T[] array) => ToJson(array, prettyPrint: false);

    public static string ToJson<T>(T[] array, bool prettyPrint) =>
        JsonSerializer.Serialize(new Wrapper<T> { Items = array }, prettyPrint ? Indented : Compact);

    static JsonSerializerOptions CreateOptions(bool indented)
    {
        var options = new JsonSerializerOptions
        {
            IncludeFields = true,
            PropertyNameCaseInsensitive = false,
            WriteIndented = indented,
            // Documents are data, never HTML: keep level names and the like readable.
            Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
        };
        options.MakeReadOnly(populateMissingResolver: true);
        return options;
    }
}
