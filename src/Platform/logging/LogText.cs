namespace EraArms.Platform.Logging;

/// <summary>Keeps a log line to a sane length: a 20 MB name in a message must not make a 20 MB line.</summary>
public static class LogText
{
    /// <summary>Longest message written whole: room for a stack trace, not for a runaway value.</summary>
    public const int MaxMessageLength = 8 * 1024;

    /// <summary>The text itself when short enough, else its start and how long it was.</summary>
    public static string Cut(string text, int maxLength = MaxMessageLength) =>
        text.Length <= maxLength ? text : Shortened(text, maxLength);

    /// <summary>The same for text in a buffer: the text itself when short enough (no copy).</summary>
    public static ReadOnlySpan<char> Cut(ReadOnlySpan<char> text, int maxLength = MaxMessageLength) =>
        text.Length <= maxLength ? text : Shortened(text, maxLength);

    static string Shortened(ReadOnlySpan<char> text, int maxLength)
    {
        int keep = maxLength;
        // Never split a surrogate pair: half of one is no text at all.
        if (keep > 0 && char.IsHighSurrogate(text[keep - 1])) keep--;
        return $"{text[..keep]}… (cut: {text.Length} characters)";
    }
}
