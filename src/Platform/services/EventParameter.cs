using System.Globalization;

namespace EraArms.Platform.Services;

/// <summary>
/// One parameter of an analytics event: a key and a text the caller already holds, or a key and a number,
/// kept as a number until the event log writes its digits. Either way events.jsonl holds the value as a string.
/// </summary>
public readonly struct EventParameter
{
    public EventParameter(string key, string value)
    {
        Key = key;
        Text = value;
    }

    public EventParameter(string key, long number)
    {
        Key = key;
        Number = number;
        IsNumber = true;
    }

    public string Key { get; }
    public string? Text { get; }
    public long Number { get; }
    public bool IsNumber { get; }

    /// <summary>The value as it is written: the text, or the number's digits (no culture).</summary>
    public string Value => IsNumber ? Number.ToString(CultureInfo.InvariantCulture) : Text ?? "";

    public static implicit operator EventParameter((string Key, string Value) pair) => new(pair.Key, pair.Value);
}
