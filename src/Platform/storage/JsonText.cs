using System.Text.Json;
using System.Text.Unicode;

namespace EraArms.Platform.Storage;

/// <summary>
/// Turns the bytes of a file the game reads into a JSON document, or says why they cannot be read.
/// The parser checks only the syntax; a byte that is not UTF-8 or a lone surrogate escape
/// ("\uD800") would otherwise throw later, from whichever read first decodes that string, so
/// every string and name is decoded once here and such a file counts as unreadable as a whole.
/// </summary>
public static class JsonText
{
    /// <summary>Returns null and the document (the caller disposes it), else why the bytes are no readable JSON.</summary>
    public static string? TryParse(ReadOnlyMemory<byte> bytes, out JsonDocument? document)
    {
        document = null;
        // A hand-edited file may start with a byte order mark.
        if (bytes.Span.StartsWith("\uFEFF"u8)) bytes = bytes[3..];
        if (!Utf8.IsValid(bytes.Span)) return "not UTF-8 text";
        JsonDocument parsed;
        try
        {
            parsed = JsonDocument.Parse(bytes);
        }
        catch (JsonException e)
        {
            // Not the parser's message: it quotes the text around the error, which may be a secret.
            return $"not valid JSON at line {e.LineNumber + 1}";
        }
        if (!AllTextDecodes(parsed.RootElement))
        {
            parsed.Dispose();
            return "a string that is not valid text (a lone surrogate escape)";
        }
        document = parsed;
        return null;
    }

    static bool AllTextDecodes(JsonElement element)
    {
        try
        {
            Decode(element);
            return true;
        }
        catch (InvalidOperationException)
        {
            return false;
        }
    }

    static void Decode(JsonElement element)
    {
        switch (element.ValueKind)
        {
            case JsonValueKind.String:
                _ = element.GetString();
                break;
            case JsonValueKind.Array:
                foreach (var item in element.EnumerateArray()) Decode(item);
                break;
            case JsonValueKind.Object:
                foreach (var property in element.EnumerateObject())
                {
                    _ = property.Name;
                    Decode(property.Value);
                }
                break;
        }
    }
}
